using Platform.Engine;

namespace Platform.Hosting;

/// <summary>What a host is started with.</summary>
public sealed class HostOptions
{
    public IReadOnlyList<SceneDefinition> BuildList { get; init; } = [];

    /// <summary>The scene to start in; null starts at build index 0.</summary>
    public string? StartScene { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Null: an in-memory store (tests).</summary>
    public ISettingsStore? Settings { get; init; }

    public TextWriter? LogSink { get; init; }

    public int Width { get; init; } = 1920;

    public int Height { get; init; } = 1080;

    /// <summary>Phone-style input: the device reports mobile and the left button is touch 0.</summary>
    public bool Touch { get; init; }

    /// <summary>Which platform the game is told it runs on (tests play the phone-only paths with it).</summary>
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    public InputScript? Script { get; init; }

    public DateTime ClockStart { get; init; } = new(2027, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>Stop after this many frames; null runs until quit.</summary>
    public int? MaxFrames { get; init; }

    public Action<string>? UrlOpener { get; init; }

    /// <summary>Gather frame timings and allocations for the --stats line.</summary>
    public bool CollectStats { get; init; }
}
