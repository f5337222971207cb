namespace Platform.Engine;

/// <summary>Application services of the host running on this thread.</summary>
public static class Application
{
    public static bool IsMobile => EngineCore.Current.Input.IsMobile;

    public static RuntimePlatform Platform => EngineCore.Current.Platform;

    /// <summary>Opens a web address (http or https only; anything else is refused with a warning).</summary>
    public static void OpenUrl(string url) => EngineCore.Current.OpenUrl(url);

    public static void Quit() => EngineCore.Current.RequestQuit(0);

    public static IReadOnlyList<string> OpenedUrls => EngineCore.Current.OpenedUrls;
}
