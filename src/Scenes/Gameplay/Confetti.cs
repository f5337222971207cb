using Game.core;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace Scenes.Gameplay;

/// <summary>
/// Confetti on the mission-complete panel: three bursts of paper strips in gold, pink and sky blue,
/// thrown out from the panel's middle each time it shows and falling, drawn as UI quads. The strip's
/// picture is the particle material's main texture, which the UI graphic picks up.
/// </summary>
public static class Confetti
{
    private static readonly Color[] Colours = [new(1f, 0.82f, 0.24f), new(1f, 0.35f, 0.6f), new(0.3f, 0.85f, 1f)];

    public static void Add(GameObject panel)
    {
        // A paper strip across the middle of a square picture, so the square quads show strips.
        var strip = Sprite.Generate(8, 8, static (x, y) => y is >= 2 and <= 5 ? Color.White : Color.Clear);
        strip.Name = "confetti";
        var texture = strip.ToTexture();
        foreach (var colour in Colours)
        {
            var fx = new GameObject("Confetti", panel.Transform).AddComponent<ParticleSystem>();
            fx.Looping = false;
            fx.Duration = 0.5f;
            fx.RateOverTime = 0f;
            fx.Bursts.Add(new ParticleBurst(0f, 20));

            // One burst is all it holds: the panel's buffers are made for 20 pieces, not the default 1000.
            fx.MaxParticles = 20;
            fx.Shape = ParticleShape.Sphere;
            fx.ShapeRadius = 10f;
            fx.StartSpeed = new ParticleRange(250f, 500f);
            fx.StartLifetime = new ParticleRange(2f, 2.5f);
            fx.StartSize = new ParticleRange(14f, 22f);
            fx.StartRotation = new ParticleRange(0f, 360f);
            fx.RotationSpeed = new ParticleRange(-360f, 360f);
            fx.StartColor = colour;
            fx.GravityModifier = 50f;
            var look = fx.GameObject.AddComponent<ParticleSystemRenderer>();
            look.Material = new Material("confetti", Color.White) { MainTexture = texture };
            fx.GameObject.AddComponent<UIParticleSystem>();
        }
    }
}
