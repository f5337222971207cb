using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// One thing the renderer paints, in screen pixels (origin top-left, y down). X, Y are the top-left of
/// the rectangle; text is aligned inside it. The colour already carries the enclosing groups' alpha.
/// <see cref="Fill"/> is a pie's share of its rectangle, swept clockwise from the top. A text command
/// that <see cref="Continues"/> is the next run of the text before it (same rectangle and alignment):
/// the runs are laid out one after another as one block, each in its own colour and size.
/// A rectangle or pie with a <see cref="Sprite"/> shows the part <see cref="Uv"/> of it (0..1, y down),
/// tinted by the colour; a <see cref="UiDrawKind.Quads"/> command draws <see cref="Quads"/> (screen
/// pixels) with the sprite, each quad's colour times the command's. With a <see cref="Clip"/> only
/// what lies inside that screen rectangle shows.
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
    TextAlignment Alignment,
    float Fill = 1f,
    bool Continues = false,
    bool Bold = false,
    Sprite? Sprite = null,
    UiRect Uv = default,
    QuadMesh? Quads = null,
    UiRect? Clip = null);
