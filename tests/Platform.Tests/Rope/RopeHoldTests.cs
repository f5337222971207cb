/*
 * Runs a walking player and a box joined by a rope on a headless host, and checks when the rope
 * pulls, hangs slack or lets go. Each test has Build make the scene, steps 30 frames to settle it,
 * calls Attach on the rig and steps 3 more so that its routine can generate and pin the rope.
 * Start positions are read only after that, so the settling is not counted as movement. The player
 * is then driven through MoveControllerInput.Override or by moving its transform.
 */
using System.Numerics;
using Platform.Characters;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rope;

namespace Platform.Tests.Rope;

public class RopeHoldTests
{
    /// <summary>
    /// The text is both the case's label and the key the test branches on. "walking" matches no
    /// switch case and so runs the plain setup, while the prefix "kinematic" selects scripted
    /// movement in the loop, so rewording a row can silently change what it tests.
    /// </summary>
    public static TheoryData<string, bool> Pulls => new()
    {
        // how the player is moved away, whether the rope still holds then
        { "walking", true },
        { "kinematic, moved by script", true },
        { "walking, target hangs from a heavier body", true },
        { "walking, rope let go", false },
        { "walking, target's rope collider off", false },
    };

    /// <summary>
    /// The player starts at z 0 and the target at z -3, so a rope of 5 leaves about 2 units to walk
    /// before it tightens. The cases that hold must show that lag in the target's travel; the
    /// others must leave the target where it was.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pulls))]
    public void The_rope_keeps_two_bodies_within_five_and_drags_the_pulled_one(string how, bool holds)
    {
        RopeRig rig = null!;
        RigidBody player = null!;
        RigidBody target = null!;
        using var host = HeadlessHost.ForScene(() => (rig, player, target) = Build());
        host.Step(30); // settle; the target falls asleep on the ground
        rig.Attach();
        host.Step(3);
        Assert.True(rig.Rope.IsHolding);
        // The length comes from the rig's ChangeLength(5f), not from the path, which is only about
        // 3 units long.
        Assert.Equal(5f, rig.Rope.RestLength);
        var targetStart = target.Transform.Position;
        var playerStart = player.Transform.Position;

        switch (how)
        {
            case "walking, target hangs from a heavier body":
                var torso = new GameObject("Torso");
                // The torso lies on the side away from the walk, so its load reaches the rope only
                // through the target. The joint anchor at -0.6 is half of this -1.2 offset, and
                // the torso has six times the target's mass of 0.5.
                torso.Transform.Position = targetStart + new Vector3(0f, 0f, -1.2f);
                torso.AddComponent<BoxCollider>();
                torso.AddComponent<RigidBody>().Mass = 3f;
                var socket = target.GameObject.AddComponent<BallSocketJoint>();
                socket.Anchor = new Vector3(0f, 0f, -0.6f);
                socket.ConnectedBody = torso.GetComponent<RigidBody>();
                break;
            case "walking, rope let go":
                rig.Detach();
                break;
            case "walking, target's rope collider off":
                rig.Target!.Enabled = false;
                break;
        }

        // Keeps the greatest distance of any frame, so a brief overstretch fails the test even if
        // the rope has recovered by the end.
        var longest = 0f;
        for (var frame = 0; frame < 180; frame++)
        {
            if (how.StartsWith("kinematic", StringComparison.Ordinal))
            {
                player.IsKinematic = true;
                // Adds 0.05 units a frame, which makes 9 units over the 180 frames, well past the
                // slack.
                player.Transform.Position += new Vector3(0f, 0f, 3f / 60f);
            }
            else
            {
                player.GameObject.GetComponent<MoveControllerInput>()!.Override = Vector2.UnitY;
            }

            host.Step();
            longest = MathF.Max(longest, Distance(rig, player, target));
        }

        var dragged = target.Transform.Position.Z - targetStart.Z;
        var walked = player.Transform.Position.Z - playerStart.Z;
        if (holds)
        {
            // The 2 units of slack taken up, the target follows step for step (a heavy load slows the walk).
            Assert.InRange(longest, 4.9f, 5.15f);
            // The distance after the last frame is checked too, since the maximum alone would not
            // show that the rope is still taut.
            Assert.InRange(Distance(rig, player, target), 4.8f, 5.15f);
            Assert.True(walked > 4f, $"walked {walked}");
            // With 8 units walked, for example, the target must have moved between 5.8 and 6.2.
            Assert.InRange(dragged, walked - 2.2f, walked - 1.8f);
        }
        else
        {
            // More than 8 units apart is far beyond the rope's 5, so the player really got away
            // and was not just stopped early.
            Assert.True(longest > 8f, $"longest {longest}");
            Assert.True(MathF.Abs(dragged) < 0.1f, $"dragged {dragged}");
        }
    }

    /// <summary>
    /// The rope end stays pinned to a collider that no body can move, so here the player has to be
    /// stopped instead of the target being dragged.
    /// </summary>
    [Fact]
    public void An_end_on_a_collider_without_a_body_is_a_fixed_point()
    {
        RopeRig rig = null!;
        RigidBody player = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            (rig, player, var target) = Build();
            // Only the RigidBody component is destroyed. The target object keeps its RopeCollider,
            // which the rig still needs for its pin.
            Component.Destroy(target);
        });
        host.Step(30);
        rig.Attach();
        host.Step(3);
        var anchor = rig.Target!.Transform.Position;

        player.GameObject.GetComponent<MoveControllerInput>()!.Override = Vector2.UnitY;
        host.Step(120);

        // The pattern also demands that the joint exists, so a rope that never attached cannot
        // pass as one without a connected body.
        Assert.True(rig.Rope.Joint is { ConnectedBody: null });
        Assert.InRange(Vector3.Distance(rig.Transform.Position, anchor), 4.8f, 5.15f);
    }

    [Fact]
    public void A_slack_rope_pulls_nothing()
    {
        RopeRig rig = null!;
        RigidBody player = null!;
        RigidBody target = null!;
        using var host = HeadlessHost.ForScene(() => (rig, player, target) = Build());
        host.Step(30);
        rig.Attach();
        host.Step(3);
        var targetStart = target.Transform.Position;

        // Walk toward the target and stop short of it: the rope goes slack, nothing is pulled.
        player.GameObject.GetComponent<MoveControllerInput>()!.Override = -Vector2.UnitY;
        host.Step(20);
        // An override stays in force until it is replaced, so it has to be zeroed before the 30
        // frames that let the player come to rest.
        player.GameObject.GetComponent<MoveControllerInput>()!.Override = Vector2.Zero;
        host.Step(30);

        Assert.True(Distance(rig, player, target) < 4.5f);
        Assert.True(Vector3.Distance(targetStart, target.Transform.Position) < 0.05f);
    }

    /// <summary>The distance between the pinned points: the tongue on the player and the target's origin.</summary>
    private static float Distance(RopeRig rig, RigidBody player, RigidBody target) =>
        Vector3.Distance(rig.Transform.Position, target.Transform.Position);

    /// <summary>
    /// The ground's centre at -0.5 and height of 1 put its surface at y 0. The tongue is a child of
    /// the player at its origin, so the rig's position is the player's position and moves with it.
    /// </summary>
    private static (RopeRig, RigidBody, RigidBody) Build()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        var player = new GameObject("Player");
        player.Transform.Position = new Vector3(0f, 1.05f, 0f);
        player.AddComponent<CapsuleCollider>();
        var playerBody = player.AddComponent<RigidBody>();
        player.AddComponent<MoveControllerInput>();
        player.AddComponent<MoveController>();
        var character = player.AddComponent<RopeCollider>();

        var target = new GameObject("Target") { Tag = "pickable" };
        target.Transform.Position = new Vector3(0f, 0.5f, -3f);
        target.AddComponent<BoxCollider>();
        var targetBody = target.AddComponent<RigidBody>();
        targetBody.Mass = 0.5f;

        var tongue = new GameObject("Tongue", player.Transform);
        tongue.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        var rig = tongue.AddComponent<RopeRig>();
        rig.Character = character;
        rig.Target = target.AddComponent<RopeCollider>();
        return (rig, playerBody, targetBody);
    }
}
