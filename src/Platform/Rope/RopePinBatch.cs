using System.Numerics;

namespace Platform.Rope;

/// <summary>A batch of pin constraints of a blueprint; the first <see cref="ActiveConstraintCount"/> pins act.</summary>
public sealed class RopePinBatch
{
    private readonly List<RopePin> pins = new();
    private int activeCount;

    public int ConstraintCount => pins.Count;

    /// <summary>How many pins, from the first, act; clamped to the pins there are.</summary>
    public int ActiveConstraintCount
    {
        get => Math.Min(activeCount, pins.Count);
        set => activeCount = Math.Max(0, value);
    }

    public RopePin this[int index] => pins[index];

    public void AddConstraint(int particleIndex, RopeCollider collider, Vector3 offset, Quaternion restRotation)
    {
        ArgumentNullException.ThrowIfNull(collider);
        pins.Add(new RopePin(particleIndex, collider, offset, restRotation));
    }

    public void Clear()
    {
        pins.Clear();
        activeCount = 0;
    }
}
