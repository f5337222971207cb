using Platform.Engine;
using Platform.Hosting;

namespace Scenes.Tests;

/// <summary>
/// The Game scene as a player who picked a mission in level selection starts it: the intro already
/// seen, "Activity" and "Unlock_level" at the mission, optionally playing an input script.
/// </summary>
internal static class MissionHost
{
    public static HeadlessHost Start(int mission, string script, out MemorySettingsStore store)
    {
        store = new MemorySettingsStore();
        store.SetInt("guide", 1);
        store.SetInt("Activity", mission);
        store.SetInt("Unlock_level", mission);
        return new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = Gameplay.GameScene.Name, Script = InputScript.Parse(script), Settings = store });
    }

    public static HeadlessHost Start(int mission, string script = "") => Start(mission, script, out _);

    /// <summary>The text of a walkthrough script in tests/Scenes.Tests/walkthroughs.</summary>
    public static string Walkthrough(string file) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "walkthroughs", file));
}
