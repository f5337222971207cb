using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// An asynchronous call of a phone service. The offline services finish their calls a few frames
/// later; continuations always run on the main thread, in the owning service's frame step (so a
/// continuation added to a finished call runs in the next frame, never inside the add).
/// </summary>
public class ServiceTask
{
    private readonly List<Action<ServiceTask>> continuations = new();
    private readonly ServiceDispatcher dispatcher;

    internal ServiceTask(ServiceDispatcher dispatcher)
    {
        this.dispatcher = dispatcher;
    }

    public ServiceTaskStatus Status { get; private set; }

    public bool IsCompleted => Status != ServiceTaskStatus.Running;

    public bool IsCompletedSuccessfully => Status == ServiceTaskStatus.Completed;

    public bool IsCanceled => Status == ServiceTaskStatus.Canceled;

    public bool IsFaulted => Status == ServiceTaskStatus.Faulted;

    /// <summary>Why a faulted call failed; null otherwise.</summary>
    public string? Error { get; private set; }

    /// <summary>Runs <paramref name="continuation"/> on the main thread once the call has ended.</summary>
    public void ContinueOnMainThread(Action<ServiceTask> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        continuations.Add(continuation);
        if (IsCompleted)
        {
            dispatcher.Enqueue(this);
        }
    }

    internal void Finish(ServiceTaskStatus status, string? error = null)
    {
        if (IsCompleted || status == ServiceTaskStatus.Running)
        {
            return;
        }

        Status = status;
        Error = error;
        if (continuations.Count > 0)
        {
            dispatcher.Enqueue(this);
        }
    }

    /// <summary>Runs the continuations waiting now; each one guarded, so one fault does not stop the rest.</summary>
    internal void RunContinuations(EngineLog log)
    {
        while (continuations.Count > 0)
        {
            var next = continuations[0];
            continuations.RemoveAt(0);
            try
            {
                next(this);
            }
            catch (Exception ex)
            {
                log.StepFailed("service call", "continuation", ex);
            }
        }
    }
}
