namespace Platform.Engine;

/// <summary>
/// An ordered list of listeners fired from code: those bound by the scene first, then those added at
/// run time, on a snapshot, each guarded on its own. A listener whose target is not live is skipped.
/// </summary>
public sealed class EventList
{
    private static readonly Listener[] None = [];
    private Listener[] bound = None;
    private Listener[] runtime = None;

    /// <summary>Scene-bound and run-time listeners together.</summary>
    public bool HasListeners => bound.Length + runtime.Length > 0;

    public int Count => bound.Length + runtime.Length;

    /// <summary>Binds an operation in scene data; <paramref name="target"/> is the object or component it acts on.</summary>
    public void Bind(EngineObject? target, Action action) => bound = [.. bound, new Listener(target, action)];

    public void AddListener(Action action) => runtime = [.. runtime, new Listener(action.Target as EngineObject, action)];

    public void RemoveListener(Action action)
    {
        for (var i = runtime.Length - 1; i >= 0; i--)
        {
            if (runtime[i].Action == action)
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

    public void Invoke()
    {
        var first = bound;
        var second = runtime;
        Run(first);
        Run(second);
    }

    private static void Run(Listener[] listeners)
    {
        foreach (var l in listeners)
        {
            if (l.Target is not null && !l.Target.Is())
            {
                continue;
            }

            try
            {
                l.Action();
            }
            catch (Exception ex)
            {
                EngineCore.Current.Log.StepFailed(l.Target?.DisplayName ?? "event", "Listener", ex);
            }
        }
    }

    private readonly record struct Listener(EngineObject? Target, Action Action);
}
