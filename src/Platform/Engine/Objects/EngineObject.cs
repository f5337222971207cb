namespace Platform.Engine;

/// <summary>
/// Base of everything a scene holds (objects and components). Destroyed things stay reachable
/// through C# references, so code tests liveness with <see cref="Live.Is(EngineObject)"/>, never with null alone.
/// </summary>
public abstract class EngineObject
{
    /// <summary>Set the moment Destroy is asked for; the object is not live from then on.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Set once the end-of-frame teardown ran; touching the object after that throws.</summary>
    internal bool IsGone { get; set; }

    internal void ThrowIfGone()
    {
        if (IsGone)
        {
            throw new DestroyedObjectException(this);
        }
    }

    /// <summary>A readable name for log lines.</summary>
    public abstract string DisplayName { get; }
}
