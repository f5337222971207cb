/*
 * Calls the components' step methods: first frames from the start queue, the repeating steps from
 * the step lists, and trigger or collision steps for a single object. A component enters the
 * repeating lists only after its first frame, so RunFirstFrames feeds the lists that RunList
 * walks. Each call goes through Invoke or InvokeContact, which log an exception and carry on with
 * the next component.
 */
using Platform.Physics;

namespace Platform.Engine;

internal sealed partial class Lifecycle
{
    public void RunFirstFrames()
    {
        // Count is read on each turn, so a component enabled by another's first frame gets its own
        // in this same pass.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var (c, ticket) = startQueue[i];
            // A ticket that no longer matches is a stale entry: enabled with ticket 3, switched
            // off, then enabled again with ticket 7, a component is skipped at entry 3 and started
            // at entry 7.
            if (ticket != c.StartTicket || c.IsDestroyed || !c.ActiveEnabled || c.Started)
            {
                continue;
            }

            // Set before the step, so a component that switches itself off and on inside it joins
            // the lists directly and is not queued again.
            c.Started = true;
            if (c.Traits.HasFirstFrame)
            {
                Invoke(c, Step.FirstFrame);
            }

            // The step may have disabled or destroyed its own component; if it has joined already,
            // StepList.Add ignores the repeat.
            if (c.ActiveEnabled && !c.IsDestroyed)
            {
                Join(c);
            }
        }

        startQueue.Clear();
    }

    public void RunList(StepList list, Step step)
    {
        // Components that join during the phase (switched off and on again, say) wait for the next one.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            // A null is the hole left by a component that was removed, perhaps by an earlier step
            // of this phase.
            if (c is not null)
            {
                Invoke(c, step);
            }
        }

        // Compacting moves components to lower slots, so it must wait until the walk is over.
        list.Compact();
    }

    /// <summary>Delivers a trigger step to every live, enabled, started component of the object.</summary>
    public void SendTrigger(GameObject target, Collider other, Step step)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Checked at each component's turn, so one that an earlier handler disabled or
            // destroyed receives nothing.
            if (c.Traits.HasTrigger && c.ActiveEnabled && c.Started && !c.IsDestroyed)
            {
                InvokeContact(c, step, other, null);
            }
        }
    }

    /// <summary>
    /// Works as SendTrigger does, but picks components by HasCollision and hands them all the same
    /// Collision instance.
    /// </summary>
    public void SendCollision(GameObject target, Collision collision, Step step)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Traits.HasCollision && c.ActiveEnabled && c.Started && !c.IsDestroyed)
            {
                InvokeContact(c, step, null, collision);
            }
        }
    }

    /// <summary>
    /// Flags such as Created or Started are set by the callers beforehand, so a step that throws is
    /// logged and not tried again.
    /// </summary>
    internal void Invoke(Component c, Step step)
    {
        try
        {
            switch (step)
            {
                case Step.Create:
                    c.OnCreate();
                    break;
                case Step.Enable:
                    c.OnEnable();
                    break;
                case Step.Disable:
                    c.OnDisable();
                    break;
                case Step.FirstFrame:
                    c.OnFirstFrame();
                    break;
                case Step.Frame:
                    c.OnFrame();
                    break;
                case Step.PhysicsStep:
                    c.OnPhysicsStep();
                    break;
                case Step.AfterFrame:
                    c.OnAfterFrame();
                    break;
                case Step.Destroy:
                    c.OnDestroyed();
                    break;
            }
        }
        catch (Exception ex)
        {
            engine.Log.StepFailed(c.DisplayName, step.ToString(), ex);
        }
    }

    /// <summary>
    /// Trigger steps read only other and collision steps only collision, so callers must fill the
    /// argument that matches the step and may leave the other null.
    /// </summary>
    private void InvokeContact(Component c, Step step, Collider? other, Collision? collision)
    {
        try
        {
            switch (step)
            {
                case Step.TriggerEnter:
                    c.OnTriggerEnter(other!);
                    break;
                case Step.TriggerStay:
                    c.OnTriggerStay(other!);
                    break;
                case Step.TriggerExit:
                    c.OnTriggerExit(other!);
                    break;
                case Step.CollisionEnter:
                    c.OnCollisionEnter(collision!);
                    break;
                case Step.CollisionStay:
                    c.OnCollisionStay(collision!);
                    break;
            }
        }
        catch (Exception ex)
        {
            engine.Log.StepFailed(c.DisplayName, step.ToString(), ex);
        }
    }
}
