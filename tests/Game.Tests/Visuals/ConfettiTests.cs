/*
 * Shows a hidden panel and follows the confetti it sets off through the UI draw list. Host builds
 * the scene and fills in the panel field, so a test steps the host once before it activates the
 * panel. Quads and Centres then turn the current draw list into batches and piece positions, which
 * the tests compare between frames. They check spread, fall, clipping and restart, movement at a
 * tiny time scale, and that a steady flight allocates nothing.
 */
using System.Numerics;
using Game.core;
using Platform.Engine;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Visuals;

/// <summary>
/// The mission-complete panel (760 x 560, masked, hidden at start) with confetti: three bursts of
/// 20 pieces in three colours, thrown out from the panel's middle and falling, drawn as UI quads.
/// </summary>
public class ConfettiTests
{
    private static readonly Color[] Colours = [new(1f, 0.82f, 0.24f), new(1f, 0.35f, 0.6f), new(0.3f, 0.85f, 1f)];
    /// <summary>
    /// The panel's middle is at 580 + 380 = 960 and 260 + 280 = 540, the point the spread is
    /// measured from.
    /// </summary>
    private static readonly UiRect PanelRect = new(580f, 260f, 760f, 560f);

    private readonly Sprite piece = Sprite.RoundedRect(8, 4, 1f);
    private GameObject panel = null!;

    private HeadlessHost Host() => HeadlessHost.ForScene(() =>
    {
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        panel = new GameObject("MissionCompletePanel", canvas.Transform);
        panel.AddComponent<Widget>().Size = new Vector2(PanelRect.Width, PanelRect.Height);
        panel.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.15f, 0.9f);
        panel.AddComponent<Mask>();
        // One effect per colour, so the draw list holds three batches in the order of Colours.
        foreach (var colour in Colours)
        {
            var fx = new GameObject("Confetti", panel.Transform).AddComponent<ParticleSystem>();
            fx.Looping = false;
            fx.Duration = 0.5f;
            // With no steady rate and no looping, the burst at time 0 is the only source, which
            // makes exactly 20 pieces per effect.
            fx.RateOverTime = 0f;
            fx.Bursts.Add(new ParticleBurst(0f, 20));
            fx.Shape = ParticleShape.Sphere;
            fx.ShapeRadius = 10f;
            fx.StartSpeed = new ParticleRange(250f, 500f);
            fx.StartLifetime = new ParticleRange(2f, 2.5f);
            fx.StartSize = new ParticleRange(14f, 22f);
            fx.StartRotation = new ParticleRange(0f, 360f);
            fx.RotationSpeed = new ParticleRange(-360f, 360f);
            fx.StartColor = colour;
            // Fifty times normal gravity, about 490 units per second squared, because distances
            // here are in canvas units.
            fx.GravityModifier = 50f;
            fx.GameObject.AddComponent<UIParticleSystem>().particleTexture = piece;
        }

        // Hidden last, so nothing bursts until a test activates the panel.
        panel.SetActive(false);
    });

    /// <summary>
    /// Keeps only quad batches, which leaves out what the panel's own image draws.
    /// </summary>
    private static List<UiDrawCommand> Quads(HeadlessHost host) =>
        ParticleScene.Draw(host).Where(c => c.Kind == UiDrawKind.Quads).ToList();

    private static List<Vector2> Centres(HeadlessHost host) =>
        Quads(host).SelectMany(c => Enumerable.Range(0, c.Quads!.Count).Select(i => ParticleScene.Centre(c.Quads[i]))).ToList();

    [Fact]
    public void Showing_the_panel_throws_confetti_out_from_its_middle_and_it_falls_clipped_to_the_panel()
    {
        using var host = Host();
        host.Step(5);
        Assert.Empty(Quads(host));

        panel.SetActive(true);
        host.Step();
        var burst = Quads(host);
        Assert.Equal(3, burst.Count);
        Assert.All(burst, c => Assert.Equal(20, c.Quads!.Count));
        Assert.All(burst, c => Assert.Same(piece, c.Sprite));
        Assert.All(burst, c => Assert.Equal(PanelRect, c.Clip));
        Assert.Equal(Colours, burst.Select(c => c.Quads![0].Color));
        // The pieces must come from the UI alone, so none of the effects may also be drawn in the
        // 3D view.
        Assert.All(panel.GetComponentsInChildren<ParticleSystem>(), fx => Assert.False(fx.IsDrawn));

        host.Step(18);
        var early = Centres(host);
        Assert.Equal(60, early.Count);
        // After about 0.3 s some pieces must be over 60 units left, right and above the middle.
        // Screen y grows downwards, so above means a y under 480.
        Assert.Contains(early, p => p.X < 900f);
        Assert.Contains(early, p => p.X > 1020f);
        Assert.Contains(early, p => p.Y < 480f);

        // About 1.3 s in all, still short of the shortest life of 2 s, so the pieces are in flight
        // and gravity has overtaken the throw.
        host.Step(60);
        var late = Centres(host);
        Assert.True(late.Average(p => p.Y) > early.Average(p => p.Y) + 100f, "the pieces fall down the screen");
        Assert.DoesNotContain(late, p => float.IsNaN(p.X) || float.IsNaN(p.Y));

        // Burnt out after their lives; drawn nothing more until the panel shows again.
        host.Step(120);
        Assert.Empty(Quads(host));
        // Hiding and showing the panel must start a full new burst: 3 x 20 = 60 pieces.
        panel.SetActive(false);
        host.Step();
        panel.SetActive(true);
        host.Step();
        Assert.Equal(60, Centres(host).Count);
    }

    [Fact]
    public void The_confetti_keeps_flying_while_the_game_is_paused()
    {
        using var host = Host();
        host.Step();
        panel.SetActive(true);
        host.Step(10);
        Time.Scale = 0.001f;

        var before = Centres(host);
        // 30 frames are half a second of real time but only 0.0005 s of scaled time, so a fall of
        // over 20 units proves the effect ignores the scale.
        host.Step(30);
        var after = Centres(host);

        Assert.Equal(60, after.Count);
        Assert.True(after.Average(p => p.Y) > before.Average(p => p.Y) + 20f);
    }

    [Fact]
    public void Flying_confetti_allocates_nothing_per_frame() => SteadyAllocations.OnOwnThread(() =>
    {
        using var host = Host();
        host.Step();
        panel.SetActive(true);

        var allocated = SteadyAllocations.PerRound(_ => host.Step(), 30);

        Assert.Equal(0, allocated);
        // One rebuild for each frame with the panel shown. This proves the zero above was measured
        // while the mesh was really being rebuilt.
        Assert.Equal(SteadyAllocations.WarmUpFrames + (SteadyAllocations.Rounds * 30), panel.GetComponentInChildren<UIParticleSystem>()!.Rebuilds);
    });
}
