/*
 * Draws the commands that are not plain rectangles or text: sprites, free quads and pies. Paint
 * picks the method by command kind, and each one gets its GPU texture through Texture, which
 * uploads a sprite's pixels on first use and again when its version differs. The texture cache is
 * shared by them all and emptied only in Dispose. Methods that set a texture for raw vertices set
 * it back to 0 at the end, so later shapes don't inherit it.
 */
using System.Numerics;
using Platform.UI;
using Raylib_cs;

namespace Platform.Desktop;

internal sealed partial class UiPainter
{
    private readonly Dictionary<Sprite, SpriteTexture> textures = new();

    private void DrawSprite(in UiDrawCommand c)
    {
        var texture = Texture(c.Sprite!);
        // Uv holds fractions of the texture while raylib wants pixels: X 0.25 and Width 0.5 on a
        // texture 128 wide select 64 pixels from 32.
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

        // Without a sprite, raylib's default white texture leaves the vertex colour unchanged,
        // giving solid quads.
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
            // Quad colour and command tint multiply per channel, so two alphas of 0.5 draw at
            // 0.25.
            var rgba = Space.ToRaylib(new Platform.Rendering.Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A));
            Gpu.Color4ub(rgba.R, rgba.G, rgba.B, rgba.A);
            Gpu.Normal3f(0f, 0f, 1f);
            // V0 to V3 take the top-left, bottom-left, bottom-right and top-right of Uv; each
            // coordinate must be set before its vertex, which picks up the current one.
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

            // Overwrites the existing texture in place, so the sprite must still have the width
            // and height it was created with.
            Gpu.UpdateTexture(known.Texture, sprite.Pixels);
            // Storing the new version stops the same pixels being uploaded again on the next draw.
            textures[sprite] = known with { Version = sprite.Version };
            return known.Texture;
        }

        // The blank image only creates a texture of the right size with four bytes per pixel; the
        // sprite's pixels follow below.
        var image = Raylib.GenImageColor(sprite.Width, sprite.Height, Raylib_cs.Color.Blank);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(texture, (ReadOnlySpan<byte>)sprite.Pixels);
        Gpu.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures.Add(sprite, new SpriteTexture(texture, sprite.Version));
        return texture;
    }

    private void DrawPie(in UiDrawCommand c)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        var rect = new UiRect(c.X, c.Y, c.Width, c.Height);
        // Outline fills the stack buffer and returns how many points it used; fewer than three
        // draw nothing.
        var count = RadialFill.Outline(rect, c.Fill, points);
        var color = Space.ToRaylib(c.Color);
        if (c.Sprite is null)
        {
            // A fan around points[0]: 5 points give 3 triangles, for i = 1, 2 and 3.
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
        // Linear mapping: a point halfway across the rectangle, with uv.X 0.25 and uv.Width 0.5,
        // gets 0.25 + 0.5 * 0.5 = 0.5.
        Gpu.TexCoord2f(uv.X + (uv.Width * (p.X - rect.X) / rect.Width), uv.Y + (uv.Height * (p.Y - rect.Y) / rect.Height));
        Gpu.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// Version is that of the pixels last uploaded, compared with the sprite's own to spot a
    /// change.
    /// </summary>
    private readonly record struct SpriteTexture(Texture2D Texture, int Version);
}
