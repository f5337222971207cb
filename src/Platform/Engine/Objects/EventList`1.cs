namespace Platform.Engine;

/// <summary>
/// An event list that hands its listeners a value (a slider's new value...), with the rules of
/// <see cref="EventList"/>: scene-bound listeners first, then run-time ones, on a snapshot, each
/// guarded on its own; a listener whose target is not live is skipped.
/// </summary>
public sealed class EventList<T>
{
    private static readonly Listener[] None = [];
    private Listener[] bound = None;
    private Listener[] runtime = None;

    /// <summary>Scene-bound and run-time listeners together.</summary>
    public bool HasListeners => bound.Length + runtime.Length > 0;

    public int Count => bound.Length + runtime.Length;

    /// <summary>Binds an operation that takes the fired value; <paramref name="target"/> is what it acts on.</summary>
    public void Bind(EngineObject? target, Action<T> action) => bound = [.. bound, new Listener(target, action, null)];

    /// <summary>Binds an operation that ignores the value (a method with a constant argument, say).</summary>
    public void Bind(EngineObject? target, Action action) => bound = [.. bound, new Listener(target, null, action)];

    public void AddListener(Action<T> action) => runtime = [.. runtime, new Listener(action.Target as EngineObject, action, null)];

    public void RemoveListener(Action<T> action)
    {
        for (var i = runtime.Length - 1; i >= 0; i--)
        {
            if (runtime[i].WithValue == action)
            {
                var copy = new List<Listener>(runtime);
                copy.RemoveAt(i);
                runtime = copy.ToArray();
                return;
            }
        }
    }

    /// <summary>Clears the run-time listeners; the scene-bound ones stay.</summary>
    public void RemoveAllListeners() => runtime = None;

    /// <summary>Clears both kinds, the listeners wired in the scene included.</summary>
    public void ClearAll()
    {
        bound = None;
        runtime = None;
    }

    public void Invoke(T value)
    {
        var first = bound;
        var second = runtime;
        Run(first, value);
        Run(second, value);
    }

    private static void Run(Listener[] listeners, T value)
    {
        foreach (var l in listeners)
        {
            if (l.Target is not null && !l.Target.Is())
            {
                continue;
            }

            try
            {
                if (l.WithValue is not null)
                {
                    l.WithValue(value);
                }
                else
                {
                    l.Plain!();
                }
            }
            catch (Exception ex)
            {
                EngineCore.Current.Log.StepFailed(l.Target?.DisplayName ?? "event", "Listener", ex);
            }
        }
    }

    private readonly record struct Listener(EngineObject? Target, Action<T>? WithValue, Action? Plain);
}
