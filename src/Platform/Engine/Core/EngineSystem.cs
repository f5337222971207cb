namespace Platform.Engine;

/// <summary>
/// A per-host engine service (physics, input controls, UI, animators, tweens...) that the frame loop
/// calls at its fixed points. Systems are made on first use with <see cref="EngineCore.GetSystem{T}"/>
/// and run in ascending <see cref="Order"/>, ties in the order they were made.
/// </summary>
public abstract class EngineSystem : IDisposable
{
    protected internal EngineCore Core { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>Frame step 1, after the device input is read: pointer and click handling.</summary>
    protected internal virtual void OnInput()
    {
    }

    /// <summary>Inside each physics step, after the components' physics steps: simulate and report contacts.</summary>
    protected internal virtual void OnPhysicsStep(float delta)
    {
    }

    /// <summary>After each physics step is complete.</summary>
    protected internal virtual void OnAfterPhysicsStep()
    {
    }

    /// <summary>Frame step 8: animators, tweens, camera brain, widgets.</summary>
    protected internal virtual void OnLateFrame(float delta)
    {
    }

    /// <summary>Frame step 10, after destruction took effect.</summary>
    protected internal virtual void OnFrameEnd()
    {
    }

    /// <summary>After the old scene was torn down and before the new one's objects are created.</summary>
    protected internal virtual void OnSceneSwitched()
    {
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
    }
}
