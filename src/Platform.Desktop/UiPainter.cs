using System.Numerics;
using System.Text;
using Platform.UI;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Paints the UI's draw list over the 3D picture: rectangles and pies with alpha, solid or showing a
/// sprite, aligned plain and rich text, custom graphics' quads, each clipped by its masks (scissor).
/// Text uses a system TrueType font when one is found (rasterised large, filtered down to each size),
/// else raylib's own. Sprites become textures on first use and again when their version changes.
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

    private static readonly string[] FontNames = ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf"];

    private readonly List<UiDrawCommand> commands = new();
    private readonly List<Segment> segments = new();
    private readonly List<LineBox> lines = new();
    private readonly Dictionary<string, TextBytes> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<Sprite, SpriteTexture> textures = new();
    private readonly Font font;
    private readonly bool ownFont;
    private readonly float spacingPerPixel;

    public UiPainter()
    {
        foreach (var file in FontCandidates())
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
                Gpu.Font = (file, AtlasSize, codepoints);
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
            Gpu.Font = (null, 0, []);
        }
    }

    /// <summary>Paints the list and returns about how many draw calls it took (one per switch between rectangles, pies and text).</summary>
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
        Sprite? lastSprite = null;
        UiRect? scissor = null;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Clip != scissor)
            {
                if (scissor is not null)
                {
                    Gpu.EndScissorMode();
                }

                scissor = c.Clip;
                if (scissor is { } clip)
                {
                    var x = (int)MathF.Floor(clip.X);
                    var y = (int)MathF.Floor(clip.Y);
                    Gpu.BeginScissorMode(x, y, (int)MathF.Ceiling(clip.Right) - x, (int)MathF.Ceiling(clip.Bottom) - y);
                }

                calls++;
            }

            var runs = 1;
            if (c.Kind == UiDrawKind.Text)
            {
                while (i + runs < commands.Count && commands[i + runs].Kind == UiDrawKind.Text && commands[i + runs].Continues)
                {
                    runs++;
                }
            }

            if (runs == 1 && (c.Color.A <= 0f || (c.Kind == UiDrawKind.Text && (string.IsNullOrEmpty(c.Text) || c.FontSize < 1f))))
            {
                continue;
            }

            if (c.Kind != last || c.Sprite != lastSprite)
            {
                calls++;
                last = c.Kind;
                lastSprite = c.Sprite;
            }

            switch (c.Kind)
            {
                case UiDrawKind.Rect when c.Sprite is not null:
                    DrawSprite(c);
                    break;
                case UiDrawKind.Rect:
                    Gpu.DrawRectangleRec(new Rectangle(c.X, c.Y, c.Width, c.Height), Space.ToRaylib(c.Color));
                    break;
                case UiDrawKind.Pie:
                    DrawPie(c);
                    break;
                case UiDrawKind.Quads:
                    DrawQuads(c);
                    break;
                default:
                    if (runs == 1 && !c.Bold)
                    {
                        DrawText(c);
                    }
                    else
                    {
                        DrawRuns(i, runs);
                    }

                    break;
            }

            i += runs - 1;
        }

        if (scissor is not null)
        {
            Gpu.EndScissorMode();
        }

        return calls;
    }

    public void Dispose()
    {
        if (ownFont)
        {
            Raylib.UnloadFont(font);
        }

        foreach (var t in textures.Values)
        {
            Gpu.Forget(t.Texture);
            Raylib.UnloadTexture(t.Texture);
        }

        textures.Clear();
    }

    /// <summary>The known font files first, then any of their names under the usual font folders.</summary>
    private static IEnumerable<string> FontCandidates()
    {
        foreach (var file in FontFiles)
        {
            yield return file;
        }

        var home = Environment.GetEnvironmentVariable("HOME");
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string?[] folders =
        [
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            string.IsNullOrEmpty(dataHome) ? null : Path.Combine(dataHome, "fonts"),
            string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".local", "share", "fonts"),
            string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".fonts"),
        ];
        foreach (var folder in folders)
        {
            if (folder is null || !Directory.Exists(folder))
            {
                continue;
            }

            foreach (var name in FontNames)
            {
                string[] found;
                try
                {
                    found = Directory.GetFiles(folder, name, SearchOption.AllDirectories);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    continue;
                }

                foreach (var file in found)
                {
                    yield return file;
                }
            }
        }
    }

    private void DrawSprite(in UiDrawCommand c)
    {
        var texture = Texture(c.Sprite!);
        var source = new Rectangle(c.Uv.X * texture.Width, c.Uv.Y * texture.Height, c.Uv.Width * texture.Width, c.Uv.Height * texture.Height);
        Gpu.DrawTexturePro(texture, source, new Rectangle(c.X, c.Y, c.Width, c.Height), Space.ToRaylib(c.Color));
    }

    private void DrawQuads(in UiDrawCommand c)
    {
        var quads = c.Quads;
        if (quads is null || quads.Count == 0)
        {
            return;
        }

        var textureId = c.Sprite is null ? Rlgl.GetTextureIdDefault() : Texture(c.Sprite).Id;
        var tint = c.Color;
        Gpu.SetTexture(textureId);
        for (var i = 0; i < quads.Count; i++)
        {
            ref readonly var q = ref quads[i];
            var color = q.Color;
            if (color.A * tint.A <= 0f)
            {
                continue;
            }

            // Never split a quad across two batches.
            Gpu.CheckRenderBatchLimit(4);
            Gpu.Begin(DrawMode.Quads);
            var rgba = Space.ToRaylib(new Platform.Rendering.Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A));
            Gpu.Color4ub(rgba.R, rgba.G, rgba.B, rgba.A);
            Gpu.Normal3f(0f, 0f, 1f);
            Gpu.TexCoord2f(q.Uv.X, q.Uv.Y);
            Gpu.Vertex2f(q.V0.X, q.V0.Y);
            Gpu.TexCoord2f(q.Uv.X, q.Uv.Bottom);
            Gpu.Vertex2f(q.V1.X, q.V1.Y);
            Gpu.TexCoord2f(q.Uv.Right, q.Uv.Bottom);
            Gpu.Vertex2f(q.V2.X, q.V2.Y);
            Gpu.TexCoord2f(q.Uv.Right, q.Uv.Y);
            Gpu.Vertex2f(q.V3.X, q.V3.Y);
            Gpu.End();
        }

        Gpu.SetTexture(0);
    }

    /// <summary>The sprite's texture, made or refreshed when its pixels changed.</summary>
    private Texture2D Texture(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var known))
        {
            if (known.Version == sprite.Version)
            {
                return known.Texture;
            }

            Raylib.UpdateTexture(known.Texture, (ReadOnlySpan<byte>)sprite.Pixels);
            textures[sprite] = known with { Version = sprite.Version };
            return known.Texture;
        }

        var image = Raylib.GenImageColor(sprite.Width, sprite.Height, Raylib_cs.Color.Blank);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(texture, (ReadOnlySpan<byte>)sprite.Pixels);
        Gpu.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures.Add(sprite, new SpriteTexture(texture, sprite.Version));
        return texture;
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
                Gpu.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
                y += lineStep;
            }
        }
    }

    private void DrawPie(in UiDrawCommand c)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        var rect = new UiRect(c.X, c.Y, c.Width, c.Height);
        var count = RadialFill.Outline(rect, c.Fill, points);
        var color = Space.ToRaylib(c.Color);
        if (c.Sprite is null)
        {
            for (var i = 1; i + 1 < count; i++)
            {
                // The outline runs clockwise on screen; raylib wants each triangle the other way round.
                Gpu.DrawTriangle(points[0], points[i + 1], points[i], color);
            }

            return;
        }

        // Textured triangles go as quads with the last corner doubled: starting another draw mode
        // would drop the texture just set.
        Gpu.SetTexture(Texture(c.Sprite).Id);
        for (var i = 1; i + 1 < count; i++)
        {
            Gpu.CheckRenderBatchLimit(4);
            Gpu.Begin(DrawMode.Quads);
            Gpu.Color4ub(color.R, color.G, color.B, color.A);
            PieVertex(rect, c.Uv, points[0]);
            PieVertex(rect, c.Uv, points[i + 1]);
            PieVertex(rect, c.Uv, points[i]);
            PieVertex(rect, c.Uv, points[i]);
            Gpu.End();
        }

        Gpu.SetTexture(0);
    }

    /// <summary>A point of the rectangle, with the texture coordinate of the same place in the sprite's part.</summary>
    private static void PieVertex(UiRect rect, UiRect uv, Vector2 p)
    {
        Gpu.TexCoord2f(uv.X + (uv.Width * (p.X - rect.X) / rect.Width), uv.Y + (uv.Height * (p.Y - rect.Y) / rect.Height));
        Gpu.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// Rich text: the runs of one label laid out one after another, lines broken at newlines, each line
    /// as high as its largest run, runs sitting on the line's bottom; the block aligned as one.
    /// </summary>
    private void DrawRuns(int first, int count)
    {
        segments.Clear();
        lines.Clear();
        var lineWidth = 0f;
        var lineSize = 0f;
        for (var r = 0; r < count; r++)
        {
            var c = commands[first + r];
            if (string.IsNullOrEmpty(c.Text))
            {
                continue;
            }

            var text = Bytes(c.Text);
            var size = c.FontSize;
            var spacing = size * spacingPerPixel;
            var boldShift = c.Bold ? BoldShift(size) : 0f;
            for (var k = 0; k < text.LineStarts.Length; k++)
            {
                if (k > 0)
                {
                    lines.Add(new LineBox(lineWidth, lineSize));
                    lineWidth = 0f;
                    lineSize = 0f;
                }

                var width = MeasureLine(text, k, size, spacing) + boldShift;
                segments.Add(new Segment(first + r, text, k, lines.Count, width));
                lineWidth += width + (lineWidth > 0f ? spacing : 0f);
                lineSize = MathF.Max(lineSize, size);
            }
        }

        if (segments.Count == 0)
        {
            return;
        }

        lines.Add(new LineBox(lineWidth, lineSize));
        var head = commands[first];
        var column = (int)head.Alignment % 3;
        var row = (int)head.Alignment / 3;
        var blockHeight = 0f;
        for (var l = 0; l < lines.Count; l++)
        {
            blockHeight += l + 1 < lines.Count ? lines[l].Size * LineHeight : lines[l].Size;
        }

        var y = head.Y + ((head.Height - blockHeight) * row * 0.5f);
        var line = -1;
        var x = 0f;
        for (var s = 0; s < segments.Count; s++)
        {
            var seg = segments[s];
            if (seg.Line != line)
            {
                if (line >= 0)
                {
                    y += lines[line].Size * LineHeight;
                }

                line = seg.Line;
                x = head.X + ((head.Width - lines[line].Width) * column * 0.5f);
            }

            var c = commands[seg.Command];
            var size = c.FontSize;
            if (c.Color.A > 0f && size >= 1f)
            {
                var at = new Vector2(MathF.Round(x), MathF.Round(y + lines[line].Size - size));
                DrawLine(seg.Text, seg.LineIndex, at, size, size * spacingPerPixel, Space.ToRaylib(c.Color), c.Bold);
            }

            x += seg.Width + (size * spacingPerPixel);
        }
    }

    private static float BoldShift(float size) => MathF.Max(1f, MathF.Round(size / 28f));

    private float MeasureLine(TextBytes text, int lineIndex, float size, float spacing)
    {
        fixed (byte* bytes = text.Bytes)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)(bytes + text.LineStarts[lineIndex]), size, spacing).X;
        }
    }

    private void DrawLine(TextBytes text, int lineIndex, Vector2 at, float size, float spacing, Raylib_cs.Color color, bool bold)
    {
        fixed (byte* bytes = text.Bytes)
        {
            var line = (sbyte*)(bytes + text.LineStarts[lineIndex]);
            Gpu.DrawTextEx(font, line, at, size, spacing, color);
            if (bold)
            {
                // Bold as a second pass a pixel or so to the right: no bold face is loaded.
                Gpu.DrawTextEx(font, line, at + new Vector2(BoldShift(size), 0f), size, spacing, color);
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

    /// <summary>One line of one run: where its bytes are, which line of the block it sits on, how wide it is.</summary>
    private readonly record struct Segment(int Command, TextBytes Text, int LineIndex, int Line, float Width);

    private readonly record struct LineBox(float Width, float Size);

    private readonly record struct SpriteTexture(Texture2D Texture, int Version);
}
