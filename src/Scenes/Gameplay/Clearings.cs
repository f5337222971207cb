using System.Numerics;

namespace Scenes.Gameplay;

/// <summary>Ground the valley's woods leave free for the places built there.</summary>
public static class Clearings
{
    /// <summary>x and z ranges: the orchard, the arena and the mine's hill along the east side.</summary>
    public static readonly (Vector2 Min, Vector2 Max)[] Areas =
    [
        (new Vector2(24f, -56f), new Vector2(64f, 38f)),
    ];

    public static bool Holds(Vector3 at)
    {
        foreach (var (min, max) in Areas)
        {
            if (at.X >= min.X && at.X <= max.X && at.Z >= min.Y && at.Z <= max.Y)
            {
                return true;
            }
        }

        return false;
    }
}
