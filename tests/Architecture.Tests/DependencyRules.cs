namespace Architecture.Tests;

/// <summary>
/// The architecture's one picture: which namespace (one per folder) may import which. A name ending
/// in ".*" stands for that namespace and every one under it. Outside libraries appear by their root
/// ("Jitter2", "Raylib_cs"); System and the test libraries are not listed.
/// </summary>
public static class DependencyRules
{
    /// <summary>The engine's subsystems a game or scene may use (not the hosts, not the window).</summary>
    private static readonly string[] Engine =
    [
        "Platform.Engine", "Platform.Geometry", "Platform.Physics", "Platform.Navigation", "Platform.Animation",
        "Platform.Audio", "Platform.Rendering", "Platform.UI", "Platform.Input", "Platform.Cameras",
        "Platform.Characters", "Platform.Rope", "Platform.Timeline", "Platform.Tweens", "Platform.Feedback",
    ];

    public static readonly (string From, string[] To)[] Allowed =
    [
        ("Platform.Engine", ["Platform.Input", "Platform.Physics"]),
        ("Platform.Geometry", []),
        ("Platform.Input", ["Platform.Engine"]),
        ("Platform.Physics", ["Platform.Engine", "Platform.Geometry", "Jitter2"]),
        ("Platform.Navigation", ["Platform.Engine", "Platform.Geometry", "Platform.Physics"]),
        ("Platform.Animation", ["Platform.Engine", "Platform.Physics", "Platform.Rendering"]),
        ("Platform.Audio", ["Platform.Engine"]),
        ("Platform.Rendering", ["Platform.Engine", "Platform.Geometry"]),
        ("Platform.UI", ["Platform.Engine", "Platform.Geometry", "Platform.Input", "Platform.Rendering"]),
        ("Platform.Tweens", ["Platform.Engine"]),
        ("Platform.Timeline", ["Platform.Engine", "Platform.Audio", "Platform.Animation", "Platform.Tweens"]),
        ("Platform.Cameras", ["Platform.Engine", "Platform.Geometry", "Platform.Input", "Platform.Rendering", "Platform.Tweens", "Platform.UI"]),
        ("Platform.Characters", ["Platform.Engine", "Platform.Geometry", "Platform.Physics", "Platform.Navigation", "Platform.Animation", "Platform.Rendering", "Platform.UI", "Platform.Input", "Platform.Cameras"]),
        ("Platform.Rope", ["Platform.Engine", "Platform.Geometry", "Platform.Physics", "Platform.Rendering"]),
        ("Platform.Feedback", ["Platform.Engine", "Platform.Rendering", "Platform.UI"]),
        ("Platform.Hosting", [.. Engine]),
        ("Platform.Services", ["Platform.Engine", "Platform.Rendering", "Platform.UI"]),
        ("Platform.Desktop", [.. Engine, "Platform.Hosting", "Raylib_cs"]),
        ("Game.*", [.. Engine, "Platform.Services", "Game.*"]),
        ("Scenes.Art", [.. Engine]),
        ("Scenes.Actors", [.. Engine, "Game.*", "Scenes.Art"]),
        ("Scenes.Frontend", [.. Engine, "Game.*", "Scenes.Art", "Scenes.Actors", "Scenes.Gameplay"]),
        ("Scenes", ["Platform.Engine", "Scenes.*"]),
        ("Scenes.*", [.. Engine, "Game.*", "Scenes.Art", "Scenes.Actors"]),
        ("App", ["Platform.Engine", "Platform.Hosting", "Platform.Desktop", "Scenes"]),
    ];

    /// <summary>
    /// The only cycles: each is closed by the edge named here, and the graph without these edges has none.
    /// </summary>
    public static readonly (string From, string To, string Why)[] NamedCycles =
    [
        ("Platform.Engine", "Platform.Physics", "components receive contact callbacks and bodies are components: the component model itself"),
        ("Platform.Engine", "Platform.Input", "the frame reads the device state first, and the Inputs facade reads the current host"),
        ("Game.core", "Game.combat", "the game's components reach each other's static instances (the hub, the player, the ads facade)"),
        ("Game.combat", "Game.missions", "the game's components reach each other's static instances (the hub, the player, the ads facade)"),
        ("Game.missions", "Game.ads", "the game's components reach each other's static instances (the hub, the player, the ads facade)"),
    ];

    /// <summary>The first rule whose source matches <paramref name="from"/>, most specific first as listed.</summary>
    public static string[]? AllowedFrom(string from)
    {
        foreach (var (source, to) in Allowed)
        {
            if (Matches(source, from))
            {
                return to;
            }
        }

        return null;
    }

    public static bool Matches(string pattern, string name) =>
        pattern.EndsWith(".*", StringComparison.Ordinal)
            ? name == pattern[..^2] || name.StartsWith(pattern[..^1], StringComparison.Ordinal)
            : name == pattern;
}
