using Platform.Engine;

namespace Platform.Animation;

/// <summary>
/// Advances the enabled animators in frame step 8, in the order they were enabled: after the
/// timelines (which may set parameters), before tweens, pose kits and cameras.
/// </summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly List<Animator?> animators = new();
    private bool updating;
    private bool holes;

    public override int Order => 0;

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var a in animators)
            {
                if (a is not null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator))
        {
            animators.Add(animator);
        }
    }

    internal void Remove(Animator animator)
    {
        var at = animators.IndexOf(animator);
        if (at < 0)
        {
            return;
        }

        // Leave a hole while updating so the loop's indices hold.
        if (updating)
        {
            animators[at] = null;
            holes = true;
        }
        else
        {
            animators.RemoveAt(at);
        }
    }

    protected internal override void OnLateFrame(float delta)
    {
        var unscaled = Core.Time.UnscaledDelta;
        updating = true;
        try
        {
            // Animators enabled during the loop wait for the next frame.
            var count = animators.Count;
            for (var i = 0; i < count; i++)
            {
                var a = animators[i];
                if (a is null || a.IsDestroyed)
                {
                    continue;
                }

                try
                {
                    a.Tick(delta, unscaled);
                }
                catch (Exception ex)
                {
                    Core.Log.StepFailed(a.DisplayName, "Animator", ex);
                }
            }
        }
        finally
        {
            updating = false;
            if (holes)
            {
                holes = false;
                animators.RemoveAll(static a => a is null);
            }
        }
    }

    protected override void Dispose(bool disposing) => animators.Clear();
}
