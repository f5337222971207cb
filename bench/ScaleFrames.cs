using System.Diagnostics;
using Platform.Engine;
using Platform.Hosting;

namespace Bench;

/// <summary>
/// The engine frame's cost as the object count grows: N objects with a per-frame step each, the
/// median of 300 frames. Run: dotnet run -c Release --project bench -- scale 10000 100000
/// </summary>
public static class ScaleFrames
{
    public static double Run(int objects, int frames = 300)
    {
        using var host = HeadlessHost.ForScene(() =>
        {
            for (var i = 0; i < objects; i++)
            {
                new GameObject("o" + i).AddComponent<Ticker>();
            }
        });
        host.Step(60);
        var times = new double[frames];
        for (var f = 0; f < frames; f++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(times);
        var median = times[frames / 2];
        Console.WriteLine(FormattableString.Invariant($"scale objects={objects} p50={median:F3} ms p99={times[(int)(frames * 0.99)]:F3} ms"));
        return median;
    }

    private sealed class Ticker : Component
    {
        public float Angle { get; private set; }

        protected override void OnFrame() => Angle += Time.Delta;
    }
}
