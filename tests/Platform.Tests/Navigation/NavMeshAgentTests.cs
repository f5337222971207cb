/*
 * Runs NavMeshAgent inside a headless host and checks how it walks, stops, warps and refuses bad
 * input. Level builds a scene with one walled grid and one agent; tests then set a destination,
 * step frames and look at the pose, DesiredVelocity and RemainingDistance. The grid is shared
 * through the static Walkable.Grid, which agents plan on and which a scene switch clears. Without
 * a grid, agents walk straight. The last test covers how WalkableSurface turns colliders into such
 * a grid.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Navigation;
using Platform.Physics;

namespace Platform.Tests.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// Lies at the same z as the walker's start but beyond the wall, so the straight line is
    /// blocked.
    /// </summary>
    private static readonly Vector3 Goal = new(18, 0, 5);

    /// <summary>Moves its body by the agent's desired velocity, as a game script does with the agent's updates off.</summary>
    private sealed class Mover : Component
    {
        public NavMeshAgent Agent = null!;

        public float SlowestBeforeArrival = float.MaxValue;

        public int ArrivedFrame = -1;

        protected internal override void OnFrame()
        {
            // With these left on, the agent would move the body as well and each frame's step
            // would be taken twice.
            Agent.UpdatePosition = false;
            Agent.UpdateRotation = false;
            Agent.UpdateUpAxis = false;
            var speed = Agent.DesiredVelocity.Length();
            // HasPath keeps standing still without a path from counting as arrival, and the test
            // on ArrivedFrame keeps the first such frame.
            if (speed < 0.1f && ArrivedFrame < 0 && Agent.HasPath)
            {
                ArrivedFrame = Time.FrameCount;
            }

            Transform.Position += Agent.DesiredVelocity * Time.Delta;
        }
    }

    /// <summary>
    /// Builds a 20 x 20 m level with a wall at x = 10 that leaves a gap above z = 15. The caller
    /// owns the returned host and must dispose it. With scripted set, a Mover moves the body in
    /// place of the agent.
    /// </summary>
    private static HeadlessHost Level(out NavMeshAgent agent, bool scripted)
    {
        // A lambda cannot capture an out parameter, so the agent goes through this local and is
        // handed over after the first frame.
        NavMeshAgent made = null!;
        var host = HeadlessHost.ForScene(() =>
        {
            var grid = Walkable.Build(Vector3.Zero, new Vector3(20, 0, 20));
            grid.AddObstacle(new Vector3(9.5f, 0, 0), new Vector3(10.5f, 2, 15));
            var go = new GameObject("walker");
            go.Transform.Position = new Vector3(2, 0, 5);
            made = go.AddComponent<NavMeshAgent>();
            if (scripted)
            {
                go.AddComponent<Mover>().Agent = made;
            }
        });
        host.Step(1);
        agent = made;
        return host;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_agent_reaches_a_point_behind_a_wall_without_crossing_it(bool scripted)
    {
        using var host = Level(out var agent, scripted);
        var grid = Walkable.Grid!;
        Assert.True(agent.SetDestination(Goal));
        Assert.True(agent.HasPath);
        // The speed is there as soon as the destination is set, before another frame runs.
        Assert.InRange(agent.DesiredVelocity.Length(), 3.4f, 3.6f);
        // The distance is measured along the path: the straight line is 16 m, and the way round
        // the wall must add more than 5 m.
        Assert.True(agent.RemainingDistance > Vector3.Distance(new Vector3(2, 0, 5), Goal) + 5f);

        var last = agent.Transform.Position;
        // At 60 frames a second this allows 10 seconds, enough for about 35 m at 3.5 m/s.
        for (var frame = 0; frame < 600 && agent.RemainingDistance > 0.05f; frame++)
        {
            host.Step(1);
            var now = agent.Transform.Position;
            Assert.True(grid.Visible(last, now), $"stepped through the wall from {last} to {now}");
            // One frame may cover at most 3.5 / 60 = 0.058 m, so a jump to the goal would fail
            // here.
            Assert.InRange(Vector3.Distance(last, now), 0f, 3.5f / 60f + 1e-4f);
            last = now;
        }

        host.Step(30);
        Assert.True(Vector3.Distance(agent.Transform.Position, Goal) < 0.05f, $"ended at {agent.Transform.Position}");
        Assert.True(agent.DesiredVelocity.Length() < 0.1f);
        // Stricter than the line above: at rest the velocity is exactly zero, not merely small.
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        if (scripted)
        {
            var mover = agent.GameObject.GetComponent<Mover>()!;
            Assert.True(mover.ArrivedFrame > 0);
        }
    }

    [Fact]
    public void With_its_updates_off_the_agent_leaves_the_pose_to_the_game_and_plans_from_the_body()
    {
        using var host = Level(out var agent, scripted: false);
        agent.UpdatePosition = false;
        agent.UpdateRotation = false;
        var rotation = Rotations.Euler(0, 33, 0);
        agent.Transform.Rotation = rotation;
        agent.SetDestination(new Vector3(2, 0, 15));

        host.Step(20);
        Assert.Equal(new Vector3(2, 0, 5), agent.Transform.Position);
        Assert.Equal(rotation, agent.Transform.Rotation);
        // The body has not moved, so all 10 m must remain after 20 frames. An agent that walked on
        // in its own bookkeeping would report less.
        Assert.InRange(agent.RemainingDistance, 9.9f, 10.1f);

        // The game moves the body: the agent's source position follows it.
        agent.Transform.Position = new Vector3(2, 0, 12);
        // The agent picks up the new body position during a frame; from z = 12 to z = 15 leaves 3
        // m.
        host.Step(1);
        Assert.InRange(agent.RemainingDistance, 2.9f, 3.1f);
        Assert.True(Vector3.Dot(Vector3.Normalize(agent.DesiredVelocity), Vector3.UnitZ) > 0.99f);

        // Only turning is handed back to the agent: it faces its direction of travel while the
        // game still holds the position.
        agent.UpdateRotation = true;
        host.Step(60);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void Stopping_distance_stopping_warping_and_disabling()
    {
        using var host = Level(out var agent, scripted: false);
        agent.StoppingDistance = 2f;
        agent.SetDestination(new Vector3(2, 0, 10));
        // Three seconds are more than enough for the 3 m from z = 5 to z = 8, where the stopping
        // distance of 2 m ends the walk.
        host.Step(180);
        Assert.InRange(agent.Transform.Position.Z, 7.9f, 8.05f);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);

        // Without a stopping distance the agent would walk the last 2 m, so from here on only
        // IsStopped holds it in place.
        agent.StoppingDistance = 0f;
        agent.IsStopped = true;
        host.Step(10);
        Assert.InRange(agent.Transform.Position.Z, 7.9f, 8.05f);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);

        agent.IsStopped = false;
        // A destination set while the agent is disabled gives no movement, but it is kept:
        // enabling the agent gives it a velocity without another frame.
        agent.Enabled = false;
        agent.SetDestination(new Vector3(2, 0, 10));
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        host.Step(10);
        Assert.InRange(agent.Transform.Position.Z, 7.9f, 8.05f);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);

        agent.Enabled = true;
        Assert.True(agent.DesiredVelocity.Z > 0f);
        Assert.True(agent.Warp(new Vector3(18, 0, 10)));
        Assert.Equal(new Vector3(18, 0, 10), agent.Transform.Position);
        // Warping keeps the destination. It is now 16 m away in a straight line, and the wall
        // makes the path longer.
        Assert.True(agent.RemainingDistance > 16f);
        host.Step(1);
        Assert.True(agent.DesiredVelocity.X < 0f);

        agent.ResetPath();
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Theory]
    [InlineData("destination NaN", true)]
    [InlineData("destination infinite", true)]
    [InlineData("warp NaN", true)]
    [InlineData("destination NaN", false)]
    [InlineData("warp infinite", false)]
    public void A_point_that_is_not_finite_is_refused_and_the_walk_goes_on(string what, bool grid)
    {
        NavMeshAgent agent = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            // Some rows run without a grid, so refusal is tested on the straight-walking route as
            // well.
            if (grid)
            {
                Walkable.Build(Vector3.Zero, new Vector3(20, 0, 20));
            }

            var go = new GameObject("walker");
            go.Transform.Position = new Vector3(2, 0, 5);
            agent = go.AddComponent<NavMeshAgent>();
        });
        host.Step(1);
        agent.SetDestination(new Vector3(12, 0, 5));
        // The end of the row's text picks the bad value and its beginning picks the call that
        // receives it.
        var bad = what.EndsWith("NaN", StringComparison.Ordinal) ? new Vector3(float.NaN, 0, 0) : new Vector3(0, 0, float.PositiveInfinity);

        var taken = what.StartsWith("warp", StringComparison.Ordinal) ? agent.Warp(bad) : agent.SetDestination(bad);
        // At 3.5 m/s the 10 m walk takes just under 3 seconds, and these 240 frames give it 4.
        host.Step(240);

        Assert.False(taken);
        Assert.Equal(new Vector3(12, 0, 5), agent.Destination);
        Assert.Equal(12f, agent.Transform.Position.X, 1);
        Assert.DoesNotContain(host.Core.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_destination_that_cannot_be_reached_gives_a_partial_path_that_stays_outside()
    {
        using var host = Level(out var agent, scripted: false);
        var grid = Walkable.Grid!;
        // The four boxes close a ring around the target after the level was built, so the agent
        // has to plan on the grid as it is now.
        grid.AddObstacle(new Vector3(14, 0, 2), new Vector3(19, 0, 2.5f));
        grid.AddObstacle(new Vector3(14, 0, 7.5f), new Vector3(19, 0, 8));
        grid.AddObstacle(new Vector3(14, 0, 2), new Vector3(14.5f, 0, 8));
        grid.AddObstacle(new Vector3(18.5f, 0, 2), new Vector3(19, 0, 8));

        Assert.False(agent.SetDestination(new Vector3(16.5f, 0, 5)));
        Assert.True(agent.IsPathPartial);
        for (var i = 0; i < 5; i++)
        {
            // Asks again for a slightly shifted point, from z = 5 to 5.2, as when following a
            // moving target; the agent must still settle outside the ring.
            agent.SetDestination(new Vector3(16.5f, 0, 5 + i * 0.05f));
        }

        host.Step(900);
        Assert.True(grid.IsWalkable(agent.Transform.Position));
        Assert.InRange(Vector3.Distance(agent.Transform.Position, new Vector3(16.5f, 0, 5)), 2f, 4.5f);
        // The agent comes to rest at the end of a partial path instead of pushing on towards the
        // target.
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
    }

    [Fact]
    public void A_scene_switch_drops_the_grid_and_agents_then_walk_straight()
    {
        using var host = new HeadlessHost(new HostOptions
        {
            BuildList =
            [
                new SceneDefinition("A", () => Walkable.Build(Vector3.Zero, new Vector3(10, 0, 10))),
                new SceneDefinition("B", () => new GameObject("walker").AddComponent<NavMeshAgent>()),
            ],
        });
        host.Step(1);
        Assert.NotNull(Walkable.Grid);

        SceneLoading.Load("B");
        host.Step(2);

        Assert.Null(Walkable.Grid);
        var agent = GameObject.FindFirst<NavMeshAgent>()!;
        // The point lies far outside the old 10 x 10 m grid; with no grid it is accepted, and the
        // path is that single corner.
        Assert.True(agent.SetDestination(new Vector3(50, 0, 0)));
        Assert.Equal(1, agent.Path.Count);
    }

    [Fact]
    public void A_surface_bakes_static_solid_colliders_standing_on_the_ground()
    {
        using var host = HeadlessHost.ForScene(() =>
        {
            // The floor's top is at y = 0 and the wall stands on it, but the underside of the
            // bridge is at 3.75. The zone is a trigger and the crate has a rigid body, which even
            // when kinematic keeps it out of the bake. Only the wall should block.
            Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            Box("wall", new Vector3(5, 1, 0), new Vector3(1, 2, 10));
            Box("bridge", new Vector3(-5, 4, 0), new Vector3(2, 0.5f, 10));
            Box("zone", new Vector3(0, 1, 5), new Vector3(2, 2, 2)).IsTrigger = true;
            var crate = Box("crate", new Vector3(-10, 0.5f, -10), new Vector3(1, 1, 1));
            crate.GameObject.AddComponent<RigidBody>().IsKinematic = true;
            var surface = new GameObject("nav").AddComponent<WalkableSurface>();
            surface.Min = new Vector3(-20, 0, -20);
            surface.Max = new Vector3(20, 0, 20);
        });
        host.Step(1);

        var grid = Walkable.Grid!;
        Assert.False(grid.IsWalkable(new Vector3(5, 0, 0)));
        // The wall's face is at x = 5.5, so this point 0.3 m away is blocked by the padding and
        // not by the wall itself.
        Assert.False(grid.IsWalkable(new Vector3(5.8f, 0, 0)));
        // In order: bare floor, under the bridge, inside the trigger zone and where the crate
        // stands.
        foreach (var open in new[] { new Vector3(0, 0, 0), new Vector3(-5, 0, 0), new Vector3(0, 0, 5), new Vector3(-10, 0, -10) })
        {
            Assert.True(grid.IsWalkable(open), $"{open} should be walkable");
        }
    }

    private static BoxCollider Box(string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
