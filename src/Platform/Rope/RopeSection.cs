namespace Platform.Rope;

/// <summary>The cross-section a rope renderer extrudes along the rope: a ring of this many vertices.</summary>
public sealed class RopeSection
{
    public int Segments { get; set; } = 8;
}
