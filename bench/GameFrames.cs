using System.Diagnostics;
using Platform.Engine;
using Platform.Hosting;
using Scenes;
using Scenes.Gameplay;

namespace Bench;

/// <summary>
/// The idle gameplay frame measured frame by frame in-process, set up as the program sets up its
/// headless host, to set against the program's own --stats line.
/// Run: dotnet run -c Release --project bench -- gameframes
/// </summary>
public static class GameFrames
{
    public static void Run(bool stats, int frames = 12000, int window = 1000)
    {
        if (Environment.GetEnvironmentVariable("GAMEFRAMES_WARMUP") is not null)
        {
            Warmup.Start();
        }

        var store = new MemorySettingsStore();
        store.SetInt("guide", 1);
        store.SetInt("TermsShown", 1);
        using var host = new HeadlessHost(new HostOptions
        {
            BuildList = BuildList.All,
            StartScene = GameScene.Name,
            Settings = store,
            CollectStats = stats,
            LogSink = TextWriter.Null,
        });
        var times = new double[frames];
        for (var f = 0; f < frames; f++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        for (var w = 0; w + window <= frames; w += window)
        {
            var slice = times[w..(w + window)];
            Array.Sort(slice);
            Console.WriteLine(FormattableString.Invariant($"  frames {w}-{w + window - 1}: p50={slice[window / 2]:F3} ms"));
        }

        Array.Sort(times);
        Console.WriteLine(FormattableString.Invariant($"gameframes stats={stats} p50={times[frames / 2]:F3} ms p99={times[(int)(frames * 0.99)]:F3} ms"));
        if (stats)
        {
            Console.WriteLine(host.Stats.Summary());
        }
    }
}
