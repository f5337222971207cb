using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// One live particle as <see cref="ParticleSystem.GetParticles(Particle[])"/> hands it out. Position and
/// velocity are in the effect's simulation space; <see cref="Color"/> and <see cref="Size"/> are the current
/// ones (start values with colour and size over lifetime applied).
/// </summary>
public struct Particle
{
    public Vector3 Position { get; set; }

    public Vector3 Velocity { get; set; }

    /// <summary>Turn about the view axis, in degrees.</summary>
    public float Rotation { get; set; }

    /// <summary>Degrees a second.</summary>
    public float AngularVelocity { get; set; }

    public Color StartColor { get; set; }

    public float StartSize { get; set; }

    public Color Color { get; set; }

    public float Size { get; set; }

    /// <summary>Seconds left to live.</summary>
    public float RemainingLifetime { get; set; }

    /// <summary>The whole life it was born with, in seconds.</summary>
    public float StartLifetime { get; set; }

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Age01 => StartLifetime > 0f ? Math.Clamp(1f - (RemainingLifetime / StartLifetime), 0f, 1f) : 1f;
}
