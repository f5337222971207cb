using System.Globalization;
using Platform.Engine;
using Platform.Hosting;
using Xunit.Abstractions;

namespace Scenes.Tests;

/// <summary>
/// Random play over every scene of the build list, following the scenes' own flows wherever the
/// presses lead: no error line outside the known ones, and never long without a button that leads on.
/// CI plays fixed seeds; VALLEY_RANDOM_SEEDS=N plays N seeds per scene and VALLEY_RANDOM_FRAMES=N
/// that many frames each, to look further locally.
/// </summary>
public sealed class RandomPlayTests(ITestOutputHelper output)
{
    public const int DefaultSeeds = 4;
    public const int DefaultFrames = 3000;

    // Longer than any loading screen, cutscene or fade the game shows, far shorter than a run.
    public const int MostFramesWithoutAWayOn = 900;

    public static TheoryData<string, int> Runs()
    {
        var seeds = Setting("VALLEY_RANDOM_SEEDS", DefaultSeeds);
        var data = new TheoryData<string, int>();
        foreach (var scene in BuildList.All)
        {
            for (var seed = 1; seed <= seeds; seed++)
            {
                data.Add(scene.Name, seed);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Random_play_ends_without_an_unknown_error_or_a_dead_end(string scene, int seed)
    {
        using var host = new HeadlessHost(new HostOptions
        {
            BuildList = BuildList.All,
            StartScene = scene,
            Seed = seed,
            Settings = new MemorySettingsStore(),
        });
        var play = new RandomPlay(host, seed * 7919 + scene.Length);

        play.Play(Setting("VALLEY_RANDOM_FRAMES", DefaultFrames));

        output.WriteLine($"{scene} seed {seed}: {play}");
        Assert.Null(host.Core.QuitCode);
        Assert.Empty(KnownErrorLines.Unknown(host.Core.Log.Lines));
        if (play.SawAButton)
        {
            Assert.True(play.LongestWithoutAWayOn <= MostFramesWithoutAWayOn, $"{play.LongestWithoutAWayOn} frames without a button that leads on: {play}");
        }
    }

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;
}
