using System.Numerics;

namespace Platform.Physics;

/// <summary>A collider's geometry: its kind, centre in the object's local space and scaled sizes.</summary>
internal struct ShapeGeometry
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 Half;
    public float Radius;
    public float HalfLength;
}
