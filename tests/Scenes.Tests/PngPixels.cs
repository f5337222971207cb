using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Scenes.Tests;

/// <summary>
/// A small PNG reader for checking screenshots: 8-bit grey, grey-alpha, RGB and RGBA, not interlaced.
/// Pixels come out as RGBA.
/// </summary>
internal sealed class PngPixels
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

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
        if (png.Length < Signature.Length || !png.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = 0, height = 0, colorType = -1;
        using var data = new MemoryStream();
        var at = Signature.Length;
        while (at + 8 <= png.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                    colorType = body[9];
                    if (body[8] != 8 || body[12] != 0)
                    {
                        throw new InvalidDataException($"only 8-bit, non-interlaced images are read (depth {body[8]}, interlace {body[12]})");
                    }

                    break;
                case "IDAT":
                    data.Write(body);
                    break;
            }

            if (type == "IEND")
            {
                break;
            }

            at += 12 + length;
        }

        var channels = colorType switch
        {
            0 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"colour type {colorType} is not read"),
        };

        data.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(data, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        var raw = Unfilter(inflated.ToArray(), width, height, channels);
        return new PngPixels(width, height, ToRgba(raw, width * height, channels));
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

    private static byte[] Unfilter(byte[] filtered, int width, int height, int bpp)
    {
        var stride = width * bpp;
        if (filtered.Length < height * (stride + 1))
        {
            throw new InvalidDataException("image data is shorter than its size says");
        }

        var raw = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = filtered[y * (stride + 1)];
            var source = y * (stride + 1) + 1;
            var row = y * stride;
            for (var i = 0; i < stride; i++)
            {
                int a = i >= bpp ? raw[row + i - bpp] : 0;
                int b = y > 0 ? raw[row - stride + i] : 0;
                int c = i >= bpp && y > 0 ? raw[row - stride + i - bpp] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                };
                raw[row + i] = (byte)(filtered[source + i] + predicted);
            }
        }

        return raw;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] raw, int pixels, int channels)
    {
        var rgba = new byte[pixels * 4];
        for (var p = 0; p < pixels; p++)
        {
            var s = p * channels;
            var d = p * 4;
            switch (channels)
            {
                case 1:
                case 2:
                    rgba[d] = rgba[d + 1] = rgba[d + 2] = raw[s];
                    rgba[d + 3] = channels == 2 ? raw[s + 1] : (byte)255;
                    break;
                default:
                    rgba[d] = raw[s];
                    rgba[d + 1] = raw[s + 1];
                    rgba[d + 2] = raw[s + 2];
                    rgba[d + 3] = channels == 4 ? raw[s + 3] : (byte)255;
                    break;
            }
        }

        return rgba;
    }
}
