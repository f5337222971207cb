using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// The physics shape of one collider: a box, sphere or capsule (along its own Y), already scaled,
/// placed at <see cref="Offset"/> and turned by <see cref="Turn"/> in the frame of the body it is on.
/// Knowing its collider lets the tree's hits and contacts find their way back to components.
/// </summary>
internal sealed class ColliderShape : RigidBodyShape
{
    public ColliderShape(Collider owner)
    {
        Owner = owner;
    }

    public Collider Owner { get; }

    public ShapeKind Kind { get; private set; }

    /// <summary>Half extents of a box.</summary>
    public Vector3 Half { get; private set; }

    public float Radius { get; private set; }

    /// <summary>Half the length of a capsule's straight part.</summary>
    public float HalfLength { get; private set; }

    public Vector3 Offset { get; private set; }

    public Quaternion Turn { get; private set; } = Quaternion.Identity;

    private bool turned;

    /// <summary>Sets the geometry; true when anything changed.</summary>
    public bool Set(in ShapeGeometry geometry, Vector3 offset, Quaternion turn) =>
        Set(geometry.Kind, geometry.Half, geometry.Radius, geometry.HalfLength, offset, turn);

    public bool Set(ShapeKind kind, Vector3 half, float radius, float halfLength, Vector3 offset, Quaternion turn)
    {
        turn = Quaternion.Normalize(turn);
        if (kind == Kind && half == Half && radius == Radius && halfLength == HalfLength && offset == Offset && turn == Turn)
        {
            return false;
        }

        Kind = kind;
        Half = half;
        Radius = radius;
        HalfLength = halfLength;
        Offset = offset;
        Turn = turn;
        turned = MathF.Abs(turn.W) < 0.9999999f;
        return true;
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        Vector3 d = direction;
        if (turned)
        {
            d = Vector3.Transform(d, Quaternion.Conjugate(Turn));
        }

        Vector3 p;
        switch (Kind)
        {
            case ShapeKind.Box:
                p = new Vector3(d.X >= 0 ? Half.X : -Half.X, d.Y >= 0 ? Half.Y : -Half.Y, d.Z >= 0 ? Half.Z : -Half.Z);
                break;
            case ShapeKind.Sphere:
                p = Round(d, Radius);
                break;
            default:
                p = Round(d, Radius) + new Vector3(0, d.Y >= 0 ? HalfLength : -HalfLength, 0);
                break;
        }

        if (turned)
        {
            p = Vector3.Transform(p, Turn);
        }

        result = p + Offset;
    }

    public override void GetCenter(out JVector point) => point = Offset;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        Quaternion body = orientation;
        Vector3 at = position;
        var centre = at + Vector3.Transform(Offset, body);
        var extents = WorldExtents(turned ? body * Turn : body);
        box = new JBoundingBox(centre - extents, centre + extents);
    }

    /// <summary>Half the size of the shape's axis-aligned box when the shape's frame is turned by <paramref name="rotation"/>.</summary>
    public Vector3 WorldExtents(Quaternion rotation) => Extents(Kind, Half, Radius, HalfLength, rotation);

    public static Vector3 Extents(ShapeKind kind, Vector3 half, float radius, float halfLength, Quaternion rotation)
    {
        switch (kind)
        {
            case ShapeKind.Sphere:
                return new Vector3(radius);
            case ShapeKind.Capsule:
                var axis = Vector3.Transform(Vector3.UnitY, rotation);
                return (Vector3.Abs(axis) * halfLength) + new Vector3(radius);
            default:
                var m = Matrix4x4.CreateFromQuaternion(rotation);
                return new Vector3(
                    (MathF.Abs(m.M11) * half.X) + (MathF.Abs(m.M21) * half.Y) + (MathF.Abs(m.M31) * half.Z),
                    (MathF.Abs(m.M12) * half.X) + (MathF.Abs(m.M22) * half.Y) + (MathF.Abs(m.M32) * half.Z),
                    (MathF.Abs(m.M13) * half.X) + (MathF.Abs(m.M23) * half.Y) + (MathF.Abs(m.M33) * half.Z));
        }
    }

    /// <summary>Mass properties at unit density, the inertia taken about the body's origin (where the body turns).</summary>
    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        float ix, iy, iz;
        float m;
        var r2 = Radius * Radius;
        switch (Kind)
        {
            case ShapeKind.Box:
                m = 8f * Half.X * Half.Y * Half.Z;
                ix = m / 3f * ((Half.Y * Half.Y) + (Half.Z * Half.Z));
                iy = m / 3f * ((Half.X * Half.X) + (Half.Z * Half.Z));
                iz = m / 3f * ((Half.X * Half.X) + (Half.Y * Half.Y));
                break;
            case ShapeKind.Sphere:
                m = 4f / 3f * MathF.PI * r2 * Radius;
                ix = iy = iz = 0.4f * m * r2;
                break;
            default:
                var cylinder = MathF.PI * r2 * 2f * HalfLength;
                var caps = 4f / 3f * MathF.PI * r2 * Radius;
                m = cylinder + caps;
                iy = (cylinder * r2 * 0.5f) + (caps * 0.4f * r2);
                ix = iz = (cylinder * ((r2 / 4f) + (HalfLength * HalfLength / 3f)))
                    + (caps * ((0.4f * r2) + (HalfLength * HalfLength) + (0.75f * HalfLength * Radius)));
                break;
        }

        // Turn the principal moments into the body frame, then move them to the body's origin.
        var rot = Matrix4x4.CreateFromQuaternion(Turn);
        var local = new Matrix4x4(ix, 0, 0, 0, 0, iy, 0, 0, 0, 0, iz, 0, 0, 0, 0, 1);
        var turnedInertia = Matrix4x4.Transpose(rot) * local * rot;
        var c = Offset;
        var cc = c.LengthSquared();
        inertia = new JSymmetricMatrix(
            turnedInertia.M11 + (m * (cc - (c.X * c.X))),
            turnedInertia.M12 - (m * c.X * c.Y),
            turnedInertia.M13 - (m * c.X * c.Z),
            turnedInertia.M22 + (m * (cc - (c.Y * c.Y))),
            turnedInertia.M23 - (m * c.Y * c.Z),
            turnedInertia.M33 + (m * (cc - (c.Z * c.Z))));
        com = c;
        mass = m;
    }

    /// <summary>A world point in the shape's own frame (centred, unturned).</summary>
    public Vector3 ToShapeFrame(Vector3 world)
    {
        var body = RigidBody!;
        Vector3 position = body.Position;
        Quaternion orientation = body.Orientation;
        var local = Vector3.Transform(world - position, Quaternion.Conjugate(orientation)) - Offset;
        return turned ? Vector3.Transform(local, Quaternion.Conjugate(Turn)) : local;
    }

    /// <summary>Squared distance from a world point to the shape's surface, 0 inside.</summary>
    public float DistanceSquared(Vector3 world)
    {
        var p = ToShapeFrame(world);
        switch (Kind)
        {
            case ShapeKind.Box:
                return Vector3.DistanceSquared(p, Vector3.Clamp(p, -Half, Half));
            case ShapeKind.Sphere:
                var outside = MathF.Max(0f, p.Length() - Radius);
                return outside * outside;
            default:
                var onAxis = new Vector3(0f, Math.Clamp(p.Y, -HalfLength, HalfLength), 0f);
                var away = MathF.Max(0f, Vector3.Distance(p, onAxis) - Radius);
                return away * away;
        }
    }

    /// <summary>Inside by more than a hair: a ray starting on the surface still hits it.</summary>
    public bool ContainsStrictly(Vector3 world)
    {
        const float skin = 1e-4f;
        var p = ToShapeFrame(world);
        switch (Kind)
        {
            case ShapeKind.Box:
                var a = Vector3.Abs(p);
                return a.X < Half.X - skin && a.Y < Half.Y - skin && a.Z < Half.Z - skin;
            case ShapeKind.Sphere:
                return p.Length() < Radius - skin;
            default:
                var onAxis = new Vector3(0f, Math.Clamp(p.Y, -HalfLength, HalfLength), 0f);
                return Vector3.Distance(p, onAxis) < Radius - skin;
        }
    }

    private static Vector3 Round(Vector3 d, float radius)
    {
        var length = d.Length();
        return length > 1e-12f ? d * (radius / length) : new Vector3(radius, 0, 0);
    }
}
