/*
 * Lays out and draws the UI's text. A single run that isn't bold goes through DrawText; several
 * runs, or a bold one, go through DrawRuns, which first measures everything into segments and
 * lines and then draws from them. Both get their strings from Bytes, which caches each one as a
 * single buffer of zero-terminated lines that raylib reads by pointer, so the buffer is pinned
 * during each call. Measuring and drawing must use the same size and spacing, or alignment drifts.
 */
using System.Numerics;
using System.Text;
using Platform.UI;
using Raylib_cs;

namespace Platform.Desktop;

internal sealed unsafe partial class UiPainter
{
    /// <summary>
    /// Distance from one line to the next as a multiple of font size; a block's last line counts
    /// only its size.
    /// </summary>
    private const float LineHeight = 1.15f;
    private const int MaxCachedTexts = 1024;

    /// <summary>
    /// Scratch lists for DrawRuns, cleared at its start and kept between calls to avoid new
    /// allocations.
    /// </summary>
    private readonly List<Segment> segments = new();
    private readonly List<LineBox> lines = new();
    private readonly Dictionary<string, TextBytes> texts = new(StringComparer.Ordinal);

    private void DrawText(in UiDrawCommand c)
    {
        var text = Bytes(c.Text!);
        var size = c.FontSize;
        var spacing = size * spacingPerPixel;
        var color = Space.ToRaylib(c.Color);
        // Alignment is read as a 3 by 3 grid, row by row: 5 gives column 2 (right) and row 1
        // (middle).
        var column = (int)c.Alignment % 3;
        var row = (int)c.Alignment / 3;
        var lineStep = size * LineHeight;
        // Three lines at size 20 step by 23 and make 20 + 23 * 2 = 66.
        var blockHeight = size + (lineStep * (text.LineStarts.Length - 1));
        // Row 0, 1 or 2 puts none, half or all of the spare height above the block.
        var y = c.Y + ((c.Height - blockHeight) * row * 0.5f);
        fixed (byte* bytes = text.Bytes)
        {
            foreach (var start in text.LineStarts)
            {
                var line = (sbyte*)(bytes + start);
                // Left-aligned text multiplies the width by zero, so measuring is skipped.
                var width = column == 0 ? 0f : Raylib.MeasureTextEx(font, line, size, spacing).X;
                var x = c.X + ((c.Width - width) * column * 0.5f);
                // Only the drawn position is rounded to whole pixels; y stays exact, so rounding
                // doesn't build up over the lines.
                Gpu.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
                y += lineStep;
            }
        }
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
                // A run's first line continues the line the previous run left open; only later
                // ones close it. Runs "a\nb" and "c" give the lines "a" and "bc".
                if (k > 0)
                {
                    lines.Add(new LineBox(lineWidth, lineSize));
                    lineWidth = 0f;
                    lineSize = 0f;
                }

                var width = MeasureLine(text, k, size, spacing) + boldShift;
                // lines.Count is the index the open line will have once it is added.
                segments.Add(new Segment(first + r, text, k, lines.Count, width));
                lineWidth += width + (lineWidth > 0f ? spacing : 0f);
                lineSize = MathF.Max(lineSize, size);
            }
        }

        if (segments.Count == 0)
        {
            return;
        }

        // No newline closes the last line, so it is added here.
        lines.Add(new LineBox(lineWidth, lineSize));
        // The first command's box and alignment hold for the whole label, even if its own text is
        // empty.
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
            // Segments are in line order and no line lacks one, so a change means the next line
            // down.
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
            // Invisible runs draw nothing but still take up their width below.
            if (c.Color.A > 0f && size >= 1f)
            {
                // Bottoms line up: a size 12 run on a size 20 line starts 8 pixels lower.
                var at = new Vector2(MathF.Round(x), MathF.Round(y + lines[line].Size - size));
                DrawLine(seg.Text, seg.LineIndex, at, size, size * spacingPerPixel, Space.ToRaylib(c.Color), c.Bold);
            }

            x += seg.Width + (size * spacingPerPixel);
        }
    }

    /// <summary>
    /// At least one pixel, growing with size: 20 gives 1, 56 gives 2. DrawRuns adds it to the
    /// measured width to make room for the second pass.
    /// </summary>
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

        // Drops the whole cache when full; segments already collected hold their own references
        // and stay valid.
        if (texts.Count >= MaxCachedTexts)
        {
            texts.Clear();
        }

        // The extra byte stays zero and ends the last line.
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        var starts = new List<int> { 0 };
        for (var i = 0; i < bytes.Length - 1; i++)
        {
            if (bytes[i] == (byte)'\n')
            {
                // The newline becomes the terminator of its line: "ab\ncd" gives starts 0 and 3.
                // Bytes of multi-byte UTF-8 characters never equal a newline, so none is split.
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

    /// <summary>
    /// Shared through the cache, so the arrays must not change after Bytes returns them.
    /// </summary>
    private sealed record TextBytes(byte[] Bytes, int[] LineStarts);

    /// <summary>One line of one run: where its bytes are, which line of the block it sits on, how wide it is.</summary>
    private readonly record struct Segment(int Command, TextBytes Text, int LineIndex, int Line, float Width);

    /// <summary>
    /// Size is the largest font size on the line, without the LineHeight factor.
    /// </summary>
    private readonly record struct LineBox(float Width, float Size);
}
