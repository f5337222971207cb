using System.Numerics;
using Platform.Engine;

namespace Platform.Rendering;

/// <summary>
/// A directional light shining along its object's forward (+Z). The first enabled light lights the scene:
/// a surface gets colour x (ambient + max(0, n . -direction) x intensity).
/// </summary>
public sealed class Light : Component
{
    private RenderRegistry? registry;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable()
    {
        registry = Core.GetSystem<RenderRegistry>();
        registry.Add(this);
    }

    protected internal override void OnDisable() => registry?.Remove(this);
}
