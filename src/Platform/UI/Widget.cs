using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// The rectangle of a UI element, placed inside its parent's rectangle (the canvas for a widget
/// right under it) in canvas units, y down. The anchors are fractions of the parent rectangle;
/// <see cref="Size"/> is added to the span between them, so with both anchors at one point it is
/// the plain size, and with anchors apart it grows or shrinks the stretched span. The pivot is the
/// point of this rectangle (0..1) that sits at the anchor point plus <see cref="AnchoredPosition"/>.
/// The object's transform plays no part. Switching the widget off hides what is on its object;
/// its children keep their layout.
/// </summary>
public sealed class Widget : Component
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Middle;

    public Vector2 AnchorMax { get; set; } = Middle;

    public Vector2 Pivot { get; set; } = Middle;

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The rectangle in screen pixels, freshly computed; empty when not under a canvas.</summary>
    public UiRect ScreenRect => TryGetScreenRect(out var rect) ? rect : default;

    public bool TryGetScreenRect(out UiRect rect) => UiLayout.TryGetScreenRect(GameObject, out rect, out _);

    /// <summary>Anchors, pivot and position at one point of the parent, e.g. (1, 0) for the top-right corner.</summary>
    public void AnchorAt(Vector2 point, Vector2 position, Vector2 size)
    {
        AnchorMin = point;
        AnchorMax = point;
        Pivot = point;
        AnchoredPosition = position;
        Size = size;
    }

    /// <summary>Fills the parent rectangle, inset by a margin on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Middle;
        AnchoredPosition = Vector2.Zero;
        Size = new Vector2(-2f * margin, -2f * margin);
    }

    /// <summary>This rectangle inside <paramref name="parent"/>, both in canvas units.</summary>
    public UiRect Place(UiRect parent)
    {
        var (x, width) = Axis(parent.X, parent.Width, AnchorMin.X, AnchorMax.X, Pivot.X, AnchoredPosition.X, Size.X);
        var (y, height) = Axis(parent.Y, parent.Height, AnchorMin.Y, AnchorMax.Y, Pivot.Y, AnchoredPosition.Y, Size.Y);
        return new UiRect(x, y, width, height);
    }

    private static (float Start, float Length) Axis(float start, float length, float min, float max, float pivot, float offset, float size)
    {
        var from = start + (length * min);
        var span = length * (max - min);
        var extent = MathF.Max(0f, span + size);
        var pivotAt = from + (span * pivot) + offset;
        return (pivotAt - (extent * pivot), extent);
    }
}
