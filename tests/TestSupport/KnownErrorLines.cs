namespace TestSupport;

/// <summary>
/// The lines the game writes as errors by design on normal paths, each by its full text. The scene
/// tests' no-error checks allow exactly these (<c>host.AssertNoErrorsOrWarnings(KnownErrorLines.All)</c>);
/// any other error or warning line fails them.
/// </summary>
public static class KnownErrorLines
{
    public static readonly string[] All =
    [
        "error:    Name iss Loader",   // the pre-load interstitial's overlay comes up
        "error: Surprise",             // the surprise gift grants its character
        "error: Reward Show",          // a reward button shows its video
        "error: Reward Handler",       // a reward button's reward arrives
    ];

    /// <summary>The error lines of a log other than the known ones (for logs read from a file).</summary>
    public static IEnumerable<string> UnknownErrors(IEnumerable<string> lines) =>
        lines.Where(l => l.StartsWith("error: ", StringComparison.Ordinal) && !All.Contains(l.TrimEnd('\r'), StringComparer.Ordinal));
}
