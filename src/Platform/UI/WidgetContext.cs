namespace Platform.UI;

/// <summary>What a part needs to draw or take a touch: its screen rectangle and its groups' settings, and
/// the screen rectangle the masks above it clip it to, if any.</summary>
internal readonly record struct WidgetContext(UiRect Rect, float Scale, float Alpha, bool Interactable, bool BlocksTouches, UiRect? Clip = null);
