using Platform.Engine;
using Platform.Hosting;
using Platform.UI;
using Scenes.Gameplay;

namespace Scenes.Tests;

/// <summary>The level's last three missions played from their input scripts as a player who picked them would, headless.</summary>
public sealed class LaterMissionsWalkthroughTests
{
    // The killing shot's flinch sound asks the player's own source, which the fall has just switched off.
    private const string ShotDownSound = "warning: Player/SoundSource: cannot play while switched off";

    // A strike pressed while a cutscene or a talk has the controls hidden is the player's, not the game's.
    private const string ScriptLine = "warning: input script line ";

    public static TheoryData<string, int, int> Missions => new()
    {
        // script, the mission picked, the mission stored to play next.
        { "mission4-gunman.txt", 4, 5 },
        { "mission5-minions.txt", 5, 6 },
        { "mission6-boss.txt", 6, 6 },
    };

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_mission_plays_to_its_complete_panel_and_opens_the_next(string script, int mission, int next)
    {
        var (host, store) = Play(script, mission);
        using (host)
        {
            Assert.DoesNotContain(host.Core.Log.Lines, l => l.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal) || GameWarning(l));
            Assert.Equal(mission + 1, store.GetInt("Unlock_level"));
            Assert.Equal(next, store.GetInt("Activity"));
            Assert.True(GameObject.Find("MissionCompletePanel")?.ActiveInHierarchy, "no complete panel");
            Assert.Null(GameObject.Find("MissionFailedPanel"));

            // The last mission completes the level: nothing after it to go on to.
            Assert.Equal(mission < 6, GameObject.Find("CompleteNextBtn") is not null);
        }
    }

    [Fact]
    public void The_gunman_wears_the_hero_down_and_the_mission_fails_without_a_respawn()
    {
        var (host, store) = Play("mission4-lost.txt", 4);
        using (host)
        {
            Assert.DoesNotContain(host.Core.Log.Lines, l => l.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal)
                || (GameWarning(l) && l != ShotDownSound));
            Assert.True(GameObject.Find("MissionFailedPanel")?.ActiveInHierarchy, "no failed panel");
            Assert.False(GameObject.Find("RespawnBtn")!.GetComponent<Button>()!.Interactable, "a respawn is offered");
            Assert.Null(GameObject.FindWithTag("Player"));
            Assert.Equal(4, store.GetInt("Unlock_level"));
            Assert.Equal(4, store.GetInt("Activity"));
        }
    }

    [Fact]
    public void The_last_three_missions_play_in_a_row_through_each_complete_panel_s_Next_to_the_level_s_end()
    {
        // Each script as written, moved on to where its mission's scene starts: Next is pressed just
        // before the script would have ended, and the background load swaps the scene in 10 frames later.
        var road = new System.Text.StringBuilder();
        var start = 0;
        string[] scripts = ["mission4-gunman.txt", "mission5-minions.txt", "mission6-boss.txt"];
        for (var i = 0; i < scripts.Length; i++)
        {
            var end = 0;
            foreach (var line in File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "walkthroughs", scripts[i])))
            {
                var parts = line.Split(' ', 2);
                if (line.StartsWith('#') || parts.Length < 2 || !int.TryParse(parts[0], out var frame))
                {
                    continue;
                }

                if (parts[1] == "quit")
                {
                    end = frame;
                }
                else if (!parts[1].StartsWith("shot", StringComparison.Ordinal))
                {
                    road.Append(start + frame).Append(' ').Append(parts[1]).Append('\n');
                }
            }

            if (i < scripts.Length - 1)
            {
                road.Append(start + end - 5).Append(" press CompleteNextBtn\n");
                start += end + 5;
            }
            else
            {
                road.Append(start + end).Append(" quit\n");
            }
        }

        var store = new MemorySettingsStore();
        store.SetInt("guide", 1);
        store.SetInt("Activity", 4);
        store.SetInt("Unlock_level", 4);
        using var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = GameScene.Name, Script = InputScript.Parse(road.ToString()), Settings = store });
        host.Run();

        Assert.DoesNotContain(host.Core.Log.Lines, l => l.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal) || GameWarning(l));
        Assert.Equal(7, store.GetInt("Unlock_level"));
        Assert.Equal(6, store.GetInt("Activity"));
        Assert.True(GameObject.Find("MissionCompletePanel")?.ActiveInHierarchy, "no complete panel");
        Assert.Null(GameObject.Find("CompleteNextBtn"));
        Assert.Contains("Unlocked Level : 5", host.Core.Log.Lines);
        Assert.Contains("Unlocked Level : 6", host.Core.Log.Lines);
        Assert.Contains("Unlocked Level : 7", host.Core.Log.Lines);
    }

    private static bool GameWarning(string line) =>
        line.StartsWith(EngineLog.WarningPrefix, StringComparison.Ordinal) && !line.StartsWith(ScriptLine, StringComparison.Ordinal);

    private static (HeadlessHost Host, MemorySettingsStore Store) Play(string script, int mission)
    {
        var host = MissionHost.Start(mission, MissionHost.Walkthrough(script), out var store);
        host.Run();
        return (host, store);
    }
}
