/*
 * Adds a typed result to a service call: Complete stores the value and ends the call, and Result
 * hands it out only after a successful end.
 */
namespace Platform.Services;

/// <summary>A service call with a result, valid once it has completed.</summary>
public sealed class ServiceTask<T> : ServiceTask
{
    private T result = default!;

    internal ServiceTask(ServiceDispatcher dispatcher) : base(dispatcher)
    {
    }

    public T Result
    {
        get
        {
            if (!IsCompletedSuccessfully)
            {
                throw new InvalidOperationException($"The call has no result: it is {Status}.");
            }

            return result;
        }
    }

    internal void Complete(T value)
    {
        if (IsCompleted)
        {
            return;
        }

        // Stored first, so Result is ready once the status reads Completed.
        result = value;
        Finish(ServiceTaskStatus.Completed);
    }
}
