using Platform.Rendering;

namespace Platform.UI;

/// <summary>Text inside its widget's rectangle; not a touch target.</summary>
public sealed class Label : WidgetPart
{
    private string text = string.Empty;

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>In canvas units; drawn scaled with the canvas.</summary>
    public float FontSize { get; set; } = 36f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Whether the text reads as <paramref name="name"/>, ignoring case and surrounding spaces.</summary>
    public bool ReadsAs(string name) =>
        text.AsSpan().Trim().Equals(name.AsSpan().Trim(), StringComparison.OrdinalIgnoreCase);

    internal override void AppendDraw(List<UiDrawCommand> into, in WidgetContext context)
    {
        var color = Color.WithAlpha(Color.A * context.Alpha);
        if (text.Length == 0 || color.A <= 0f)
        {
            return;
        }

        var r = context.Rect;
        into.Add(new UiDrawCommand(UiDrawKind.Text, r.X, r.Y, r.Width, r.Height, color, text, FontSize * context.Scale, Alignment));
    }
}
