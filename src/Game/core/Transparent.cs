using Platform.Engine;
using Platform.Rendering;

namespace Game.core;

/// <summary>
/// Added to an occluder by <see cref="ClearSight"/>: swaps its materials for see-through copies,
/// fades them while it is flagged every frame and back once it is not, and removes itself,
/// putting its own materials back, when the object is opaque again.
/// </summary>
public class Transparent : Component
{
    public Material[]? oldMaterials;
    public float m_Transparency = 1f;

    public float TargetTransparency { get; set; }

    public float FadeInTimeout { get; set; }

    public float FadeOutTimeout { get; set; }

    public Material? TransparentMaterial { get; set; }

    public bool shouldBeTransparent = true;

    private Renderer? rend;

    public void BeTransparent() => shouldBeTransparent = true;

    protected override void OnCreate() => rend = GameObject.GetComponent<Renderer>();

    protected override void OnFirstFrame()
    {
        m_Transparency = 1f;
        if (oldMaterials is not null || !rend.Is())
        {
            return;
        }

        oldMaterials = rend.Materials;
        var copies = new Material[oldMaterials.Length];
        for (var i = 0; i < copies.Length; i++)
        {
            copies[i] = new Material(TransparentMaterial!);
            copies[i].SetColor(Material.ColorProperty, oldMaterials[i].GetColor(Material.ColorProperty));
        }

        rend.Materials = copies;
    }

    protected override void OnFrame()
    {
        var a = TargetTransparency;
        var dt = Time.Delta;
        if (!shouldBeTransparent && m_Transparency >= 1f)
        {
            Destroy(this);
        }

        if (!shouldBeTransparent)
        {
            m_Transparency += (1f - a) * dt / FadeInTimeout;
        }
        else if (m_Transparency > a)
        {
            m_Transparency -= (1f - a) * dt / FadeOutTimeout;
        }

        if (rend.Is() && oldMaterials is not null)
        {
            // Bounded by both, so a slot added behind our back can't throw every frame.
            var n = Math.Min(rend.MaterialCount, oldMaterials.Length);
            for (var i = 0; i < n; i++)
            {
                var own = oldMaterials[i].GetColor(Material.ColorProperty);
                rend.GetMaterial(i).SetColor(Material.ColorProperty, own.WithAlpha(m_Transparency));
            }
        }

        shouldBeTransparent = false;
    }

    protected override void OnDestroyed()
    {
        if (oldMaterials is not null && rend.Is())
        {
            rend.Materials = oldMaterials;
        }
    }
}
