using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A filled rectangle, filled from the left by <see cref="FillAmount"/>. On a button's object it is
/// the button's background and takes the button's tint. Not a touch target unless marked.
/// </summary>
public sealed class Image : WidgetPart
{
    private float fillAmount = 1f;

    public Color Color { get; set; } = Color.White;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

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
        var width = r.Width * fillAmount;
        if (color.A <= 0f || width <= 0f || r.Height <= 0f)
        {
            return;
        }

        into.Add(new UiDrawCommand(UiDrawKind.Rect, r.X, r.Y, width, r.Height, color, null, 0f, TextAlignment.Center));
    }
}
