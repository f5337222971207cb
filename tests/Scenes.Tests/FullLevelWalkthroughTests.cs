using Platform.Engine;
using Platform.Hosting;
using Scenes.Gameplay;

namespace Scenes.Tests;

/// <summary>
/// The whole level from a fresh data folder: the intro, then missions 0 to 6 in order, each one's
/// complete panel left by Next. Each mission is a program start on the same data folder, so every
/// mission plays from its own script as written.
/// </summary>
public sealed class FullLevelWalkthroughTests
{
    // Script, then the coins the mission pays.
    private static readonly (string Script, int Coins)[] Road =
    [
        ("mission0-crates.txt", 20),
        ("mission1-farm-fire.txt", 25),
        ("mission2-quarry.txt", 0),
        ("mission3-wolf.txt", 0),
        ("mission4-gunman.txt", 0),
        ("mission5-minions.txt", 0),
        ("mission6-boss.txt", 0),
    ];

    [Fact]
    public void From_a_fresh_data_folder_the_seven_missions_play_in_order_to_the_level_s_end()
    {
        var store = new MemorySettingsStore();
        var coins = 0;
        for (var mission = 0; mission < Road.Length; mission++)
        {
            Assert.Equal(mission, store.GetInt("Activity"));
            Assert.Equal(mission, store.GetInt("Unlock_level"));
            var last = mission == Road.Length - 1;
            var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "walkthroughs", Road[mission].Script));
            using (var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = GameScene.Name, Script = InputScript.Parse(OnToNext(text, last)), Settings = store }))
            {
                host.Run();
                Assert.DoesNotContain(host.Core.Log.Lines, l => l.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal)
                    || (l.StartsWith(EngineLog.WarningPrefix, StringComparison.Ordinal) && !l.StartsWith("warning: input script line ", StringComparison.Ordinal)));
                Assert.Contains("Unlocked Level : " + (mission + 1), host.Core.Log.Lines);
                Assert.True(GameObject.Find("MissionCompletePanel")?.ActiveInHierarchy, "no complete panel");
                if (last)
                {
                    // The level is complete: the last panel has no Next.
                    Assert.Null(GameObject.Find("CompleteNextBtn"));
                }
                else
                {
                    Assert.True(GameObject.Find("Loading")?.ActiveInHierarchy, "Next loaded nothing");
                }
            }

            coins += Road[mission].Coins;
            Assert.Equal(coins, store.GetInt("coins"));
            Assert.Equal(mission + 1, store.GetInt("Unlock_level"));
        }

        Assert.Equal(6, store.GetInt("Activity"));
        Assert.Equal(7, store.GetInt("Unlock_level"));
        Assert.Equal(1, store.GetInt("guide"));
        Assert.Equal(45, store.GetInt("coins"));
    }

    /// <summary>The script as written, with Next pressed on the complete panel just before it would end.</summary>
    private static string OnToNext(string text, bool last)
    {
        var lines = text.Split('\n');
        var road = new System.Text.StringBuilder();
        foreach (var line in lines)
        {
            var parts = line.Trim().Split(' ', 2);
            if (parts.Length == 2 && parts[1] == "quit" && int.TryParse(parts[0], out var end))
            {
                if (!last)
                {
                    road.Append(end - 5).Append(" press CompleteNextBtn\n");
                }

                road.Append(end).Append(" quit\n");
            }
            else if (!(parts.Length == 2 && parts[1].StartsWith("shot", StringComparison.Ordinal)))
            {
                road.Append(line.Trim()).Append('\n');
            }
        }

        return road.ToString();
    }
}
