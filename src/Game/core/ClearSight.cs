using Platform.Engine;
using Platform.Physics;
using Platform.Rendering;

namespace Game.core;

/// <summary>
/// Keeps the view along its forward ray clear: every rendered object the ray passes through is
/// flagged see-through for this frame, getting a <see cref="Transparent"/> the first time.
/// </summary>
public class ClearSight : Component
{
    public float DistanceToPlayer = 5f;
    public Material? TransparentMaterial;
    public float FadeInTimeout = 0.6f;
    public float FadeOutTimeout = 0.2f;
    public float TargetTransparency = 0.3f;

    // One buffer for every frame's ray; more occluders than this on one short ray is not a real scene.
    private readonly RaycastHit[] hits = new RaycastHit[32];

    protected override void OnFrame()
    {
        var count = Physics.RaycastNonAlloc(Transform.Position, Transform.Forward, hits, DistanceToPlayer);
        for (var i = 0; i < count; i++)
        {
            var occluder = hits[i].GameObject;
            if (occluder.GetComponent<Renderer>() is null)
            {
                continue;
            }

            var transparent = occluder.GetComponent<Transparent>();
            if (transparent is null)
            {
                transparent = occluder.AddComponent<Transparent>();
                transparent.TransparentMaterial = TransparentMaterial;
                transparent.FadeInTimeout = FadeInTimeout;
                transparent.FadeOutTimeout = FadeOutTimeout;
                transparent.TargetTransparency = TargetTransparency;
            }

            transparent.BeTransparent();
        }

        // Don't keep this frame's colliders alive until the next ray.
        Array.Clear(hits, 0, count);
    }
}
