using Platform.Engine;

namespace Scenes.Tests;

/// <summary>
/// The lines the game logs as errors by design on its normal paths (the gift coming due, a reward
/// paid, a cutscene without a skip button, a talk without a focus). Any other error line is a fault.
/// </summary>
internal static class KnownErrorLines
{
    private static readonly string[] Exact =
    [
        EngineLog.ErrorPrefix + "Surprise",
        EngineLog.ErrorPrefix + "Reward Show",
        EngineLog.ErrorPrefix + "Reward Handler",
        EngineLog.ErrorPrefix + "NoSkipButtton",
        EngineLog.ErrorPrefix + "There is No Focus For Dialogue",
    ];

    // Lines that end in a value of the moment.
    private static readonly string[] Starts =
    [
        EngineLog.ErrorPrefix + "Could not resolve all RemoteConfig dependencies: ",
        EngineLog.ErrorPrefix + "   Name iss ",
    ];

    public static bool IsKnown(string line) =>
        Exact.Contains(line) || Starts.Any(s => line.StartsWith(s, StringComparison.Ordinal));

    /// <summary>The error lines of a log that are not the game's known ones.</summary>
    public static List<string> Unknown(IEnumerable<string> log) =>
        log.Where(l => l.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal) && !IsKnown(l)).ToList();

    /// <summary>What a clean run has none of: every warning line and every error line that is not a known one.</summary>
    public static List<string> Faults(IEnumerable<string> log) =>
        log.Where(l => l.StartsWith(EngineLog.WarningPrefix, StringComparison.Ordinal) || (l.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal) && !IsKnown(l))).ToList();
}
