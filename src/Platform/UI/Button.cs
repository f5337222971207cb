using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A touch target that clicks when the pointer comes up over the same button it went down on. Its
/// background is an <see cref="Image"/> on the same object, tinted while held down or while it
/// cannot be used; its label is a <see cref="Label"/> on a child. The click list holds the scene's
/// listeners and the run-time ones: <c>OnClick.RemoveAllListeners()</c> drops the run-time ones only,
/// <c>OnClick.ClearAll()</c> both; <c>OnClick.Invoke()</c> fires it whatever the button's state.
/// Hold buttons listen to <see cref="OnPointerDown"/> and <see cref="OnPointerUp"/>: the up comes
/// wherever the pointer is released, so a hold never sticks.
/// </summary>
public sealed class Button : WidgetPart
{
    public bool Interactable { get; set; } = true;

    public EventList OnClick { get; } = new();

    /// <summary>The pointer went down on this button while it could be used.</summary>
    public EventList OnPointerDown { get; } = new();

    /// <summary>The pointer that went down on this button came up, wherever it is.</summary>
    public EventList OnPointerUp { get; } = new();

    public Color NormalTint { get; set; } = Color.White;

    /// <summary>While the pointer that went down on it is held over it.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Held down by the pointer, which is over it now.</summary>
    public bool IsPressed => Ui?.IsHeldDown(this) == true;

    /// <summary>The first enabled label on this object or an active child, depth first.</summary>
    public Label? FindLabel() => FindLabel(GameObject);

    internal Color CurrentTint(bool groupInteractable)
    {
        if (!Interactable || !groupInteractable)
        {
            return DisabledTint;
        }

        return IsPressed ? PressedTint : NormalTint;
    }

    internal override bool TakesTouches(in WidgetContext context) => Interactable && context.Interactable;

    internal void Click() => OnClick.Invoke();

    internal override void PointerPressed(Vector2 at) => OnPointerDown.Invoke();

    internal override void PointerReleased(Vector2 at) => OnPointerUp.Invoke();

    /// <summary>Whether any shown label on this object or below reads as <paramref name="name"/>.</summary>
    internal bool HasLabelReading(string name) => HasLabelReading(GameObject, name);

    private static bool HasLabelReading(GameObject go, string name)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Label { IsActiveAndEnabled: true, IsDestroyed: false } label && label.ReadsAs(name))
            {
                return true;
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveInHierarchy && !child.IsDestroyed && HasLabelReading(child, name))
            {
                return true;
            }
        }

        return false;
    }

    private static Label? FindLabel(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Label { IsActiveAndEnabled: true, IsDestroyed: false } label)
            {
                return label;
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveInHierarchy && !child.IsDestroyed && FindLabel(child) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
