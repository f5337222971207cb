namespace Platform.Engine;

/// <summary>What a host gives its engine.</summary>
public sealed class EngineOptions
{
    public IReadOnlyList<SceneDefinition> BuildList { get; init; } = [];

    public int Seed { get; init; } = 1;

    public ISettingsStore? Settings { get; init; }

    /// <summary>The local time the clock of the day starts from.</summary>
    public DateTime ClockStart { get; init; } = new(2027, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public int ScreenWidth { get; init; } = 1920;

    public int ScreenHeight { get; init; } = 1080;

    /// <summary>The device reports mobile (phone-style touch input).</summary>
    public bool Mobile { get; init; }

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    public TextWriter? LogSink { get; init; }

    /// <summary>Called with a checked http(s) address to open; null records it only.</summary>
    public Action<string>? UrlOpener { get; init; }
}
