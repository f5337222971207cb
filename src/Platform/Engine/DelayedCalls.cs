/*
 * Queues calls to component methods found by name and runs them once scaled time reaches their due
 * tick. Schedule resolves the method and enqueues an entry, Cancel only flags entries, and RunDue
 * takes due entries off the front, dropping the flagged ones and those whose target is destroyed.
 * SendMessage bypasses the queue and invokes at once.
 */
using System.Reflection;

namespace Platform.Engine;

/// <summary>
/// Calls of a method by name after a delay in scaled time. Due calls run in due order, ties in the
/// order asked; a zero delay runs next frame. They go on while the object is off and end with its destruction.
/// </summary>
internal sealed class DelayedCalls
{
    private readonly EngineCore engine;
    /// <summary>
    /// PriorityQueue gives no order for equal priorities, so Seq breaks ties: (500, 3) runs before
    /// (500, 4).
    /// </summary>
    private readonly PriorityQueue<Entry, (long Due, long Seq)> queue = new();
    private long seq;

    public DelayedCalls(EngineCore engine)
    {
        this.engine = engine;
    }

    /// <summary>
    /// Includes cancelled entries and those of destroyed targets until RunDue dequeues them.
    /// </summary>
    public int Count => queue.Count;

    public void Schedule(Component target, string name, float delay)
    {
        var method = MethodCache.Find(target.GetType(), name);
        if (method is null)
        {
            engine.Log.Warning($"{target.DisplayName}: no method \"{name}\" to call");
            return;
        }

        if (target.IsDestroyed)
        {
            return;
        }

        var due = engine.Time.ScaledTicks + EngineTime.ToTicks(delay);
        // The frame number is kept because a zero delay is already due at the current tick, so the
        // tick alone can't hold it back.
        queue.Enqueue(new Entry(target, method, engine.Time.FrameCount), (due, seq++));
    }

    public void Cancel(Component target, string? name)
    {
        foreach (var (entry, _) in queue.UnorderedItems)
        {
            if (entry.Target == target && (name is null || entry.Method.Name == name))
            {
                // Entry is a class, so the flag reaches the queued instance; the entry keeps its
                // place until it comes due.
                entry.Cancelled = true;
            }
        }
    }

    public bool IsPending(Component target, string name)
    {
        foreach (var (entry, _) in queue.UnorderedItems)
        {
            if (entry.Target == target && !entry.Cancelled && entry.Method.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    public void RunDue()
    {
        var now = engine.Time.ScaledTicks;
        var frame = engine.Time.FrameCount;
        while (queue.TryPeek(out var entry, out var priority) && priority.Due <= now)
        {
            // With a zero delay asked in frame 7 at tick 1000, due is 1000: frame 7 stops here,
            // frame 8 runs it. Otherwise a method rescheduling itself with no delay would keep
            // this loop going. A cancelled entry doesn't stop the loop; it is dropped below.
            if (entry.RequestFrame == frame && !entry.Cancelled)
            {
                // Asked for this frame: everything after it in the queue was asked this frame too.
                break;
            }

            // Dequeued before the call, since the method may itself schedule or cancel; the next
            // peek sees those changes.
            queue.Dequeue();
            if (entry.Cancelled || entry.Target.IsDestroyed)
            {
                continue;
            }

            try
            {
                entry.Method.Invoke(entry.Target, null);
            }
            catch (TargetInvocationException ex)
            {
                // Reflection wraps what the method threw, so the inner exception is logged and the
                // loop goes on.
                engine.Log.StepFailed(entry.Target.DisplayName, entry.Method.Name, ex.InnerException ?? ex);
            }
            catch (Exception ex)
            {
                engine.Log.StepFailed(entry.Target.DisplayName, entry.Method.Name, ex);
            }
        }
    }

    /// <summary>Animation events and timeline signals: the named method on every live component of the object.</summary>
    public void SendMessage(GameObject go, string name)
    {
        var found = false;
        var components = go.Components;
        // Indexed with Count reread, so a method may add components during the loop; a foreach
        // would throw.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            var method = MethodCache.Find(c.GetType(), name);
            if (method is null)
            {
                continue;
            }

            // Set before the call, so a method that throws still counts as found.
            found = true;
            try
            {
                method.Invoke(c, null);
            }
            catch (TargetInvocationException ex)
            {
                engine.Log.StepFailed(c.DisplayName, name, ex.InnerException ?? ex);
            }
        }

        if (!found)
        {
            engine.Log.Warning($"{go.Name}: no component has a method \"{name}\"");
        }
    }

    private sealed class Entry
    {
        public Entry(Component target, MethodInfo method, int requestFrame)
        {
            Target = target;
            Method = method;
            RequestFrame = requestFrame;
        }

        public Component Target { get; }

        public MethodInfo Method { get; }

        public int RequestFrame { get; }

        public bool Cancelled { get; set; }
    }
}
