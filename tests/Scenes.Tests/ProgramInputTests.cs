/*
 * Runs Launcher.Run inside the test process with captured output and checks the exit code and the
 * error text for bad flags, bad script lines and unsuitable script files. The Run helper adds a
 * data folder where needed and an environment with nothing but HOME, and OneLine insists that the
 * error stream holds a single line. Scripts, logs and saves go below a temporary folder that the
 * constructor creates and Dispose deletes. Two tests cover the other side: the largest accepted
 * script values, and a save that fails without ending the run.
 */
using System.Diagnostics;
using App;

namespace Scenes.Tests;

/// <summary>
/// The program's answer to bad input, as a user meets it: each flag set and each script line with
/// its exit code and its one line on the error stream, never a stack trace, never a hang.
/// </summary>
public sealed class ProgramInputTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets a folder of its own and
    /// cases can reuse file names such as in.txt.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vr-input-" + Guid.NewGuid().ToString("N"));

    public ProgramInputTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // The window cases never get as far as a window: each is refused before one opens.
    public static TheoryData<string[], string> Flags => new()
    {
        { ["--fast"], "unknown flag: --fast" },
        { ["--headless", "extra"], "unexpected argument: extra" },
        { ["--frames"], "--frames needs a value" },
        { ["--frames", "0"], "--frames needs a positive integer, got \"0\"" },
        { ["--frames", "99999999999"], "--frames needs a positive integer, got \"99999999999\"" },
        { ["--seed", "1.5"], "--seed needs an integer, got \"1.5\"" },
        { ["--size", "1280"], "--size needs WIDTHxHEIGHT, e.g. 1280x720, got \"1280\"" },
        { ["--size", "99999x99999"], "--size is at most 16384x16384, got \"99999x99999\"" },
        { ["--headless", "--size", "16385x16385"], "--size is at most 16384x16384, got \"16385x16385\"" },
        { ["--size", "99999999999x5"], "--size needs WIDTHxHEIGHT, e.g. 1280x720, got \"99999999999x5\"" },
        { ["--frames", "5", "--frames", "5"], "--frames is given twice" },
        { ["--headless", "--seed", "1", "--headless"], "--headless is given twice" },
        { ["--scene", "Game", "--scene", "Menu"], "--scene is given twice" },
        { ["--size", "640x480", "--size", "800x600"], "--size is given twice" },
        { ["--help", "-h"], "-h is given twice" },
        { ["--headless", "--screenshot", "a.png"], "--screenshot needs a window" },
        { ["--headless", "--scene", "Nowhere"], "unknown scene \"Nowhere\"; the scenes are: " },
        { ["--headless", "--input", "no-such-script.txt"], "input script: no such file \"no-such-script.txt\"" },
        { ["--frames", "5"], "no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); use --headless to run without one" },
        { ["--screenshot", "a.png"], "no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); use --headless to run without one" },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void A_bad_command_line_is_one_line_and_exit_two(string[] args, string line)
    {
        var (code, _, error) = Run(args);

        Assert.Equal(2, code);
        // Compares only the start of the line, because the unknown scene message goes on with the
        // list of scenes.
        Assert.StartsWith(line, OneLine(error), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_window_is_not_tried_but_headless_runs()
    {
        // No flags at all means window mode, which has to end with exit code 2 and a hint at
        // --headless. The second run shows that the missing display is no obstacle without a
        // window.
        var (code, _, error) = Run([]);
        Assert.Equal(2, code);
        Assert.Contains("--headless", OneLine(error), StringComparison.Ordinal);

        var (headless, _, quiet) = Run(["--headless", "--frames", "2"]);
        Assert.Equal(0, headless);
        Assert.Equal("", quiet);
    }

    public static TheoryData<string, string> ScriptLines => new()
    {
        { "0 clock +99999999999", "input script line 1: clock moves at most +878400 hours, got \"+99999999999\"" },
        { "0 clock +1e30", "input script line 1: clock needs +HOURS, got \"+1e30\"" },
        { "0 clock +500000\n1 clock +500000", "input script line 2: the clock lines move the clock more than 878400 hours in all" },
        { "0 key W 2147483647", "input script line 1: FRAMES 2147483647 from frame 0 runs past the last frame (2147483647)" },
        { "2147483600 key W 100", "input script line 1: FRAMES 100 from frame 2147483600 runs past the last frame (2147483647)" },
        { "0 hold Play 2147483647", "input script line 1: FRAMES 2147483647 from frame 0 runs past the last frame (2147483647)" },
        { "# drag\n0 drag 0 0 1 1 2147483647", "input script line 2: FRAMES 2147483647 from frame 0 runs past the last frame (2147483647)" },
        { "0 tap 1e30 5", "input script line 1: 1e30 is out of range (at most 1000000 either way)" },
        { "0 drag 0 0 -3e38 0 5", "input script line 1: -3e38 is out of range (at most 1000000 either way)" },
        { "0 tap NaN 5", "input script line 1: bad number \"NaN\"" },
        { "99999999999 quit", "input script line 1: expected a frame number, got \"99999999999\"" },
        { "-1 quit", "input script line 1: frame must not be negative, got \"-1\"" },
        { "0 press", "input script line 1: expected 1 argument (FRAME press NAME), got 0" },
        { "0 key Q 1", "input script line 1: unknown key \"Q\"" },
        { "0 shot \"a.png", "input script line 1: unterminated quote" },
        { "0 quit\n\n1 jump", "input script line 3: unknown command \"jump\"" },
    };

    [Theory]
    [MemberData(nameof(ScriptLines))]
    public void A_bad_script_line_is_one_line_naming_it_and_exit_two(string script, string line)
    {
        var path = Path.Combine(folder, "in.txt");
        File.WriteAllText(path, script);

        // The frame limit keeps a line wrongly taken from running for ever.
        var (code, _, error) = Run(["--headless", "--frames", "60", "--input", path]);

        Assert.Equal(2, code);
        Assert.StartsWith(line, OneLine(error), StringComparison.Ordinal);
    }

    [Fact]
    public void The_largest_ranges_a_script_may_use_run()
    {
        var path = Path.Combine(folder, "in.txt");
        // Each value is the last one accepted: 878400 hours, 1000000 either way for a tap, and
        // 2147483646 frames from frame 0, one less than the count that is refused. No --frames is
        // given, so the quit at frame 3 ends the run long before the key would be released.
        File.WriteAllText(path, "0 clock +878400\n0 key W 2147483646\n0 tap 1000000 -1000000\n3 quit\n");

        var (code, _, error) = Run(["--headless", "--input", path]);

        Assert.Equal("", error);
        Assert.Equal(0, code);
    }

    /// <summary>
    /// Each row names a kind of path, which the test turns into a real one, and the end of the
    /// message expected for it. The empty file shares its message with the pipe and /dev/zero.
    /// </summary>
    public static TheoryData<string, string> SpecialScripts => new()
    {
        { "pipe", "is empty or not a regular file" },
        { "/dev/zero", "is empty or not a regular file" },
        { "folder", "is a folder, not a script" },
        { "empty", "is empty or not a regular file" },
        { "huge", "is larger than the 4 MB a script may be" },
    };

    [Theory]
    [MemberData(nameof(SpecialScripts))]
    public void A_script_that_is_no_regular_file_or_too_big_is_refused_without_reading_it(string kind, string line)
    {
        // /dev/zero is used as it stands and "folder" means the test's own folder; the other kinds
        // become a file of that name inside it.
        var path = kind switch
        {
            "/dev/zero" => kind,
            "folder" => folder,
            _ => Path.Combine(folder, kind),
        };
        switch (kind)
        {
            case "pipe":
                MakePipe(path);
                break;
            case "empty":
                File.WriteAllText(path, "");
                break;
            case "huge":
                // One line is 47 bytes, so 100,000 of them make 4.7 million bytes, just over the 4
                // MB limit.
                File.WriteAllText(path, string.Concat(Enumerable.Repeat("0 key W 1 # a long comment to fill the file up\n", 100_000)));
                break;
        }

        // A pipe without a writer would block the read for ever: fail the test instead of the run.
        (int, string, string) result = (-1, "", "");
        // A background thread does not keep the test process alive if it never returns. The result
        // is read only after Join has returned true, so the assignment is complete by then.
        var run = new Thread(() => result = Run(["--headless", "--frames", "60", "--input", path])) { IsBackground = true };
        run.Start();
        Assert.True(run.Join(TimeSpan.FromSeconds(30)), "the program hung on the script");

        var (code, _, error) = result;
        Assert.Equal(2, code);
        Assert.Equal($"input script: \"{path}\" {line}", OneLine(error));
    }

    [Fact]
    public void A_save_that_fails_after_start_up_reaches_the_log_once()
    {
        // Nothing can be created in /proc, not even by root; the shop stores its starting wallet on its
        // first frame and every purchase and pick after.
        var log = Path.Combine(folder, "log.txt");
        var script = Path.Combine(folder, "in.txt");
        File.WriteAllText(script, "30 press Next\n40 press Buy\n50 press Select\n120 quit\n");

        // The log needs its own path here, since by default it would follow the data folder into
        // /proc and the warning could not be read back. Exit code 0 shows that the failed save
        // does not stop the game.
        var (code, _, _) = Run(["--headless", "--scene", "CharacterShop", "--data", "/proc", "--log", log, "--input", script]);

        Assert.Equal(0, code);
        var failures = File.ReadAllLines(log).Where(l => l.StartsWith("warning: Could not save settings.json", StringComparison.Ordinal)).ToList();
        // The script buys and selects after the shop's first save, so there are several occasions
        // to save, but only one warning may be logged.
        Assert.Single(failures);
    }

    /// <summary>
    /// Waits for mkfifo to finish and checks its exit code, so the pipe exists before the program
    /// is pointed at it.
    /// </summary>
    internal static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Line ends at the end are dropped before counting, so a message with its newline is one line
    /// and a stack trace fails the count. An empty stream passes as one empty line, and the
    /// caller's comparison then has to catch it.
    /// </summary>
    private static string OneLine(string error)
    {
        var lines = error.TrimEnd('\n').Split('\n');
        Assert.Single(lines);
        return lines[0];
    }

    private (int Code, string Output, string Error) Run(string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Keeps saves inside the test folder unless the case names a data folder or asks for help.
        // The flag is added at the end, so a row with a bare --frames is followed by --data; that
        // counts as a missing value, and the expected message still comes out.
        string[] withData = args.Contains("--data") || args.Contains("--help") || args.Contains("-h") ? args : [.. args, "--data", Path.Combine(folder, "data")];
        // No display: a window case that got past the checks would try to open one and be caught out.
        var code = Launcher.Run(withData, output, error, name => name == "HOME" ? folder : null);
        return (code, output.ToString(), error.ToString());
    }
}
