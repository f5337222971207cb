/*
 * Builds the cheer as one object holding the chime, with two particle children that Burst sets up
 * alike but for name, colour and count. The sparks have PlayOnAwake off, so they wait until
 * something plays them. Build returns the root, through which both children can be reached.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Engine;
using Platform.Rendering;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>A won battle's cheer: a chime and two bursts of sparks in two colours where the fight was.</summary>
public static class WinBurst
{
    public static GameObject Build(Transform parent, string name, Vector3 at, Color first, Color second)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        go.AddComponent<SoundSource>().Clip = SoundLibrary.Get("continue");
        Burst(go.Transform, "Burst0", first, 50);
        Burst(go.Transform, "Burst1", second, 30);
        return go;
    }

    private static void Burst(Transform parent, string name, Color color, int count)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var fx = go.AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.Duration = 1.5f;
        // No steady stream: the single burst at time 0 throws out all the sparks together.
        fx.RateOverTime = 0f;
        fx.Bursts.Add(new ParticleBurst(0f, count));
        fx.StartLifetime = new ParticleRange(0.8f, 1.4f);
        fx.StartSpeed = new ParticleRange(3f, 6f);
        fx.StartSize = new ParticleRange(0.15f, 0.35f);
        fx.StartColor = color;
        // The same colour at zero alpha, so sparks fade out without changing hue.
        fx.ColorOverLifetimeEnd = new Color(color.R, color.G, color.B, 0f);
        fx.GravityModifier = 0.6f;
        fx.ShapeAngle = 40f;
        fx.ShapeRadius = 0.6f;
        fx.SimulationSpace = ParticleSimulationSpace.World;
    }
}
