/*
 * Generates the vertex data for the basic shapes that the scene renderer draws and the static
 * batches merge. Build picks the recipe for a shape and passes one fresh Geometry through helpers
 * that each append their own quads or triangles, so a capsule or cylinder is a sum of parts. The
 * round parts all take their directions from Round at the same slice angles, which makes their
 * rims line up where they meet. No state is kept between calls.
 */
using System.Numerics;
using Platform.Geometry;

namespace Platform.Desktop;

/// <summary>
/// The unit primitives, built once: box 1 x 1 x 1, sphere of diameter 1, capsule and cylinder of height
/// 2 and radius 0.5 along Y, and a 10 x 10 plane facing +Y, all centred on the origin. Kept low-poly:
/// on a software renderer every vertex counts.
/// </summary>
internal static class Primitives
{
    private const int Slices = 16;
    /// <summary>
    /// Counted from pole to pole, 18 degrees each. A capsule end takes half, by integer division,
    /// so an odd count would give its ends coarser steps than the sphere.
    /// </summary>
    private const int Rings = 10;

    public static Geometry Build(PrimitiveShape shape)
    {
        var g = new Geometry(1024);
        switch (shape)
        {
            case PrimitiveShape.Box:
                Box(g);
                break;
            case PrimitiveShape.Sphere:
                SphereBand(g, Vector3.Zero, -MathF.PI / 2, MathF.PI / 2, Rings);
                break;
            case PrimitiveShape.Capsule:
                // The straight part is 1 high and each half sphere adds its radius of 0.5, giving
                // the full height of 2.
                Side(g, -0.5f, 0.5f);
                SphereBand(g, new Vector3(0, 0.5f, 0), 0f, MathF.PI / 2, Rings / 2);
                SphereBand(g, new Vector3(0, -0.5f, 0), -MathF.PI / 2, 0f, Rings / 2);
                break;
            case PrimitiveShape.Cylinder:
                // Running from -1 to 1 matters to tube drawing, which reads the matrix's Y row
                // length as half the tube's length.
                Side(g, -1f, 1f);
                Cap(g, 1f, Vector3.UnitY);
                Cap(g, -1f, -Vector3.UnitY);
                break;
            // Any value not listed above also ends up as the plane.
            default:
                var up = Vector3.UnitY;
                g.AddQuad(new(-5, 0, -5), new(5, 0, -5), new(5, 0, 5), new(-5, 0, 5), up, up, up, up);
                break;
        }

        return g;
    }

    private static void Box(Geometry g)
    {
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                // The remainder wraps the other two axes round: for Y (1), u lies along Z (2) and
                // v along X (0).
                var u = Axis((axis + 1) % 3) * 0.5f;
                var v = Axis((axis + 2) % 3) * 0.5f;
                var c = n * 0.5f;
                g.AddQuad(c - u - v, c + u - v, c + u + v, c - u + v, n, n, n, n);
            }
        }
    }

    private static Vector3 Axis(int i) => i switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    private static Vector3 Round(float angle) => new(MathF.Cos(angle), 0f, MathF.Sin(angle));

    /// <summary>Part of a sphere of radius 0.5 between two latitudes.</summary>
    private static void SphereBand(Geometry g, Vector3 centre, float fromLatitude, float toLatitude, int rings)
    {
        for (var r = 0; r < rings; r++)
        {
            var a0 = fromLatitude + ((toLatitude - fromLatitude) * r / rings);
            // Same formula as a0 of the next ring, so neighbouring rings share an edge without a
            // gap.
            var a1 = fromLatitude + ((toLatitude - fromLatitude) * (r + 1) / rings);
            for (var s = 0; s < Slices; s++)
            {
                // Points are unit directions, serving as normals as they are and as positions once
                // halved.
                var n00 = Point(a0, s);
                var n01 = Point(a0, s + 1);
                var n10 = Point(a1, s);
                var n11 = Point(a1, s + 1);
                g.AddQuad(
                    centre + (n00 * 0.5f), centre + (n01 * 0.5f), centre + (n11 * 0.5f), centre + (n10 * 0.5f),
                    n00, n01, n11, n10);
            }
        }

        static Vector3 Point(float latitude, int slice)
        {
            // The cosine shrinks the circle towards the poles, where a quad narrows to practically
            // a triangle.
            var round = Round(slice * MathF.Tau / Slices);
            return new Vector3(round.X * MathF.Cos(latitude), MathF.Sin(latitude), round.Z * MathF.Cos(latitude));
        }
    }

    private static void Side(Geometry g, float bottom, float top)
    {
        for (var s = 0; s < Slices; s++)
        {
            var n0 = Round(s * MathF.Tau / Slices);
            var n1 = Round((s + 1) * MathF.Tau / Slices);
            var p0 = n0 * 0.5f;
            var p1 = n1 * 0.5f;
            // Normals stay horizontal, so the wall shades smoothly around, while a cap's own rim
            // vertices keep the edge sharp.
            g.AddQuad(
                p0 + new Vector3(0, bottom, 0), p1 + new Vector3(0, bottom, 0), p1 + new Vector3(0, top, 0), p0 + new Vector3(0, top, 0),
                n0, n1, n1, n0);
        }
    }

    private static void Cap(Geometry g, float y, Vector3 normal)
    {
        var centre = new Vector3(0, y, 0);
        for (var s = 0; s < Slices; s++)
        {
            var p0 = (Round(s * MathF.Tau / Slices) * 0.5f) + centre;
            var p1 = (Round((s + 1) * MathF.Tau / Slices) * 0.5f) + centre;
            g.AddTriangle(centre, p0, p1, normal, normal, normal);
        }
    }
}
