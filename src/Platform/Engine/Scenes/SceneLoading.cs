namespace Platform.Engine;

/// <summary>Scene loading for the host running on this thread. Names are matched ignoring case.</summary>
public static class SceneLoading
{
    /// <summary>Loads in the background; poll the returned load for progress.</summary>
    public static SceneLoad LoadInBackground(string name) => EngineCore.Current.Scenes.Request(name, background: true);

    /// <summary>A plain load: swaps at the start of the next frame.</summary>
    public static SceneLoad Load(int buildIndex) => EngineCore.Current.Scenes.Request(buildIndex, background: false);

    public static SceneLoad Load(string name) => EngineCore.Current.Scenes.Request(name, background: false);

    public static int ActiveIndex => EngineCore.Current.World.ActiveScene.BuildIndex;

    public static string ActiveName => EngineCore.Current.World.ActiveScene.Name;

    public static int Count => EngineCore.Current.Scenes.BuildList.Count;
}
