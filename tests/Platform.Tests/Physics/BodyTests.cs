/*
 * Checks how a rigid body and its transform stay in step: falling, resting, sleeping, following a
 * parent, being kinematic and refusing values that are not finite. The tests build a small scene
 * in the callback of HeadlessHost.ForScene, keep the bodies in locals, advance the host by whole
 * steps and then read positions and velocities. A step is 1/60 s, so step counts turn into seconds
 * and expected distances. Writes made between steps stand for what game code would do. Gravity is
 * read through a static property, so its value depends on which host was made last.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_dynamic_body_falls_and_comes_to_rest_on_static_ground()
    {
        RigidBody ball = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            Scenery.Ground();
            ball = Scenery.Ball("ball", new Vector3(0, 3, 0));
        });

        // Twenty steps are a third of a second: free fall gives about 3.3 m/s and half a metre, so
        // the ball is well under way but still in the air.
        host.Step(20);
        Assert.True(ball.Transform.Position.Y < 3f);
        Assert.True(ball.Velocity.Y < -1f);
        host.Step(180);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_body_under_a_moving_parent_keeps_its_world_path()
    {
        RigidBody ball = null!;
        GameObject parent = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            parent = new GameObject("parent");
            ball = Scenery.Ball("ball", new Vector3(0, 10, 0), parent: parent.Transform);
            ball.UseGravity = false;
            ball.Velocity = new Vector3(1, 0, 0);
        });

        // This step and the 30 in the loop make the 31 steps behind the expected X of 31/60 m at 1
        // m/s. The parent travels 30 m along Z meanwhile, and none of that may reach the ball.
        host.Step(1);
        for (var i = 0; i < 30; i++)
        {
            parent.Transform.Position += new Vector3(0, 0, 1);
            host.Step(1);
        }

        Assert.Equal(0f, ball.Transform.Position.Z, 3);
        Assert.Equal(31f / 60f, ball.Transform.Position.X, 2);
    }

    [Fact]
    public void A_sleeping_body_stays_where_it_lies_when_its_parent_moves()
    {
        RigidBody ball = null!;
        GameObject parent = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            Scenery.Ground();
            parent = new GameObject("parent");
            ball = Scenery.Ball("ball", new Vector3(0, 0.5f, 0), parent: parent.Transform);
        });
        // Five seconds let the ball fall asleep. The assert after it matters, since a ball still
        // awake would not test the sleeping case at all.
        host.Step(300);
        Assert.True(ball.IsSleeping);
        var lying = ball.Transform.Position;

        parent.Transform.Position += new Vector3(0, 0, 3);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        host.Step(1);
        Assert.Equal(lying.Z, ball.Transform.Position.Z, 3);
        Assert.Equal(lying.Y, ball.Transform.Position.Y, 3);

        // Woken, it starts from where it lay, not from where the parent carried its transform.
        ball.WakeUp();
        host.Step(5);
        Assert.Equal(lying.Z, ball.Transform.Position.Z, 2);
    }

    [Theory]
    [InlineData("velocity", false)]
    [InlineData("angular velocity", false)]
    [InlineData("position", false)]
    [InlineData("teleport", false)]
    [InlineData("transform", false)]
    [InlineData("transform", true)]
    public void A_write_that_is_not_finite_leaves_the_body_where_it_is(string what, bool kinematic)
    {
        RigidBody ball = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            Scenery.Ground();
            ball = Scenery.Ball("ball", new Vector3(0, 0.5f, 0));
            ball.IsKinematic = kinematic;
        });
        host.Step(5);
        var before = ball.Transform.Position;
        // One bad component is enough: Y and Z are finite, so a check that looked at them alone
        // would let this vector through.
        var nan = new Vector3(float.NaN, 0f, 0f);
        switch (what)
        {
            case "velocity":
                ball.Velocity = nan;
                break;
            case "angular velocity":
                ball.AngularVelocity = nan;
                break;
            case "position":
                ball.Position = nan;
                break;
            case "teleport":
                // The position is valid and only the rotation holds NaN. The whole call must be
                // refused, because a half-applied teleport would leave the ball at X = 1.
                ball.Teleport(new Vector3(1f, 1f, 1f), new Quaternion(float.NaN, 0f, 0f, 1f));
                break;
            // Serves both "transform" rows, so the same write is tried on a dynamic and on a
            // kinematic body.
            default:
                ball.Transform.Position = nan;
                break;
        }

        host.Step(30);
        Assert.Equal(before.X, ball.Transform.Position.X, 2);
        Assert.Equal(before.Y, ball.Transform.Position.Y, 1);
        Assert.Equal(before.X, ball.Position.X, 2);
        Assert.True(float.IsFinite(ball.Rotation.W) && float.IsFinite(ball.AngularVelocity.X));
        // The ray starts above the ball and must meet it before the ground, which shows that
        // queries still find the collider where the body is.
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit) && hit.Collider.Name == "ball");
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_dynamic_ones()
    {
        RigidBody pusher = null!, ball = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            Scenery.Ground();
            pusher = Scenery.Ball("pusher", new Vector3(-2, 0.5f, 0));
            pusher.IsKinematic = true;
            ball = Scenery.Ball("ball", new Vector3(0, 0.5f, 0));
        });

        host.Step(5);
        for (var i = 0; i < 60; i++)
        {
            // Sixty moves of 0.05 m carry the pusher 3 m, from -2 to 1. With radii of 0.5 it
            // touches the ball when it reaches -1 and must have shoved it to about 2 by the end,
            // so 1.5 leaves some slack.
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            host.Step(1);
        }

        Assert.Equal(1f, pusher.Transform.Position.X, 3);
        Assert.True(ball.Transform.Position.X > 1.5f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void Switching_kinematic_on_holds_a_body_and_off_lets_it_fall_from_rest()
    {
        RigidBody ball = null!;
        using var host = HeadlessHost.ForScene(() => ball = Scenery.Ball("ball", new Vector3(0, 10, 0)));

        host.Step(10);
        ball.IsKinematic = true;
        var held = ball.Transform.Position;
        host.Step(30);
        // Compared exactly, without a precision: a held body may not drift even slightly over the
        // 30 steps.
        Assert.Equal(held, ball.Transform.Position);

        ball.IsKinematic = false;
        Assert.Equal(Vector3.Zero, ball.Velocity);
        host.Step(3);
        Assert.True(ball.Transform.Position.Y < held.Y);
        // Three steps of gravity from rest give about -0.49 m/s. Had the body kept the 1.6 m/s
        // from its first ten steps, it would be near -2.1.
        Assert.True(ball.Velocity.Y > -0.6f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FreezeRotation_keeps_a_spun_body_upright(bool freeze)
    {
        RigidBody box = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            var go = new GameObject("box");
            go.AddComponent<BoxCollider>();
            box = go.AddComponent<RigidBody>();
            box.UseGravity = false;
            box.FreezeRotation = freeze;
        });

        host.Step(1);
        box.AngularVelocity = new Vector3(0, 0, 3);
        // The push acts 1 m to the side of the centre, so besides moving the box along Z it turns
        // it about Y, on top of the spin about Z set above.
        box.AddForceAtPosition(new Vector3(0, 0, 50), new Vector3(1, 0, 0), ForceMode.Impulse);
        host.Step(10);
        // The dot product is the cosine of half the angle between the rotations, so 0.9999 allows
        // a turn of about 1.6 degrees.
        Assert.Equal(freeze, Quaternion.Dot(box.Transform.Rotation, Quaternion.Identity) > 0.9999f);
        // Holds in both rows: freezing stops the turning but not the movement.
        Assert.True(box.Velocity.Z > 10f);
    }

    [Fact]
    public void Gravity_belongs_to_the_host_and_can_be_changed()
    {
        RigidBody ball = null!;
        using var host = HeadlessHost.ForScene(() => ball = Scenery.Ball("ball", Vector3.Zero));

        // The full name is needed because plain Physics would mean the enclosing test namespace
        // here.
        Assert.Equal(new Vector3(0, -9.81f, 0), Platform.Physics.Physics.Gravity);
        Platform.Physics.Physics.Gravity = new Vector3(0, 9.81f, 0);
        host.Step(30);
        Assert.True(ball.Transform.Position.Y > 0.5f);

        // The first host is still alive, as using declarations are disposed at the end of the
        // method. The default value read next therefore shows that the change did not carry over
        // to the new host.
        using var other = HeadlessHost.ForScene(() => { });
        Assert.Equal(new Vector3(0, -9.81f, 0), Platform.Physics.Physics.Gravity);
    }

    [Fact]
    public void The_same_scene_plays_out_identically_twice()
    {
        static Vector3[] Run()
        {
            var balls = new List<RigidBody>();
            using var host = HeadlessHost.ForScene(() =>
            {
                Scenery.Ground();
                for (var i = 0; i < 30; i++)
                {
                    // Thirty balls start between 1 and 24.2 m up, in columns closer together than
                    // their diameter of 0.6 m, so they knock into one another on the way down and
                    // small differences would grow.
                    balls.Add(Scenery.Ball("b" + i, new Vector3(i % 3 * 0.3f, 1 + (i * 0.8f), i % 5 * 0.2f), 0.3f));
                }
            });
            host.Step(240);
            return balls.Select(b => b.Transform.Position).ToArray();
        }

        // The arrays are compared element by element with no tolerance, so one differing bit of
        // motion can fail the test.
        Assert.Equal(Run(), Run());
    }
}
