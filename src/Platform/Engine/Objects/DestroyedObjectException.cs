namespace Platform.Engine;

/// <summary>Thrown when code touches an object or component whose destruction has taken effect.</summary>
public sealed class DestroyedObjectException : InvalidOperationException
{
    public DestroyedObjectException(EngineObject thing)
        : base($"{thing.DisplayName} has been destroyed but is still being used.")
    {
    }

    public DestroyedObjectException()
    {
    }

    public DestroyedObjectException(string message) : base(message)
    {
    }

    public DestroyedObjectException(string message, Exception inner) : base(message, inner)
    {
    }
}
