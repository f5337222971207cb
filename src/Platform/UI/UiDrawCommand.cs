using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// One thing the renderer paints, in screen pixels (origin top-left, y down). X, Y are the top-left of
/// the rectangle; text is aligned inside it. The colour already carries the enclosing groups' alpha.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind,
    float X,
    float Y,
    float Width,
    float Height,
    Color Color,
    string? Text,
    float FontSize,
    TextAlignment Alignment);
