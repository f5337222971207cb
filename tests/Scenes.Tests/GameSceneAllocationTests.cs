using System.Numerics;
using Game.core;
using Platform.Engine;
using Platform.Hosting;
using Platform.Input;
using Scenes.Gameplay;

namespace Scenes.Tests;

public sealed class GameSceneAllocationTests
{
    private const int Frames = 60;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_of_the_game_scene_allocates_nothing_per_frame_once_warm(bool walk)
    {
        var store = new MemorySettingsStore();
        store.SetInt("guide", 1);
        using var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = GameScene.Name, Settings = store });
        host.Step(300);
        var hero = GameManager.Instance?.Player;
        Assert.NotNull(hero);

        // Half a second of the same input first: the first strides start the walk cycle and the contacts.
        host.Device.Keys[(int)Key.W] = walk;
        host.Step(30);
        var from = hero.Position;
        var perFrame = new long[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var moved = Vector3.Distance(from, hero.Position);
        Assert.True(walk ? moved > 3f : moved < 0.01f, $"the hero moved {moved} m");
        Assert.True(Array.TrueForAll(perFrame, b => b == 0), "bytes per frame: " + string.Join(" ", perFrame));
        Assert.DoesNotContain(host.Core.Log.Lines, l => l.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal));
    }
}
