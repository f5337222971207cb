using System.Numerics;
using Platform.Audio;
using Platform.Engine;
using Platform.Feedback;
using Platform.Hosting;
using Platform.Input;
using Xunit;

namespace TestSupport;

/// <summary>The steps tests drive a headless host with, and what they read back from it.</summary>
public static class HostSteps
{
    /// <summary>Runs the frames of <paramref name="seconds"/> of game time at 60 frames a second.</summary>
    public static void Seconds(this HeadlessHost host, float seconds) => host.Step((int)MathF.Round(seconds * 60f));

    /// <summary>Holds a key for one frame (J taps "Attack", Space taps "Jumping", Escape the pause button).</summary>
    public static void Tap(this HeadlessHost host, Key key)
    {
        host.Device.Keys[(int)key] = true;
        host.Step();
        host.Device.Keys[(int)key] = false;
    }

    /// <summary>Down for one frame, up the next (a tap at 1920 x 1080, where canvas units are pixels).</summary>
    public static void Tap(this HeadlessHost host, float x, float y)
    {
        host.Device.MousePosition = new Vector2(x, y);
        host.Device.LeftButton = true;
        host.Step();
        host.Device.LeftButton = false;
        host.Step();
    }

    /// <summary>Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) with the left button as given, for one frame.</summary>
    public static void Pointer(this HeadlessHost host, float x, float y, bool down)
    {
        host.Device.MousePosition = new Vector2(x, y);
        host.Device.LeftButton = down;
        host.Step();
    }

    public static int Played(this HeadlessHost host, string clip) => host.Core.GetSystem<AudioSystem>().Count(clip, SoundAction.Played);

    public static int Stopped(this HeadlessHost host, string clip) => host.Core.GetSystem<AudioSystem>().Count(clip, SoundAction.Stopped);

    public static IReadOnlyList<HapticPulse> Pulses(this HeadlessHost host) => host.Core.GetSystem<HapticSystem>().Pulses;

    public static IReadOnlyList<string> Lines(this HeadlessHost host) => host.Core.Log.Lines;

    /// <summary>No error line in the log but those in <paramref name="allowed"/> (lines the game writes as errors by design), by text.</summary>
    public static void AssertNoErrors(this HeadlessHost host, params string[] allowed) =>
        Assert.DoesNotContain(host.Core.Log.Lines, l => l.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal) && !allowed.Contains(l));

    /// <summary>No error or warning line in the log but those in <paramref name="allowed"/>, by text.</summary>
    public static void AssertNoErrorsOrWarnings(this HeadlessHost host, params string[] allowed) =>
        Assert.DoesNotContain(
            host.Core.Log.Lines,
            l => (l.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal) || l.StartsWith(EngineLog.WarningPrefix, StringComparison.Ordinal)) && !allowed.Contains(l));
}
