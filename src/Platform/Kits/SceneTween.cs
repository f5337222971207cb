using System.Numerics;
using Platform.Engine;

namespace Platform.Kits;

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
        Apply();
        direction = 1;
    }

    public void Pause() => direction = 0;

    /// <summary>Plays every tween with this id in the scene; returns how many.</summary>
    public static int PlayAll(string id) => ForEach(null, id, static t => t.Play());

    /// <summary>Plays backwards every tween with this id in the scene, not only those of one object.</summary>
    public static int PlayBackwardsAll(string id) => ForEach(null, id, static t => t.PlayBackwards());

    public static int RestartAll(string id) => ForEach(null, id, static t => t.Restart());

    /// <summary>Plays the tweens with this id on one object (not its children).</summary>
    public static int PlayOn(GameObject target, string id) => ForEach(target, id, static t => t.Play());

    public static int PlayBackwardsOn(GameObject target, string id) => ForEach(target, id, static t => t.PlayBackwards());

    public static int RestartOn(GameObject target, string id) => ForEach(target, id, static t => t.Restart());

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
        if (p >= 1f)
        {
            switch (Loop)
            {
                case TweenLoop.Restart:
                    p = Wrap(p);
                    break;
                case TweenLoop.PingPong:
                    p = MathF.Max(0f, 2f - p);
                    direction = -1;
                    break;
                default:
                    p = 1f;
                    finished = true;
                    break;
            }
        }
        else if (p <= 0f)
        {
            if (Loop == TweenLoop.PingPong)
            {
                p = MathF.Min(1f, -p);
                direction = 1;
            }
            else
            {
                p = 0f;
                finished = true;
            }
        }

        Progress = p;
        Apply();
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

    private static int ForEach(GameObject? target, string id, Action<SceneTween> act)
    {
        var n = 0;
        if (target is not null)
        {
            // One object's own tweens, also those whose object never switched on yet.
            foreach (var c in target.Components)
            {
                if (c is SceneTween t && !t.IsDestroyed && t.Id == id)
                {
                    act(t);
                    n++;
                }
            }

            return n;
        }

        var system = EngineCore.HasCurrent ? EngineCore.Current.FindSystem<TweenSystem>() : null;
        if (system is null)
        {
            return 0;
        }

        var list = system.SceneTweens;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsDestroyed && t.Id == id)
            {
                act(t);
                n++;
            }
        }

        return n;
    }

    private void EnsureStart()
    {
        if (!hasStart)
        {
            start = Transform.LocalPosition;
            hasStart = true;
        }
    }

    private void Apply() => Transform.LocalPosition = Vector3.Lerp(start, EndPosition, Easing.Evaluate(Ease, Progress));
}
