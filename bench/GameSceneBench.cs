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
/// One headless frame of the whole gameplay scene, past its start-up guide: standing still, and walking
/// with W held. The walk puts the hero back on the square every second, so every measured frame is a
/// stride over open ground rather than a push against a wall.
/// </summary>
[MemoryDiagnoser]
public class GameSceneBench
{
    private const int StrideFrames = 60;

    private HeadlessHost host = null!;
    private Transform hero = null!;
    private Vector3 start;
    private int frame;

    [GlobalSetup(Target = nameof(IdleFrame))]
    public void SetupIdle() => Load(walk: false);

    [GlobalSetup(Target = nameof(WalkFrame))]
    public void SetupWalk() => Load(walk: true);

    [GlobalCleanup]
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
        host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = GameScene.Name, Settings = store });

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
