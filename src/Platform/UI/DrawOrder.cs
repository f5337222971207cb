/*
 * Sorts widget parts for painting by testing the coarsest difference first: canvas, then place in
 * the transform tree, then position in one object's component list. The first step that differs
 * decides, and the finer ones are not reached. Ranks are read from the scene at each comparison,
 * so a sorted list goes stale once a sort order, parent or sibling position changes.
 */
using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Back to front: canvases by sort order, then creation; inside a canvas, depth-first scene order
/// (a parent before its children, earlier siblings first); parts on one object in the order added.
/// </summary>
internal sealed class DrawOrder : IComparer<WidgetPart>
{
    public static readonly DrawOrder Instance = new();

    public int Compare(WidgetPart? a, WidgetPart? b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }

        if (a is null || b is null)
        {
            return a is null ? -1 : 1;
        }

        var byCanvas = CompareCanvases(UiLayout.CanvasOf(a.GameObject), UiLayout.CanvasOf(b.GameObject));
        if (byCanvas != 0)
        {
            return byCanvas;
        }

        var ga = a.GameObject;
        var gb = b.GameObject;
        if (ga == gb)
        {
            return ga.Components.IndexOf(a).CompareTo(ga.Components.IndexOf(b));
        }

        return CompareInTree(ga.Transform, gb.Transform);
    }

    private static int CompareCanvases(Canvas? a, Canvas? b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }

        // A part without a canvas sorts behind those that have one.
        if (a is null || b is null)
        {
            return a is null ? -1 : 1;
        }

        var bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : a.Serial.CompareTo(b.Serial);
    }

    /// <summary>
    /// Lifts the deeper transform to the other's depth; if they meet on the way, the shallower is
    /// an ancestor and is drawn first. Otherwise both climb until they share a parent, or are both
    /// roots, and sibling index decides.
    /// </summary>
    private static int CompareInTree(Transform a, Transform b)
    {
        var depthA = Depth(a);
        var depthB = Depth(b);
        for (; depthA > depthB; depthA--)
        {
            a = a.Parent!;
            if (a == b)
            {
                return 1;
            }
        }

        for (; depthB > depthA; depthB--)
        {
            b = b.Parent!;
            if (b == a)
            {
                return -1;
            }
        }

        while (a.Parent != b.Parent)
        {
            a = a.Parent!;
            b = b.Parent!;
        }

        return a.SiblingIndex.CompareTo(b.SiblingIndex);
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }
}
