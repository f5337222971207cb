using System.Numerics;

namespace Platform.Navigation;

public sealed partial class NavGrid
{
    /// <summary>Marks the cells a box covers (widened by the agent radius) as not walkable; Y is ignored.</summary>
    public void AddObstacle(Vector3 min, Vector3 max) => SetArea(min, max, true);

    /// <summary>Makes the cells a box covers (not widened) walkable again: a gap cut in a wall.</summary>
    public void ClearArea(Vector3 min, Vector3 max) => SetArea(min, max, false);

    public bool IsWalkable(Vector3 point)
    {
        var c = CellOf(point);
        return c >= 0 && !blocked[c];
    }

    private void SetArea(Vector3 min, Vector3 max, bool value)
    {
        var pad = value ? AgentRadius : 0f;
        var x0 = Math.Max(0, (int)MathF.Floor((MathF.Min(min.X, max.X) - pad - Origin.X) / CellSize));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling((MathF.Max(min.X, max.X) + pad - Origin.X) / CellSize) - 1);
        var z0 = Math.Max(0, (int)MathF.Floor((MathF.Min(min.Z, max.Z) - pad - Origin.Y) / CellSize));
        var z1 = Math.Min(Depth - 1, (int)MathF.Ceiling((MathF.Max(min.Z, max.Z) + pad - Origin.Y) / CellSize) - 1);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                blocked[x + z * Width] = value;
            }
        }

        dirty = true;
    }
}
