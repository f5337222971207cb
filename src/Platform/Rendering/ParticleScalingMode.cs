namespace Platform.Rendering;

/// <summary>
/// Which scale sizes the particles: the emitter's whole hierarchy (world scale), its own local scale, or
/// none (only the shape is scaled). Kept as data for UI-drawn copies too.
/// </summary>
public enum ParticleScalingMode
{
    Hierarchy,
    Local,
    Shape,
}
