/*
 * Drives the NavMeshAgent on the same object round the waypoint list, picking the next point once
 * the agent has almost stopped wanting to move.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Navigation;

namespace Scenes.Chase;

/// <summary>The chased one: runs from waypoint to waypoint round the crates, in order, for ever.</summary>
public sealed class Runner : Component
{
    private NavMeshAgent agent = null!;
    private int next;

    public List<Vector3> Waypoints { get; } = new();

    protected override void OnFirstFrame()
    {
        agent = GameObject.GetComponent<NavMeshAgent>()!;
        Head();
    }

    protected override void OnFrame()
    {
        // A squared length, so the limit is a speed of 0.1.
        if (agent.HasPath && agent.DesiredVelocity.LengthSquared() < 0.01f)
        {
            Head();
        }
    }

    private void Head()
    {
        if (Waypoints.Count == 0)
        {
            return;
        }

        agent.SetDestination(Waypoints[next]);
        // With five waypoints, index 4 wraps to 0.
        next = (next + 1) % Waypoints.Count;
    }
}
