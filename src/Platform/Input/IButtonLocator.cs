using System.Numerics;

namespace Platform.Input;

/// <summary>
/// Finds an on-screen button by name for the input script's press and hold: a system that owns
/// buttons registers one with the engine.
/// </summary>
public interface IButtonLocator
{
    /// <summary>The screen point (pixels) a tap on the named button would land on, when such a button is tappable now.</summary>
    bool TryLocate(string name, out Vector2 screenPoint);
}
