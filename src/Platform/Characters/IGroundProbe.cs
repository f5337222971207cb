using System.Numerics;

namespace Platform.Characters;

/// <summary>
/// Where the ground is, for foot grounding: a look straight down from a point for at most a
/// distance. A scene with physics points this at a ray cast; the default is flat ground.
/// </summary>
public interface IGroundProbe
{
    bool TryGetGroundHeight(Vector3 from, float maxDistance, out float height);
}
