using System.Diagnostics;
using System.Globalization;
using Platform.Engine;
using Xunit.Abstractions;

namespace Platform.Tests.Engine;

/// <summary>
/// A program saving settings in a loop, killed without warning (SIGKILL) at random moments, again and
/// again in one folder: after every kill the file parses and holds the last finished save or the one
/// being written, and nothing a kill leaves behind stops the next run's saves.
/// </summary>
public sealed class CrashSafetyTests(ITestOutputHelper output) : IDisposable
{
    public const int Kills = 60;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "vr-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public void Killed_mid_save_the_file_holds_the_last_save_or_the_one_before()
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "SIGKILL is a Unix signal");
        var random = new Random(21);
        var program = typeof(SaverProgram).Assembly.Location;
        var midWrite = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var before = Read(out _);
            var start = new ProcessStartInfo(Dotnet(), [program, SaverProgram.SaveLoop, folder])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var saver = Process.Start(start)!;

            // Kill after a random number of finished saves (none: during start-up or the first save).
            var wait = random.Next(0, 40);
            var last = before;
            for (var i = 0; i < wait && saver.StandardOutput.ReadLine() is { } line; i++)
            {
                last = int.Parse(line, CultureInfo.InvariantCulture);
            }

            saver.Kill();
            saver.WaitForExit();
            foreach (var line in saver.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                last = int.Parse(line, CultureInfo.InvariantCulture);
            }

            var errors = saver.StandardError.ReadToEnd();
            Assert.True(errors.Length == 0, $"kill {kill}: the saver warned: {errors}");

            var value = Read(out var warnings);
            Assert.True(warnings.Count == 0, $"kill {kill}: the file did not read back whole: {string.Join("; ", warnings)}");
            Assert.True(value == last || value == last + 1, $"kill {kill}: the file holds {value}, the last finished save was {last}");
            midWrite += value == last + 1 ? 1 : 0;
        }

        output.WriteLine($"{Kills} kills, {midWrite} of them after a save's rename and before it was reported, last value {Read(out _)}");
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder, "*.bad*"));
    }

    private int Read(out List<string> warnings)
    {
        warnings = new List<string>();
        return Directory.Exists(folder) ? SaverProgram.ValueOf(new JsonFileSettingsStore(folder, warnings.Add)) : 0;
    }

    private static string Dotnet()
    {
        // The test host runs under the dotnet that built it; a child runs best under the same one.
        var host = Environment.ProcessPath;
        return host is not null && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
    }
}
