using System.Runtime.ExceptionServices;

namespace TestSupport;

/// <summary>
/// Allocation checks that cannot fail by chance: the whole check runs on a thread of its own (the test
/// runner's own work never counts), frames are measured only after a warm-up, and in a few rounds of
/// which the quietest counts, so a one-off (a list growing once, a type loaded late) is not a per-frame cost.
/// </summary>
public static class SteadyAllocations
{
    public const int WarmUpFrames = 5;
    public const int Rounds = 3;

    /// <summary>Runs <paramref name="body"/> on a new thread and rethrows what it threw.</summary>
    public static void OnOwnThread(Action body)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                body();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        }, maxStackSize: 16 << 20);
        thread.Start();
        thread.Join();
        failure?.Throw();
    }

    /// <summary>Bytes the fewest-allocating round of <paramref name="frames"/> frames allocated, after the warm-up; call on the measuring thread.</summary>
    public static long PerRound(Action<int> frame, int frames)
    {
        var n = 0;
        for (var i = 0; i < WarmUpFrames; i++)
        {
            frame(n++);
        }

        var fewest = long.MaxValue;
        for (var round = 0; round < Rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                frame(n++);
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
