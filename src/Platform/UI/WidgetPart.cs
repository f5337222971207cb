using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Something drawn or touched on a widget (label, image, button...). Parts register with the
/// <see cref="UiSystem"/> while enabled, so drawing and hit-testing never walk the scene. A part on
/// an object without a <see cref="UI.Widget"/> fills its parent's rectangle. Subclasses that override
/// the enable or disable step call the base step.
/// </summary>
public abstract class WidgetPart : Component
{
    private UiSystem? system;

    /// <summary>The rectangle on this object, if it has one.</summary>
    public Widget? Widget => GameObject.GetComponent<Widget>();

    /// <summary>The rectangle in screen pixels, freshly computed; empty when not under a canvas.</summary>
    public UiRect ScreenRect => UiLayout.TryGetScreenRect(GameObject, out var rect, out _) ? rect : default;

    /// <summary>The parent when the draw order was last sorted; a change means the order is stale.</summary>
    internal Transform? SortedParent { get; set; }

    protected internal override void OnEnable()
    {
        system = Core.GetSystem<UiSystem>();
        system.Register(this);
    }

    protected internal override void OnDisable() => system?.Unregister(this);

    /// <summary>The UI of this part's host while it is registered.</summary>
    internal UiSystem? Ui => system;

    /// <summary>Whether this part, in this state, takes a touch that reaches it.</summary>
    internal virtual bool TakesTouches(in WidgetContext context) => false;

    /// <summary>Appends this part's commands, back to front, in screen pixels.</summary>
    internal virtual void AppendDraw(List<UiDrawCommand> into, in WidgetContext context)
    {
    }

    /// <summary>The pointer went down on this target (screen pixels).</summary>
    internal virtual void PointerPressed(Vector2 at)
    {
    }

    /// <summary>Every later frame while the pointer that went down here is held, wherever it is.</summary>
    internal virtual void PointerDragged(Vector2 at)
    {
    }

    /// <summary>The pointer that went down here came up, wherever it is.</summary>
    internal virtual void PointerReleased(Vector2 at)
    {
    }
}
