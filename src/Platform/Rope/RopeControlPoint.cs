using System.Numerics;
using Platform.Rendering;

namespace Platform.Rope;

/// <summary>One point of a rope's rest shape, in the rope object's local space.</summary>
public readonly record struct RopeControlPoint(
    Vector3 Position,
    Vector3 InTangent,
    Vector3 OutTangent,
    Vector3 Normal,
    float Mass,
    float RotationalMass,
    float Thickness,
    int Phase,
    Color Color,
    string Name);
