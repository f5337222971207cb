using Platform.Engine;

namespace Scenes.Gameplay;

/// <summary>Loads a scene by name in the background when asked (a menu button's target).</summary>
public sealed class SceneStarter : Component
{
    public string SceneName = "Game";

    public void Load() => SceneLoading.LoadInBackground(SceneName);
}
