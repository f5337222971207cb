using Game.core;
using Platform.Engine;
using Platform.Hosting;
using Scenes.Art;

namespace Scenes.Tests;

/// <summary>The later missions' "go here" markers, read along their walkthroughs: each goal is marked until it is done, and only then the next.</summary>
public sealed class MissionMarkerTests
{
    [Theory]
    // Frame of the walkthrough, then the targets whose markers stand there ("-" for none).
    [InlineData("mission2-quarry.txt", 2,
        "50 TNT0,TNT1,TNT2,TNT3",                             // at the quarry's mouth
        "300 PumpTank,PumpColumn,PumpBarrels,PumpGenerator",  // one crate gone: the way in is open
        "1000 PumpBarrels,PumpGenerator",                     // column and tank broken
        "2200 -")]                                            // the pump is gone
    [InlineData("mission3-wolf.txt", 3,
        "50 Raft",
        "300 Woodcutter",                                     // aboard and crossing
        "600 -",                                              // in his talk
        "850 WolfZone",                                       // told where the den is
        "1300 -")]                                            // the gates have shut: the fight is on
    [InlineData("mission4-gunman.txt", 4,
        "50 FarmerJoss",
        "300 -",                                              // in his warning
        "700 GunmanZone",                                     // Hector shoots and can be disarmed
        "1000 -")]                                            // disarmed
    [InlineData("mission5-minions.txt", 5, "50 MinionZone", "400 -")]
    [InlineData("mission6-boss.txt", 6, "50 BossZone", "600 -")]
    public void A_mission_marks_its_next_goal_until_it_is_done(string script, int mission, params string[] steps)
    {
        using var host = Host(script, mission);
        var at = 0;
        foreach (var step in steps)
        {
            var parts = step.Split(' ');
            var frame = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            host.Step(frame - at);
            at = frame;
            Assert.True(parts[1] == string.Join(",", Standing()) || (parts[1] == "-" && Standing().Count == 0),
                $"frame {frame}: markers stand over [{string.Join(",", Standing())}], not [{parts[1]}]");
        }
    }

    [Theory]
    [InlineData(5, "MinionZone")]
    [InlineData(6, "BossZone")]
    [InlineData(3, "WolfZone")]
    public void A_respawn_after_the_fight_began_marks_the_way_in_again(int mission, string zone)
    {
        var script = mission switch { 3 => "mission3-wolf.txt", 5 => "mission5-minions.txt", _ => "mission6-boss.txt" };
        using var host = Host(script, mission);
        host.Step(mission == 3 ? 1300 : 600);
        Assert.Empty(Standing());

        CheckPointManager.instacne!.ReSpawnPlayer();
        host.Step(2);

        Assert.Equal([zone], Standing());
    }

    [Fact]
    public void A_marker_shows_over_its_goal_from_across_the_place_and_goes_when_it_is_done()
    {
        using var host = Host("mission4-gunman.txt", 4);
        host.Step(50);
        var farmer = Markers().Single(m => m.Target!.GameObject.Name == "FarmerJoss");
        var look = farmer.Transform.Find("Look")!.GameObject;
        Assert.True(look.ActiveInHierarchy, "the farmer's marker does not show at the start");
        Assert.True(farmer.Transform.Position.Y > farmer.Target!.Position.Y + 2.5f, "the marker is not over his head");

        host.Step(250);
        Assert.False(look.ActiveInHierarchy, "the farmer's marker still shows in his talk");
    }

    /// <summary>Targets whose marker stands (switched on, over a live target), in the order the markers were made.</summary>
    private static List<string> Standing()
    {
        var names = new List<string>();
        foreach (var m in Markers())
        {
            if (m.GameObject.ActiveInHierarchy && m.Target is { } t && t.GameObject.ActiveInHierarchy)
            {
                names.Add(t.GameObject.Name);
            }
        }

        return names;
    }

    private static List<Marker> Markers()
    {
        var all = new List<Marker>();
        GameObject.FindAll(all);
        return all;
    }

    private static HeadlessHost Host(string script, int mission)
    {
        return MissionHost.Start(mission, MissionHost.Walkthrough(script));
    }
}
