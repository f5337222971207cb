/*
 * Keeps a local box and turns it, with the object's scale, into half extents in Describe; each
 * edit calls GeometryChanged after storing.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            GeometryChanged();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            // Signs are dropped, so setting (-1, 2, 3) reads back as (1, 2, 3).
            size = Vector3.Abs(value);
            GeometryChanged();
        }
    }

    internal override void Describe(Vector3 scale, out ShapeGeometry geometry)
    {
        geometry = default;
        geometry.Kind = ShapeKind.Box;
        // Unlike the size, the centre is passed on unscaled.
        geometry.Center = center;
        // Size 2 at scale -3 gives a half extent of 3; the minimum applies per axis, to the half
        // extent and not the full width.
        geometry.Half = Vector3.Max(Vector3.Abs(size * scale) * 0.5f, new Vector3(PhysicsWorld.MinimumSize));
    }
}
