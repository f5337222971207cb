namespace Platform.UI;

/// <summary>
/// Something drawn over every widget (the haptic edge flash, say). It registers with
/// <see cref="UiSystem.AddOverlay"/>; the UI appends its commands last, so it lies on top.
/// </summary>
public interface IUiOverlay
{
    void AppendOverlay(List<UiDrawCommand> into);
}
