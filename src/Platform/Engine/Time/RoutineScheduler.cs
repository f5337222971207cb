/*
 * Drives iterators as cooperative routines, each running one segment at a time up to its next
 * yield. Start runs the first segment at once; later ones come from Resume, or from
 * ResumeEndOfFrame after an end-of-frame wait. All three go through Advance, which turns the
 * yielded value into the wait state that IsDue tests. Ending a routine only marks it done, and
 * Resume sweeps the marked ones out when its loop is over. The phase counter orders a routine's
 * end against the wake-up of whatever waits for it.
 */
using System.Collections;

namespace Platform.Engine;

/// <summary>Runs routines: resumes them in start order in the routine phase, end-of-frame ones after drawing.</summary>
internal sealed class RoutineScheduler
{
    private readonly EngineCore engine;
    private readonly List<Routine> running = new();
    private readonly List<Routine> endOfFrame = new();
    private readonly List<Routine> endOfFrameNow = new();
    private long phase;

    public RoutineScheduler(EngineCore engine)
    {
        this.engine = engine;
    }

    /// <summary>
    /// Includes routines that have ended but are not yet swept out by Resume.
    /// </summary>
    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        var go = owner.Owner;
        if (owner.IsDestroyed || go is null || !go.ActiveInHierarchy)
        {
            engine.Log.Warning($"{owner.DisplayName}: routine not started, the object is inactive");
            // Ended is still null here, so OnEnded cannot stamp the phase; RoutineCount was not
            // raised either.
            routine.EndedInPhase = phase;
            routine.Finish();
            return routine;
        }

        // Count and callback are set before Advance, because the body may end in its first segment
        // and OnEnded must then balance the count.
        owner.RoutineCount++;
        routine.Ended = OnEnded;
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0)
        {
            return;
        }

        foreach (var r in running)
        {
            if (r.Owner == owner && !r.IsDone)
            {
                r.Finish();
            }
        }
    }

    /// <summary>The routine phase of a frame: every routine whose wait is over resumes, in start order.</summary>
    public void Resume()
    {
        phase++;
        // Routines started during the loop land past this count; their first segment has already
        // run.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsDone && r.Waiting != WaitKind.EndOfFrame && IsDue(r))
            {
                Advance(r);
            }
        }

        running.RemoveAll(static r => r.IsDone);
    }

    public void ResumeEndOfFrame()
    {
        // Works on a copy, so a routine that yields end of frame again joins the list for the next
        // call.
        endOfFrameNow.Clear();
        endOfFrameNow.AddRange(endOfFrame);
        endOfFrame.Clear();
        foreach (var r in endOfFrameNow)
        {
            if (!r.IsDone)
            {
                Advance(r);
            }
        }

        endOfFrameNow.Clear();
    }

    private bool IsDue(Routine r)
    {
        var time = engine.Time;
        // A zero wait yielded in frame 10 has already reached its Until, yet resumes in frame 11
        // at the earliest.
        if (time.FrameCount <= r.YieldFrame)
        {
            return false;
        }

        // An awaited routine that ends in phase 7 frees its waiter in phase 8, whichever of them
        // started first.
        return r.Waiting switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledTime => time.ScaledTicks >= r.Until,
            WaitKind.RealTime => time.RealTicks >= r.Until,
            WaitKind.Routine => r.WaitingFor!.IsDone && r.WaitingFor.EndedInPhase < phase,
            WaitKind.Condition => Check(r),
            _ => false,
        };
    }

    private bool Check(Routine r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception ex)
        {
            // A throwing condition ends its routine, while the others in the phase still run.
            engine.Log.StepFailed(r.Owner?.DisplayName ?? "?", "Routine", ex);
            r.Finish();
            return false;
        }
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception ex)
        {
            engine.Log.StepFailed(r.Owner?.DisplayName ?? "?", "Routine", ex);
            more = false;
        }

        if (r.IsDone)
        {
            // Stopped during its own segment (its object went off): the segment finished, nothing more runs.
            return;
        }

        if (!more)
        {
            r.Finish();
            return;
        }

        var time = engine.Time;
        r.YieldFrame = time.FrameCount;
        switch (r.Body.Current)
        {
            case null:
                r.Waiting = WaitKind.NextFrame;
                break;
            case Wait wait:
                r.Waiting = wait.Kind;
                r.Condition = wait.Condition;
                if (wait.Kind == WaitKind.ScaledTime)
                {
                    r.Until = time.ScaledTicks + EngineTime.ToTicks(wait.Duration);
                }
                else if (wait.Kind == WaitKind.RealTime)
                {
                    r.Until = time.RealTicks + EngineTime.ToTicks(wait.Duration);
                }
                else if (wait.Kind == WaitKind.EndOfFrame)
                {
                    endOfFrame.Add(r);
                }

                break;
            case Routine other:
                r.Waiting = WaitKind.Routine;
                r.WaitingFor = other;
                break;
            case IEnumerator nested when r.Owner is not null:
                r.Waiting = WaitKind.Routine;
                // Start runs the nested body's first segment now; even if it ends there, r waits
                // for a later phase.
                r.WaitingFor = Start(r.Owner, nested);
                break;
            default:
                r.Waiting = WaitKind.NextFrame;
                break;
        }
    }

    private void OnEnded(Routine r)
    {
        r.EndedInPhase = phase;
        if (r.Owner is { } owner)
        {
            owner.RoutineCount--;
        }
    }
}
