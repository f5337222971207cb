using System.Numerics;
using Platform.Engine;

namespace Platform.Navigation;

/// <summary>
/// The current host's walkable area. Without one, agents walk straight to their destination.
/// A scene builds it in its build step (after adding its obstacles); it goes with the scene.
/// </summary>
public static class Walkable
{
    public static NavGrid? Grid
    {
        get => EngineCore.Current.FindSystem<NavigationSystem>()?.Grid;
        set => EngineCore.Current.GetSystem<NavigationSystem>().Grid = value;
    }

    /// <summary>A new empty grid over the box, made the current one; add obstacles to it.</summary>
    public static NavGrid Build(Vector3 min, Vector3 max, float cellSize = 0.5f, float agentRadius = 0.4f)
    {
        var grid = new NavGrid(min, max, cellSize, agentRadius);
        Grid = grid;
        return grid;
    }

    /// <summary>Plans on the current grid (a straight line without one); false when the end cannot be reached.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        if (Grid is { } grid)
        {
            return grid.FindPath(from, to, path);
        }

        path.Clear();
        path.Add(to);
        return true;
    }
}
