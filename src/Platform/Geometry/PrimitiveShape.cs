namespace Platform.Geometry;

/// <summary>
/// The unit primitives every renderer draws, centred on the object's origin:
/// box 1 x 1 x 1; sphere of diameter 1; capsule and cylinder of height 2 and radius 0.5 along Y;
/// plane 10 x 10 in XZ, facing +Y (seen from above only).
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
}
