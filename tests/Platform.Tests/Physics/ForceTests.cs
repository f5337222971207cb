/*
 * Checks how forces, explosions, kinematic mode, teleports and sleep change a body's motion. Most
 * expected values come from short sums over a step of 1/60 s, with gravity switched off where it
 * would blur them. The pattern is to step once after building the scene, apply the push, step
 * again and read the velocity, so that exactly one step acts on the force.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class ForceTests
{
    [Fact]
    public void An_explosion_on_direct_children_pushes_near_bodies_harder_lifts_them_and_spares_those_out_of_reach()
    {
        GameObject pile = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            pile = new GameObject("pile");
            foreach (var (name, x) in new[] { ("near", 1f), ("far", 3f), ("beyond", 6f) })
            {
                // The distances are chosen against the radius of 5 used below: 1 and 3 lie within
                // reach, 6 outside it.
                Scenery.Ball(name, new Vector3(x, 0, 0), 0.2f, pile.Transform).UseGravity = false;
            }

            // A grandchild is not a direct child: it stays put.
            Scenery.Ball("grandchild", new Vector3(-1, 0, 0), 0.2f, pile.Transform.GetChild(0)).UseGravity = false;
        });

        host.Step(1);
        // Walks direct children only. The grandchild is just 1 m from the centre, well within
        // reach, so its zero velocity later comes from not being visited.
        for (var i = 0; i < pile.Transform.ChildCount; i++)
        {
            pile.Transform.GetChild(i).GameObject.GetComponent<RigidBody>()!.AddExplosionForce(1000f, Vector3.Zero, 5f, 3f, ForceMode.Force);
        }

        host.Step(1);
        Vector3 V(string name) => GameObject.Find(name)!.GetComponent<RigidBody>()!.Velocity;
        // With the same linear falloff the far ball gets 1 - 3/5 = 0.4 of the force, half of what
        // the near one gets.
        Assert.True(V("near").Length() > V("far").Length() && V("far").X > 0f, $"{V("near")} {V("far")}");
        Assert.True(V("near").Y > 0f && V("far").Y > 0f);
        Assert.Equal(Vector3.Zero, V("beyond"));
        Assert.Equal(Vector3.Zero, V("grandchild"));

        // 1000 N for one step on 1 kg at 1/5 of the radius: 1000 * 0.8 / 60 m/s, along (1, 3, 0) normalised.
        Assert.Equal(1000f * 0.8f / 60f, V("near").Length(), 0);
    }

    /// <summary>
    /// A mass of 2 tells the modes apart: Force gives 2 / 2 / 60, Acceleration 2 / 60, Impulse 2 /
    /// 2 and VelocityChange the plain 2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 1f / 60f)]
    [InlineData(ForceMode.Acceleration, 2f, 2f / 60f)]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    public void AddForce_reads_its_vector_by_mode(ForceMode mode, float mass, float expectedSpeed)
    {
        RigidBody ball = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            ball = Scenery.Ball("ball", Vector3.Zero);
            ball.UseGravity = false;
            ball.Mass = mass;
        });

        host.Step(1);
        ball.AddForce(new Vector3(2, 0, 0), mode);
        host.Step(1);
        Assert.Equal(expectedSpeed, ball.Velocity.X, 3);
    }

    [Fact]
    public void Kinematic_bodies_ignore_forces_and_keep_following_their_transform()
    {
        RigidBody ball = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            ball = Scenery.Ball("ball", Vector3.Zero);
            ball.IsKinematic = true;
        });

        host.Step(1);
        ball.AddForce(new Vector3(100, 0, 0), ForceMode.VelocityChange);
        ball.Velocity = new Vector3(100, 0, 0);
        host.Step(5);
        // Had either write taken effect, five steps at 100 m/s would have moved the ball more than
        // 8 m.
        Assert.Equal(Vector3.Zero, ball.Transform.Position);
    }

    [Fact]
    public void Teleport_moves_body_and_transform_at_once()
    {
        RigidBody ball = null!;
        using var host = HeadlessHost.ForScene(() => ball = Scenery.Ball("ball", Vector3.Zero));

        host.Step(10);
        ball.Teleport(new Vector3(50, 50, 50));
        // Read before any further step, since both body and transform must show the new place as
        // soon as the call returns.
        Assert.Equal(new Vector3(50, 50, 50), ball.Position);
        Assert.Equal(new Vector3(50, 50, 50), ball.Transform.Position);
        ball.Sleep();
        host.Step(2);
        // The ball hangs in mid-air with gravity on, so staying asleep here means gravity alone
        // does not wake it.
        Assert.True(ball.IsSleeping);
        var resting = ball.Transform.Position;
        host.Step(10);
        Assert.Equal(resting, ball.Transform.Position);
        ball.WakeUp();
        host.Step(10);
        Assert.True(ball.Transform.Position.Y < resting.Y);
    }
}
