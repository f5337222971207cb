namespace Platform.Kits;

/// <summary>How the brain goes from one live camera to the next: a style and a duration in scaled seconds.</summary>
public readonly record struct CameraBlend(CameraBlendStyle Style, float Duration, Curve? Curve = null)
{
    /// <summary>Ease in-out over 2 s: what a brain and a conversation start with.</summary>
    public static CameraBlend Default => new(CameraBlendStyle.EaseInOut, 2f);

    /// <summary>No blend at all: a cut or no duration.</summary>
    public bool IsCut => Style == CameraBlendStyle.Cut || !(Duration > 0f);

    /// <summary>
    /// How far the blend is at <paramref name="progress"/> (0..1 of the duration): 0 shows the old camera, 1 the new.
    /// A custom style without a curve goes linearly; a custom curve may overshoot.
    /// </summary>
    public float Weight(float progress)
    {
        if (IsCut || progress >= 1f)
        {
            return 1f;
        }

        if (progress <= 0f)
        {
            return Style == CameraBlendStyle.Custom && Curve is { Keys.Count: > 0 } c ? c.Evaluate(0f) : 0f;
        }

        return Style switch
        {
            CameraBlendStyle.EaseInOut => progress * progress * (3f - (2f * progress)),
            CameraBlendStyle.Custom when Curve is { Keys.Count: > 0 } curve => curve.Evaluate(progress),
            _ => progress,
        };
    }
}
