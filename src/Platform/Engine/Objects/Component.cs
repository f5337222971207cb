using System.Collections;
using Platform.Physics;

namespace Platform.Engine;

/// <summary>
/// A piece of behaviour on an object. The engine calls the overridden steps at fixed moments
/// (see the frame order on <see cref="EngineCore"/>); a step that throws is logged and ends alone.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;

    /// <summary>The object this component is on.</summary>
    public GameObject GameObject
    {
        get
        {
            ThrowIfGone();
            return Owner ?? throw new InvalidOperationException($"{GetType().Name} is not on an object.");
        }
    }

    public Transform Transform => GameObject.Transform;

    public string Name => Owner?.Name ?? GetType().Name;

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Switching it fires the enable or disable step when the object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (Owner is { Ready: true } owner && owner.ActiveInHierarchy && Created && !IsDestroyed)
            {
                Core.Lifecycle.UpdateEnabled(this);
            }
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and past its enable step.</summary>
    public bool IsActiveAndEnabled => ActiveEnabled;

    public override string DisplayName => $"{Owner?.Name ?? "?"}/{GetType().Name}";

    internal GameObject? Owner { get; private set; }

    internal EngineCore Core => Owner?.Core ?? EngineCore.Current;

    internal ComponentTraits Traits { get; private set; } = null!;

    internal bool Created { get; set; }

    internal bool ActiveEnabled { get; set; }

    internal bool Started { get; set; }

    /// <summary>Which of its places in the first-frame queue counts: the one from its latest enable.</summary>
    internal int StartTicket { get; set; }

    /// <summary>Its destroy step has run (a teardown can reach it twice: on its own and with its object).</summary>
    internal bool DestroyStepRun { get; set; }

    internal int FrameSlot { get; set; } = -1;

    internal int PhysicsSlot { get; set; } = -1;

    internal int AfterFrameSlot { get; set; } = -1;

    internal int RoutineCount { get; set; }

    /// <summary>Creation step: once, when the object is first active in the hierarchy.</summary>
    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Once per lifetime, before the first per-frame step, in the first frame the component is enabled.</summary>
    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>After every per-frame step and routine of the frame.</summary>
    protected internal virtual void OnAfterFrame()
    {
    }

    /// <summary>When the component or its object is destroyed, scene unloads included.</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    /// <summary>
    /// Starts a waiting routine owned by this component; its first segment runs inside this call.
    /// On an inactive object it logs a warning and runs nothing.
    /// </summary>
    public Routine StartRoutine(IEnumerator body) => Core.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Core.Routines.StopAll(this);

    /// <summary>Calls a parameterless method of this component by name after a delay in scaled seconds.</summary>
    public void CallLater(string method, float delay) => Core.Calls.Schedule(this, method, delay);

    public void CancelCall(string method) => Core.Calls.Cancel(this, method);

    public void CancelAllCalls() => Core.Calls.Cancel(this, null);

    public bool IsCallPending(string method) => Core.Calls.IsPending(this, method);

    /// <summary>Removes a component: not live at once, its disable and destroy steps run at the end of the frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target?.Owner is not null)
        {
            target.Core.Lifecycle.Destroy(target);
        }
    }

    internal void Attach(GameObject owner)
    {
        Owner = owner;
        Traits = ComponentTraits.For(GetType());
    }

    public override string ToString() => DisplayName;
}
