using System.Buffers.Binary;
using StbImageSharp;

namespace Scenes.Tests;

/// <summary>A screenshot's pixels as RGBA, whatever colour type the file was saved in.</summary>
internal sealed class PngPixels
{
    private readonly byte[] rgba;

    private PngPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static PngPixels Read(string file) => Decode(File.ReadAllBytes(file));

    public static PngPixels Decode(byte[] png)
    {
        var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        return new PngPixels(image.Width, image.Height, image.Data);
    }

    /// <summary>The pixel as 0xRRGGBBAA.</summary>
    public uint this[int x, int y] => BinaryPrimitives.ReadUInt32BigEndian(rgba.AsSpan(((y * Width) + x) * 4));

    /// <summary>How many different colours there are, counting no further than <paramref name="atMost"/>.</summary>
    public int DistinctColours(int atMost)
    {
        var seen = new HashSet<uint>();
        for (var i = 0; i < rgba.Length && seen.Count < atMost; i += 4)
        {
            seen.Add(BinaryPrimitives.ReadUInt32BigEndian(rgba.AsSpan(i)));
        }

        return seen.Count;
    }
}
