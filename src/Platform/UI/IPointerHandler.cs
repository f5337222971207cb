using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Components on a touch target's object that want to hear the pointer going down on it and coming
/// up again (wherever it comes up). Positions are screen pixels.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(Vector2 screenPosition);

    void OnPointerUp(Vector2 screenPosition);
}
