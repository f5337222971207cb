namespace Platform.Services;

/// <summary>A banner's size in density-independent pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The service's medium rectangle.</summary>
    public static AdSize MediumRectangle => new(300, 250);

    public override string ToString() => $"{Width}x{Height}";
}
