/*
 * Turns the command line into a running game and an exit code. Run checks the flags, display,
 * scene name, input script and finally the data folder and log file, and the first failure writes
 * its message to the error writer and returns BadUsage. Only after that are the settings and the
 * host built, the early warnings handed to the host's log, and the host run to its end. The order
 * matters: nothing is written to disk until the input has passed its checks.
 */
using System.Diagnostics;
using Platform.Desktop;
using Platform.Engine;
using Platform.Hosting;

namespace App;

/// <summary>Reads the flags, then runs the window or the headless host. Bad input is one line and exit code 2.</summary>
internal static class Launcher
{
    public const int BadUsage = 2;

    /// <summary>
    /// Uses the real process environment; the other overload lets a caller supply its own lookup.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error) =>
        Run(args, output, error, Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="Run(string[], TextWriter, TextWriter)"/>, reading the environment through <paramref name="env"/>.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, Func<string, string?> env)
    {
        Options options;
        try
        {
            options = Options.Parse(args, env);
        }
        catch (OptionsException ex)
        {
            error.WriteLine(ex.Message);
            return BadUsage;
        }

        if (options.Help)
        {
            output.WriteLine(Options.HelpText);
            return 0;
        }

        // Without a display the window library crashes the process; say what to do instead.
        if (!options.Headless && OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(env("DISPLAY")) && string.IsNullOrEmpty(env("WAYLAND_DISPLAY")))
        {
            error.WriteLine("no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); use --headless to run without one");
            return BadUsage;
        }

        var buildList = Scenes.BuildList.All;
        // No scene given is fine, and null goes on to the host. A given name must match the build
        // list, ignoring case, and is passed on as typed.
        if (options.Scene is not null && !HasScene(buildList, options.Scene))
        {
            error.WriteLine($"unknown scene \"{options.Scene}\"; the scenes are: {string.Join(", ", buildList.Select(s => s.Name))}");
            return BadUsage;
        }

        InputScript? script = null;
        if (options.InputFile is not null)
        {
            // Loaded before any folder or log file is made, so a bad script leaves the disk as it
            // was.
            try
            {
                script = InputScript.Load(options.InputFile);
            }
            catch (InputScriptException ex)
            {
                error.WriteLine(ex.Message);
                return BadUsage;
            }
        }

        StreamWriter logFile;
        try
        {
            Directory.CreateDirectory(options.DataFolder);
            // GetFullPath comes first because a bare name such as "game.log" has no folder part of
            // its own; made absolute, it yields the current folder.
            var logFolder = Path.GetDirectoryName(Path.GetFullPath(options.LogFile));
            if (!string.IsNullOrEmpty(logFolder))
            {
                Directory.CreateDirectory(logFolder);
            }

            // Each run starts the log afresh, overwriting the last one. AutoFlush pushes every
            // write out at once, so the lines before a crash are not lost in a buffer.
            logFile = new StreamWriter(options.LogFile, append: false) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The filter takes the usual failures of a bad, denied or unusable path; any other
            // exception goes on to the caller.
            error.WriteLine($"cannot write the data folder or log file: {ex.Message}");
            return BadUsage;
        }

        // The host is declared inside this block, so it is disposed first and can still write to
        // its log sink while closing.
        using (logFile)
        {
            // Settings load before the engine exists: their warnings wait for its log, later ones go
            // straight into it as they happen.
            var log = new LateLog();
            // The store keeps a delegate bound to the LateLog, not to the engine's log, so the
            // same callback works before and after Attach.
            var settings = new JsonFileSettingsStore(options.DataFolder, log.Warning);
            var hostOptions = new HostOptions
            {
                BuildList = buildList,
                StartScene = options.Scene,
                Seed = options.Seed,
                Settings = settings,
                LogSink = logFile,
                Width = options.Width,
                Height = options.Height,
                Touch = options.Touch,
                Script = script,
                ClockStart = LocalClock(),
                MaxFrames = options.Frames,
                UrlOpener = options.Headless ? null : OpenInBrowser,
                CollectStats = options.Stats,
            };

            using Host host = options.Headless
                ? new HeadlessHost(hostOptions)
                : new WindowHost(hostOptions, Options.GameName, options.Screenshot);
            // Possible only now, as the log belongs to the host's core. Warnings kept so far are
            // replayed in order, ahead of the run.
            log.Attach(host.Core.Log);

            var code = host switch
            {
                HeadlessHost headless => headless.Run(),
                WindowHost window => window.Run(),
                _ => 0,
            };
            if (options.Stats)
            {
                // Read after the run has ended but before the host is disposed at the end of the
                // block.
                output.WriteLine(host.Stats.Summary());
            }

            return code;
        }
    }

    /// <summary>
    /// "game" matches a scene named "Game"; the ordinal comparison keeps the result independent of
    /// the machine's language.
    /// </summary>
    private static bool HasScene(IReadOnlyList<SceneDefinition> buildList, string name) =>
        buildList.Any(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

#pragma warning disable RS0030 // The host's clock of the day starts from the machine's local time.
    private static DateTime LocalClock() => DateTime.Now;
#pragma warning restore RS0030

    private static void OpenInBrowser(string url)
    {
        try
        {
            // The address was checked to be http(s); it goes as one argument, never through a shell.
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            // Disposing the Process only releases the handle: the browser keeps running and the
            // game does not wait for it.
            using var process = Process.Start(start);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // A missing xdg-open, for one, raises Win32Exception; the failure ends as a warning so
            // that a link that won't open does not stop the game.
            EngineCore.Current.Log.Warning($"could not open {url}: {ex.Message}");
        }
    }
}
