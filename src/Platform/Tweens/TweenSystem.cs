using System.Numerics;
using Platform.Engine;

namespace Platform.Tweens;

/// <summary>Runs the host's moves and scene tweens in frame step 8, in scaled time.</summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<MoveTween> running = new();
    private readonly Stack<MoveTween> pool = new();
    private readonly UpdateList<SceneTween> playing = new();
    private readonly List<SceneTween> created = new();
    private readonly List<TweenRequest> moves = new();
    private readonly List<SceneTweenCall> calls = new();

    /// <summary>Entries each record (moves, calls by id) keeps; beyond this the oldest half is dropped, so a long session does not grow it without end.</summary>
    public const int MaxRecord = 65536;

    public override int Order => SystemOrder.Tweens;

    /// <summary>Moves started from code that have not finished.</summary>
    public int RunningMoves
    {
        get
        {
            var n = 0;
            foreach (var t in running)
            {
                n += t.Active ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Every scene tween created in this host that is not destroyed, in creation order.</summary>
    public IReadOnlyList<SceneTween> SceneTweens => created;

    /// <summary>The moves asked for from code in this host, in order (the newest, up to <see cref="MaxRecord"/>).</summary>
    public IReadOnlyList<TweenRequest> Moves => moves;

    /// <summary>The plays, backwards plays and restarts asked for by id in this host, in order (the newest, up to <see cref="MaxRecord"/>).</summary>
    public IReadOnlyList<SceneTweenCall> Calls => calls;

    internal void Record(SceneTweenCall call) => Keep(calls, call);

    private static void Keep<T>(List<T> record, T entry)
    {
        if (record.Count >= MaxRecord)
        {
            record.RemoveRange(0, MaxRecord / 2);
        }

        record.Add(entry);
    }

    internal TweenHandle StartMove(Transform target, Vector3 to, float duration, Ease ease, Action? onComplete)
    {
        var t = pool.Count > 0 ? pool.Pop() : new MoveTween();
        t.Target = target;
        t.From = target.Position;
        t.To = to;
        t.Duration = duration;
        t.Elapsed = 0f;
        t.Ease = ease;
        t.OnComplete = onComplete;
        t.Active = true;
        running.Add(t);
        Keep(moves, new TweenRequest(target, t.From, to, duration, ease));
        return new TweenHandle(t);
    }

    internal void Created(SceneTween tween) => created.Add(tween);

    internal void Destroyed(SceneTween tween) => created.Remove(tween);

    internal void Enabled(SceneTween tween) => playing.Add(tween);

    internal void Disabled(SceneTween tween) => playing.Remove(tween);

    protected internal override void OnLateFrame(float delta)
    {
        // Moves started by a callback take their first step next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = running[i];
            if (t.Active)
            {
                Step(t, delta);
            }
        }

        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.Active)
            {
                running[kept++] = t;
            }
            else
            {
                pool.Push(t);
            }
        }

        running.RemoveRange(kept, running.Count - kept);

        for (var i = 0; i < playing.Count; i++)
        {
            var s = playing[i];
            if (s is null || s.IsDestroyed)
            {
                continue;
            }

            try
            {
                s.Advance(delta);
            }
            catch (Exception ex)
            {
                SystemGuard.Failed(Core, s, "Advance", ex);
            }
        }

        playing.Compact();
    }

    protected override void Dispose(bool disposing)
    {
        running.Clear();
        pool.Clear();
        playing.Clear();
        created.Clear();
        moves.Clear();
        calls.Clear();
    }

    private void Step(MoveTween t, float delta)
    {
        var target = t.Target;
        if (target.GameObject.IsDestroyed)
        {
            t.Finish();
            return;
        }

        t.Elapsed += delta;
        if (!FrameTime.Reached(t.Elapsed, t.Duration))
        {
            target.Position = Vector3.Lerp(t.From, t.To, Easing.Evaluate(t.Ease, t.Elapsed / t.Duration));
            return;
        }

        target.Position = t.To;
        var done = t.OnComplete;
        t.Finish();
        if (done is null)
        {
            return;
        }

        try
        {
            done();
        }
        catch (Exception ex)
        {
            SystemGuard.Failed(Core, target.GameObject, "TweenComplete", ex);
        }
    }
}
