/*
 * Describes a sphere to the physics world, reporting each change of centre or radius through
 * GeometryChanged and working out the scaled size on request.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>A sphere around <see cref="Center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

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

    internal override void Describe(Vector3 scale, out ShapeGeometry geometry)
    {
        geometry = default;
        geometry.Kind = ShapeKind.Sphere;
        geometry.Center = center;
        var largest = MathF.Max(MaxAbs(scale.X, scale.Y), MathF.Abs(scale.Z));
        // Scale (1, -3, 2) with radius 0.5 gives 1.5. The floor keeps a zero radius or scale from
        // producing an empty shape.
        geometry.Radius = MathF.Max(radius * largest, PhysicsWorld.MinimumSize);
    }
}
