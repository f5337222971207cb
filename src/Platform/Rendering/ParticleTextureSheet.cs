namespace Platform.Rendering;

/// <summary>
/// A texture cut into <see cref="TilesX"/> x <see cref="TilesY"/> tiles that a particle steps through over
/// its life, <see cref="Cycles"/> times. The 3D drawing ignores it; UI-drawn copies read it.
/// </summary>
public sealed class ParticleTextureSheet
{
    public bool Enabled { get; set; }

    public int TilesX { get; set; } = 1;

    public int TilesY { get; set; } = 1;

    public ParticleSheetAnimation Animation { get; set; } = ParticleSheetAnimation.WholeSheet;

    /// <summary>The row used by <see cref="ParticleSheetAnimation.SingleRow"/>.</summary>
    public int RowIndex { get; set; }

    public float Cycles { get; set; } = 1f;
}
