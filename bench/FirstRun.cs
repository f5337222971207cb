using System.Diagnostics;
using Platform.Engine;
using Platform.Hosting;

namespace Bench;

/// <summary>
/// A first run of a mission walkthrough in a fresh process, as a player's first play: the simulation
/// p99 and the worst frame after the scene's first second, with and without the background warm-up
/// the program starts. Run: dotnet run -c Release --project bench -- firstrun SCRIPT MISSION [nowarmup]
/// (each run should be its own process, so nothing is compiled yet). FIRSTRUN_SLOW=1 lists the frames over
/// 1.5 ms; FIRSTRUN_JIT=FILE writes the methods compiled in each frame to FILE.
/// </summary>
public static class FirstRun
{
    public static void Run(string script, int mission, bool warmup)
    {
        var threads = warmup ? Warmup.Start() : [];

        var store = new MemorySettingsStore();
        store.SetInt("guide", 1);
        store.SetInt("Activity", mission);
        store.SetInt("Unlock_level", mission);
        var load = Stopwatch.GetTimestamp();
        using var host = new HeadlessHost(new HostOptions
        {
            BuildList = Scenes.BuildList.All,
            StartScene = "Game",
            Settings = store,
            Script = InputScript.Load(script),
            CollectStats = true,
        });
        using var jit = Environment.GetEnvironmentVariable("FIRSTRUN_JIT") is not null ? new JitLog() : null;
        // Headless frames race ahead of the clock; a player's first second of real time is more than the
        // warm-up needs, so the measured frames after it start with the warm-up done, as in a real play.
        host.Core.GetSystem<FrameMark>().WarmUp = threads;
        var gcBefore = GC.CollectionCount(0);
        host.Run();
        if (jit is not null)
        {
            lock (jit.Lines)
            {
                File.WriteAllLines(Environment.GetEnvironmentVariable("FIRSTRUN_JIT")!, jit.Lines);
            }
        }
        var total = Stopwatch.GetElapsedTime(load).TotalMilliseconds;
        var marks = host.Core.GetSystem<FrameMark>();
        var heavy = marks.Allocated.Select((b, i) => (b, i)).Where(x => x.i >= 60 && x.b > 8 * 1024).ToList();
        Console.WriteLine(FormattableString.Invariant(
            $"  frames over 8 KB after the first second: {heavy.Count} ({string.Join(" ", heavy.Select(x => $"{x.i}:{x.b / 1024}KB"))}); gen0 collections {GC.CollectionCount(0) - gcBefore}, after the first second {GC.CollectionCount(0) - marks.CollectionsAtOneSecond}; first frame {marks.Allocated.FirstOrDefault() / 1024} KB, first second {marks.Allocated.Take(60).Sum() / 1024} KB"));
        var sim = host.Stats.SimulationMs;
        var after = sim.Skip(60).ToArray();
        var worst = after.Max();
        if (Environment.GetEnvironmentVariable("FIRSTRUN_SLOW") is not null)
        {
            Console.WriteLine(string.Join(" ", sim.Select((t, i) => (t, i)).Where(x => x.i >= 60 && x.t > 1.5).Select(x => FormattableString.Invariant($"{x.i}:{x.t:F1}"))));
        }

        var over4 = after.Count(t => t > 4.0);
        Array.Sort(after);
        Console.WriteLine(FormattableString.Invariant(
            $"firstrun {Path.GetFileName(script)} warmup={warmup} frames={sim.Count} first-frame={sim[0]:F1} ms p99={after[(int)(after.Length * 0.99)]:F3} ms worst={worst:F2} ms over4ms={over4} total={total:F0} ms"));
    }

    /// <summary>Marks each frame's number for the JIT log and the bytes the main thread allocated in it.</summary>
    private sealed class FrameMark : EngineSystem
    {
        private long before = -1;

        public List<long> Allocated { get; } = new(4096);

        public Thread[] WarmUp { get; set; } = [];

        /// <summary>Gen0 collections so far when the scene's first second ended.</summary>
        public int CollectionsAtOneSecond { get; private set; }

        protected override void OnInput()
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            if (before >= 0)
            {
                Allocated.Add(now - before);
            }

            before = now;
            if (Allocated.Count == 59)
            {
                foreach (var thread in WarmUp)
                {
                    thread.Join();
                }
            }

            if (Allocated.Count == 60)
            {
                CollectionsAtOneSecond = GC.CollectionCount(0);
            }

            JitLog.Frame = Core.Time.FrameCount;
        }
    }
}
