using Platform.Tweens;

namespace Platform.Cameras;

/// <summary>
/// How the brain goes from one live camera to the next: a style, a duration in scaled seconds and, for
/// the custom style, a curve. Plain data with value semantics, so a game record can hold one and hand it
/// over as a copy. <c>new CameraBlend()</c> is ease-in-out over 2 s; a field left at <c>default</c> is a cut.
/// </summary>
public readonly record struct CameraBlend(CameraBlendStyle Style, float Duration, Curve? Curve = null)
{
    public CameraBlend()
        : this(CameraBlendStyle.EaseInOut, 2f)
    {
    }

    /// <summary>Ease-in-out over 2 s: what a brain starts with.</summary>
    public static CameraBlend Default => new();

    /// <summary>No blend at all: a cut or no duration.</summary>
    public bool IsCut => Style == CameraBlendStyle.Cut || !(Duration > 0f);

    /// <summary>
    /// How far the blend is at <paramref name="progress"/> (0..1 of the duration): 0 shows the old camera, 1 the new.
    /// A custom style without a curve goes linearly; a custom curve may overshoot in between.
    /// </summary>
    public float Weight(float progress)
    {
        if (IsCut || progress >= 1f)
        {
            return 1f;
        }

        if (!(progress > 0f))
        {
            return 0f;
        }

        return Style switch
        {
            CameraBlendStyle.EaseInOut => progress * progress * (3f - (2f * progress)),
            CameraBlendStyle.Custom when Curve is { Keys.Count: > 0 } curve => curve.Evaluate(progress),
            _ => progress,
        };
    }
}
