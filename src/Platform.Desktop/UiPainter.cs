using System.Numerics;
using System.Text;
using Platform.UI;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Paints the UI's draw list over the 3D picture: rectangles with alpha and aligned text. Text uses a
/// system TrueType font when one is found (rasterised large, filtered down to each size), else raylib's own.
/// </summary>
internal sealed unsafe class UiPainter : IDisposable
{
    private const int AtlasSize = 64;
    private const float LineHeight = 1.15f;
    private const int MaxCachedTexts = 1024;

    private static readonly string[] FontFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    ];

    private readonly List<UiDrawCommand> commands = new();
    private readonly Dictionary<string, TextBytes> texts = new(StringComparer.Ordinal);
    private readonly Font font;
    private readonly bool ownFont;
    private readonly float spacingPerPixel;

    public UiPainter()
    {
        foreach (var file in FontFiles)
        {
            if (!File.Exists(file))
            {
                continue;
            }

            var codepoints = Codepoints();
            var loaded = Raylib.LoadFontEx(file, AtlasSize, codepoints, codepoints.Length);
            if (loaded.Texture.Id != 0 && loaded.GlyphCount > 0 && loaded.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                font = loaded;
                ownFont = true;
                break;
            }
        }

        if (ownFont)
        {
            // Mipmaps keep small text smooth when the big atlas is scaled far down.
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            spacingPerPixel = 0f;
        }
        else
        {
            font = Raylib.GetFontDefault();
            spacingPerPixel = 0.1f;
        }
    }

    /// <summary>Paints the list and returns about how many draw calls it took (one per switch between shapes and text).</summary>
    public int Paint(UiSystem? ui)
    {
        if (ui is null)
        {
            return 0;
        }

        commands.Clear();
        ui.BuildDrawList(commands);
        var calls = 0;
        var last = (UiDrawKind)(-1);
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Color.A <= 0f || (c.Kind == UiDrawKind.Text && (string.IsNullOrEmpty(c.Text) || c.FontSize < 1f)))
            {
                continue;
            }

            if (c.Kind != last)
            {
                calls++;
                last = c.Kind;
            }

            if (c.Kind == UiDrawKind.Rect)
            {
                Raylib.DrawRectangleRec(new Rectangle(c.X, c.Y, c.Width, c.Height), Space.ToRaylib(c.Color));
            }
            else
            {
                DrawText(c);
            }
        }

        return calls;
    }

    public void Dispose()
    {
        if (ownFont)
        {
            Raylib.UnloadFont(font);
        }
    }

    private static int[] Codepoints()
    {
        // ASCII and Latin-1/Extended-A letters, and the punctuation and signs a game's texts use.
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 384; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715]);
        return list.ToArray();
    }

    private void DrawText(in UiDrawCommand c)
    {
        var text = Bytes(c.Text!);
        var size = c.FontSize;
        var spacing = size * spacingPerPixel;
        var color = Space.ToRaylib(c.Color);
        var column = (int)c.Alignment % 3;
        var row = (int)c.Alignment / 3;
        var lineStep = size * LineHeight;
        var blockHeight = size + (lineStep * (text.LineStarts.Length - 1));
        var y = c.Y + ((c.Height - blockHeight) * row * 0.5f);
        fixed (byte* bytes = text.Bytes)
        {
            foreach (var start in text.LineStarts)
            {
                var line = (sbyte*)(bytes + start);
                var width = column == 0 ? 0f : Raylib.MeasureTextEx(font, line, size, spacing).X;
                var x = c.X + ((c.Width - width) * column * 0.5f);
                Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
                y += lineStep;
            }
        }
    }

    /// <summary>The text as zero-terminated UTF-8 lines, made once per distinct string.</summary>
    private TextBytes Bytes(string text)
    {
        if (texts.TryGetValue(text, out var found))
        {
            return found;
        }

        if (texts.Count >= MaxCachedTexts)
        {
            texts.Clear();
        }

        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        var starts = new List<int> { 0 };
        for (var i = 0; i < bytes.Length - 1; i++)
        {
            if (bytes[i] == (byte)'\n')
            {
                bytes[i] = 0;
                starts.Add(i + 1);
            }
            else if (bytes[i] == (byte)'\r')
            {
                bytes[i] = (byte)' ';
            }
        }

        found = new TextBytes(bytes, starts.ToArray());
        texts.Add(text, found);
        return found;
    }

    private sealed record TextBytes(byte[] Bytes, int[] LineStarts);
}
