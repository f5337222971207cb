using Platform.Engine;

namespace Scenes.Tests;

/// <summary>
/// The error lines the game writes by design on normal paths, each by its text. The scene tests'
/// no-error checks allow exactly these; any other error or warning line fails them.
/// </summary>
public static class KnownErrorLines
{
    public static readonly string[] Texts =
    [
        "   Name iss Loader",   // the pre-load interstitial's overlay comes up
        "Surprise",             // the surprise gift grants its character
        "Reward Show",          // a reward button shows its video
        "Reward Handler",       // a reward button's reward arrives
    ];

    public static bool IsKnown(string line) =>
        line.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal) && Texts.Contains(line[EngineLog.ErrorPrefix.Length..], StringComparer.Ordinal);

    /// <summary>The error and warning lines that are not known ones, in order.</summary>
    public static List<string> Unexpected(IEnumerable<string> lines) =>
        lines.Where(l => (l.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal) || l.StartsWith(EngineLog.WarningPrefix, StringComparison.Ordinal)) && !IsKnown(l)).ToList();

    /// <summary>The no-error check: no error or warning line but the known ones.</summary>
    public static void AssertNone(IEnumerable<string> lines) => Assert.Empty(Unexpected(lines));

    /// <summary>The no-error check for a run that may warn: no error line but the known ones.</summary>
    public static void AssertNoErrors(IEnumerable<string> lines) =>
        Assert.DoesNotContain(lines, l => l.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal) && !IsKnown(l));
}
