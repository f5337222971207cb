using System.Numerics;

namespace Platform.Characters;

/// <summary>An endless level floor at <see cref="Height"/> (0 unless told).</summary>
public sealed class FlatGround : IGroundProbe
{
    public float Height { get; set; }

    public bool TryGetGroundHeight(Vector3 from, float maxDistance, out float height)
    {
        height = Height;
        var drop = from.Y - Height;
        return drop >= 0f && drop <= maxDistance;
    }
}
