using System.Numerics;
using Platform.Engine;
using Platform.Geometry;
using Platform.Rendering;

namespace Platform.Characters;

/// <summary>
/// Builds a character of primitives whose parts the humanoid poses and the ragdoll know:
/// Hips (the body's centre), Torso on it, Head, ArmL, ArmR on the torso, LegL, LegR on the hips,
/// with ForearmL/R and ShinL/R below the elbows and knees. Each part's origin is its joint, limbs
/// hang along -Y; its look is a child "Mesh". The feet rest on the parent's origin.
/// </summary>
public static class PrimitiveHumanoid
{
    public const string Hips = "Hips";
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string ArmL = "ArmL";
    public const string ArmR = "ArmR";
    public const string ForearmL = "ForearmL";
    public const string ForearmR = "ForearmR";
    public const string LegL = "LegL";
    public const string LegR = "LegR";
    public const string ShinL = "ShinL";
    public const string ShinR = "ShinR";

    /// <summary>Part, parent, joint position and shape centre (in heights), shape, size (box: x y z; sphere: radius; capsule: radius, length).</summary>
    private static readonly PartLayout[] Layout =
    [
        new(Hips, null, new(0f, 0.53f, 0f), Vector3.Zero, PrimitiveShape.Box, new(0.19f, 0.11f, 0.11f)),
        new(Torso, Hips, new(0f, 0.05f, 0f), new(0f, 0.14f, 0f), PrimitiveShape.Box, new(0.21f, 0.27f, 0.12f)),
        new(Head, Torso, new(0f, 0.28f, 0f), new(0f, 0.07f, 0f), PrimitiveShape.Sphere, new(0.07f, 0f, 0f)),
        new(ArmL, Torso, new(-0.14f, 0.25f, 0f), new(0f, -0.08f, 0f), PrimitiveShape.Capsule, new(0.035f, 0.17f, 0f)),
        new(ForearmL, ArmL, new(0f, -0.17f, 0f), new(0f, -0.08f, 0f), PrimitiveShape.Capsule, new(0.03f, 0.16f, 0f)),
        new(ArmR, Torso, new(0.14f, 0.25f, 0f), new(0f, -0.08f, 0f), PrimitiveShape.Capsule, new(0.035f, 0.17f, 0f)),
        new(ForearmR, ArmR, new(0f, -0.17f, 0f), new(0f, -0.08f, 0f), PrimitiveShape.Capsule, new(0.03f, 0.16f, 0f)),
        new(LegL, Hips, new(-0.055f, -0.03f, 0f), new(0f, -0.125f, 0f), PrimitiveShape.Capsule, new(0.045f, 0.25f, 0f)),
        new(ShinL, LegL, new(0f, -0.25f, 0f), new(0f, -0.125f, 0f), PrimitiveShape.Capsule, new(0.04f, 0.25f, 0f)),
        new(LegR, Hips, new(0.055f, -0.03f, 0f), new(0f, -0.125f, 0f), PrimitiveShape.Capsule, new(0.045f, 0.25f, 0f)),
        new(ShinR, LegR, new(0f, -0.25f, 0f), new(0f, -0.125f, 0f), PrimitiveShape.Capsule, new(0.04f, 0.25f, 0f)),
    ];

    public static IEnumerable<string> PartNames
    {
        get
        {
            foreach (var s in Layout)
            {
                yield return s.Name;
            }
        }
    }

    /// <summary>Makes the parts under <paramref name="parent"/> and returns the Hips.</summary>
    public static GameObject Build(Transform parent, float height = 1.8f, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var made = new Dictionary<string, Transform>(Layout.Length);
        foreach (var s in Layout)
        {
            var owner = s.Parent is null ? parent : made[s.Parent];
            var part = new GameObject(s.Name, owner);
            part.Transform.LocalPosition = s.Joint * height;
            made[s.Name] = part.Transform;

            var mesh = new GameObject("Mesh", part.Transform);
            mesh.Transform.LocalPosition = s.Centre * height;
            mesh.Transform.LocalScale = VisualScale(s.Shape, s.Size * height);
            var renderer = mesh.AddComponent<MeshRenderer>();
            renderer.Shape = s.Shape;
            if (material is not null)
            {
                renderer.Material = material;
            }
        }

        return made[Hips].GameObject;
    }

    /// <summary>Where a part's shape sits and how big it is, for colliders (in metres for this height).</summary>
    public static bool TryGetShape(string part, float height, out PrimitiveShape shape, out Vector3 centre, out Vector3 size)
    {
        foreach (var s in Layout)
        {
            if (s.Name == part)
            {
                shape = s.Shape;
                centre = s.Centre * height;
                size = s.Size * height;
                return true;
            }
        }

        shape = default;
        centre = default;
        size = default;
        return false;
    }

    /// <summary>The part a part hangs from (null for the Hips or an unknown name).</summary>
    public static string? ParentOf(string part)
    {
        foreach (var s in Layout)
        {
            if (s.Name == part)
            {
                return s.Parent;
            }
        }

        return null;
    }

    // The unit primitives: box 1, sphere of diameter 1, capsule 2 tall with radius 0.5.
    private static Vector3 VisualScale(PrimitiveShape shape, Vector3 size) => shape switch
    {
        PrimitiveShape.Sphere => new Vector3(size.X * 2f),
        PrimitiveShape.Capsule => new Vector3(size.X * 2f, size.Y * 0.5f, size.X * 2f),
        _ => size,
    };

    private sealed record PartLayout(string Name, string? Parent, Vector3 Joint, Vector3 Centre, PrimitiveShape Shape, Vector3 Size);
}
