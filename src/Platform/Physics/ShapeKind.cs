namespace Platform.Physics;

/// <summary>The convex primitives our colliders are made of.</summary>
internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
