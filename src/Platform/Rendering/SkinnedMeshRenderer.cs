namespace Platform.Rendering;

/// <summary>
/// A character's one renderer over its primitive parts: every <see cref="MeshRenderer"/> on this object
/// or below with <see cref="MeshRenderer.UseSkin"/> is drawn with <see cref="Renderer.Material"/>, the skin slot
/// (null leaves each part its own material), so swapping it re-skins the whole character. Switching this
/// component off hides those parts.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private RenderRegistry? registry;

    protected internal override void OnCreate() => Bump();

    protected internal override void OnEnable() => Bump();

    protected internal override void OnDisable() => Bump();

    protected internal override void OnDestroyed() => Bump();

    // Parts look their skin up again after any skin renderer comes, goes or changes state.
    private void Bump()
    {
        registry ??= Core.GetSystem<RenderRegistry>();
        registry.SkinVersion++;
    }
}
