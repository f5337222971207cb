/*
 * Checks how Options.Parse turns a command line into settings: the defaults, the values read from
 * flags, where the data folder and log file end up, and the wording of refusals. The environment
 * goes in as a lookup function, so Env can supply made-up XDG_DATA_HOME and HOME values and the
 * expected paths do not hang on the machine's own. Tests that need no special environment go
 * through the Parse helper; the data folder tests call Options.Parse with an Env of their own. A
 * refusal arrives as an OptionsException, whose whole Message is compared.
 */
using App;

namespace Scenes.Tests;

public class OptionsTests
{
    private static readonly string Home = Path.Combine(Path.DirectorySeparatorChar + "home", "player");
    /// <summary>
    /// Has to stay below Home: static fields are initialised in textual order, and Path.Combine
    /// throws on the null that Home would still hold.
    /// </summary>
    private static readonly string HomeData = Path.Combine(Home, ".local", "share", "valley-rescue");

    /// <summary>
    /// A null home becomes Home, so leaving the argument out still gives a set HOME, while a null
    /// xdgDataHome stands for an unset variable. Other names give null as well.
    /// </summary>
    private static Func<string, string?> Env(string? xdgDataHome = null, string? home = null) =>
        name => name switch
        {
            "XDG_DATA_HOME" => xdgDataHome,
            "HOME" => home ?? Home,
            _ => null,
        };

    /// <summary>
    /// HOME is set here but XDG_DATA_HOME is not, so without --data the data folder comes out as
    /// HomeData.
    /// </summary>
    private static Options Parse(params string[] args) => Options.Parse(args, Env());

    [Fact]
    public void Defaults_for_a_window()
    {
        var o = Parse();

        Assert.Null(o.Scene);
        Assert.False(o.Headless);
        Assert.Null(o.Frames);
        Assert.Equal(HomeData, o.DataFolder);
        Assert.Equal(Path.Combine(HomeData, "log.txt"), o.LogFile);
        Assert.Null(o.InputFile);
        Assert.Equal(1, o.Seed);
        Assert.Null(o.Screenshot);
        Assert.False(o.Touch);
        Assert.False(o.SizeGiven);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.Stats);
        Assert.False(o.Help);
    }

    [Fact]
    public void Headless_defaults_to_the_reference_canvas_size()
    {
        // Only the mode differs from a bare start, yet the size goes from 1280x720 to 1920x1080
        // while SizeGiven stays false: the default size hangs on the mode.
        var o = Parse("--headless");

        Assert.True(o.Headless);
        Assert.False(o.SizeGiven);
        Assert.Equal((1920, 1080), (o.Width, o.Height));
    }

    [Theory]
    [InlineData("--size", "800x600", "--headless")]
    [InlineData("--headless", "--size", "800x600")]
    public void Given_size_wins_over_the_mode_in_either_order(params string[] args)
    {
        // With --headless last, its 1920x1080 default must not overwrite the 800x600 already read,
        // so the mode's size may only fill in for a missing --size.
        var o = Parse(args);

        Assert.True(o.SizeGiven);
        Assert.Equal((800, 600), (o.Width, o.Height));
    }

    [Fact]
    public void Reads_every_flag()
    {
        // The space in the folder name shows that an argument is taken whole and not split again.
        string data = Path.Combine(Path.DirectorySeparatorChar + "srv", "vr data");
        // Two values test the edges of the syntax: -42 starts with a dash but is still the seed's
        // value, and 1024X768 has a capital X between its numbers.
        var o = Parse(
            "--scene", "Valley Night",
            "--frames", "600",
            "--data", data,
            "--log", "run.log",
            "--input", "scripts/intro.txt",
            "--seed", "-42",
            "--screenshot", "end.png",
            "--touch",
            "--size", "1024X768",
            "--stats");

        Assert.Equal("Valley Night", o.Scene);
        Assert.False(o.Headless);
        Assert.Equal(600, o.Frames);
        Assert.Equal(data, o.DataFolder);
        Assert.Equal("run.log", o.LogFile);
        Assert.Equal("scripts/intro.txt", o.InputFile);
        Assert.Equal(-42, o.Seed);
        Assert.Equal("end.png", o.Screenshot);
        Assert.True(o.Touch);
        Assert.True(o.SizeGiven);
        Assert.Equal((1024, 768), (o.Width, o.Height));
        Assert.True(o.Stats);
        Assert.False(o.Help);
    }

    [Theory]
    [InlineData("-h")]
    [InlineData("--help")]
    public void Help_flag_sets_help(string flag)
    {
        Assert.True(Parse("--headless", flag).Help);
    }

    [Fact]
    public void Help_text_names_every_flag()
    {
        string[] flags =
        [
            "--scene", "--headless", "--frames", "--data", "--log", "--input", "--seed",
            "--screenshot", "--touch", "--size", "--stats", "--help", "-h",
        ];

        Assert.All(flags, f => Assert.Contains(f, Options.HelpText, StringComparison.Ordinal));
        Assert.Contains(Options.GameName, Options.HelpText, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--frames", "5", "--frames", "7")]
    [InlineData("--seed", "3", "--headless", "--seed", "4")]
    [InlineData("--scene", "A", "--scene", "A")]
    [InlineData("--size", "10x10", "--size", "20x30")]
    [InlineData("--headless", "--headless")]
    [InlineData("-h", "--help")]
    public void A_flag_given_twice_is_refused_by_name(params string[] args)
    {
        var e = Assert.Throws<OptionsException>(() => Parse(args));

        // Picks the expected flag name out of the row. If the last argument starts with a dash it
        // is the repeated flag itself; otherwise it is a value and the flag stands before it:
        // "--frames 5 --frames 7" ends in 7, so args[^2] gives --frames. For "-h --help" the later
        // spelling is the one named. A new row must therefore end with the repeated flag, and its
        // value must not begin with a dash.
        Assert.Equal($"{args[^(args[^1].StartsWith('-') ? 1 : 2)]} is given twice", e.Message);
    }

    [Fact]
    public void Log_follows_the_data_folder_unless_given()
    {
        string data = Path.Combine(Path.DirectorySeparatorChar + "tmp", "vr");

        Assert.Equal(Path.Combine(data, "log.txt"), Parse("--data", data).LogFile);
        // Here --log comes before --data, so a folder read later must not replace the log file
        // already given.
        Assert.Equal("x.log", Parse("--log", "x.log", "--data", data).LogFile);
    }

    /// <summary>
    /// Pairs an XDG_DATA_HOME value with the folder expected from it. Only the absolute path is
    /// used, with valley-rescue added below it; the null, empty and relative values fall back to
    /// HomeData.
    /// </summary>
    public static TheoryData<string?, string> DataHomes => new()
    {
        { Path.Combine(Path.DirectorySeparatorChar + "xdg", "data"), Path.Combine(Path.DirectorySeparatorChar + "xdg", "data", "valley-rescue") },
        { null, HomeData },
        { "", HomeData },
        // Relative values are ignored, as for any XDG variable.
        { "relative/data", HomeData },
    };

    [Theory]
    [MemberData(nameof(DataHomes))]
    public void Data_folder_comes_from_xdg_data_home_then_home(string? xdgDataHome, string expected)
    {
        var o = Options.Parse([], Env(xdgDataHome));

        Assert.Equal(expected, o.DataFolder);
        Assert.Equal(Path.Combine(expected, "log.txt"), o.LogFile);
    }

    [Fact]
    public void Given_data_folder_wins_over_xdg_data_home()
    {
        string xdg = Path.Combine(Path.DirectorySeparatorChar + "xdg", "data");

        // The given folder is kept as written: it stays relative and gets no valley-rescue below
        // it, unlike a folder taken from the environment.
        Assert.Equal("saves", Options.Parse(["--data", "saves"], Env(xdg)).DataFolder);
    }

    /// <summary>
    /// A value that starts with two dashes counts as missing, as in "--scene --headless", while one
    /// with a single dash reaches the flag's own check, so -3 is refused as a number. Sizes have
    /// two stages: 1280x fails on its form, 16385x720 on the limit of 16384 for a side. The two
    /// --screenshot rows differ only in order, so the clash with --headless must be found whichever
    /// comes first.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--fast"], "unknown flag: --fast" },
        { ["-x"], "unknown flag: -x" },
        { ["--Headless"], "unknown flag: --Headless" },
        { ["Valley"], "unexpected argument: Valley" },
        { ["--headless", "600"], "unexpected argument: 600" },
        { ["--frames"], "--frames needs a value" },
        { ["--scene", "--headless"], "--scene needs a value" },
        { ["--data", ""], "--data needs a value" },
        { ["--input"], "--input needs a value" },
        { ["--frames", "x"], "--frames needs a positive integer, got \"x\"" },
        { ["--frames", "0"], "--frames needs a positive integer, got \"0\"" },
        { ["--frames", "-3"], "--frames needs a positive integer, got \"-3\"" },
        { ["--frames", "1.5"], "--frames needs a positive integer, got \"1.5\"" },
        { ["--frames", "99999999999"], "--frames needs a positive integer, got \"99999999999\"" },
        { ["--seed", "abc"], "--seed needs an integer, got \"abc\"" },
        { ["--seed", "1e3"], "--seed needs an integer, got \"1e3\"" },
        { ["--size", "1280"], "--size needs WIDTHxHEIGHT, e.g. 1280x720, got \"1280\"" },
        { ["--size", "0x720"], "--size needs WIDTHxHEIGHT, e.g. 1280x720, got \"0x720\"" },
        { ["--size", "1280x"], "--size needs WIDTHxHEIGHT, e.g. 1280x720, got \"1280x\"" },
        { ["--size", "1280x720x2"], "--size needs WIDTHxHEIGHT, e.g. 1280x720, got \"1280x720x2\"" },
        { ["--size", "-1x5"], "--size needs WIDTHxHEIGHT, e.g. 1280x720, got \"-1x5\"" },
        { ["--size", "99999x99999"], "--size is at most 16384x16384, got \"99999x99999\"" },
        { ["--size", "16385x720"], "--size is at most 16384x16384, got \"16385x720\"" },
        { ["--size", "1280x16385"], "--size is at most 16384x16384, got \"1280x16385\"" },
        { ["--headless", "--screenshot", "a.png"], "--screenshot needs a window" },
        { ["--screenshot", "a.png", "--headless"], "--screenshot needs a window" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_arguments_give_a_one_line_message(string[] args, string message)
    {
        var e = Assert.Throws<OptionsException>(() => Parse(args));

        Assert.Equal(message, e.Message);
    }
}
