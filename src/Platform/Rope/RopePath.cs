using System.Numerics;
using Platform.Rendering;

namespace Platform.Rope;

/// <summary>
/// The control points of a rope's rest shape. Changes are gathered until <see cref="FlushEvents"/>;
/// a blueprint generates from the flushed points. Straight segments between points are enough for us.
/// </summary>
public sealed class RopePath
{
    private readonly List<RopeControlPoint> pending = new();
    private readonly List<RopeControlPoint> points = new();

    /// <summary>The flushed points.</summary>
    public IReadOnlyList<RopeControlPoint> ControlPoints => points;

    /// <summary>Points added or cleared since the last flush.</summary>
    public bool HasPendingChanges { get; private set; }

    /// <summary>Counts flushes, so a blueprint can tell its particles are out of date.</summary>
    public int Version { get; private set; }

    public void Clear()
    {
        pending.Clear();
        HasPendingChanges = true;
    }

    public void AddControlPoint(
        Vector3 position,
        Vector3 inTangent,
        Vector3 outTangent,
        Vector3 normal,
        float mass,
        float rotationalMass,
        float thickness,
        int phase,
        Color color,
        string name)
    {
        pending.Add(new RopeControlPoint(position, inTangent, outTangent, normal, mass, rotationalMass, thickness, phase, color, name));
        HasPendingChanges = true;
    }

    /// <summary>Makes the added and cleared points the path's points.</summary>
    public void FlushEvents()
    {
        if (!HasPendingChanges)
        {
            return;
        }

        points.Clear();
        points.AddRange(pending);
        HasPendingChanges = false;
        Version++;
    }

    /// <summary>Length along the straight segments of the flushed points.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < points.Count; i++)
            {
                length += Vector3.Distance(points[i - 1].Position, points[i].Position);
            }

            return length;
        }
    }

    /// <summary>The point at a distance along the path from its start, clamped to its ends.</summary>
    public Vector3 PointAt(float distance)
    {
        if (points.Count == 0)
        {
            return Vector3.Zero;
        }

        for (var i = 1; i < points.Count; i++)
        {
            var a = points[i - 1].Position;
            var b = points[i].Position;
            var segment = Vector3.Distance(a, b);
            if (distance <= segment)
            {
                return segment <= 0f ? a : Vector3.Lerp(a, b, Math.Max(0f, distance) / segment);
            }

            distance -= segment;
        }

        return points[^1].Position;
    }
}
