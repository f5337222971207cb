using Platform.Engine;

namespace Platform.Navigation;

/// <summary>Holds the host's walkable grid for the scene it was built for; other scenes see none.</summary>
public sealed class NavigationSystem : EngineSystem
{
    private NavGrid? grid;
    private object? owner;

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

    protected internal override void OnSceneSwitched()
    {
        if (!ReferenceEquals(owner, Core.World.ActiveScene))
        {
            grid = null;
            owner = null;
        }
    }
}
