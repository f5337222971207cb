using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A rectangle in plain colour or showing a <see cref="Sprite"/> tinted by the colour, drawing <see cref="FillAmount"/> of itself: from the left, from the bottom, or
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

    /// <summary>None: a solid rectangle.</summary>
    public Sprite? Sprite { get; set; }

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

        var uv = Sprite?.Uv ?? default;
        if (fillAmount >= 1f)
        {
            into.Add(Command(UiDrawKind.Rect, r, color, uv));
            return;
        }

        switch (FillMethod)
        {
            case FillMethod.Vertical:
                var height = r.Height * fillAmount;
                var uvHeight = uv.Height * fillAmount;
                into.Add(Command(UiDrawKind.Rect, new UiRect(r.X, r.Bottom - height, r.Width, height), color, uv with { Y = uv.Bottom - uvHeight, Height = uvHeight }));
                break;
            case FillMethod.Radial360:
                into.Add(Command(UiDrawKind.Pie, r, color, uv) with { Fill = fillAmount });
                break;
            default:
                into.Add(Command(UiDrawKind.Rect, r with { Width = r.Width * fillAmount }, color, uv with { Width = uv.Width * fillAmount }));
                break;
        }
    }

    private UiDrawCommand Command(UiDrawKind kind, UiRect r, Color color, UiRect uv) =>
        new(kind, r.X, r.Y, r.Width, r.Height, color, null, 0f, TextAlignment.Center, Sprite: Sprite, Uv: uv);
}
