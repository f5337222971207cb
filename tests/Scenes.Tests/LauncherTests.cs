/*
 * Calls Launcher.Run in-process with command-line arguments and checks its exit code, its two text
 * outputs and the log it leaves in the data folder. Every run is pointed at a temporary folder
 * through --data, and Dispose removes that folder afterwards.
 */
using App;

namespace Scenes.Tests;

/// <summary>The program run headless in-process: exit codes, the log file and the stats line.</summary>
public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder name and no log
    /// or script carries over.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vr-launch-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and a run may end without having created
        // one.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void HeadlessRunWritesTheLogAndExitsCleanly()
    {
        var (code, output, _) = Run("--headless", "--frames", "120", "--data", folder, "--stats");

        Assert.Equal(0, code);
        var log = File.ReadAllLines(Path.Combine(folder, "log.txt"));
        // Unknown looks at error lines only, so warnings do not fail this run.
        Assert.Empty(KnownErrorLines.Unknown(log));
        Assert.StartsWith("frames 120,", output.Trim(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("unknown scene", "--headless", "--scene", "Nowhere")]
    [InlineData("unknown flag", "--fast")]
    [InlineData("screenshot without a window", "--headless", "--screenshot", "x.png")]
    [InlineData("missing input script", "--headless", "--input", "no-such-script.txt")]
    public void BadUsageIsOneLineAndExitCodeTwo(string why, params string[] args)
    {
        var (code, _, error) = Run([.. args, "--data", folder]);

        Assert.True(code == 2, why);
        // Trim drops the closing line break, which would otherwise split off a second, empty
        // piece.
        Assert.Single(error.Trim().Split('\n'));
    }

    [Fact]
    public void MalformedScriptLineIsNamed()
    {
        Directory.CreateDirectory(folder);
        var script = Path.Combine(folder, "in.txt");
        File.WriteAllText(script, "# fine\n5 quit\n7 jump high\n");

        var (code, _, error) = Run("--headless", "--input", script, "--data", folder);

        Assert.Equal(2, code);
        Assert.Contains("line 3", error, StringComparison.Ordinal);
    }

    [Fact]
    public void ScriptQuitEndsTheRunAtItsFrame()
    {
        Directory.CreateDirectory(folder);
        var script = Path.Combine(folder, "in.txt");
        File.WriteAllText(script, "30 quit\n");

        var (code, output, _) = Run("--headless", "--input", script, "--data", folder, "--stats");

        Assert.Equal(0, code);
        // Frames count from 0 and the quitting frame is included: 0 to 30 makes 31.
        Assert.StartsWith("frames 31,", output.Trim(), StringComparison.Ordinal);
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Launcher.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
