using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A stretch of a label's text in one style. <see cref="Size"/> is in canvas units (0: the label's own
/// size), then multiplied by <see cref="SizeFactor"/> (from percentage sizes).
/// </summary>
internal readonly record struct TextRun(string Text, bool HasColor, Color Color, float Size, float SizeFactor, bool Bold)
{
    public static TextRun Plain(string text) => new(text, false, default, 0f, 1f, false);

    public bool IsPlain => !HasColor && Size <= 0f && SizeFactor == 1f && !Bold;

    public bool SameStyle(in TextRun other) =>
        HasColor == other.HasColor && Color == other.Color && Size == other.Size && SizeFactor == other.SizeFactor && Bold == other.Bold;
}
