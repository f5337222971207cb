using Platform.Engine;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A touch target that clicks when the pointer comes up over the same button it went down on. Its
/// background is an <see cref="Image"/> on the same object, tinted while it cannot be used; its
/// label is a <see cref="Label"/> on a child.
/// </summary>
public sealed class Button : WidgetPart
{
    public bool Interactable { get; set; } = true;

    public EventList OnClick { get; } = new();

    public Color NormalTint { get; set; } = Color.White;

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The first enabled label on this object or an active child, depth first.</summary>
    public Label? FindLabel() => FindLabel(GameObject);

    internal Color CurrentTint(bool groupInteractable) => Interactable && groupInteractable ? NormalTint : DisabledTint;

    internal override bool TakesTouches(in WidgetContext context) => Interactable && context.Interactable;

    internal void Click() => OnClick.Invoke();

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
