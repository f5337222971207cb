/*
 * Fires the animation events whose times a state's playback crossed in one step. FireEvents picks
 * the markers with Passed and gives them to Fire, which runs the handler or sends a message by
 * name. A false result means the animator is no longer bound under the given version, so the
 * caller must stop at once.
 */
namespace Platform.Animation;

internal sealed partial class AnimatorGraph
{
    /// <summary>Markers passed going from <paramref name="from"/> to <paramref name="to"/> seconds; with <paramref name="inclusive"/> one exactly at the start counts too.</summary>
    private bool FireEvents(StatePlan state, double from, double to, bool inclusive, int version)
    {
        var events = state.Motion?.Events;
        if (events is null || events.Count == 0 || to < from || (to == from && !inclusive))
        {
            return true;
        }

        var length = (double)state.MotionLength;
        if (!state.Loop || length <= 0)
        {
            // Without wrapping, each marker is tested once; a length of zero or less lets any
            // marker time through.
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if ((length <= 0 || e.Time <= length) && Passed(e.Time, from, to, inclusive) && !Fire(e, version))
                {
                    return false;
                }
            }

            return true;
        }

        // Each loop passed fires its markers again (a long frame may pass more than one).
        var firstLoop = (long)Math.Floor(from / length);
        // With length 1, a step from 0.9 to 2.1 covers loops 0 to 2, so a marker at 0.5 fires
        // once, at 1.5. The cap limits one step to nine loops.
        var lastLoop = Math.Min((long)Math.Floor(to / length), firstLoop + 8);
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            var start = loop * length;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Time <= length && Passed(start + e.Time, from, to, inclusive) && !Fire(e, version))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The start is excluded and the end included, so a marker at 0.5 fires in the step 0 to 0.5
    /// but not again in 0.5 to 1.
    /// </summary>
    private static bool Passed(double at, double from, double to, bool inclusive) =>
        at <= to && (at > from || (inclusive && at == from));

    private bool Fire(AnimationEvent e, int version)
    {
        if (e.Handler is not null)
        {
            try
            {
                e.Handler(animator);
            }
            catch (Exception ex)
            {
                animator.Core.Log.StepFailed(animator.DisplayName, "animation event " + e.Method, ex);
            }
        }
        else
        {
            animator.GameObject.SendMessage(e.Method);
        }

        return animator.StillBound(version);
    }
}
