/*
 * Turns the argument array into one settings object that outside code can only read. Parse walks
 * the arguments once from left to right, and Value moves the same index past each value it
 * consumes; the first bad argument throws OptionsException, so no half-filled object is returned.
 * Rules that depend on several flags are checked after the loop. Defaults that depend on other
 * flags, such as size and log file, are worked out when the property is read, so the order of
 * flags does not matter.
 */
using System.Globalization;

namespace App;

/// <summary>The command line of the game. Parsing only reads the arguments: whether a scene or a file exists is for the caller.</summary>
public sealed class Options
{
    public const string GameName = "Valley Rescue";
    /// <summary>
    /// Has the same text as ExecutableName but names the folder on disk: changing it moves the
    /// place where default data is looked for.
    /// </summary>
    public const string DataFolderName = "valley-rescue";
    public const string ExecutableName = "valley-rescue";

    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;

    // Headless runs render at the reference canvas size so screenshots and taps line up 1:1.
    public const int HeadlessWidth = 1920;
    public const int HeadlessHeight = 1080;

    public const int DefaultSeed = 1;

    // No screen or GPU texture is larger; a bigger window only dies later in the window library.
    public const int MaxSize = 16384;

    /// <summary>
    /// Null means the flag was not given, which is what lets DataFolder and LogFile fall back.
    /// </summary>
    private string? _dataArg;
    private string? _logArg;
    /// <summary>
    /// Filled in only when --data is absent; otherwise it stays empty and DataFolder does not read
    /// it.
    /// </summary>
    private string _defaultDataFolder = "";
    /// <summary>
    /// Set together with _height from one --size value, so testing either for null answers for
    /// both.
    /// </summary>
    private int? _width;
    private int? _height;

    private Options()
    {
    }

    /// <summary>
    /// The defaults are interpolated from the constants above, so changing a constant updates the
    /// help. The flag names are typed by hand and must be kept in step with the switch in Parse.
    /// </summary>
    public static string HelpText { get; } = string.Join('\n',
        $"{GameName}",
        $"usage: {ExecutableName} [options]",
        "",
        "  --scene NAME       start in scene NAME (default: the first scene)",
        "  --headless         run without a window",
        "  --frames N         quit after N frames (default: run until closed)",
        $"  --data DIR         data folder (default: $XDG_DATA_HOME/{DataFolderName} or ~/.local/share/{DataFolderName})",
        "  --log FILE         log file (default: log.txt in the data folder)",
        "  --input FILE       play back an input script",
        $"  --seed N           random seed (default: {DefaultSeed})",
        "  --screenshot FILE  save a screenshot when the run ends (window only)",
        "  --touch            act as a touch screen",
        $"  --size WxH         window or canvas size (default: {WindowWidth}x{WindowHeight}, headless {HeadlessWidth}x{HeadlessHeight})",
        "  --stats            show frame statistics",
        "  -h, --help         show this help");

    /// <summary>Scene to start in; null means the first scene of the build.</summary>
    public string? Scene { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>Frames to run before quitting; null means until the window is closed.</summary>
    public int? Frames { get; private set; }

    public string DataFolder => _dataArg ?? _defaultDataFolder;

    /// <summary>
    /// An explicit --log is used as given and not placed under the data folder. With `--data
    /// /tmp/a` alone the result is /tmp/a/log.txt.
    /// </summary>
    public string LogFile => _logArg ?? Path.Combine(DataFolder, "log.txt");

    public string? InputFile { get; private set; }

    public int Seed { get; private set; } = DefaultSeed;

    public string? Screenshot { get; private set; }

    public bool Touch { get; private set; }

    /// <summary>Whether --size was given; without it the size follows the mode.</summary>
    public bool SizeGiven => _width.HasValue;

    /// <summary>
    /// An explicit size wins over the mode: `--headless` alone gives 1920, while `--headless --size
    /// 800x600` gives 800 in either flag order.
    /// </summary>
    public int Width => _width ?? (Headless ? HeadlessWidth : WindowWidth);

    public int Height => _height ?? (Headless ? HeadlessHeight : WindowHeight);

    public bool Stats { get; private set; }

    public bool Help { get; private set; }

    public static Options Parse(string[] args) => Parse(args, Environment.GetEnvironmentVariable);

    /// <summary>Parses <paramref name="args"/>, reading XDG_DATA_HOME and HOME through <paramref name="env"/>.</summary>
    public static Options Parse(string[] args, Func<string, string?> env)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(env);

        var options = new Options();
        // Flags seen so far. -h is stored as --help, so `-h --help` is refused as a repeat.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            string flag = args[i];
            // Which of two values was meant is a guess; say so instead of taking the last.
            if (flag.StartsWith('-') && !given.Add(flag == "-h" ? "--help" : flag))
            {
                throw new OptionsException($"{flag} is given twice");
            }

            switch (flag)
            {
                case "--scene":
                    // Value leaves i on the value it returns, so the loop's own i++ lands on the
                    // next flag.
                    options.Scene = Value(args, ref i);
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--frames":
                    options.Frames = PositiveInt(flag, Value(args, ref i));
                    break;
                case "--data":
                    options._dataArg = Value(args, ref i);
                    break;
                case "--log":
                    options._logArg = Value(args, ref i);
                    break;
                case "--input":
                    options.InputFile = Value(args, ref i);
                    break;
                case "--seed":
                    string seed = Value(args, ref i);
                    // A sign is allowed here, so `--seed -5` works: Value turns away only values
                    // that start with two dashes. Spaces, group separators and numbers outside the
                    // int range fail.
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s))
                    {
                        throw new OptionsException($"--seed needs an integer, got \"{seed}\"");
                    }

                    options.Seed = s;
                    break;
                case "--screenshot":
                    options.Screenshot = Value(args, ref i);
                    break;
                case "--touch":
                    options.Touch = true;
                    break;
                case "--size":
                    (options._width, options._height) = Size(Value(args, ref i));
                    break;
                case "--stats":
                    options.Stats = true;
                    break;
                case "--help":
                case "-h":
                    options.Help = true;
                    break;
                default:
                    throw flag.StartsWith('-')
                        ? new OptionsException($"unknown flag: {flag}")
                        : new OptionsException($"unexpected argument: {flag}");
            }
        }

        // Checked after the loop because either flag may come first. --help does not skip this
        // check.
        if (options.Headless && options.Screenshot != null)
        {
            throw new OptionsException("--screenshot needs a window");
        }

        // The environment is consulted only without --data, so a machine with no home folder can
        // still run when --data is passed.
        if (options._dataArg == null)
        {
            options._defaultDataFolder = DefaultDataFolder(env);
        }

        return options;
    }

    /// <summary>
    /// Expects i to be on the flag and moves it to the value. A missing or empty value throws, with
    /// the flag's name in the message.
    /// </summary>
    private static string Value(string[] args, ref int i)
    {
        string flag = args[i];
        // `--input --headless` is a forgotten value, not a file called "--headless".
        if (i + 1 >= args.Length || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new OptionsException($"{flag} needs a value");
        }

        i++;
        return args[i];
    }

    /// <summary>
    /// NumberStyles.None accepts digits only, so "+5", "-5" and " 5" fail to parse; "0" parses but
    /// is refused by the n &gt;= 1 test.
    /// </summary>
    private static int PositiveInt(string flag, string value)
    {
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1)
        {
            return n;
        }

        throw new OptionsException($"{flag} needs a positive integer, got \"{value}\"");
    }

    /// <summary>
    /// Splits on either case of x and needs exactly two positive numbers: "1280x720" gives (1280,
    /// 720), while "1280", "x720" and "1x2x3" all end in the format error.
    /// </summary>
    private static (int, int) Size(string value)
    {
        string[] parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) && w >= 1
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && h >= 1)
        {
            // Reached only when both sides fit an int: 20000x100 gets this message, but
            // 3000000000x100 fails to parse and gets the format message below.
            if (w > MaxSize || h > MaxSize)
            {
                throw new OptionsException($"--size is at most {MaxSize}x{MaxSize}, got \"{value}\"");
            }

            return (w, h);
        }

        throw new OptionsException($"--size needs WIDTHxHEIGHT, e.g. 1280x720, got \"{value}\"");
    }

    /// <summary>
    /// Tries XDG_DATA_HOME, then HOME, then the platform's user profile, and throws if none gives a
    /// path. It only builds the path and creates no folder.
    /// </summary>
    private static string DefaultDataFolder(Func<string, string?> env)
    {
        // A relative XDG_DATA_HOME is to be ignored, not resolved against wherever we were started.
        string? xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
        {
            return Path.Combine(xdg, DataFolderName);
        }

        string? home = env("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        if (string.IsNullOrEmpty(home))
        {
            throw new OptionsException("no home folder to keep data in; pass --data DIR");
        }

        return Path.Combine(home, ".local", "share", DataFolderName);
    }
}
