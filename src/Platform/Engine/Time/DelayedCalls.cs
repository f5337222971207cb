namespace Platform.Engine;

/// <summary>
/// Calls of a method by name after a delay in scaled time. Due calls run in due order, ties in the
/// order asked; a zero delay runs next frame. They go on while the object is off and end with its destruction.
/// </summary>
internal sealed class DelayedCalls
{
    private readonly EngineCore engine;
    private readonly PriorityQueue<Entry, (long Due, long Seq)> queue = new();

    // Entries are reused once run or dropped, so a call asked for on every press or hit makes no garbage.
    private readonly Stack<Entry> free = new();
    private long seq;

    public DelayedCalls(EngineCore engine)
    {
        this.engine = engine;
    }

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
        var entry = free.Count > 0 ? free.Pop() : new Entry();
        entry.Set(target, method, engine.Time.FrameCount);
        queue.Enqueue(entry, (due, seq++));
    }

    public void Cancel(Component target, string? name)
    {
        foreach (var (entry, _) in queue.UnorderedItems)
        {
            if (entry.Target == target && (name is null || entry.Method.Name == name))
            {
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
            if (entry.RequestFrame == frame && !entry.Cancelled)
            {
                // Asked for this frame: everything after it in the queue was asked this frame too.
                break;
            }

            queue.Dequeue();
            var target = entry.Target;
            var method = entry.Method;
            var run = !entry.Cancelled && !target.IsDestroyed;
            entry.Clear();
            free.Push(entry);
            if (!run)
            {
                continue;
            }

            try
            {
                method.Call(target);
            }
            catch (Exception ex)
            {
                engine.Log.StepFailed(target.DisplayName, method.Name, ex);
            }
        }
    }

    /// <summary>Animation events and timeline signals: the named method on every live component of the object.</summary>
    public void SendMessage(GameObject go, string name)
    {
        var found = false;
        var components = go.Components;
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

            found = true;
            try
            {
                method.Call(c);
            }
            catch (Exception ex)
            {
                engine.Log.StepFailed(c.DisplayName, name, ex);
            }
        }

        if (!found)
        {
            engine.Log.Warning($"{go.Name}: no component has a method \"{name}\"");
        }
    }

    private sealed class Entry
    {
        public Component Target { get; private set; } = null!;

        public CachedMethod Method { get; private set; } = null!;

        public int RequestFrame { get; private set; }

        public bool Cancelled { get; set; }

        public void Set(Component target, CachedMethod method, int requestFrame)
        {
            Target = target;
            Method = method;
            RequestFrame = requestFrame;
            Cancelled = false;
        }

        /// <summary>Lets go of the target, so a pooled entry keeps no destroyed object alive.</summary>
        public void Clear()
        {
            Target = null!;
            Method = null!;
        }
    }
}
