namespace Platform.Engine;

/// <summary>The screen (window or headless surface) of the host running on this thread, in pixels.</summary>
public static class Screen
{
    public static int Width => EngineCore.Current.Input.ScreenWidth;

    public static int Height => EngineCore.Current.Input.ScreenHeight;
}
