/*
 * Checks the timing and the end state of Fading on the damage fader of CoreScene. Each test starts
 * a fade with a mode, a speed and a wait, steps the host and reads the group's alpha, its touch
 * blocking and the number of OnFadeEnd calls. The end event must come once for a finished fade,
 * and a fade cut short must not leave an invisible group that swallows touches.
 */
using Game.core;

namespace Game.Tests.Core;

public class FaderTests
{
    [Fact]
    public void The_damage_flash_is_opaque_at_once_holds_a_second_and_clears_in_one()
    {
        var scene = new CoreScene();
        using var host = scene.Host();
        host.Step();
        var ends = 0;
        scene.DamageFader.OnFadeEnd.AddListener(() => ends++);
        var group = scene.DamageFader.Fader!;

        scene.DamageFader.DoFading(FadingMode.FadeIn, 1f, 1f);
        // Started in the same frame, the fade-out takes over from the fade-in, so there is one end
        // event and not two.
        scene.DamageFader.DoFading(FadingMode.FadeOut, 1f, 1f);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.BlocksTouches);
        // The wait is 60 frames. After 58 the group is still opaque; 32 more make 90, half way
        // through the one-second fade, so alpha is near 0.5. The last 0.6 s pass the end at two
        // seconds.
        host.Step(58);
        Assert.Equal(1f, group.Alpha);
        host.Step(32);
        Assert.InRange(group.Alpha, 0.4f, 0.6f);
        host.Seconds(0.6f);

        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksTouches);
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// The fade lasts 1 divided by the speed, so speed 2 takes 0.5 s. Zero and negative speeds end
    /// at once instead of dividing or running forever; two frames of slack are added to each.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    public void A_fade_out_without_wait_ends_after_its_speed_allows(float speed, float seconds)
    {
        var scene = new CoreScene();
        using var host = scene.Host();
        host.Step();
        var ends = 0;
        scene.DamageFader.OnFadeEnd.AddListener(() => ends++);
        scene.DamageFader.DoFading(FadingMode.FadeOut, speed, 0f);
        host.Seconds(seconds + 2f / 60f);

        Assert.Equal(0f, scene.DamageFader.Fader!.Alpha);
        Assert.Equal(1, ends);
        // Another second shows that a finished fade does not raise its end event again.
        host.Seconds(1f);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void The_screen_fader_is_the_first_one_created()
    {
        var scene = new CoreScene();
        using var host = scene.Host();
        host.Step();
        Assert.Same(scene.ScreenFader, Fading.Instance);
    }

    [Theory]
    [InlineData(FadingMode.FadeOut, "switched off and on")]
    [InlineData(FadingMode.FadeIn, "switched off and on")]
    [InlineData(FadingMode.FadeOut, "routines stopped")]
    [InlineData(FadingMode.FadeIn, "routines stopped")]
    public void A_fade_cut_short_leaves_the_group_clear_and_letting_touches_through(FadingMode mode, string how)
    {
        var scene = new CoreScene();
        using var host = scene.Host();
        host.Step();
        var fader = scene.DamageFader;
        var group = fader.Fader!;
        fader.DoFading(mode, 1f, 0.5f);
        // This is past the wait of 0.5 s and short of the 1.5 s the whole fade needs, so the cut
        // falls while the group blocks touches.
        host.Seconds(0.7f);
        Assert.True(group.BlocksTouches);

        if (how == "routines stopped")
        {
            fader.StopAllRoutines();
        }
        else
        {
            fader.GameObject.SetActive(false);
            host.Step();
            fader.GameObject.SetActive(true);
        }

        host.Step();
        Assert.False(group.BlocksTouches);
        Assert.Equal(0f, group.Alpha);

        // A fade started afterwards runs as usual.
        var ends = 0;
        // Added only after the cut, so it counts the new fade alone. At speed 2 that one ends
        // after 0.5 s, within the second stepped below.
        fader.OnFadeEnd.AddListener(() => ends++);
        fader.DoFading(FadingMode.FadeOut, 2f, 0f);
        Assert.True(group.BlocksTouches);
        host.Seconds(1f);
        Assert.False(group.BlocksTouches);
        Assert.Equal(1, ends);
    }
}
