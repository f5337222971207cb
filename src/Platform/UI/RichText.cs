/*
 * Turns tagged text into styled runs in a single left-to-right scan. Parse collects characters in
 * a pending buffer; when TryApply accepts a tag, it updates the open colours, sizes and bold
 * count, and Current reads the resulting style from them. Flush closes the pending run only when
 * that style really changes. A tag that TryApply rejects stays in the text as ordinary characters.
 * Label hands in its own run list, which is cleared first, and draws the runs in order.
 */
using System.Globalization;
using System.Text;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Splits text with colour, size and bold tags into runs: <c>&lt;color=#RRGGBB&gt;</c> (also #RGB, #RGBA,
/// #RRGGBBAA or a colour name, optionally quoted), <c>&lt;size=N&gt;</c> (canvas units) or
/// <c>&lt;size=N%&gt;</c>, <c>&lt;b&gt;</c>, and <c>&lt;i&gt;</c> (accepted, drawn upright), each closed
/// by its end tag. Tags nest; an unclosed tag runs to the end; an end tag with nothing open is
/// dropped. Anything else in angle brackets is plain text.
/// </summary>
internal static class RichText
{
    /// <summary>
    /// Names match in any letter case. TryParseColor looks them up by span, which needs a comparer
    /// that supports that, as the ordinal string comparers do.
    /// </summary>
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new(0f, 0f, 0f),
        ["blue"] = new(0f, 0f, 1f),
        ["brown"] = new(0.65f, 0.16f, 0.16f),
        ["cyan"] = new(0f, 1f, 1f),
        ["darkblue"] = new(0f, 0f, 0.63f),
        ["gray"] = new(0.5f, 0.5f, 0.5f),
        ["green"] = new(0f, 0.5f, 0f),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["lightblue"] = new(0.68f, 0.85f, 0.9f),
        ["lime"] = new(0f, 1f, 0f),
        ["magenta"] = new(1f, 0f, 1f),
        ["maroon"] = new(0.5f, 0f, 0f),
        ["navy"] = new(0f, 0f, 0.5f),
        ["olive"] = new(0.5f, 0.5f, 0f),
        ["orange"] = new(1f, 0.65f, 0f),
        ["purple"] = new(0.5f, 0f, 0.5f),
        ["red"] = new(1f, 0f, 0f),
        ["silver"] = new(0.75f, 0.75f, 0.75f),
        ["teal"] = new(0f, 0.5f, 0.5f),
        ["white"] = new(1f, 1f, 1f),
        ["yellow"] = new(1f, 1f, 0f),
    };

    /// <summary>Fills <paramref name="runs"/> and returns the text as shown, tags removed.</summary>
    public static string Parse(string text, List<TextRun> runs)
    {
        runs.Clear();
        if (text.Length == 0)
        {
            return text;
        }

        if (!text.Contains('<'))
        {
            runs.Add(TextRun.Plain(text));
            return text;
        }

        var colors = new List<Color>();
        var sizes = new List<(float Size, float Factor)>();
        // A count, not a flag, so that in "<b><b>x</b>y</b>" the y is still bold after the first
        // end tag.
        var bold = 0;
        var pending = new StringBuilder();
        var plain = new StringBuilder(text.Length);
        var style = TextRun.Plain(string.Empty);
        var tagsSeen = false;

        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                // Rejects both a missing '>' (close is -1) and an empty "<>". When a tag is
                // refused only its '<' is kept as text and the scan goes on at the next character,
                // so "<<b>" shows one '<' and still turns bold on.
                if (close > i + 1 && TryApply(text.AsSpan(i + 1, close - i - 1), colors, sizes, ref bold))
                {
                    tagsSeen = true;
                    var next = Current(colors, sizes, bold);
                    if (!next.SameStyle(style))
                    {
                        Flush(runs, pending, style);
                        style = next;
                    }

                    // The loop's own increment then steps past the '>'.
                    i = close;
                    continue;
                }
            }

            pending.Append(text[i]);
            plain.Append(text[i]);
        }

        Flush(runs, pending, style);
        // Without an accepted tag the whole text is one plain run, and the caller gets the same
        // string back, not a copy.
        if (!tagsSeen)
        {
            runs.Clear();
            runs.Add(TextRun.Plain(text));
            return text;
        }

        return plain.ToString();
    }

    /// <summary>
    /// Moves the pending characters into a run of the given style, which must be the style they
    /// were read under; hence Parse flushes before switching. Nothing pending adds no run, so text
    /// made only of tags leaves the list empty.
    /// </summary>
    private static void Flush(List<TextRun> runs, StringBuilder pending, in TextRun style)
    {
        if (pending.Length == 0)
        {
            return;
        }

        // A style that comes back after an empty stretch joins the run before it.
        if (runs.Count > 0 && runs[^1].SameStyle(style))
        {
            runs[^1] = runs[^1] with { Text = runs[^1].Text + pending };
        }
        else
        {
            runs.Add(style with { Text = pending.ToString() });
        }

        pending.Clear();
    }

    /// <summary>
    /// The innermost open tag wins for colour and size. Size 0 with factor 1 means no size tag is
    /// open, and Label then uses its own font size.
    /// </summary>
    private static TextRun Current(List<Color> colors, List<(float Size, float Factor)> sizes, int bold)
    {
        var (size, factor) = sizes.Count > 0 ? sizes[^1] : (0f, 1f);
        return new TextRun(string.Empty, colors.Count > 0, colors.Count > 0 ? colors[^1] : default, size, factor, bold > 0);
    }

    private static bool TryApply(ReadOnlySpan<char> tag, List<Color> colors, List<(float Size, float Factor)> sizes, ref int bold)
    {
        tag = tag.Trim();
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            bold++;
            return true;
        }

        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            // Stops at zero, so a stray end tag can't cancel a bold tag that comes later.
            bold = Math.Max(0, bold - 1);
            return true;
        }

        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            Pop(colors);
            return true;
        }

        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            Pop(sizes);
            return true;
        }

        if (TryValue(tag, "color", out var colorText) && TryParseColor(colorText, out var color))
        {
            colors.Add(color);
            return true;
        }

        if (TryValue(tag, "size", out var sizeText) && TryParseSize(sizeText, sizes, out var size))
        {
            sizes.Add(size);
            return true;
        }

        return false;
    }

    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0)
        {
            stack.RemoveAt(stack.Count - 1);
        }
    }

    /// <summary>
    /// Reads the value after "name=", with spaces allowed around the '='. The name must be followed
    /// by '=', so "colorful=red" is not a colour tag. Success guarantees a non-empty value, which
    /// both parsers rely on when they index its first or last character.
    /// </summary>
    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!tag.StartsWith(name, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var rest = tag[name.Length..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=')
        {
            return false;
        }

        value = rest[1..].Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1].Trim();
        }

        return value.Length > 0;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value[0] != '#')
        {
            var lookup = Names.GetAlternateLookup<ReadOnlySpan<char>>();
            return lookup.TryGetValue(value, out color);
        }

        // The digit count picks the layout below, so a count other than 3, 4, 6 or 8 is refused
        // even when the number itself parses.
        var hex = value[1..];
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }

        switch (hex.Length)
        {
            case 3:
            case 4:
                // One hex digit per channel, divided by 15 so that F gives 1. With four digits the
                // lowest is alpha and is shifted off first: #F808 gives alpha 8/15 and leaves F80,
                // which is red 1, green 8/15, blue 0.
                var shortAlpha = hex.Length == 4 ? bits & 0xF : 0xF;
                var shortRgb = hex.Length == 4 ? bits >> 4 : bits;
                color = new Color(((shortRgb >> 8) & 0xF) / 15f, ((shortRgb >> 4) & 0xF) / 15f, (shortRgb & 0xF) / 15f, shortAlpha / 15f);
                return true;
            case 6:
                color = Color.FromBytes((byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
                return true;
            case 8:
                color = Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Sizes are stored already combined with the enclosing one, so the top entry alone is enough.
    /// A percentage keeps the outer size and multiplies its factor: 50% inside size 40 gives (40,
    /// 0.5), drawn at 20 units, and a further 50% gives 0.25. A plain number starts afresh with
    /// factor 1.
    /// </summary>
    private static bool TryParseSize(ReadOnlySpan<char> value, List<(float Size, float Factor)> sizes, out (float Size, float Factor) size)
    {
        size = default;
        var percent = value[^1] == '%';
        if (percent)
        {
            value = value[..^1].TrimEnd();
        }

        // Zero, negative and non-finite sizes are refused, as is a lone "%", so the tag shows as
        // text. This also keeps 0 free to mean that no size was set.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !float.IsFinite(number) || number <= 0f)
        {
            return false;
        }

        var (outerSize, outerFactor) = sizes.Count > 0 ? sizes[^1] : (0f, 1f);
        size = percent ? (outerSize, outerFactor * number / 100f) : (number, 1f);
        return true;
    }
}
