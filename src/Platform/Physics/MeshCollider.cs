using System.Numerics;
using Platform.Geometry;

namespace Platform.Physics;

/// <summary>
/// A collider shaped after the primitive its object shows (<see cref="IShapeSource"/>, the mesh renderer) (our props are
/// primitives): boxes and spheres exactly, capsules as capsules, cylinders as their box, planes as a thin
/// slab just under the surface. Without a renderer it is a unit box. <see cref="Primitive"/> overrides the
/// renderer's shape.
/// </summary>
public sealed class MeshCollider : Collider
{
    private const float PlaneThickness = 0.02f;
    private PrimitiveShape? primitive;

    public PrimitiveShape? Primitive
    {
        get => primitive;
        set
        {
            primitive = value;
            GeometryChanged();
        }
    }

    /// <summary>Kept for scene data; every mesh collider is convex here.</summary>
    public bool Convex { get; set; } = true;

    internal override void Describe(Vector3 scale, out ShapeGeometry geometry)
    {
        var shape = primitive ?? GameObject.GetComponent<IShapeSource>()?.Shape ?? PrimitiveShape.Box;
        geometry = default;
        var abs = Vector3.Abs(scale);
        switch (shape)
        {
            case PrimitiveShape.Sphere:
                geometry.Kind = ShapeKind.Sphere;
                geometry.Radius = MathF.Max(0.5f * MathF.Max(MaxAbs(abs.X, abs.Y), abs.Z), PhysicsWorld.MinimumSize);
                break;
            case PrimitiveShape.Capsule:
                geometry.Kind = ShapeKind.Capsule;
                geometry.Radius = MathF.Max(0.5f * MaxAbs(abs.X, abs.Z), PhysicsWorld.MinimumSize);
                geometry.HalfLength = MathF.Max(0f, abs.Y - geometry.Radius);
                break;
            case PrimitiveShape.Cylinder:
                geometry.Kind = ShapeKind.Box;
                geometry.Half = Vector3.Max(new Vector3(0.5f, 1f, 0.5f) * abs, new Vector3(PhysicsWorld.MinimumSize));
                break;
            case PrimitiveShape.Plane:
                geometry.Kind = ShapeKind.Box;
                geometry.Center = new Vector3(0, -PlaneThickness * 0.5f / MathF.Max(abs.Y, 1e-6f), 0);
                geometry.Half = Vector3.Max(new Vector3(5f * abs.X, PlaneThickness * 0.5f, 5f * abs.Z), new Vector3(PhysicsWorld.MinimumSize));
                break;
            default:
                geometry.Kind = ShapeKind.Box;
                geometry.Half = Vector3.Max(0.5f * abs, new Vector3(PhysicsWorld.MinimumSize));
                break;
        }
    }
}
