/*
 * Builds one primitive object per call: the transform, then a mesh renderer, then a collider if
 * asked for. Box forwards to Make with the shape fixed, but its default differs: a box is solid
 * unless told otherwise, a Make shape is not.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Geometry;
using Platform.Physics;
using Platform.Rendering;

namespace Scenes.Art;

/// <summary>Primitive builders for scenery: a mesh renderer, optionally static and solid.</summary>
public static class Shapes
{
    public static GameObject Make(string name, Transform? parent, PrimitiveShape shape, Material material, Vector3 position, Vector3 scale, bool isStatic = true, bool solid = false, float yaw = 0f)
    {
        var go = new GameObject(name, parent);
        // A world position even under a parent, so a caller wanting an offset sets LocalPosition
        // afterwards, as Marker does.
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        renderer.Static = isStatic;
        if (solid)
        {
            // Cylinders get a capsule, so their collision ends are rounded; planes fall through to
            // the box.
            switch (shape)
            {
                case PrimitiveShape.Sphere:
                    go.AddComponent<SphereCollider>();
                    break;
                case PrimitiveShape.Capsule:
                case PrimitiveShape.Cylinder:
                    go.AddComponent<CapsuleCollider>();
                    break;
                default:
                    go.AddComponent<BoxCollider>();
                    break;
            }
        }

        return go;
    }

    public static GameObject Box(string name, Transform? parent, Material material, Vector3 position, Vector3 scale, bool solid = true, float yaw = 0f) =>
        Make(name, parent, PrimitiveShape.Box, material, position, scale, solid: solid, yaw: yaw);
}
