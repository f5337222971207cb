using Platform.Engine;

namespace Platform.Animation;

/// <summary>
/// One thing a motion moves: a local transform value of the object at <see cref="Path"/> below the
/// animator's object ("" is the animator's object itself, "Body/LegL" a grandchild; a bare name
/// such as "LegL" also finds a deeper part of that name, nearest first), or, for
/// <see cref="AnimatedProperty.Member"/>, the property <see cref="Member"/> of the first
/// <see cref="Component"/> of that type there.
/// </summary>
public readonly record struct MotionChannel(string Path, AnimatedProperty Property, Type? Component = null, string? Member = null)
{
    public static MotionChannel Position(string path) => new(path, AnimatedProperty.LocalPosition);

    public static MotionChannel Rotation(string path) => new(path, AnimatedProperty.LocalRotation);

    public static MotionChannel Scale(string path) => new(path, AnimatedProperty.LocalScale);

    public static MotionChannel Of<T>(string path, string member) where T : Component => new(path, AnimatedProperty.Member, typeof(T), member);

    /// <summary>A float each animator routes to the setter bound under <paramref name="name"/>.</summary>
    public static MotionChannel Bound(string name) => new(string.Empty, AnimatedProperty.BoundFloat, null, name);

    public override string ToString() => Property switch
    {
        AnimatedProperty.Member => $"{Path}:{Component?.Name}.{Member}",
        AnimatedProperty.BoundFloat => $"bound \"{Member}\"",
        _ => $"{Path}:{Property}",
    };
}
