namespace Platform.Rendering;

/// <summary>Emits <see cref="Count"/> particles at once when the effect's playback time reaches <see cref="Time"/> (seconds), each loop.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
