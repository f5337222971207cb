using System.Diagnostics.CodeAnalysis;

namespace Platform.Engine;

/// <summary>The one liveness test: set and not destroyed.</summary>
public static class Live
{
    public static bool Is([NotNullWhen(true)] this EngineObject? thing) => thing is not null && !thing.IsDestroyed;
}
