namespace Platform.Rendering;

/// <summary>
/// A picture a material or a UI graphic names. The art here is procedural, so a texture is data: a name and
/// a size that the backend may draw a pattern for, and optionally its own RGBA pixels (rows top to bottom)
/// for the graphics that paint it (the UI draws a particle effect's texture from them).
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width = 64, int height = 64)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>A texture with its pixels: four bytes a pixel, <paramref name="width"/> × <paramref name="height"/> of them.</summary>
    public Texture(string name, int width, int height, byte[] pixels)
        : this(name, width, height)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, width * height * 4, nameof(pixels));
        Pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, rows top to bottom; none for a texture that is only named.</summary>
    public byte[]? Pixels { get; }

    public override string ToString() => Name;
}
