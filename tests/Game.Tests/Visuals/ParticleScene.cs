/*
 * Builds a small canvas scene for tests of particles drawn as UI. A test sets the fields first,
 * then calls Host, whose scene build reads them and fills in Canvas, Effect and Ui. Because the
 * effect emits nothing by itself, each particle comes from a test's own Emit call. Draw and Centre
 * then read the result back.
 */
using System.Numerics;
using Game.core;
using Platform.Engine;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Visuals;

/// <summary>
/// A canvas with one 400 x 400 widget "Fx" in the middle holding a particle effect that emits
/// nothing by itself (tests call <see cref="ParticleSystem.Emit"/>) and a <see cref="UIParticleSystem"/>.
/// </summary>
internal sealed class ParticleScene
{
    /// <summary>
    /// When false, Effect stays null and Setup is not called; Graphic still runs.
    /// </summary>
    public bool WithEffect = true;
    public bool WithRenderer;

    /// <summary>With <see cref="WithRenderer"/>: the main texture of the renderer's material.</summary>
    public Texture? RendererTexture;
    public int Width = 1920;
    public int Height = 1080;
    /// <summary>
    /// Runs after the quiet defaults below, so a test can override any of them.
    /// </summary>
    public Action<ParticleSystem>? Setup;
    public Action<UIParticleSystem>? Graphic;

    public Canvas Canvas = null!;
    public ParticleSystem Effect = null!;
    public UIParticleSystem Ui = null!;

    public HeadlessHost Host() => new(new HostOptions
    {
        BuildList = [new SceneDefinition("Test", Build)],
        Width = Width,
        Height = Height,
    });

    /// <summary>
    /// Collects the commands for the UI as it stands now, without advancing a frame.
    /// </summary>
    public static List<UiDrawCommand> Draw(HeadlessHost host)
    {
        var commands = new List<UiDrawCommand>();
        host.Core.GetSystem<UiSystem>().BuildDrawList(commands);
        return commands;
    }

    /// <summary>
    /// The mean of the four corners, which stays the same however the quad is turned.
    /// </summary>
    public static Vector2 Centre(in UiQuad q) => (q.V0 + q.V1 + q.V2 + q.V3) / 4f;

    private void Build()
    {
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = new GameObject("Fx", Canvas.Transform);
        go.AddComponent<Widget>().Size = new Vector2(400f, 400f);
        if (WithEffect)
        {
            Effect = go.AddComponent<ParticleSystem>();
            Effect.PlayOnAwake = false;
            Effect.RateOverTime = 0f;
            Effect.Shape = ParticleShape.Point;
            Effect.StartSpeed = 0f;
            Effect.StartLifetime = 10f;
            Effect.StartSize = 10f;
            Setup?.Invoke(Effect);
            if (WithRenderer)
            {
                go.AddComponent<ParticleSystemRenderer>().Material = new Material("Glow", Color.White) { MainTexture = RendererTexture };
            }
        }

        // Added last, so the effect and its renderer are already on the object when this component
        // sets itself up.
        Ui = go.AddComponent<UIParticleSystem>();
        Graphic?.Invoke(Ui);
    }
}
