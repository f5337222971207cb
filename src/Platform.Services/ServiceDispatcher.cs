using Platform.Engine;

namespace Platform.Services;

/// <summary>The main-thread queue of one service: finished calls whose continuations are still to run.</summary>
internal sealed class ServiceDispatcher
{
    private readonly List<ServiceTask> ready = new();
    private readonly List<ServiceTask> running = new();

    public int Count => ready.Count;

    public void Enqueue(ServiceTask task)
    {
        if (!ready.Contains(task))
        {
            ready.Add(task);
        }
    }

    /// <summary>Runs the continuations queued before this call; ones queued by them wait for the next run.</summary>
    public void Run(EngineLog log)
    {
        if (ready.Count == 0)
        {
            return;
        }

        running.AddRange(ready);
        ready.Clear();
        for (var i = 0; i < running.Count; i++)
        {
            running[i].RunContinuations(log);
        }

        running.Clear();
    }
}
