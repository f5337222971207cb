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

    /// <summary>
    /// Bytes the fewest-allocating round of <paramref name="frames"/> frames allocated, after the warm-up; call on
    /// the measuring thread. Frames are numbered on from 0 through the warm-up and every round;
    /// <paramref name="beforeRound"/> runs unmeasured before each round (to empty a record that only tests keep).
    /// </summary>
    public static long PerRound(Action<int> frame, int frames, Action? beforeRound = null)
    {
        var n = WarmUp(frame);
        var fewest = long.MaxValue;
        for (var round = 0; round < Rounds; round++)
        {
            beforeRound?.Invoke();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                frame(n++);
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }

    /// <summary>
    /// The bytes each frame allocated in the round whose costliest frame cost least (the fewer bytes in all on a
    /// tie), for checks that hold every single frame to a bound and show which frames broke it; otherwise as
    /// <see cref="PerRound"/>.
    /// </summary>
    public static long[] PerFrame(Action<int> frame, int frames, Action? beforeRound = null)
    {
        var quietest = new long[frames];
        var current = new long[frames];
        var bestMost = long.MaxValue;
        var bestTotal = long.MaxValue;
        var n = WarmUp(frame);
        for (var round = 0; round < Rounds; round++)
        {
            beforeRound?.Invoke();
            var total = 0L;
            var most = 0L;
            for (var i = 0; i < frames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                frame(n++);
                current[i] = GC.GetAllocatedBytesForCurrentThread() - before;
                total += current[i];
                most = Math.Max(most, current[i]);
            }

            if (most < bestMost || (most == bestMost && total < bestTotal))
            {
                bestMost = most;
                bestTotal = total;
                Array.Copy(current, quietest, frames);
            }
        }

        return quietest;
    }

    private static int WarmUp(Action<int> frame)
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            frame(i);
        }

        return WarmUpFrames;
    }
}
