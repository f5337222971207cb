using Platform.Engine;
using Platform.Hosting;

namespace Scenes.Tests;

/// <summary>Each mission played from its input script as a player would, headless.</summary>
public sealed class WalkthroughTests
{
    public static TheoryData<string, string, int, int, int, int, int> Missions => new()
    {
        // script, a line played on top of it, stored "Activity" and "Unlock_level" before, then coins, "Unlock_level" and "Activity" after.
        { "mission0-crates.txt", "", 0, 0, 20, 1, 1 },
        { "mission1-farm-fire.txt", "", 1, 1, 25, 2, 2 },

        // The farm's cutscene skipped as soon as the screen has cleared: the walk after it plays the same.
        { "mission1-farm-fire.txt", "150 press Skip", 1, 1, 25, 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_mission_plays_to_its_complete_panel(string script, string extra, int activity, int unlocked, int coins, int unlockedAfter, int activityAfter)
    {
        var store = new MemorySettingsStore();
        if (activity > 0)
        {
            store.SetInt("guide", 1);
            store.SetInt("Activity", activity);
            store.SetInt("Unlock_level", unlocked);
        }

        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "walkthroughs", script)) + extra + "\n";
        using var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, Script = InputScript.Parse(text), Settings = store });
        host.Run();

        Assert.DoesNotContain(host.Core.Log.Lines, l => l.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal) || l.StartsWith(EngineLog.WarningPrefix, StringComparison.Ordinal));
        Assert.Equal(coins, store.GetInt("coins"));
        Assert.Equal(unlockedAfter, store.GetInt("Unlock_level"));
        Assert.Equal(activityAfter, store.GetInt("Activity"));
        Assert.True(GameObject.Find("MissionCompletePanel")?.ActiveInHierarchy, "no complete panel");
    }
}
