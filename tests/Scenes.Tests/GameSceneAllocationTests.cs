using System.Numerics;
using Game.core;
using Platform.Audio;
using Platform.Engine;
using Platform.Hosting;
using Platform.Input;
using Scenes.Gameplay;

namespace Scenes.Tests;

public sealed class GameSceneAllocationTests
{
    private const int Frames = 60;

    /// <summary>Stand still, hold W, or tap Space every third of a second (each jump asks for a delayed call).</summary>
    [Theory]
    [InlineData("stand")]
    [InlineData("walk")]
    [InlineData("jump")]
    public void A_second_of_the_game_scene_allocates_nothing_per_frame_once_warm(string play) => SteadyAllocations.OnOwnThread(() =>
    {
        var store = new MemorySettingsStore();
        store.SetInt("guide", 1);
        using var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = GameScene.Name, Settings = store });
        host.Step(300);
        var hero = GameManager.Instance?.Player;
        Assert.NotNull(hero);

        var ground = hero.Position.Y;

        // The same input first: the first strides, take-offs and landings start the contacts and fill the pools
        // (half a second of walking, so the measured second still crosses open ground).
        var keys = host.Device.Keys;
        var frame = 0;
        void Step()
        {
            keys[(int)Key.W] = play == "walk";
            keys[(int)Key.Space] = play == "jump" && frame % 20 == 0;
            host.Step();
            frame++;
        }

        var warmUp = play == "walk" ? 30 : 120;
        for (var i = 0; i < warmUp; i++)
        {
            Step();
        }

        // Every sound played is kept for tests; the list's own doubling is not the game's.
        var audio = host.Core.GetSystem<AudioSystem>();
        var from = hero.Position;
        var highest = ground;
        var perFrame = SteadyAllocations.PerFrame(
            _ =>
            {
                Step();
                highest = MathF.Max(highest, hero.Position.Y);
            },
            Frames,
            audio.ClearRecord);

        var moved = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(hero.Position.X, hero.Position.Z));
        Assert.True(play == "walk" ? moved > 3f : moved < 0.01f, $"the hero moved {moved} m");
        Assert.True(play == "jump" ? highest > ground + 0.5f : highest < ground + 0.01f, $"the hero rose to {highest}");
        Assert.True(Array.TrueForAll(perFrame, b => b == 0), "bytes per frame: " + string.Join(" ", perFrame));
        host.AssertNoErrors();
    });
}
