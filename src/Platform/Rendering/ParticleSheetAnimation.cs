namespace Platform.Rendering;

/// <summary>How a texture sheet animates over a particle's life: through every tile, or along one row.</summary>
public enum ParticleSheetAnimation
{
    WholeSheet,
    SingleRow,
}
