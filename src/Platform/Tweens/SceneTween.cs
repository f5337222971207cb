using System.Numerics;
using Platform.Engine;

namespace Platform.Tweens;

/// <summary>
/// A move of its object placed in the scene: from where the object stands at creation (local position)
/// to <see cref="To"/> (an offset from there when <see cref="Relative"/>). It is kept after it finishes so
/// it can play again, backwards or from the start; tweens are found by <see cref="Id"/> across the whole
/// scene. It advances in frame step 8 in scaled time while it is on.
/// </summary>
public sealed class SceneTween : Component
{
    private TweenSystem? system;
    private bool hasStart;
    private Vector3 start;
    private int direction;

    public string Id { get; set; } = string.Empty;

    public Vector3 To { get; set; }

    public bool Relative { get; set; } = true;

    public float Duration { get; set; } = 1f;

    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Every time the component or its object switches on it plays from the start.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public TweenLoop Loop { get; set; }

    /// <summary>Fired when a play reaches the end it was heading for (either end; never for loops).</summary>
    public EventList OnComplete { get; } = new();

    /// <summary>0 at the start, 1 at the end (not eased).</summary>
    public float Progress { get; private set; }

    public bool IsPlaying => direction != 0;

    public bool IsPlayingBackwards => direction < 0;

    public Vector3 StartPosition
    {
        get
        {
            EnsureStart();
            return start;
        }
    }

    public Vector3 EndPosition => Relative ? StartPosition + To : To;

    /// <summary>Plays toward the end from where it is; at the end already (and not looping), nothing happens.</summary>
    public void Play()
    {
        EnsureStart();
        direction = Progress < 1f || Loop != TweenLoop.None ? 1 : 0;
    }

    /// <summary>Plays back toward the start from where it is; at the start already, nothing happens.</summary>
    public void PlayBackwards()
    {
        EnsureStart();
        direction = Progress > 0f ? -1 : 0;
    }

    /// <summary>Jumps to the start and plays forward.</summary>
    public void Restart()
    {
        EnsureStart();
        Progress = 0f;
        Show();
        direction = 1;
    }

    public void Pause() => direction = 0;

    /// <summary>Plays every tween with this id in the running host's scene, also on objects switched off since they were created; returns how many.</summary>
    public static int Play(string id) => Call(null, id, SceneTweenAction.Play);

    /// <summary>Plays backwards every tween with this id in the scene, not only those of one object.</summary>
    public static int PlayBackwards(string id) => Call(null, id, SceneTweenAction.PlayBackwards);

    public static int Restart(string id) => Call(null, id, SceneTweenAction.Restart);

    /// <summary>Plays the tweens with this id on one object only (not its children).</summary>
    public static int PlayOn(GameObject target, string id) => Call(target, id, SceneTweenAction.Play);

    public static int PlayBackwardsOn(GameObject target, string id) => Call(target, id, SceneTweenAction.PlayBackwards);

    public static int RestartOn(GameObject target, string id) => Call(target, id, SceneTweenAction.Restart);

    protected internal override void OnCreate()
    {
        EnsureStart();
        system = Core.GetSystem<TweenSystem>();
        system.Created(this);
    }

    protected internal override void OnEnable()
    {
        system ??= Core.GetSystem<TweenSystem>();
        system.Enabled(this);
        if (PlayOnEnable)
        {
            Restart();
        }
    }

    protected internal override void OnDisable() => system?.Disabled(this);

    protected internal override void OnDestroyed() => system?.Destroyed(this);

    internal void Advance(float delta)
    {
        if (direction == 0)
        {
            return;
        }

        var step = Duration > 0f ? delta / Duration : 1f;
        var p = Progress + (direction * step);
        var finished = false;
        // Only the end it heads for: a paused game's tiny step must not finish it where it starts.
        if (direction > 0 && FrameTime.Reached(p, 1f))
        {
            switch (Loop)
            {
                case TweenLoop.Restart:
                    p = p >= 1f ? Wrap(p) : 0f;
                    break;
                case TweenLoop.PingPong:
                    p = Math.Clamp(2f - p, 0f, 1f);
                    direction = -1;
                    break;
                default:
                    p = 1f;
                    finished = true;
                    break;
            }
        }
        else if (direction < 0 && p <= 1e-5f)
        {
            if (Loop == TweenLoop.PingPong)
            {
                p = Math.Clamp(-p, 0f, 1f);
                direction = 1;
            }
            else
            {
                p = 0f;
                finished = true;
            }
        }

        Progress = p;
        Show();
        if (finished)
        {
            direction = 0;
            OnComplete.Invoke();
        }
    }

    private static float Wrap(float p)
    {
        var r = p % 1f;
        return r < 0f ? r + 1f : r;
    }

    private static int Call(GameObject? target, string id, SceneTweenAction action)
    {
        var core = target is null ? (EngineCore.HasCurrent ? EngineCore.Current : null) : target.Core;
        if (core is null)
        {
            return 0;
        }

        var n = 0;
        if (target is not null)
        {
            // One object's own tweens, also those whose object never switched on yet.
            foreach (var c in target.Components)
            {
                if (c is SceneTween t && t.Is() && t.Id == id)
                {
                    t.Apply(action);
                    n++;
                }
            }
        }
        else if (core.FindSystem<TweenSystem>() is { } system)
        {
            var list = system.SceneTweens;
            for (var i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if (t.Is() && t.Id == id)
                {
                    t.Apply(action);
                    n++;
                }
            }
        }

        core.GetSystem<TweenSystem>().Record(new SceneTweenCall(action, id, target, n));
        return n;
    }

    private void Apply(SceneTweenAction action)
    {
        switch (action)
        {
            case SceneTweenAction.Play:
                Play();
                break;
            case SceneTweenAction.PlayBackwards:
                PlayBackwards();
                break;
            default:
                Restart();
                break;
        }
    }

    private void EnsureStart()
    {
        if (!hasStart)
        {
            start = Transform.LocalPosition;
            hasStart = true;
        }
    }

    private void Show() => Transform.LocalPosition = Vector3.Lerp(start, EndPosition, Easing.Evaluate(Ease, Progress));
}
