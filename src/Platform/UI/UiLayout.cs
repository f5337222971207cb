using Platform.Engine;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>Rectangles and group settings, computed from the chain of parents on every call (cheap: UI trees are shallow).</summary>
internal static class UiLayout
{
    /// <summary>An object's rectangle in canvas units: its widget's, or its parent's when it has none.</summary>
    public static bool TryGetCanvasRect(GameObject go, out UiRect rect, out Canvas? canvas)
    {
        canvas = go.GetComponent<Canvas>();
        if (canvas is not null)
        {
            rect = canvas.CanvasRect;
            return true;
        }

        var parent = go.Transform.Parent;
        if (parent is null || !TryGetCanvasRect(parent.GameObject, out var parentRect, out canvas))
        {
            rect = default;
            return false;
        }

        var widget = go.GetComponent<Widget>();
        rect = widget is null ? parentRect : widget.Place(parentRect);
        return true;
    }

    public static bool TryGetScreenRect(GameObject go, out UiRect rect, out Canvas? canvas)
    {
        if (!TryGetCanvasRect(go, out rect, out canvas))
        {
            return false;
        }

        rect = rect.Scaled(canvas!.Scale);
        return true;
    }

    /// <summary>The nearest canvas on the object or above it.</summary>
    public static Canvas? CanvasOf(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>A part's state this moment, or false when it is not shown (off, destroyed, hidden widget, no live canvas).</summary>
    public static bool TryGetContext(WidgetPart part, out WidgetContext context)
    {
        context = default;
        if (!part.IsActiveAndEnabled || part.IsDestroyed)
        {
            return false;
        }

        var go = part.GameObject;
        var widget = go.GetComponent<Widget>();
        if (widget is { Enabled: false })
        {
            return false;
        }

        if (!TryGetScreenRect(go, out var rect, out var canvas) || !canvas!.IsActiveAndEnabled)
        {
            return false;
        }

        var alpha = 1f;
        var interactable = true;
        var blocks = true;
        var outermost = false;
        for (var t = go.Transform; t is not null && !outermost; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is WidgetGroup { IsActiveAndEnabled: true, IsDestroyed: false } group)
                {
                    alpha *= group.Alpha;
                    interactable &= group.Interactable;
                    blocks &= group.BlocksTouches;
                    outermost |= group.IgnoreParentGroups;
                }
            }
        }

        context = new WidgetContext(rect, canvas.Scale, alpha, interactable, blocks, MaskClip(go));
        return true;
    }

    /// <summary>The overlap of the screen rectangles of the masks above the object, or null when none clips it.</summary>
    public static UiRect? MaskClip(GameObject go)
    {
        UiRect? clip = null;
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
        {
            var mask = t.GameObject.GetComponent<Mask>();
            if (mask is { IsActiveAndEnabled: true, IsDestroyed: false } && TryGetScreenRect(t.GameObject, out var rect, out _))
            {
                clip = clip is { } inner ? inner.Intersect(rect) : rect;
            }
        }

        return clip;
    }

    public static Color Tint(Color color, Color tint, float alpha) =>
        new(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A * alpha);
}
