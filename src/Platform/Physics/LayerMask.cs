namespace Platform.Physics;

/// <summary>
/// A set of the 32 object layers, one bit each. Converts to and from <see cref="int"/>, so the query
/// methods take either. Layer 2 ignores ray casts: the default query mask leaves it out.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but the ignore-rays layer.</summary>
    public const int DefaultQueryValue = ~(1 << IgnoreRaycastLayer);

    public const int EverythingValue = -1;

    public static LayerMask Everything => new(EverythingValue);

    public static LayerMask Nothing => new(0);

    public static LayerMask Default => new(DefaultQueryValue);

    public static LayerMask Of(int layer)
    {
        CheckLayer(layer);
        return new LayerMask(1 << layer);
    }

    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        var value = 0;
        foreach (var layer in layers)
        {
            CheckLayer(layer);
            value |= 1 << layer;
        }

        return new LayerMask(value);
    }

    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Value & (1 << layer)) != 0;

    public LayerMask With(int layer) => new(Value | Of(layer).Value);

    public LayerMask Without(int layer) => new(Value & ~Of(layer).Value);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public static LayerMask FromInt32(int value) => new(value);

    public int ToInt32() => Value;

    internal static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");
        }
    }
}
