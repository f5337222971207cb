using Platform.Engine;

namespace Platform.Rendering;

/// <summary>
/// How the particle effect on its object is drawn: material slot 0's main colour tints every particle, and
/// switching it off hides them. A material with the shader <see cref="HiddenShader"/> leaves the 3D view
/// out, for effects a UI graphic draws instead.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    public const string HiddenShader = "UI/Particles/Hidden";

    /// <summary>The material's shader keeps it out of the 3D view.</summary>
    public bool IsHidden => Material?.Shader == HiddenShader;

    protected internal override void OnCreate()
    {
        if (GameObject.GetComponent<ParticleSystem>() is { } system)
        {
            system.RendererLink = this;
        }
    }

    protected internal override void OnDestroyed()
    {
        if (Owner is { IsGone: false } owner && owner.GetComponent<ParticleSystem>() is { } system && system.RendererLink == this)
        {
            system.RendererLink = null;
        }
    }
}
