using System.Globalization;

namespace Platform.Hosting;

/// <summary>Per-frame timings, draw calls and allocations, summed up in one line at exit.</summary>
public sealed class FrameStats
{
    // A few minutes of frames up front: the lists doubling would show as the game's allocations.
    private readonly List<double> frameMs = new(16384);
    private readonly List<double> simMs = new(16384);
    private long drawCalls;
    private long allocated;
    private int allocatedFrames;

    public int Frames => frameMs.Count;

    /// <summary>Each frame's simulation time (everything but drawing), in frame order.</summary>
    public IReadOnlyList<double> SimulationMs => simMs;

    public void Add(double frameMilliseconds, double simulationMilliseconds, int frameDrawCalls, long bytesAllocated, bool countAllocation)
    {
        frameMs.Add(frameMilliseconds);
        simMs.Add(simulationMilliseconds);
        drawCalls += frameDrawCalls;
        if (countAllocation)
        {
            allocated += bytesAllocated;
            allocatedFrames++;
        }
    }

    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        var frames = Math.Max(1, Frames);
        return string.Format(
            c,
            "frames {0}, frame ms p50 {1:F3} p99 {2:F3}, simulation ms p50 {3:F3} p99 {4:F3}, draw calls/frame {5:F1}, bytes allocated/frame {6:F0}",
            Frames,
            Percentile(frameMs, 0.5),
            Percentile(frameMs, 0.99),
            Percentile(simMs, 0.5),
            Percentile(simMs, 0.99),
            drawCalls / (double)frames,
            allocatedFrames == 0 ? 0 : allocated / (double)allocatedFrames);
    }

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
