/*
 * Checks ball-socket, hinge and distance joints, and pairs of bodies told to ignore each other.
 * The joints are added to the moving body, with the anchor given in that body's own space;
 * ConnectedBody names the other side, and without one the joint holds to a fixed point in the
 * world. The tests let a scene settle, disturb it by moving a holder, setting a velocity or
 * deactivating an object, and compare the outcome with simple geometry. Tolerances are wide
 * because joints give a little and loads swing.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;
using PhysicsApi = Platform.Physics.Physics;

namespace Platform.Tests.Physics;

public class JointTests
{
    [Fact]
    public void A_ball_socket_hangs_a_body_from_a_kinematic_one_and_drags_it_along()
    {
        RigidBody holder = null!, weight = null!;
        BallSocketJoint joint = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            holder = Scenery.Ball("holder", new Vector3(0, 5, 0), 0.2f);
            holder.IsKinematic = true;
            weight = Scenery.Ball("weight", new Vector3(0, 4, 0), 0.2f);
            joint = weight.GameObject.AddComponent<BallSocketJoint>();
            joint.ConnectedBody = holder;
            // Measured from the weight at y = 4, this lands on the holder's centre at y = 5, which
            // is why the distance between them should stay 1.
            joint.Anchor = new Vector3(0, 1, 0);
        });

        host.Step(60);
        Assert.True(joint.IsConnected);
        Assert.Equal(1f, Vector3.Distance(holder.Transform.Position, weight.Transform.Position), 1);
        for (var i = 0; i < 120; i++)
        {
            holder.Transform.Position += new Vector3(0.05f, 0, 0);
            host.Step(1);
        }

        // The holder has moved 120 * 0.05 = 6 m. Two more seconds let the swing die down before X
        // is compared, rounded to whole metres.
        host.Step(120);
        Assert.Equal(6f, weight.Transform.Position.X, 0);
        Assert.Equal(1f, Vector3.Distance(holder.Transform.Position, weight.Transform.Position), 1);
    }

    [Fact]
    public void A_joint_goes_with_either_body_and_comes_back_with_both()
    {
        RigidBody holder = null!, weight = null!;
        BallSocketJoint joint = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            holder = Scenery.Ball("holder", new Vector3(0, 5, 0), 0.2f);
            holder.IsKinematic = true;
            weight = Scenery.Ball("weight", new Vector3(0, 4, 0), 0.2f);
            joint = weight.GameObject.AddComponent<BallSocketJoint>();
            joint.ConnectedBody = holder;
            joint.Anchor = new Vector3(0, 1, 0);
        });

        host.Step(10);
        holder.GameObject.SetActive(false);
        // Half a second of free fall is about 1.2 m, which takes the weight from 4 to near 2.8,
        // clearly below the 3.5 checked.
        host.Step(30);
        Assert.False(joint.IsConnected);
        Assert.True(weight.Transform.Position.Y < 3.5f);

        // Put back where the anchor meets the holder, and stopped, before the holder returns.
        // Otherwise the joint would come back stretched and with the speed of the fall.
        weight.Teleport(new Vector3(0, 4, 0));
        weight.Velocity = Vector3.Zero;
        holder.GameObject.SetActive(true);
        host.Step(60);
        Assert.True(joint.IsConnected);
        Assert.Equal(4f, weight.Transform.Position.Y, 0);
    }

    /// <summary>
    /// The arm is 1 m long, so 30 degrees allows sin 30 = 0.5 m sideways, plus a margin. A cone of
    /// 0 means almost no swing, not an absent limit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(30f, 0.6f)]
    public void A_cone_limit_bounds_the_swing(float cone, float maxSideways)
    {
        RigidBody weight = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            weight = Scenery.Ball("weight", new Vector3(0, 4, 0), 0.2f);
            var joint = weight.GameObject.AddComponent<BallSocketJoint>();
            joint.Anchor = new Vector3(0, 1, 0);
            joint.ConeLimit = cone;
        });

        host.Step(1);
        // Without a limit, 3 m/s would lift the weight about 0.46 m and carry it some 0.84 m
        // sideways, so both rows really reach their limit.
        weight.Velocity = new Vector3(3, 0, 0);
        var widest = 0f;
        for (var i = 0; i < 90; i++)
        {
            host.Step(1);
            // Keeps the largest excursion, as the weight may have swung back by the last step.
            widest = MathF.Max(widest, MathF.Abs(weight.Transform.Position.X));
        }

        Assert.InRange(widest, 0f, maxSideways);
    }

    [Fact]
    public void A_hinge_turns_only_about_its_axis_and_stops_at_its_limit()
    {
        RigidBody door = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            var go = new GameObject("door");
            go.Transform.Position = new Vector3(1, 0, 0);
            go.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 0.1f);
            door = go.AddComponent<RigidBody>();
            door.UseGravity = false;
            var hinge = go.AddComponent<HingeJoint>();
            // The door's centre is at x = 1, so this puts the hinge at the world origin, on the
            // door's edge.
            hinge.Anchor = new Vector3(-1, 0, 0);
            hinge.Axis = Vector3.UnitY;
            hinge.MinAngle = -45f;
            hinge.MaxAngle = 45f;
        });

        host.Step(1);
        // The 5 rad/s about Y turns the door to its 45 degree stop in about a sixth of a second.
        // The 3 rad/s about X is off the axis and the hinge must absorb it.
        door.AngularVelocity = new Vector3(3, 5, 0);
        host.Step(120);

        var right = door.Transform.Right;
        Assert.Equal(0f, right.Y, 1);
        // The absolute value makes the sign of the turn irrelevant, since either stop is 45
        // degrees away.
        var angle = MathF.Atan2(MathF.Abs(right.Z), right.X) * 180f / MathF.PI;
        Assert.InRange(angle, 35f, 50f);
        // The centre lies 1 m from the origin along the door's own right axis, so position and
        // axis should be the same vector. A gap would mean the hinge point had drifted.
        Assert.Equal(0f, Vector3.Distance(door.Transform.Position, right), 1);
    }

    [Fact]
    public void A_distance_joint_is_slack_inside_its_length_and_holds_at_it()
    {
        RigidBody anchor = null!, load = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            anchor = Scenery.Ball("anchor", new Vector3(0, 10, 0), 0.2f);
            anchor.IsKinematic = true;
            load = Scenery.Ball("load", new Vector3(0, 8, 0), 0.2f);
            var rope = load.GameObject.AddComponent<DistanceJoint>();
            rope.ConnectedBody = anchor;
            // The bodies start 2 m apart, so the load has 3 m of free fall before the rope goes
            // taut.
            rope.MaxDistance = 5f;
        });

        host.Step(10);
        Assert.True(load.Transform.Position.Y < 8f, "slack: the load falls");
        host.Step(240);
        Assert.Equal(5f, Vector3.Distance(anchor.Transform.Position, load.Transform.Position), 1);

        // Pulled away, the anchor drags the load after it.
        for (var i = 0; i < 120; i++)
        {
            anchor.Transform.Position += new Vector3(0.1f, 0, 0);
            host.Step(1);
        }

        Assert.True(load.Transform.Position.X > 6f, $"load at {load.Transform.Position}");
        // The anchor has gone 12 m sideways. The load may swing inside the rope's length, hence
        // the loose lower bound, but may hardly exceed it.
        Assert.InRange(Vector3.Distance(anchor.Transform.Position, load.Transform.Position), 4f, 5.2f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void IgnoreCollision_lets_two_bodies_pass_through_each_other(bool ignore, bool passes)
    {
        RigidBody floor = null!, box = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            floor = Scenery.Ball("floor", Vector3.Zero, 1f);
            floor.IsKinematic = true;
            box = Scenery.Ball("box", new Vector3(0, 2.5f, 0), 0.5f);
        });

        host.Step(60);
        // Both are spheres despite their names, resting at 1 + 0.5 = 1.5. The pair is touching
        // before it is ignored, so an existing contact has to give way too.
        Assert.Equal(1.5f, box.Transform.Position.Y, 1);
        PhysicsApi.IgnoreCollision(floor, box, ignore);
        Assert.Equal(ignore, PhysicsApi.World.IsCollisionIgnored(floor, box));
        host.Step(60);
        Assert.Equal(passes, box.Transform.Position.Y < 0f);

        // The bodies are passed in the other order on purpose: the pair has no direction, so this
        // must undo the call above.
        PhysicsApi.IgnoreCollision(box, floor, false);
        Assert.False(PhysicsApi.World.IsCollisionIgnored(floor, box));
    }
}
