namespace Platform.UI;

/// <summary>What a UI draw command paints.</summary>
public enum UiDrawKind
{
    Rect,
    Text,
}
