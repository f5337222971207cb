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
        { "mission2-quarry.txt", "", 2, 2, 0, 3, 3 },
        { "mission3-wolf.txt", "", 3, 3, 0, 4, 4 },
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
        using var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = Gameplay.GameScene.Name, Script = InputScript.Parse(text), Settings = store });
        host.Run();

        Assert.Empty(KnownErrorLines.Faults(host.Core.Log.Lines));
        Assert.Equal(coins, store.GetInt("coins"));
        Assert.Equal(unlockedAfter, store.GetInt("Unlock_level"));
        Assert.Equal(activityAfter, store.GetInt("Activity"));
        Assert.True(GameObject.Find("MissionCompletePanel")?.ActiveInHierarchy, "no complete panel");
    }

    public static TheoryData<string, int, int, bool, int> Retries => new()
    {
        // script, the stored mission (also the highest unlocked), the frame its failed panel is up by,
        // whether that panel's Respawn can be pressed, then "Unlock_level" after.
        { "mission2-quarry-timeout.txt", 2, 5480, false, 3 },
        { "mission3-wolf-lost.txt", 3, 2660, true, 4 },
    };

    [Theory]
    [MemberData(nameof(Retries))]
    public void A_failed_mission_is_tried_again_and_completed(string script, int mission, int failedBy, bool respawnable, int unlockedAfter)
    {
        using var host = MissionHost.Start(mission, MissionHost.Walkthrough(script), out var store);

        host.Step(failedBy);
        Assert.True(GameObject.Find("MissionFailedPanel")?.ActiveInHierarchy, "no failed panel");
        Assert.Equal(respawnable, GameObject.Find("RespawnBtn")!.GetComponent<Platform.UI.Button>()!.Interactable);
        Assert.Equal(mission, store.GetInt("Unlock_level"));

        host.Run();
        Assert.DoesNotContain(host.Core.Log.Lines, l => l.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal) || l.StartsWith(EngineLog.WarningPrefix, StringComparison.Ordinal));
        Assert.Equal(unlockedAfter, store.GetInt("Unlock_level"));
        Assert.Equal(mission + 1, store.GetInt("Activity"));
        Assert.Equal(0, store.GetInt("coins"));
        Assert.True(GameObject.Find("MissionCompletePanel")?.ActiveInHierarchy, "no complete panel");
    }

    [Fact]
    public void A_respawn_in_the_wolf_s_den_starts_the_fight_over_from_the_far_landing()
    {
        using var host = MissionHost.Start(3, MissionHost.Walkthrough("mission3-wolf-lost.txt"));
        host.Step(2660);
        var gates = GameObject.Find("ArenaGates")!.GetComponent<Platform.Tweens.SceneTween>()!;
        Assert.True(gates.Progress > 0.99f, "the gates were not shut for the fight");

        host.Step(2700 - 2660);
        var hero = GameObject.FindWithTag("Player")!;
        Assert.InRange(System.Numerics.Vector3.Distance(hero.Transform.Position, Gameplay.River.CheckPoint), 0f, 0.2f);
        Assert.Equal(100f, global::Game.combat.PlayerHealth.instacne!.currentHealth);
        var wolf = GameObject.Find("Wolf")!;
        Assert.InRange(System.Numerics.Vector3.Distance(wolf.Transform.Position, Gameplay.River.WolfStart), 0f, 0.2f);
        Assert.Equal(Actors.Wolf.Health, wolf.GetComponent<Platform.Characters.NpcAgent>()!.CurrentHealth);
        Assert.True(GameObject.Find("WolfZone")!.ActiveSelf, "the fight zone is not armed again");
        host.Step(60);
        Assert.True(gates.Progress < 0.01f, "the gates did not open again");
    }

    [Fact]
    public void The_hero_stays_on_the_den_floor_through_a_finisher_that_follows_a_strike_at_once()
    {
        using var host = MissionHost.Start(3, MissionHost.Walkthrough("mission3-wolf.txt"));

        // The last strike lands 0.7 s after the press, the cut starts with it, and the strike's own
        // hand-back to physics is due 0.3 s into the cut.
        host.Step(2300);
        Assert.False(GameObject.Find("WolfFinisherCut")?.ActiveSelf ?? false, "the finisher is still playing");
        var hero = GameObject.FindWithTag("Player")!;
        Assert.InRange(hero.Transform.Position.Y, -0.1f, 0.2f);
    }

    [Fact]
    public void A_fall_to_the_quarry_s_tnt_is_retried_from_the_check_point_past_it()
    {
        using var host = MissionHost.Start(2, MissionHost.Walkthrough("mission2-quarry.txt"));
        host.Step(130);
        global::Game.combat.PlayerHealth.instacne!.currentHealth = 8f;

        // The blast at 0.5 s takes the last 8; the failed panel follows 3.5 s later, with Respawn.
        host.Step(170 + 220 - 130);
        Assert.True(GameObject.Find("MissionFailedPanel")?.ActiveInHierarchy, "no failed panel");
        var respawn = GameObject.Find("RespawnBtn")!.GetComponent<Platform.UI.Button>()!;
        Assert.True(respawn.Interactable);
        respawn.OnClick.Invoke();
        host.Step(2);

        var hero = GameObject.FindWithTag("Player")!;
        Assert.InRange(System.Numerics.Vector3.Distance(hero.Transform.Position, Gameplay.Quarry.CheckPoint), 0f, 0.2f);
        Assert.Equal(100f, global::Game.combat.PlayerHealth.instacne!.currentHealth);
        Assert.True(GameObject.Find("TimerText")?.ActiveInHierarchy, "the countdown went with the fall");
    }
}
