using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.core;
using Platform.Engine;
using Platform.Hosting;
using Platform.Input;
using Scenes;
using Scenes.Gameplay;

namespace Bench;

/// <summary>
/// One headless frame of the whole gameplay scene, past its start-up guide, set up as the program
/// sets up its headless host: standing still, and walking with W held. The walk puts the hero back on
/// the square every second, so every measured frame is a stride over open ground rather than a push
/// against a wall. Each iteration plays a fresh scene's first minute (a fresh host, loaded outside
/// the measurement): after some minutes the valley settles (its people and effects go quiet) and a
/// frame costs a quarter of what a player's first minutes cost, which is what the program's --stats
/// line measures.
/// </summary>
[InvocationCount(SceneLifeFrames, 1)]
[MemoryDiagnoser]
public class GameSceneBench
{
    private const int StrideFrames = 60;

    /// <summary>Frames of one scene's life that are measured: about a minute, as in a mission walkthrough.</summary>
    private const int SceneLifeFrames = 3600;

    private HeadlessHost host = null!;
    private Transform hero = null!;
    private Vector3 start;
    private int frame;

    [IterationSetup(Target = nameof(IdleFrame))]
    public void SetupIdle() => Load(walk: false);

    [IterationSetup(Target = nameof(WalkFrame))]
    public void SetupWalk() => Load(walk: true);

    [IterationCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void IdleFrame() => host.Step();

    [Benchmark]
    public void WalkFrame()
    {
        if (++frame == StrideFrames)
        {
            frame = 0;
            hero.Position = start;
        }

        host.Step();
    }

    private void Load(bool walk)
    {
        var store = new MemorySettingsStore();
        store.SetInt("guide", 1);
        store.SetInt("TermsShown", 1);
        host = new HeadlessHost(new HostOptions
        {
            BuildList = BuildList.All,
            StartScene = GameScene.Name,
            Settings = store,
            LogSink = TextWriter.Null,
            CollectStats = true,
        });

        // Scene load, the fade in and the first strides (the first contacts fill the physics pools).
        host.Step(300);
        hero = GameManager.Instance?.Player ?? throw new InvalidOperationException("the game scene has no player");
        start = hero.Position;
        host.Device.Keys[(int)Key.W] = walk;
        for (var i = 0; i < 5 * StrideFrames; i++)
        {
            WalkFrame();
        }
    }
}
