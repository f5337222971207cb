using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Clips everything drawn by the objects below this one to this object's rectangle, and lets the
/// targets below catch touches only inside it. Nested masks clip to their overlap. What is on the
/// mask's own object is not clipped by it. Switching the component off stops the clipping.
/// </summary>
public sealed class Mask : Component
{
}
