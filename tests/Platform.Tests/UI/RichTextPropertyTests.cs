/*
 * Tests RichText.Parse against a second, simpler reading of the same input. The generators make
 * lists of tokens that already carry their meaning; Write turns a list into tagged text, and
 * Meaning works out the expected runs and shown text from the tokens without reading any tags. The
 * test parses the written text and compares both results. A new tag kind therefore needs a token
 * generator, a spelling in Write and a rule in Meaning that agree with each other.
 */
using System.Globalization;
using CsCheck;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>
/// Random streams of text and tags, written out in the spellings the tags allow (any case, spaces,
/// quotes, short and long colours, percentages), parse to the runs the stream means: each tag kind
/// a stack, end tags pop their own kind, an end tag with nothing open is dropped.
/// </summary>
public class RichTextPropertyTests
{
    /// <summary>
    /// Write copies a colour value unchanged, so the mixed case in this table is what exercises
    /// names in any case.
    /// </summary>
    private static readonly (string Name, Color Color)[] Named =
    [
        ("red", new Color(1f, 0f, 0f)),
        ("Lime", new Color(0f, 1f, 0f)),
        ("white", new Color(1f, 1f, 1f)),
        ("BLACK", new Color(0f, 0f, 0f)),
        ("blue", new Color(0f, 0f, 1f)),
    ];

    /// <summary>
    /// Joins up to three pieces and may give an empty string. Pieces include characters and words
    /// that matter inside tags, but no opening angle bracket, so generated text can never start a
    /// tag itself.
    /// </summary>
    private static readonly Gen<string> Texts = Gen.OneOf("a", "Coins ", "300", " ", "!", ">", "=", "#", "/", "\n", "é", "😀", "b", "color")
        .Array[0, 3].Select(parts => string.Concat(parts));

    /// <summary>
    /// Each token holds a spelling together with the colour it must give. A short digit d means d /
    /// 15, the same share as the digit doubled: 8 gives 8 / 15, and 88 in hex is 136 / 255.
    /// </summary>
    private static readonly Gen<Token> ColorTokens = Gen.Frequency(
        (2, Gen.Select(Gen.Byte, Gen.Byte, Gen.Byte, Gen.Bool, (r, g, b, upper) =>
            new Token(TokenKind.Color, Hex(upper, r, g, b), Color.FromBytes(r, g, b), 0f, false))),
        (1, Gen.Select(Gen.Byte, Gen.Byte, Gen.Byte, Gen.Byte, (r, g, b, a) =>
            new Token(TokenKind.Color, Hex(false, r, g, b, a), Color.FromBytes(r, g, b, a), 0f, false))),
        (1, Gen.Select(Gen.Int[0, 15], Gen.Int[0, 15], Gen.Int[0, 15], (r, g, b) =>
            new Token(TokenKind.Color, $"#{r:X}{g:x}{b:X}", new Color(r / 15f, g / 15f, b / 15f, 1f), 0f, false))),
        (1, Gen.Select(Gen.Int[0, 15], Gen.Int[0, 15], Gen.Int[0, 15], Gen.Int[0, 15], (r, g, b, a) =>
            new Token(TokenKind.Color, $"#{r:X}{g:X}{b:X}{a:X}", new Color(r / 15f, g / 15f, b / 15f, a / 15f), 0f, false))),
        (1, Gen.Int[0, Named.Length - 1].Select(i => new Token(TokenKind.Color, Named[i].Name, Named[i].Color, 0f, false))));

    private static readonly Gen<Token> SizeTokens = Gen.Select(Gen.Int[1, 400], Gen.Bool, (n, percent) =>
        new Token(TokenKind.Size, n.ToString(CultureInfo.InvariantCulture) + (percent ? "%" : ""), default, n, percent));

    /// <summary>
    /// End tags are drawn without regard to what is open, so lists contain unmatched ends, crossed
    /// tags and tags left open. An end token carries the name of the kind it closes in its Value.
    /// </summary>
    private static readonly Gen<Token> Tokens = Gen.Frequency(
        (6, Texts.Select(t => new Token(TokenKind.Text, t, default, 0f, false))),
        (2, ColorTokens),
        (2, SizeTokens),
        (1, Gen.Const(new Token(TokenKind.Bold, "", default, 0f, false))),
        (1, Gen.Const(new Token(TokenKind.Italic, "", default, 0f, false))),
        (3, Gen.OneOf(TokenKind.Color, TokenKind.Size, TokenKind.Bold, TokenKind.Italic).Select(k => new Token(TokenKind.End, k.ToString(), default, 0f, false))));

    /// <summary>
    /// Member names also serve as data: End tokens store them as strings, and Write and Meaning
    /// compare against those strings, so renaming a member means changing the literals too.
    /// </summary>
    private enum TokenKind
    {
        Text,
        Color,
        Size,
        Bold,
        Italic,
        End,
    }

    [Fact]
    public void Written_tags_parse_to_the_runs_they_mean()
    {
        // Write reads one spelling number per token, so the fixed length of 12 must not fall below
        // the largest token count.
        var gen = Gen.Select(Tokens.Array[0, 12], Gen.Int.Array[12], (tokens, spellings) => (tokens, spellings));
        gen.SampleSeeded(500, c =>
        {
            var text = Write(c.tokens, c.spellings);
            var (expected, shown) = Meaning(c.tokens, text);
            var runs = new List<TextRun>();

            var plain = RichText.Parse(text, runs);

            Assert.Equal(shown, plain);
            Assert.Equal(expected, runs);
        }, print: c => Write(c.tokens, c.spellings).Replace("\n", "\\n", StringComparison.Ordinal));
    }

    /// <summary>The tokens as text; <paramref name="spellings"/> pick each tag's case, spaces and quotes.</summary>
    private static string Write(Token[] tokens, int[] spellings)
    {
        var text = new System.Text.StringBuilder();
        for (var i = 0; i < tokens.Length; i++)
        {
            var t = tokens[i];
            // Each low bit picks one variation: 1 pads with spaces, 2 upper-cases the tag name, 4
            // uses double quotes, 8 single quotes unless 4 is set, and 16 puts spaces around the
            // equals sign. With 22, that is 2 + 4 + 16, a size of 50 is written as SIZE = "50".
            var s = spellings[i];
            var pad = (s & 1) != 0 ? " " : "";
            switch (t.Kind)
            {
                case TokenKind.Text:
                    text.Append(t.Value);
                    break;
                case TokenKind.Bold:
                case TokenKind.Italic:
                    var letter = t.Kind == TokenKind.Bold ? "b" : "i";
                    text.Append('<').Append(pad).Append((s & 2) != 0 ? letter.ToUpperInvariant() : letter).Append(pad).Append('>');
                    break;
                case TokenKind.End:
                    var name = t.Value switch { "Color" => "color", "Size" => "size", "Bold" => "b", _ => "i" };
                    text.Append('<').Append(pad).Append('/').Append((s & 2) != 0 ? name.ToUpperInvariant() : name).Append('>');
                    break;
                default:
                    var tag = t.Kind == TokenKind.Color ? "color" : "size";
                    var quote = (s & 4) != 0 ? "\"" : (s & 8) != 0 ? "'" : "";
                    var eq = (s & 16) != 0 ? " = " : "=";
                    text.Append('<').Append(pad).Append((s & 2) != 0 ? tag.ToUpperInvariant() : tag).Append(eq)
                        .Append(quote).Append(t.Value).Append(quote).Append(pad).Append('>');
                    break;
            }
        }

        return text.ToString();
    }

    /// <summary>What the tokens mean, worked out on the tokens themselves, and the text shown.</summary>
    private static (List<TextRun> Runs, string Shown) Meaning(Token[] tokens, string text)
    {
        var colors = new Stack<Color>();
        var sizes = new Stack<(float Size, float Factor)>();
        // Bold has no value to restore, so a depth is enough. Italic has neither a stack nor a
        // case below: its tags vanish from the shown text and do not change the style.
        var bold = 0;
        var tags = false;
        var runs = new List<TextRun>();
        var shown = new System.Text.StringBuilder();
        foreach (var t in tokens)
        {
            // Counts unmatched end tags and italics too, since the tagless result further down is
            // only for text with no tag of any kind.
            tags |= t.Kind != TokenKind.Text;
            switch (t.Kind)
            {
                case TokenKind.Text when t.Value.Length > 0:
                    shown.Append(t.Value);
                    var (size, factor) = sizes.Count > 0 ? sizes.Peek() : (0f, 1f);
                    var run = new TextRun(t.Value, colors.Count > 0, colors.Count > 0 ? colors.Peek() : default, size, factor, bold > 0);
                    // Tags that leave the style unchanged must not split a run: "a", bold on, bold
                    // off, "b" gives the single run "ab".
                    if (runs.Count > 0 && runs[^1].SameStyle(run))
                    {
                        runs[^1] = runs[^1] with { Text = runs[^1].Text + t.Value };
                    }
                    else
                    {
                        runs.Add(run);
                    }

                    break;
                case TokenKind.Color:
                    colors.Push(t.Color);
                    break;
                case TokenKind.Size:
                    var (outerSize, outerFactor) = sizes.Count > 0 ? sizes.Peek() : (0f, 1f);
                    // A percentage keeps the enclosing size and multiplies its factor, while a
                    // plain number replaces both. Size 20 with 50% inside gives (20, 0.5), another
                    // 50% inside that gives (20, 0.25), and a 30 within it starts over at (30, 1).
                    sizes.Push(t.Percent ? (outerSize, outerFactor * t.Number / 100f) : (t.Number, 1f));
                    break;
                case TokenKind.Bold:
                    bold++;
                    break;
                case TokenKind.End when t.Value == "Color":
                    colors.TryPop(out _);
                    break;
                case TokenKind.End when t.Value == "Size":
                    sizes.TryPop(out _);
                    break;
                case TokenKind.End when t.Value == "Bold":
                    // Stops at zero so that a stray end tag does not cancel a later bold: end,
                    // start, text must still come out bold.
                    bold = Math.Max(0, bold - 1);
                    break;
            }
        }

        // Text without a single tag is one plain run of itself.
        if (!tags)
        {
            // Empty input gives no run at all, not a run of empty text.
            return (text.Length == 0 ? [] : [TextRun.Plain(text)], text);
        }

        return (runs, shown.ToString());
    }

    /// <summary>
    /// Two digits per byte, so three bytes give the six-digit form and a fourth adds alpha at the
    /// end.
    /// </summary>
    private static string Hex(bool upper, params byte[] bytes) =>
        "#" + string.Concat(bytes.Select(b => b.ToString(upper ? "X2" : "x2", CultureInfo.InvariantCulture)));

    /// <summary>
    /// Value is the text to write, except for End tokens, where it names the closed kind. Color
    /// matters only to Color tokens, Number and Percent only to Size tokens; the others pass
    /// defaults.
    /// </summary>
    private sealed record Token(TokenKind Kind, string Value, Color Color, float Number, bool Percent);
}
