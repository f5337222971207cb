using System.Diagnostics.CodeAnalysis;

namespace Platform.Engine;

internal static class SystemGuard
{
    /// <summary>A transform is worth touching while its object is live.</summary>
    public static bool IsLive([NotNullWhen(true)] Transform? transform) => transform is not null && transform.GameObject.Is();

    public static void Failed(EngineCore core, EngineObject? where, string step, Exception ex) =>
        core.Log.StepFailed(where?.DisplayName ?? "kit", step, ex);
}
