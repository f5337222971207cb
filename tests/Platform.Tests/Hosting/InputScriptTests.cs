/*
 * Checks how input script text becomes a list of InputEvent values and how bad text is turned
 * down. Two data tables feed the theories: one pairs a good line with the event it must give, the
 * other pairs bad text with the number of the line to blame. The remaining tests cover comments,
 * ordering, the wording of an error and reading from disk. InputScript.Parse takes the text itself
 * and InputScript.Load a path, and both report failure through InputScriptException and its
 * LineNumber.
 */
using Platform.Hosting;

namespace Platform.Tests.Hosting;

public class InputScriptTests
{
    /// <summary>
    /// The expected event is compared as a whole, so members a row leaves out must keep their
    /// defaults. The last constructor argument is the source line, which is 1 because each text is
    /// a single line. Press and tap give no length in the text, yet expect Frames = 1. Key names
    /// match in any letter case; command words do not, as "0 Press A" among the malformed rows
    /// shows.
    /// </summary>
    public static TheoryData<string, InputEvent> Commands => new()
    {
        { "0 press Start", new InputEvent(0, InputEventKind.Press, 1) { Name = "Start", Frames = 1 } },
        { "3 press \"Play Again\"", new InputEvent(3, InputEventKind.Press, 1) { Name = "Play Again", Frames = 1 } },
        { "10 hold Jump 30", new InputEvent(10, InputEventKind.Hold, 1) { Name = "Jump", Frames = 30 } },
        { "5 key w 2", new InputEvent(5, InputEventKind.Key, 1) { Key = ScriptKey.W, Frames = 2 } },
        { "5 key ESCAPE 1", new InputEvent(5, InputEventKind.Key, 1) { Key = ScriptKey.Escape, Frames = 1 } },
        { "5 key f11 1", new InputEvent(5, InputEventKind.Key, 1) { Key = ScriptKey.F11, Frames = 1 } },
        { "5 key sPaCe 4", new InputEvent(5, InputEventKind.Key, 1) { Key = ScriptKey.Space, Frames = 4 } },
        { "7 tap 960 540.5", new InputEvent(7, InputEventKind.Tap, 1) { X = 960f, Y = 540.5f, Frames = 1 } },
        { "7 tap -10 1e2", new InputEvent(7, InputEventKind.Tap, 1) { X = -10f, Y = 100f, Frames = 1 } },
        {
            "2 drag 100 200 -50.5 0 10",
            new InputEvent(2, InputEventKind.Drag, 1) { X = 100f, Y = 200f, DeltaX = -50.5f, DeltaY = 0f, Frames = 10 }
        },
        { "4 clock +1.5", new InputEvent(4, InputEventKind.Clock, 1) { Hours = 1.5f } },
        { "4 clock +0", new InputEvent(4, InputEventKind.Clock, 1) { Hours = 0f } },
        { "9 shot out.png", new InputEvent(9, InputEventKind.Shot, 1) { File = "out.png" } },
        { "9 shot \"my shots/a b.png\"", new InputEvent(9, InputEventKind.Shot, 1) { File = "my shots/a b.png" } },
        { "120 quit", new InputEvent(120, InputEventKind.Quit, 1) },
        { "  8\tpress \t Go  ", new InputEvent(8, InputEventKind.Press, 1) { Name = "Go", Frames = 1 } },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Parses_each_command(string line, InputEvent expected)
    {
        // Assert.Single also fails when the line gives no event or several, so a row cannot pass
        // on its first event alone.
        Assert.Equal(expected, Assert.Single(InputScript.Parse(line).Events));
    }

    [Fact]
    public void Skips_comments_and_blank_lines_and_keeps_hashes_inside_quotes()
    {
        const string text =
            "# a title comment\r\n" +
            "\r\n" +
            "   \t\r\n" +
            "1 press \"Level #2\"   # the second card\r\n" +
            "2 shot a#b.png\r\n" +
            "3 shot \"my runs/end.png\"#done\n" +
            "4 quit#no space needed\n";

        var events = InputScript.Parse(text).Events;

        Assert.Equal(4, events.Count);
        Assert.Equal(("Level #2", 4), (events[0].Name, events[0].Line));
        Assert.Equal(("a", 5), (events[1].File, events[1].Line));
        Assert.Equal(("my runs/end.png", 6), (events[2].File, events[2].Line));
        Assert.Equal((InputEventKind.Quit, 7), (events[3].Kind, events[3].Line));
    }

    [Fact]
    public void Sorts_by_frame_and_keeps_file_order_within_a_frame()
    {
        const string text = """
            5 press A
            1 press B
            5 press C
            0 clock +1
            1 press D
            5 press E
            """;

        var events = InputScript.Parse(text).Events;

        // Frames ascend, and events of one frame stay in the order they were written: A, C and E
        // all sit at frame 5 and must not swap, so the sort has to be stable. The clock event has
        // no name, hence the null.
        Assert.Equal(
            new[] { (0, (string?)null), (1, "B"), (1, "D"), (5, "A"), (5, "C"), (5, "E") },
            events.Select(e => (e.Frame, e.Name)));
    }

    [Fact]
    public void Empty_text_has_no_events()
    {
        Assert.Empty(InputScript.Parse("").Events);
        Assert.Empty(InputScript.Parse("\n# nothing\n\n").Events);
    }

    public static TheoryData<string, int> Malformed => new()
    {
        { "0 jmp", 1 },
        { "0 Press A", 1 },
        { "0", 1 },
        { "press A", 1 },
        { "-1 press A", 1 },
        { "1.5 press A", 1 },
        { "+1 press A", 1 },
        { "99999999999 quit", 1 },
        { "0 press", 1 },
        { "0 press A B", 1 },
        { "0 press \"\"", 1 },
        { "0 press \"Play Again", 1 },
        { "0 hold A", 1 },
        { "0 hold A 0", 1 },
        { "0 hold A -1", 1 },
        { "0 hold A 1.5", 1 },
        { "0 key Q 1", 1 },
        { "0 key 3 1", 1 },
        { "0 key W,A 1", 1 },
        { "0 key W 0", 1 },
        { "0 key W", 1 },
        { "0 tap 1,5 2", 1 },
        { "0 tap NaN 0", 1 },
        { "0 tap 0 Infinity", 1 },
        { "0 tap 1", 1 },
        { "0 drag 0 0 1 1", 1 },
        { "0 drag 0 0 1 1 0", 1 },
        { "0 drag 0 0 x 1 5", 1 },
        { "0 clock 2", 1 },
        { "0 clock +", 1 },
        { "0 clock -1", 1 },
        { "0 clock +-1", 1 },
        { "0 clock +1 +2", 1 },
        { "0 shot", 1 },
        { "0 shot a.png b.png", 1 },
        { "0 shot \"\"", 1 },
        { "0 quit now", 1 },
        // The number counts every line of the file, blank and comment lines too.
        { "0 press A\n\n# comment\n3 jmp", 4 },
        { "0 press A\r\n1 press B\r\n2 key Tab 1\r\n", 3 },
        { "0 press A\n1 press \"B # C\n2 quit", 2 },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_line_names_its_line(string text, int line)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));

        Assert.Equal(line, e.LineNumber);
        Assert.StartsWith($"input script line {line}: ", e.Message, StringComparison.Ordinal);
        // The message must fit on one line even when the script itself has several.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Unknown_command_message_quotes_the_command()
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("0 quit\n\n\n\n\n\n1 jmp 3"));

        Assert.Equal("input script line 7: unknown command \"jmp\"", e.Message);
    }

    [Fact]
    public void Load_reads_a_file_and_reports_its_bad_lines()
    {
        // The random part of the name keeps runs that overlap from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), $"input-script-{Guid.NewGuid():N}.txt");
        try
        {
            File.WriteAllText(path, "2 quit\n0 press \"Play Again\"\n");
            var events = InputScript.Load(path).Events;
            // The file lists quit at frame 2 before press at frame 0, so this order shows that
            // Load sorts by frame as Parse does.
            Assert.Equal(new[] { InputEventKind.Press, InputEventKind.Quit }, events.Select(e => e.Kind));

            File.WriteAllText(path, "0 quit\n1 hold A 0\n");
            Assert.Equal(2, Assert.Throws<InputScriptException>(() => InputScript.Load(path)).LineNumber);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Load_of_a_missing_or_unreadable_path_reports_line_zero()
    {
        string missing = Path.Combine(Path.GetTempPath(), $"no-such-script-{Guid.NewGuid():N}.txt");

        // These three paths fail before there is a line to blame, so LineNumber is 0 and the
        // message prefix has no line part. The message for the missing file must also contain its
        // path.
        var notFound = Assert.Throws<InputScriptException>(() => InputScript.Load(missing));
        var directory = Assert.Throws<InputScriptException>(() => InputScript.Load(Path.GetTempPath()));
        var empty = Assert.Throws<InputScriptException>(() => InputScript.Load(""));

        Assert.All(new[] { notFound, directory, empty }, e =>
        {
            Assert.Equal(0, e.LineNumber);
            Assert.StartsWith("input script: ", e.Message, StringComparison.Ordinal);
        });
        Assert.Contains(missing, notFound.Message, StringComparison.Ordinal);
    }
}
