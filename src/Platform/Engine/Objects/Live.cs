using System.Diagnostics.CodeAnalysis;

namespace Platform.Engine;

/// <summary>The one liveness test: set and not destroyed.</summary>
public static class Live
{
    public static bool Is([NotNullWhen(true)] this EngineObject? thing) => thing is not null && !thing.IsDestroyed;

    /// <summary>A transform is live while its object is.</summary>
    public static bool Is([NotNullWhen(true)] this Transform? transform) => transform is not null && !transform.GameObject.IsDestroyed;
}
