using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Scenes.Gameplay;

namespace Scenes.Tests;

/// <summary>The river west of the village: only the raft takes the hero over.</summary>
public sealed class RiverTests
{
    [Fact]
    public void Walking_off_the_raft_half_way_over_puts_the_hero_back_on_his_bank_and_the_raft_comes_back()
    {
        var store = new MemorySettingsStore();
        store.SetInt("guide", 1);
        store.SetInt("Activity", 3);
        store.SetInt("Unlock_level", 3);

        // West from the start, onto the raft and straight on over its far edge while it has barely left.
        using var host = new HeadlessHost(new HostOptions
        {
            BuildList = BuildList.All,
            StartScene = GameScene.Name,
            Settings = store,
            Script = InputScript.Parse("60 key W 115\n"),
        });
        host.Step(420);

        var hero = GameObject.FindWithTag("Player")!;
        Assert.True(hero.Transform.Position.X > River.WaterX + (River.Width / 2f), $"the hero is at {hero.Transform.Position}");
        Assert.True(host.Core.GetSystem<Platform.Audio.AudioSystem>().Count("water", Platform.Audio.SoundAction.Played) > 0, "no splash");

        host.Step(300);
        var raft = GameObject.Find("Raft")!;
        Assert.InRange(Vector3.Distance(raft.Transform.Position, River.RaftNear), 0f, 0.01f);
        Assert.DoesNotContain(host.Core.Log.Lines, l => l.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal) || l.StartsWith(EngineLog.WarningPrefix, StringComparison.Ordinal));
    }
}
