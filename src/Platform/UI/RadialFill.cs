using System.Numerics;

namespace Platform.UI;

/// <summary>
/// The outline of a rectangle swept clockwise from the top centre by a share of a full turn: the
/// centre, then the edge points in clockwise order (screen space, y down). The painter draws it as a
/// fan of triangles round the centre.
/// </summary>
public static class RadialFill
{
    /// <summary>Enough room for the centre, the start, four corners and the end.</summary>
    public const int MaxPoints = 7;

    /// <summary>Writes the outline into <paramref name="points"/> and returns how many points it has (0 when nothing shows).</summary>
    public static int Outline(UiRect rect, float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return 0;
        }

        var centre = rect.Center;
        var hw = rect.Width * 0.5f;
        var hh = rect.Height * 0.5f;
        var end = amount * MathF.Tau;
        var corner = MathF.Atan2(hw, hh);

        var count = 0;
        points[count++] = centre;
        points[count++] = new Vector2(centre.X, rect.Y);
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        Span<Vector2> cornerPoints =
        [
            new(rect.Right, rect.Y),
            new(rect.Right, rect.Bottom),
            new(rect.X, rect.Bottom),
            new(rect.X, rect.Y),
        ];
        for (var i = 0; i < 4 && corners[i] < end; i++)
        {
            points[count++] = cornerPoints[i];
        }

        points[count++] = EdgePoint(centre, hw, hh, end);
        return count;
    }

    private static Vector2 EdgePoint(Vector2 centre, float hw, float hh, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var dx = sin;
        var dy = -cos;
        var tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.PositiveInfinity;
        var ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.PositiveInfinity;
        var t = MathF.Min(tx, ty);
        return new Vector2(centre.X + (dx * t), centre.Y + (dy * t));
    }
}
