using Platform.Audio;
using Platform.Engine;
using Platform.Feedback;
using Platform.Hosting;
using Platform.Input;

namespace Game.Tests.Core;

internal static class Steps
{
    /// <summary>Holds a key for one frame (J taps "Attack", Space taps "Jumping").</summary>
    public static void Tap(this HeadlessHost host, Key key)
    {
        host.Device.Keys[(int)key] = true;
        host.Step();
        host.Device.Keys[(int)key] = false;
    }

    public static void Seconds(this HeadlessHost host, float seconds) => host.Step((int)MathF.Round(seconds * 60f));

    public static int Played(this HeadlessHost host, string clip) => host.Core.GetSystem<AudioSystem>().Count(clip, SoundAction.Played);

    public static int Stopped(this HeadlessHost host, string clip) => host.Core.GetSystem<AudioSystem>().Count(clip, SoundAction.Stopped);

    public static IReadOnlyList<HapticPulse> Pulses(this HeadlessHost host) => host.Core.GetSystem<HapticSystem>().Pulses;

    public static IReadOnlyList<string> Lines(this HeadlessHost host) => host.Core.Log.Lines;

    public static void AssertNoErrors(this HeadlessHost host) =>
        Assert.DoesNotContain(host.Core.Log.Lines, l => l.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal));
}
