using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Text inside its widget's rectangle; not a touch target. With <see cref="RichText"/> on (the
/// default) colour, size and bold tags split the text into runs drawn one after another (see
/// <see cref="UI.RichText"/>); the parse is kept until the text changes, so a label costs nothing
/// extra per frame.
/// </summary>
public sealed class Label : WidgetPart
{
    private readonly List<TextRun> runs = new();
    private string text = string.Empty;
    private string? parsedText;
    private bool parsedRich;
    private string plainText = string.Empty;

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    public bool RichText { get; set; } = true;

    /// <summary>The text as shown: with rich text on, the tags taken out.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return plainText;
        }
    }

    /// <summary>In canvas units; drawn scaled with the canvas.</summary>
    public float FontSize { get; set; } = 36f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Whether the shown text reads as <paramref name="name"/>, ignoring case and surrounding spaces.</summary>
    public bool ReadsAs(string name) =>
        PlainText.AsSpan().Trim().Equals(name.AsSpan().Trim(), StringComparison.OrdinalIgnoreCase);

    internal override void AppendDraw(List<UiDrawCommand> into, in WidgetContext context)
    {
        var alpha = Color.A * context.Alpha;
        if (text.Length == 0 || alpha <= 0f)
        {
            return;
        }

        EnsureParsed();
        var r = context.Rect;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = run.HasColor ? run.Color.WithAlpha(run.Color.A * alpha) : Color.WithAlpha(alpha);
            var size = (run.Size > 0f ? run.Size : FontSize) * run.SizeFactor * context.Scale;
            into.Add(new UiDrawCommand(UiDrawKind.Text, r.X, r.Y, r.Width, r.Height, color, run.Text, size, Alignment, Continues: i > 0, Bold: run.Bold));
        }
    }

    private void EnsureParsed()
    {
        // Compared by content: code that writes the same text anew every frame parses it once.
        if (parsedRich == RichText && string.Equals(parsedText, text, StringComparison.Ordinal))
        {
            return;
        }

        parsedText = text;
        parsedRich = RichText;
        if (RichText)
        {
            plainText = UI.RichText.Parse(text, runs);
        }
        else
        {
            runs.Clear();
            if (text.Length > 0)
            {
                runs.Add(TextRun.Plain(text));
            }

            plainText = text;
        }
    }
}
