using System.Numerics;

namespace Platform.Rope;

/// <summary>A particle held to a rope collider, at an offset in the local space of the collider's object.</summary>
public readonly record struct RopePin(int ParticleIndex, RopeCollider Collider, Vector3 Offset, Quaternion RestRotation);
