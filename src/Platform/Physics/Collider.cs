using Platform.Engine;

namespace Platform.Physics;

/// <summary>
/// Base of the colliders. A trigger reports overlaps to its object's components instead of blocking.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
