using Platform.Engine;

namespace Platform.Timeline;

/// <summary>Runs a scene-bound setter so that a throwing one is logged and the timeline goes on.</summary>
internal static class TimelineGuard
{
    public static void Run<T>(EngineObject? target, TimelineTrack track, Action<T> action, T value)
    {
        try
        {
            action(value);
        }
        catch (Exception ex)
        {
            EngineCore.Current.Log.StepFailed(target?.DisplayName ?? "timeline", track.GetType().Name, ex);
        }
    }
}
