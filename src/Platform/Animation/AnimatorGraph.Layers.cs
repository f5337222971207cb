/*
 * Runs the state machine of one layer for one step. UpdateLayer sends a due Enter, takes a queued
 * jump, advances time, fires markers, ends a finished fade, sends Update callbacks and last looks
 * for a transition. Jumps and transitions both go through Switch, which changes the playing state
 * and sets up the fade, and Notify carries every behaviour callback. Callbacks and event handlers
 * can rebind the animator, so each of these steps returns false once the version is stale, and the
 * layer must not be touched after that.
 */
namespace Platform.Animation;

internal sealed partial class AnimatorGraph
{
    private bool UpdateLayer(LayerPlayback layer, float step, int version)
    {
        if (!layer.HasStates)
        {
            return true;
        }

        // Set when a state is entered before time advances, so that it does not get Enter and
        // Update in the same step.
        var entered = false;
        if (layer.NeedsEnter)
        {
            layer.NeedsEnter = false;
            entered = true;
            if (!Notify(layer, layer.Current, layer.CurrentTime, Callback.Enter, version))
            {
                return false;
            }
        }

        if (layer.PendingState >= 0)
        {
            var target = layer.PendingState;
            // The request is used up even when it names the state already playing, which then
            // carries on without a restart.
            layer.PendingState = -1;
            if (target != layer.Current)
            {
                entered = true;
                if (!Switch(layer, target, layer.PendingFade, version))
                {
                    return false;
                }
            }
        }

        // Time.
        var current = layer.States[layer.Current];
        // Read after the jump above, which resets the time to 0. The old and new times bound both
        // the marker check and the exit-time check.
        var before = layer.CurrentTime;
        layer.CurrentTime += step * current.SpeedIn(Values);
        var sourceBefore = layer.SourceTime;
        // Only a source of zero or more is a state index; a frozen snapshot or no source has no
        // clock to advance.
        if (layer.Source >= 0)
        {
            layer.SourceTime += step * layer.States[layer.Source].SpeedIn(Values);
        }

        // Events: the state fading out still plays, so its markers still count.
        if (layer.Source >= 0)
        {
            var fromStart = layer.SourceFromStart;
            layer.SourceFromStart = false;
            if (!FireEvents(layer.States[layer.Source], sourceBefore, layer.SourceTime, fromStart, version))
            {
                return false;
            }
        }

        var currentFromStart = layer.CurrentFromStart;
        // The start counts only in the first step after entry. A marker at time 0 fires then, and
        // later steps exclude their start so that nothing fires twice.
        layer.CurrentFromStart = false;
        if (!FireEvents(current, before, layer.CurrentTime, currentFromStart, version))
        {
            return false;
        }

        // A finished fade lets its source go.
        if (layer.Fading)
        {
            layer.FadeElapsed += step;
            if (layer.FadeElapsed >= layer.FadeDuration)
            {
                var source = layer.Source;
                // The fade is closed before Exit is sent, so the layer is already consistent when
                // the behaviours run. A snapshot gets no Exit here because Switch sent those when
                // it froze the pose.
                layer.Fading = false;
                layer.Source = LayerPlayback.NoSource;
                if (source >= 0 && !Notify(layer, source, layer.SourceTime, Callback.Exit, version))
                {
                    return false;
                }
            }
        }

        if (layer.Source >= 0 && !Notify(layer, layer.Source, layer.SourceTime, Callback.Update, version))
        {
            return false;
        }

        if (!entered && !Notify(layer, layer.Current, layer.CurrentTime, Callback.Update, version))
        {
            return false;
        }

        // One transition per layer and update; while fading only the any-state ones may cut in.
        var transition = FindTransition(layer, before / current.Length, layer.CurrentTime / current.Length, current.Loop);
        // A state entered here gets Enter now but stays at time 0 until the next update advances
        // it.
        return transition is null || Switch(layer, transition.Destination, transition.Duration, version);
    }

    /// <summary>
    /// Returns the first transition that may fire, so list order is priority. Exit times are
    /// measured on the current state, for the any-state list too. The times are normalised: with a
    /// length of 2 seconds, going from 1.8 to 2.1 is passed as 0.9 to 1.05.
    /// </summary>
    private TransitionPlan? FindTransition(LayerPlayback layer, double before, double now, bool loop)
    {
        foreach (var t in layer.Any)
        {
            if (t.Destination != layer.Current && t.ConditionsHold(Values) && t.ExitTimeReached(before, now, loop))
            {
                return t;
            }
        }

        if (layer.Fading)
        {
            return null;
        }

        // Unlike the any-state list, a state's own transitions may lead back to itself and restart
        // it.
        foreach (var t in layer.States[layer.Current].Transitions)
        {
            if (t.ConditionsHold(Values) && t.ExitTimeReached(before, now, loop))
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// Makes target the current state in one of three ways: a cut, a fade from a frozen pose when a
    /// fade is already running, or a plain fade from the old state. The first two send Exit at once
    /// to whatever was playing; the plain fade leaves it to UpdateLayer when the fade ends.
    /// </summary>
    private bool Switch(LayerPlayback layer, int target, float fade, int version)
    {
        var old = layer.Current;
        var oldTime = layer.CurrentTime;
        if (fade <= 0f)
        {
            var source = layer.Source;
            layer.Source = LayerPlayback.NoSource;
            layer.Fading = false;
            if (source >= 0 && !Notify(layer, source, layer.SourceTime, Callback.Exit, version))
            {
                return false;
            }

            if (!Notify(layer, old, oldTime, Callback.Exit, version))
            {
                return false;
            }
        }
        else if (layer.Fading)
        {
            // Cut into a running fade: freeze what shows now and fade from that.
            LayerPose(layer, workA, layer.Index == 0 ? rest : final);
            Array.Copy(workA, layer.Snapshot, workA.Length);
            var source = layer.Source;
            layer.Source = LayerPlayback.SnapshotSource;
            layer.FadeElapsed = 0f;
            layer.FadeDuration = fade;
            if (source >= 0 && !Notify(layer, source, layer.SourceTime, Callback.Exit, version))
            {
                return false;
            }

            if (!Notify(layer, old, oldTime, Callback.Exit, version))
            {
                return false;
            }
        }
        else
        {
            // The old state goes on playing under the fade and leaves when it ends.
            layer.Source = old;
            layer.SourceTime = oldTime;
            // Carries over a start not yet stepped: if a jump comes before the old state's first
            // step, its marker at time 0 can still fire while it fades out.
            layer.SourceFromStart = layer.CurrentFromStart;
            layer.Fading = true;
            layer.FadeElapsed = 0f;
            layer.FadeDuration = fade;
        }

        // Done after the Exit callbacks, so those still find the old state as current, while Enter
        // below finds the new one at time 0.
        layer.Current = target;
        layer.CurrentTime = 0;
        layer.CurrentFromStart = true;
        return Notify(layer, target, 0, Callback.Enter, version);
    }

    /// <summary>
    /// Calls each behaviour of a state in order. An exception is logged and the next behaviour
    /// still runs, but a stale version stops the rest.
    /// </summary>
    private bool Notify(LayerPlayback layer, int state, double time, Callback callback, int version)
    {
        var plan = layer.States[state];
        for (var i = 0; i < plan.Behaviours.Length; i++)
        {
            var behaviour = plan.Behaviours[i];
            var info = plan.Info(time);
            try
            {
                switch (callback)
                {
                    case Callback.Enter:
                        behaviour.OnStateEnter(animator, info, layer.Index);
                        break;
                    case Callback.Update:
                        behaviour.OnStateUpdate(animator, info, layer.Index);
                        break;
                    default:
                        behaviour.OnStateExit(animator, info, layer.Index);
                        break;
                }
            }
            catch (Exception ex)
            {
                animator.Core.Log.StepFailed($"{animator.DisplayName} state {plan.Name} {behaviour.GetType().Name}", "OnState" + callback, ex);
            }

            if (!animator.StillBound(version))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The member names are appended to "OnState" in the failure log, so renaming one changes the
    /// logged method name.
    /// </summary>
    private enum Callback
    {
        Enter,
        Update,
        Exit,
    }
}
