/*
 * Reads the check point records from the running scene and compares entries 4 to 6, indexed by
 * mission number, with the names and positions the scene should have given them. Only two frames
 * are stepped first, as enemies are compared by their live positions.
 */
using Game.core;
using Platform.Engine;
using Platform.Hosting;
using Scenes.Gameplay;

namespace Scenes.Tests;

public sealed class LaterMissionsRecordTests
{
    [Fact]
    public void The_check_point_records_of_the_last_three_missions_hold_their_starts_zones_cutscenes_and_enemies()
    {
        var store = new MemorySettingsStore();
        store.SetInt("guide", 1);
        using var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = GameScene.Name, Settings = store });
        host.Step(2);
        var records = GameObject.FindFirst<CheckPointManager>()!._ChechPoints;

        Assert.Equal("SP4", records[4].RespawnPoint!.Name);
        Assert.Equal(Orchard.Start, records[4].RespawnPoint!.Transform.Position);
        // Mission 4 has neither a start trigger nor enemies in its record, unlike the two after
        // it.
        Assert.Null(records[4].NewStartTrigger);
        Assert.Empty(records[4].Enemies);

        var mine = records[5];
        Assert.Equal("SP5", mine.RespawnPoint!.Name);
        Assert.Equal("MinionZone", mine.NewStartTrigger!.Name);
        Assert.Equal(["BossCutScene"], Names(mine.PreviousPoints));
        Assert.Equal(["MinionA", "MinionB"], Names(mine.Enemies));
        for (var i = 0; i < mine.Enemies.Length; i++)
        {
            // Enemies and EnemyPositions are parallel arrays: entry i of one belongs to entry i of
            // the other.
            Assert.Equal(mine.Enemies[i]!.Transform.Position, mine.EnemyPositions[i]!.Transform.Position);
        }

        var arena = records[6];
        Assert.Equal("SP6", arena.RespawnPoint!.Name);
        Assert.Equal("BossZone", arena.NewStartTrigger!.Name);
        Assert.Equal(["BossRoarCut"], Names(arena.PreviousPoints));
        Assert.Equal(["Boss"], Names(arena.Enemies));
        Assert.Equal("BossStart", arena.EnemyPositions[0]!.Name);
        Assert.Equal(Arena.BossStart, arena.EnemyPositions[0]!.Transform.Position);
    }

    /// <summary>
    /// A null slot throws here, so an unfilled entry also fails the test.
    /// </summary>
    private static string[] Names(GameObject?[] objects) => Array.ConvertAll(objects, o => o!.Name);
}
