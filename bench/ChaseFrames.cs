using System.Diagnostics;
using System.Numerics;
using Platform.Characters;
using Platform.Engine;
using Platform.Hosting;
using Platform.Navigation;

namespace Bench;

/// <summary>
/// Frame times of N NPC agents chasing a target that circles the 200 x 200 m level of
/// <see cref="NavigationBench"/>: p50, p99 and the frames over 1 ms, as a frame-by-frame figure
/// (BenchmarkDotNet averages hide the frames where replans pile up).
/// Run: dotnet run -c Release --project bench -- chase 400
/// </summary>
public static class ChaseFrames
{
    public static void Run(int agents, int frames = 600)
    {
        Transform target = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            Walkable.Grid = NavigationBench.Level(new Random(7));
            target = new GameObject("target") { Tag = "Player" }.Transform;
            target.Position = new Vector3(100, 0, 100);
            var columns = (int)MathF.Ceiling(MathF.Sqrt(agents));
            for (var i = 0; i < agents; i++)
            {
                var go = new GameObject("agent" + i);
                go.Transform.Position = new Vector3(20f + (i % columns) * 1.5f, 0, 20f + (i / columns) * 1.5f);
                go.AddComponent<NavMeshAgent>();
                go.AddComponent<NpcAgent>().SightDistance = 300f;
            }
        });
        host.Step(120);
        var times = new double[frames];
        var angle = 0f;
        for (var f = 0; f < frames; f++)
        {
            angle += 0.002f;
            target.Position = new Vector3(100f + 40f * MathF.Cos(angle), 0, 100f + 40f * MathF.Sin(angle));
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var over = times.Count(t => t > 1.0);
        Array.Sort(times);
        Console.WriteLine(FormattableString.Invariant($"chase agents={agents} frames={frames} p50={times[frames / 2]:F3} ms p99={times[(int)(frames * 0.99)]:F3} ms max={times[^1]:F3} ms over1ms={over}"));
    }
}
