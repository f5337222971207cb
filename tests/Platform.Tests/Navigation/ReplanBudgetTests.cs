/*
 * Checks how navigation agents share a limited number of replans per frame. Crowd builds ten
 * agents on the near side of a wall and hands them back with the running host. Both tests give the
 * agents a first goal, step once, then move the goal so that new plans compete for the budget. One
 * follows the queue until it is empty; the other looks at an agent still in it and destroys
 * another.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

public class ReplanBudgetTests
{
    /// <summary>Ten agents on the walled 20 x 20 m grid, each with a first path to the far side.</summary>
    private static HeadlessHost Crowd(out NavMeshAgent[] agents)
    {
        // Filled through a local because a lambda cannot capture an out parameter.
        var made = new NavMeshAgent[10];
        var host = HeadlessHost.ForScene(() =>
        {
            var grid = Walkable.Build(Vector3.Zero, new Vector3(20, 0, 20));
            grid.AddObstacle(new Vector3(9.5f, 0, 0), new Vector3(10.5f, 2, 15));
            for (var i = 0; i < made.Length; i++)
            {
                var go = new GameObject("agent" + i);
                go.Transform.Position = new Vector3(2, 0, 1 + i);
                made[i] = go.AddComponent<NavMeshAgent>();
                made[i].UpdatePosition = false;
            }
        });
        host.Step();
        agents = made;
        return host;
    }

    [Fact]
    public void First_plans_never_wait_and_replans_beyond_the_budget_come_in_later_frames_oldest_first()
    {
        using var host = Crowd(out var agents);
        foreach (var a in agents)
        {
            Assert.True(a.SetDestination(new Vector3(18, 0, 2)));
            Assert.False(a.IsReplanWaiting);
        }

        host.Step();
        // The goal jumps behind the wall's other end: every agent needs a new plan.
        var goal = new Vector3(18, 0, 18);
        foreach (var a in agents)
        {
            a.SetDestination(goal);
        }

        var budget = NavigationSystem.DefaultPlansPerFrame;
        // Needs a budget below the ten agents: above ten the difference is negative and no count
        // can match it.
        Assert.Equal(agents.Length - budget, agents.Count(a => a.IsReplanWaiting));
        Assert.All(agents.Take(budget), a => Assert.False(a.IsReplanWaiting));

        var frames = 0;
        while (agents.Any(a => a.IsReplanWaiting))
        {
            var before = agents.Count(a => a.IsReplanWaiting);
            host.Step();
            frames++;
            // At least one agent must leave the queue per frame, which also keeps this loop from
            // running forever.
            Assert.InRange(before - agents.Count(a => a.IsReplanWaiting), 1, budget);
        }

        // With a budget of 4, for example, 6 agents wait and ceil(6 / 4) = 2 frames clear them.
        Assert.Equal((int)Math.Ceiling((agents.Length - budget) / (double)budget), frames);
        Assert.All(agents, a => Assert.True(Vector3.Distance(goal, a.Path[a.Path.Count - 1]) < 0.01f));
    }

    [Fact]
    public void A_waiting_agent_keeps_its_old_path_and_a_destroyed_one_is_skipped()
    {
        using var host = Crowd(out var agents);
        foreach (var a in agents)
        {
            a.SetDestination(new Vector3(18, 0, 2));
        }

        host.Step();
        foreach (var a in agents)
        {
            a.SetDestination(new Vector3(18, 0, 18));
        }

        var last = agents[^1];
        Assert.True(last.IsReplanWaiting);
        Assert.True(last.HasPath);
        Assert.True(Vector3.Distance(new Vector3(18, 0, 2), last.Path[last.Path.Count - 1]) < 0.01f);

        GameObject.Destroy(agents[5].GameObject);
        host.Step(5);
        // The filter drops index 5 because that agent was destroyed above.
        Assert.DoesNotContain(agents.Where((a, i) => i != 5), a => a.IsReplanWaiting);
        Assert.DoesNotContain(host.Core.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }
}
