using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// A capsule along the object's Y axis around <see cref="Center"/>: <see cref="Height"/> from end to end,
/// caps included. The radius follows the larger of the X and Z scales, the height the Y scale; a height
/// below twice the radius makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            GeometryChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Abs(value);
            GeometryChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = MathF.Abs(value);
            GeometryChanged();
        }
    }

    internal override void Describe(Vector3 scale, out ShapeGeometry geometry)
    {
        geometry = default;
        geometry.Kind = ShapeKind.Capsule;
        geometry.Center = center;
        geometry.Radius = MathF.Max(radius * MaxAbs(scale.X, scale.Z), PhysicsWorld.MinimumSize);
        geometry.HalfLength = MathF.Max(0f, (height * MathF.Abs(scale.Y) * 0.5f) - geometry.Radius);
    }
}
