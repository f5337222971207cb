using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A bar showing <see cref="Value"/> (0..1, kept in range) across its widget: a background and a
/// fill from the left. Not a touch target. The HUD's health bar is the one on the object "HealthBarr".
/// </summary>
public sealed class ProgressBar : WidgetPart
{
    private float value = 1f;

    public float Value
    {
        get => value;
        set => this.value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.1f, 0.75f);

    public Color FillColor { get; set; } = new(0.85f, 0.2f, 0.2f);

    internal override void AppendDraw(List<UiDrawCommand> into, in WidgetContext context)
    {
        var r = context.Rect;
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        Add(into, r.X, r.Y, r.Width, r.Height, BackgroundColor, context.Alpha);
        Add(into, r.X, r.Y, r.Width * value, r.Height, FillColor, context.Alpha);
    }

    private static void Add(List<UiDrawCommand> into, float x, float y, float width, float height, Color color, float alpha)
    {
        var a = color.A * alpha;
        if (a > 0f && width > 0f)
        {
            into.Add(new UiDrawCommand(UiDrawKind.Rect, x, y, width, height, color.WithAlpha(a), null, 0f, TextAlignment.Center));
        }
    }
}
