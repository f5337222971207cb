/*
 * Checks which body a collider belongs to and what happens when colliders change while the scene
 * runs. Contact lines from ContactLog show who hears about whom: a listener on the body's object
 * reports for the colliders below it, while the other side is told the collider's own object. The
 * last test toggles a collider repeatedly and bounds the memory this allocates.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class HierarchyTests
{
    [Fact]
    public void Colliders_on_children_without_a_body_move_with_the_parents_body_and_report_to_it()
    {
        var lines = new List<string>();
        RigidBody body = null!;
        SphereCollider hand = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            ContactLog.On(Scenery.Zone("zone", new Vector3(0, 0, 5), new Vector3(2, 2, 2)).GameObject, lines);
            var root = new GameObject("root");
            ContactLog.On(root, lines);
            var arm = new GameObject("arm", root.Transform);
            arm.Transform.LocalPosition = new Vector3(0, 0, 1);
            hand = arm.AddComponent<SphereCollider>();
            hand.Radius = 0.2f;
            // Added after the child's collider, so the body has to pick up a collider that already
            // exists below it.
            body = root.AddComponent<RigidBody>();
            body.UseGravity = false;
        });

        host.Step(1);
        Assert.Same(body, hand.AttachedRigidBody);
        Assert.Empty(lines);

        body.Velocity = new Vector3(0, 0, 3);
        // One second at 3 m/s takes the front of the hand from z = 1.2 to about 4.2, into the zone
        // around z = 5. The root has no collider of its own, so only the hand can cause the
        // contact.
        host.Step(60);
        Assert.Contains("zone enter arm", lines);
        Assert.Contains("root enter zone", lines);

        // Without its body the child is static scenery where it stands.
        body.Enabled = false;
        Assert.Null(hand.AttachedRigidBody);
        Assert.True(hand.IsInWorld);
    }

    [Fact]
    public void Switching_IsTrigger_at_run_time_turns_a_wall_into_a_zone()
    {
        var lines = new List<string>();
        BoxCollider wall = null!;
        RigidBody ball = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            var go = new GameObject("wall");
            wall = go.AddComponent<BoxCollider>();
            wall.Size = new Vector3(4, 4, 0.5f);
            ContactLog.On(go, lines);
            ball = Scenery.Ball("ball", new Vector3(0, 0, -2), 0.25f);
            ball.UseGravity = false;
            ball.Velocity = new Vector3(0, 0, 2);
        });

        // The ball's centre has 1.5 m to go before its surface meets the wall at z = -0.5, about
        // 45 of these steps at 2 m/s.
        host.Step(60);
        Assert.True(ball.Transform.Position.Z < 0f);
        Assert.Contains("wall hit ball", lines);

        wall.IsTrigger = true;
        // Set again because the wall took the first speed away. Over 90 steps it covers about 3 m,
        // enough to enter the zone and leave it on the far side.
        ball.Velocity = new Vector3(0, 0, 2);
        host.Step(90);
        Assert.True(ball.Transform.Position.Z > 0.5f);
        Assert.Contains("wall enter ball", lines);
        Assert.Equal("wall exit ball", lines[^1]);
    }

    [Fact]
    public void A_collider_switched_on_and_off_every_frame_makes_nothing_new() => SteadyAllocations.OnOwnThread(() =>
    {
        BoxCollider hook = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            Scenery.Ground();
            // Sits at the origin, overlapping the zone and the ball, so toggling it also makes and
            // ends contacts.
            hook = new GameObject("hook").AddComponent<BoxCollider>();
            Scenery.Zone("zone", Vector3.Zero, new Vector3(3, 3, 3));
            Scenery.Ball("ball", new Vector3(0, 0.5f, 0));
        });

        void Toggle(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                hook.Enabled = !hook.Enabled;
                host.Step(1);
            }
        }

        host.Step(200);
        // Warms up with the ball already settled, so that one-time allocations happen before the
        // measurement and are not counted.
        Toggle(100);
        var allocated = SteadyAllocations.PerRound(_ => Toggle(1), 200);

        // A new shape and holder each time would cost several hundred bytes a frame.
        Assert.InRange(allocated / 200, 0, 128);
    });
}
