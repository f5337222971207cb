/*
 * Tests the input script parser by writing scripts from random commands and parsing them back. The
 * generators make Line records, each a command (or none) with a random integer whose bits choose
 * the layout. Write turns them into the script text and the events expected from it, calling Words
 * for each command; the test parses the text and compares the two lists. Write, Words and Quoted
 * read different bits of the same layout number, so a new choice of layout needs a bit that none
 * of them uses.
 */
using System.Globalization;
using System.Text;
using CsCheck;
using Platform.Hosting;

namespace Platform.Tests.Hosting;

/// <summary>
/// Random valid scripts, written with the freedom the format gives (spacing, tabs, comments, blank
/// lines, quotes, key case, leading zeros, CRLF, a byte-order mark), parse to the events they were
/// written from, in frame order and file order within a frame, each knowing its line.
/// </summary>
public class InputScriptPropertyTests
{
    /// <summary>
    /// "Buy now" and "Shop#1" can be written in quotes alone, as a bare space or # would end the
    /// word; the accented name covers letters outside ASCII.
    /// </summary>
    private static readonly string[] Names = ["Attack", "Jumping", "Close", "Buy now", "Shop#1", "ÉCRAN", "x"];

    private static readonly string[] Files = ["a.png", "shots/frame 1.png", "x#y.png", "ü.png"];

    private static readonly ScriptKey[] Keys = Enum.GetValues<ScriptKey>();

    /// <summary>
    /// Two in three are whole numbers, the rest fractions; both can be negative.
    /// </summary>
    private static readonly Gen<float> Coordinates = Gen.Frequency(
        (2, Gen.Int[-50, 2000].Select(i => (float)i)),
        (1, Gen.Float[-100f, 2000f]));

    /// <summary>
    /// Draws a value for each field whatever the kind, and Words takes those the kind needs. Pick
    /// is brought into range there with a remainder, so one number serves names, files and keys.
    /// </summary>
    private static readonly Gen<Command> Commands =
        from kind in Gen.Enum<InputEventKind>()
        from frame in Gen.Int[0, 3000]
        from pick in Gen.Int[0, 1000]
        from frames in Gen.Int[1, 600]
        from x in Coordinates
        from y in Coordinates
        from dx in Coordinates
        from dy in Coordinates
        from hundredths in Gen.Int[0, 4800]
        select new Command(kind, frame, pick, frames, x, y, dx, dy, hundredths);

    /// <summary>
    /// About one line in seven has no command and becomes a comment or a blank line.
    /// </summary>
    private static readonly Gen<Line> Lines = Gen.Frequency(
        (6, Gen.Select(Commands, Gen.Int, (command, layout) => new Line(command, layout))),
        (1, Gen.Int.Select(layout => new Line(null, layout))));

    [Fact]
    public void A_written_script_parses_to_the_events_it_was_written_from()
    {
        Gen.Select(Lines.Array[0, 15], Gen.Bool, Gen.Bool, (lines, crlf, mark) => (lines, crlf, mark)).SampleSeeded(500, c =>
        {
            var (text, expected) = Write(c.lines, c.crlf, c.mark);

            var script = InputScript.Parse(text);

            // Compares event by event, line numbers included. No lines at all must give no events.
            Assert.Equal(expected, script.Events);
        }, print: c => Write(c.lines, c.crlf, c.mark).Text);
    }

    private static (string Text, List<InputEvent> Events) Write(Line[] lines, bool crlf, bool mark)
    {
        var text = new StringBuilder(mark ? "\uFEFF" : "");
        var events = new List<InputEvent>();
        for (var i = 0; i < lines.Length; i++)
        {
            var layout = lines[i].Layout;
            var gap = (layout & 1) != 0 ? " \t " : " ";
            var lead = (layout & 2) != 0 ? "  " : "";
            if (lines[i].Command is not { } c)
            {
                // Adds no event but still takes up a line, so the commands below it have higher
                // line numbers.
                text.Append((layout & 4) != 0 ? lead + "# a note, with \"quotes\"" : lead);
            }
            else
            {
                // Line numbers start at 1 and count blank and comment lines.
                var (words, e) = Words(c, i + 1, layout);
                text.Append(lead).Append(string.Join(gap, words));
                if ((layout & 8) != 0)
                {
                    // A # outside quotes ends the line's words, even one right after a word.
                    text.Append((layout & 256) != 0 ? "" : gap).Append("# then ").Append(c.Kind);
                }

                events.Add(e);
            }

            text.Append(crlf ? "\r\n" : "\n");
        }

        // The parser keeps file order within a frame; a stable sort by frame is the whole rule.
        return (text.ToString(), events.OrderBy(e => e.Frame).ToList());
    }

    private static (List<string> Words, InputEvent Event) Words(Command c, int line, int layout)
    {
        // Frames go up to 3000, so five digits give at least one leading zero: 42 becomes 00042.
        var frame = (layout & 16) != 0 ? c.Frame.ToString("D5", CultureInfo.InvariantCulture) : Number(c.Frame);
        var words = new List<string> { frame };
        var e = new InputEvent(c.Frame, c.Kind, line);
        switch (c.Kind)
        {
            case InputEventKind.Press:
                words.AddRange(["press", Quoted(Names[c.Pick % Names.Length], layout)]);
                // The script has no length for a press, so the parser must fill in 1 itself; a tap
                // is the same.
                return (words, e with { Name = Names[c.Pick % Names.Length], Frames = 1 });
            case InputEventKind.Hold:
                words.AddRange(["hold", Quoted(Names[c.Pick % Names.Length], layout), Number(c.Frames)]);
                return (words, e with { Name = Names[c.Pick % Names.Length], Frames = c.Frames });
            case InputEventKind.Key:
                var key = Keys[c.Pick % Keys.Length];
                // Bit 32 wins when both are set, and with neither the key is spelt as in the enum.
                var spelt = (layout & 32) != 0 ? key.ToString().ToUpperInvariant() : (layout & 64) != 0 ? key.ToString().ToLowerInvariant() : key.ToString();
                words.AddRange(["key", spelt, Number(c.Frames)]);
                return (words, e with { Key = key, Frames = c.Frames });
            case InputEventKind.Tap:
                words.AddRange(["tap", Number(c.X), Number(c.Y)]);
                return (words, e with { X = c.X, Y = c.Y, Frames = 1 });
            case InputEventKind.Drag:
                words.AddRange(["drag", Number(c.X), Number(c.Y), Number(c.DeltaX), Number(c.DeltaY), Number(c.Frames)]);
                return (words, e with { X = c.X, Y = c.Y, DeltaX = c.DeltaX, DeltaY = c.DeltaY, Frames = c.Frames });
            case InputEventKind.Clock:
                // Dividing as decimal keeps the text exact, 1234 giving 12.34. The expected hours
                // are parsed from that same text, so both sides round to the same float.
                var hours = (c.Hundredths / 100m).ToString(CultureInfo.InvariantCulture);
                words.AddRange(["clock", "+" + hours]);
                return (words, e with { Hours = float.Parse(hours, CultureInfo.InvariantCulture) });
            case InputEventKind.Shot:
                words.AddRange(["shot", Quoted(Files[c.Pick % Files.Length], layout)]);
                return (words, e with { File = Files[c.Pick % Files.Length] });
            // Stands for quit, but would also catch a new InputEventKind: that would be written as
            // "quit" while the expected event has the new kind, and the test would fail until it
            // has a case of its own.
            default:
                words.Add("quit");
                return (words, e);
        }
    }

    /// <summary>Quotes a word that needs them (a space or a #), and others now and then.</summary>
    private static string Quoted(string word, int layout) =>
        word.Contains(' ', StringComparison.Ordinal) || word.Contains('#', StringComparison.Ordinal) || (layout & 128) != 0 ? "\"" + word + "\"" : word;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// "R" writes enough digits to read back the same float, which the exact comparison of events
    /// needs. Very small values come out with an exponent, such as 1E-05, and the parser has to
    /// take those too.
    /// </summary>
    private static string Number(float f) => f.ToString("R", CultureInfo.InvariantCulture);

    private sealed record Command(InputEventKind Kind, int Frame, int Pick, int Frames, float X, float Y, float DeltaX, float DeltaY, int Hundredths);

    private sealed record Line(Command? Command, int Layout);
}
