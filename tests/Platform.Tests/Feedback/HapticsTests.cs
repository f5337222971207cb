/*
 * Checks that haptic pulses are logged with their kind and frame, and that a pulse shows as a
 * fading flash at the screen edges. The first test reads the pulses kept by HapticSystem, the
 * second the draw commands that UiSystem builds while the flash is lit and after it has gone.
 */
using Platform.Engine;
using Platform.Feedback;
using Platform.Tests.UI;
using Platform.UI;

namespace Platform.Tests.Feedback;

public class HapticsTests
{
    [Fact]
    public void Pulses_are_recorded_in_order_with_their_frames()
    {
        using var host = UiScene.Host(() => new GameObject("Player").AddComponent<Pulser>());

        host.Step(3);
        // Sent between steps, these two carry the number of the last frame run, which is 2 after
        // three steps counted from 0.
        Haptics.Pulse(HapticKind.Success);
        Haptics.Pulse(HapticKind.Failure);

        var haptics = host.Core.GetSystem<HapticSystem>();
        Assert.Equal(
            [(HapticKind.Warning, 0), (HapticKind.Warning, 1), (HapticKind.Warning, 2), (HapticKind.Success, 2), (HapticKind.Failure, 2)],
            haptics.Pulses.Select(p => (p.Kind, p.Frame)));
        Assert.Equal(HapticKind.Failure, haptics.LastPulse!.Value.Kind);
    }

    [Fact]
    public void A_pulse_flashes_the_screen_edges_on_top_and_fades_in_a_quarter_second_of_real_time()
    {
        using var host = UiScene.Host(
            () => UiScene.Panel("Backdrop", UiScene.Canvas(), 0, 0, 1920, 1080),
            width: 1280,
            height: 720);
        host.Step();
        var ui = host.Core.GetSystem<UiSystem>();
        var haptics = host.Core.GetSystem<HapticSystem>();
        var commands = new List<UiDrawCommand>();
        Assert.Equal(0f, haptics.FlashAlpha);

        host.Core.Time.Scale = 0.001f; // paused: the flash still fades
        Haptics.Pulse(HapticKind.Failure);
        ui.BuildDrawList(commands);

        Assert.Equal(1f, haptics.FlashAlpha);
        Assert.True(commands.Count > 1);
        // The backdrop is the first command; those after it are drawn over it and belong to the
        // flash.
        var flash = commands.Skip(1).ToList();
        Assert.All(flash, c => Assert.True(c.Color.R > 0.9f && c.Color.G < 0.2f && c.Color.A > 0f));
        Assert.All(flash, c => Assert.True(c.X <= 20f || c.Y <= 20f || c.X + c.Width >= 1260f || c.Y + c.Height >= 700f, $"{c} is not at an edge"));

        host.Step(7); // 7/60 s
        // 7/60 s out of 1/4 s is 7/15 of the fade. With scaled time the alpha would still be
        // almost 1.
        Assert.Equal(1f - (7f / 15f), haptics.FlashAlpha, 3);
        host.Step(8);
        commands.Clear();
        ui.BuildDrawList(commands);
        Assert.Equal(0f, haptics.FlashAlpha);
        Assert.Single(commands);
    }

    private sealed class Pulser : Component
    {
        protected internal override void OnFrame() => Haptics.Pulse(HapticKind.Warning);
    }
}
