namespace Platform.Physics;

/// <summary>What ray casts and overlaps count beyond solid colliders outside the ray's start.</summary>
[Flags]
public enum QueryFlags
{
    /// <summary>Solid colliders only; a ray ignores the colliders it starts inside.</summary>
    None = 0,

    /// <summary>Trigger colliders count too.</summary>
    IncludeTriggers = 1 << 0,

    /// <summary>A ray hits colliders it starts inside, at distance 0 with a zero normal.</summary>
    IncludeStartInside = 1 << 1,
}
