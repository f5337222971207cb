using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Game.core;

/// <summary>Scrolls its renderer's main texture along the second axis for flowing water, in scaled time.</summary>
public class Waterfall : Component
{
    public float speed;

    private Material? material;

    protected override void OnCreate()
    {
        // A copy of its own, so two falls sharing a material don't fight over its offset.
        if (GameObject.GetComponent<Renderer>() is { Material: { } shared } renderer)
        {
            material = new Material(shared);
            renderer.Material = material;
        }
    }

    protected override void OnFrame() =>
        material?.SetTextureOffset(Material.MainTextureProperty, new Vector2(0f, Time.Elapsed * speed));
}
