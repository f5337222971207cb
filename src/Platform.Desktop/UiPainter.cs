using Platform.UI;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Paints the UI's draw list over the 3D picture: rectangles and pies with alpha, solid or showing a
/// sprite, aligned plain and rich text, custom graphics' quads, each clipped by its masks (scissor).
/// Text uses a system TrueType font when one is found (rasterised large, filtered down to each size),
/// else raylib's own. Sprites become textures on first use and again when their version changes.
/// </summary>
internal sealed unsafe partial class UiPainter : IDisposable
{
    private readonly List<UiDrawCommand> commands = new();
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
}
