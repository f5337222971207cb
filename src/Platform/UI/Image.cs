using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A filled rectangle showing <see cref="FillAmount"/> of itself: from the left, from the bottom, or
/// swept clockwise from the top. On a button's object it is the button's background and takes the
/// button's tint. Not a touch target unless marked.
/// </summary>
public sealed class Image : WidgetPart
{
    private float fillAmount = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Kept in 0..1 by the image: whatever is written, it never reads below 0 or above 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Marked images catch touches (and so shield what is behind them).</summary>
    public bool IsTouchTarget { get; set; }

    internal override bool TakesTouches(in WidgetContext context) => IsTouchTarget;

    internal override void AppendDraw(List<UiDrawCommand> into, in WidgetContext context)
    {
        var tint = Color.White;
        var button = GameObject.GetComponent<Button>();
        if (button is { IsActiveAndEnabled: true })
        {
            tint = button.CurrentTint(context.Interactable);
        }

        var color = UiLayout.Tint(Color, tint, context.Alpha);
        var r = context.Rect;
        if (color.A <= 0f || fillAmount <= 0f || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        if (fillAmount >= 1f)
        {
            into.Add(new UiDrawCommand(UiDrawKind.Rect, r.X, r.Y, r.Width, r.Height, color, null, 0f, TextAlignment.Center));
            return;
        }

        switch (FillMethod)
        {
            case FillMethod.Vertical:
                var height = r.Height * fillAmount;
                into.Add(new UiDrawCommand(UiDrawKind.Rect, r.X, r.Bottom - height, r.Width, height, color, null, 0f, TextAlignment.Center));
                break;
            case FillMethod.Radial360:
                into.Add(new UiDrawCommand(UiDrawKind.Pie, r.X, r.Y, r.Width, r.Height, color, null, 0f, TextAlignment.Center, Fill: fillAmount));
                break;
            default:
                into.Add(new UiDrawCommand(UiDrawKind.Rect, r.X, r.Y, r.Width * fillAmount, r.Height, color, null, 0f, TextAlignment.Center));
                break;
        }
    }
}
