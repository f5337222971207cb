namespace Platform.Tweens;

/// <summary>A running move started by <see cref="Tween.Move"/>; the default handle plays nothing.</summary>
public readonly struct TweenHandle
{
    private readonly MoveTween? tween;
    private readonly int generation;

    internal TweenHandle(MoveTween tween)
    {
        this.tween = tween;
        generation = tween.Generation;
    }

    public bool IsPlaying => tween is not null && tween.Generation == generation && tween.Active;

    /// <summary>Stops the move where it is; its completion callback does not run.</summary>
    public void Kill()
    {
        if (IsPlaying)
        {
            tween!.Finish();
        }
    }
}
