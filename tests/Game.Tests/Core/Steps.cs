using Platform.Feedback;
using Platform.Hosting;
using Platform.Input;

namespace Game.Tests.Core;

/// <summary>
/// The step helpers now live in <see cref="HostSteps"/> (in scope in every test file); these plain
/// forwards keep calls that name this class working. As extensions they would clash with those.
/// </summary>
internal static class Steps
{
    public static void Tap(HeadlessHost host, Key key) => HostSteps.Tap(host, key);

    public static void Seconds(HeadlessHost host, float seconds) => HostSteps.Seconds(host, seconds);

    public static int Played(HeadlessHost host, string clip) => HostSteps.Played(host, clip);

    public static int Stopped(HeadlessHost host, string clip) => HostSteps.Stopped(host, clip);

    public static IReadOnlyList<HapticPulse> Pulses(HeadlessHost host) => HostSteps.Pulses(host);

    public static IReadOnlyList<string> Lines(HeadlessHost host) => HostSteps.Lines(host);

    public static void AssertNoErrors(HeadlessHost host) => HostSteps.AssertNoErrors(host);
}
