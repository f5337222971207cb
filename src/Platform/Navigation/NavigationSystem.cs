using Platform.Engine;

namespace Platform.Navigation;

/// <summary>
/// Holds the host's walkable grid for the scene it was built for; other scenes see none. It also
/// spreads replans over frames: at most <see cref="PlansPerFrame"/> paths are planned a frame, and an
/// agent that must wait keeps walking its old path until its turn comes, first come first served.
/// An agent's first plan never waits.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private readonly Queue<NavMeshAgent> waiting = new();
    private NavGrid? grid;
    private object? owner;
    private int plansLeft = DefaultPlansPerFrame;

    public const int DefaultPlansPerFrame = 3;

    /// <summary>Plans a frame before replans wait for the next one (a count, so a replay plans the same on every machine).</summary>
    public int PlansPerFrame { get; set; } = DefaultPlansPerFrame;

    /// <summary>Agents waiting for a replan.</summary>
    public int Waiting => waiting.Count;

    /// <summary>Set during a scene's build, the grid belongs to that scene and goes with it.</summary>
    public NavGrid? Grid
    {
        get => grid is not null && ReferenceEquals(owner, Core.World.ActiveScene) ? grid : null;
        set
        {
            grid = value;
            owner = Core.World.BuildTarget;
        }
    }

    /// <summary>Takes one plan of this frame's budget; none is left while others wait.</summary>
    internal bool TryTakePlan()
    {
        if (waiting.Count > 0 || plansLeft <= 0)
        {
            return false;
        }

        plansLeft--;
        return true;
    }

    /// <summary>Counts a plan that could not wait (an agent's first).</summary>
    internal void CountPlan() => plansLeft--;

    internal void Wait(NavMeshAgent agent) => waiting.Enqueue(agent);

    /// <summary>At the start of a frame the waiting agents plan first, oldest first, within the new budget.</summary>
    protected internal override void OnInput()
    {
        plansLeft = PlansPerFrame;
        while (plansLeft > 0 && waiting.TryDequeue(out var agent))
        {
            if (agent.PlanWaiting())
            {
                plansLeft--;
            }
        }
    }

    protected internal override void OnSceneSwitched()
    {
        if (!ReferenceEquals(owner, Core.World.ActiveScene))
        {
            grid = null;
            owner = null;
        }
    }
}
