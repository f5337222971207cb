using Platform.Engine;
using Platform.Physics;

namespace Platform.Rope;

/// <summary>
/// Marks a collider's object as one ropes can be pinned to. Switched off or removed, the pins that hold
/// it let go: a rope needs two of its pins on live, switched-on rope colliders to hold anything.
/// </summary>
public sealed class RopeCollider : Component
{
    /// <summary>The collider on the same object, if any.</summary>
    public Collider? Collider => GameObject.GetComponent<Collider>();

    /// <summary>Whether pins to it act now.</summary>
    public bool Holds => IsActiveAndEnabled && !IsDestroyed;
}
