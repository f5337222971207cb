using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A small picture made in code: RGBA pixels, row 0 at the top. <see cref="Uv"/> is the part of it
/// the sprite shows (0..1, y down), so several sprites can share one picture. After changing the
/// pixels call <see cref="Apply"/> so the painter sends them again.
/// </summary>
public sealed class Sprite
{
    public Sprite(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes a pixel (R, G, B, A), rows top to bottom.</summary>
    public byte[] Pixels { get; }

    public UiRect Uv { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Goes up on every <see cref="Apply"/>; the painter compares it with what it sent.</summary>
    public int Version { get; private set; }

    public string Name { get; set; } = "Sprite";

    /// <summary>A white disc with a soft rim (particles, dots, round buttons).</summary>
    public static Sprite Circle(int size, float softness = 1.5f) =>
        Generate(size, size, (x, y) =>
        {
            var r = size * 0.5f;
            var d = MathF.Sqrt(((x + 0.5f - r) * (x + 0.5f - r)) + ((y + 0.5f - r) * (y + 0.5f - r)));
            return Color.White.WithAlpha(Math.Clamp((r - d) / MathF.Max(softness, 0.01f), 0f, 1f));
        });

    /// <summary>A white rectangle with rounded corners of <paramref name="radius"/> pixels.</summary>
    public static Sprite RoundedRect(int width, int height, float radius) =>
        Generate(width, height, (x, y) =>
        {
            var cx = Math.Clamp(x + 0.5f, radius, width - radius);
            var cy = Math.Clamp(y + 0.5f, radius, height - radius);
            var d = MathF.Sqrt(((x + 0.5f - cx) * (x + 0.5f - cx)) + ((y + 0.5f - cy) * (y + 0.5f - cy)));
            return Color.White.WithAlpha(Math.Clamp(radius - d + 0.5f, 0f, 1f));
        });

    /// <summary>
    /// The picture of a texture, for UI graphics: its own pixels when it has them, else plain white
    /// of its size (a named texture only stands for a pattern the backend draws).
    /// </summary>
    public static Sprite FromTexture(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var sprite = new Sprite(Math.Max(1, texture.Width), Math.Max(1, texture.Height)) { Name = texture.Name };
        if (texture.Pixels is { } pixels && pixels.Length == sprite.Pixels.Length)
        {
            pixels.CopyTo(sprite.Pixels, 0);
        }
        else
        {
            Array.Fill(sprite.Pixels, (byte)255);
        }

        sprite.Apply();
        return sprite;
    }

    /// <summary>The sprite's pixels as a texture a material can carry.</summary>
    public Texture ToTexture() => new(Name, Width, Height, (byte[])Pixels.Clone());

    /// <summary>Every pixel from a function of its column and row.</summary>
    public static Sprite Generate(int width, int height, Func<int, int, Color> pixel)
    {
        ArgumentNullException.ThrowIfNull(pixel);
        var sprite = new Sprite(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                sprite.SetPixel(x, y, pixel(x, y));
            }
        }

        sprite.Apply();
        return sprite;
    }

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
    }

    public void Apply() => Version++;

    public override string ToString() => Name;

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {Width} x {Height}");
        }

        return ((y * Width) + x) * 4;
    }
}
