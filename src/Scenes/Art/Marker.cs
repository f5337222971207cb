using System.Numerics;
using Platform.Engine;
using Platform.Geometry;
using Platform.Rendering;

namespace Scenes.Art;

/// <summary>
/// A "go here" sign over a mission's target: a glowing gem standing on its point above the target and a
/// thin beam of light up into the sky, so the target shows from across the village. It is not a child of
/// the target: after every frame it moves to stay upright over the target's position (a tumbling
/// ragdoll, a dragged villager), and it hides while the target is gone or switched off, and while the
/// camera is so close that the gem would fill the view.
/// </summary>
public sealed class Marker : Component
{
    private const float NearHide = 4.5f;

    private GameObject? look;

    public Transform? Target { get; set; }

    /// <summary>Height of the gem above the target's position.</summary>
    public float Height { get; set; } = 2.5f;

    /// <summary>A marker over <paramref name="target"/> in <paramref name="color"/>, placed under <paramref name="parent"/>.</summary>
    public static Marker Over(Transform target, Transform parent, float height, Color color)
    {
        var go = new GameObject("Marker", parent);
        var marker = go.AddComponent<Marker>();
        marker.Target = target;
        marker.Height = height;
        var look = marker.look = new GameObject("Look", go.Transform);
        var gem = Shapes.Make("Gem", look.Transform, PrimitiveShape.Box, new Material("marker", color) { Unlit = true }, Vector3.Zero, new Vector3(0.45f, 0.45f, 0.45f), isStatic: false);

        // Placed in the look's own space: Make places in world space, which is off wherever the parent is.
        gem.Transform.LocalPosition = Vector3.Zero;

        // A cube on its corner: the long diagonal upright, a point down at the target.
        gem.Transform.LocalRotation = Rotations.Euler(35.26f, 0f, 45f);
        var beam = Shapes.Make("Beam", look.Transform, PrimitiveShape.Cylinder, new Material("marker beam", new Color(color.R, color.G, color.B, 0.3f)) { Unlit = true }, Vector3.Zero, new Vector3(0.14f, 6f, 0.14f), isStatic: false);
        beam.Transform.LocalPosition = new Vector3(0f, 6.4f, 0f);
        marker.Follow();
        return marker;
    }

    protected override void OnAfterFrame() => Follow();

    private void Follow()
    {
        var live = Target is { } t && Live.Is(t.GameObject) && t.GameObject.ActiveInHierarchy;
        if (live)
        {
            Transform.SetPositionAndRotation(Target!.Position + new Vector3(0f, Height, 0f), Quaternion.Identity);
        }

        var shown = live && (Camera.Main is not { } eye || Vector3.DistanceSquared(eye.Transform.Position, Transform.Position) > NearHide * NearHide);
        if (look is not null && look.ActiveSelf != shown)
        {
            look.SetActive(shown);
        }
    }
}
