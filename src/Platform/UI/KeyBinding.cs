using Platform.Engine;
using Platform.Input;

namespace Platform.UI;

/// <summary>
/// Lets a key press the button on its object (a UI button or a touch button) as a tap at the button's
/// centre would: a hidden, switched-off, non-interactable or covered button ignores it. The scene puts
/// one with Escape on the pause button. When several bound buttons could take the key, the one drawn
/// on top does.
/// </summary>
public sealed class KeyBinding : Component
{
    private TouchControlSystem? system;

    public Key Key { get; set; } = Key.Escape;

    protected internal override void OnEnable()
    {
        system = Core.GetSystem<TouchControlSystem>();
        system.Add(this);
    }

    protected internal override void OnDisable() => system?.Remove(this);
}
