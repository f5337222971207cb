/*
 * Runs the heads-up display on a headless host through attack, jump, mission failure, intro,
 * pause, restart and home. A hosted test builds a CoreScene, calls Host and steps once so the
 * scene is live, then acts through key taps or direct Hud calls and reads animator flags, panels
 * and sound counts. Timed effects are checked by moving the host's clock to either side of the due
 * moment. Loading a scene builds its objects anew, so scene.Hud must be read again afterwards,
 * while a saved reference still points at the old one.
 */
using Game.core;
using Platform.Engine;
using Platform.Feedback;
using Platform.Input;

namespace Game.Tests.Core;

public class HudTests
{
    /// <summary>
    /// One attack raises just one of these three flags, so the tests count how many are up and
    /// leave open which one it is.
    /// </summary>
    private static readonly string[] AttackFlags = ["Attack", "AttackLeft", "AttackRight"];

    /// <summary>
    /// Reads the flags at the moment of the call and joins the raised ones in AttackFlags order; an
    /// empty result means that no swing is showing.
    /// </summary>
    private static string RaisedFlags(CoreScene scene) =>
        string.Join(",", AttackFlags.Where(scene.PlayerAnimator.GetBool));

    [Fact]
    public void An_attack_swings_once_holds_the_body_and_locks_the_button_for_two_seconds()
    {
        var scene = new CoreScene();
        using var host = scene.Host();
        host.Step();
        host.Tap(Key.J);

        Assert.Single(AttackFlags, scene.PlayerAnimator.GetBool);
        Assert.True(scene.PlayerBody.IsKinematic);
        Assert.True(scene.AttackButtonWait.ActiveSelf);
        Assert.False(scene.AttackButton.Enabled);
        Assert.Equal(1, host.Played("attack"));

        host.Seconds(0.25f);
        host.Tap(Key.J); // the button is off: no second swing
        Assert.Equal(1, host.Played("attack"));

        // About 0.55 s after the press the swing flag is down but the body is still held; by 1.55
        // s the body is free, and by 2.05 s the button is back.
        host.Seconds(0.3f);
        Assert.Equal("", RaisedFlags(scene));
        Assert.True(scene.PlayerBody.IsKinematic);
        host.Seconds(1f);
        Assert.False(scene.PlayerBody.IsKinematic);
        host.Seconds(0.5f);
        Assert.True(scene.AttackButton.Enabled);
        host.Tap(Key.J);
        Assert.Equal(2, host.Played("attack"));
        host.AssertNoErrors();
    }

    [Fact]
    public void Attack_outside_a_press_frame_does_nothing()
    {
        var scene = new CoreScene();
        using var host = scene.Host();
        host.Step();
        // Called directly, without the key press that host.Tap would supply in the same frame, so
        // neither a flag nor a sound may follow.
        scene.Hud.Attack();

        Assert.Equal("", RaisedFlags(scene));
        Assert.Equal(0, host.Played("attack"));
    }

    [Fact]
    public void Actions_with_no_player_about_do_nothing()
    {
        var scene = new CoreScene();
        using var host = scene.Host();
        host.Step();
        scene.Player.SetActive(false);
        host.Tap(Key.J);
        host.Tap(Key.Space);
        // Called by hand so that these run with the player switched off too; the two seconds after
        // them let anything the taps scheduled come due before the error check.
        scene.Hud.AttackFalse();
        scene.Hud.kin();
        scene.Hud.JumpFalse();
        host.Seconds(2f);

        Assert.Equal(0, host.Played("attack"));
        host.AssertNoErrors();
    }

    [Fact]
    public void A_jump_raises_the_flag_for_half_a_second_and_has_no_cool_down()
    {
        var scene = new CoreScene();
        using var host = scene.Host();
        host.Step();
        host.Tap(Key.Space);
        Assert.True(scene.PlayerAnimator.GetBool("Jump"));
        // The presses are 0.2 s apart, so at 0.5 s the first reset is due, while the second jump's
        // own half second would run to 0.7 s.
        host.Seconds(0.2f);
        host.Tap(Key.Space);
        host.Seconds(0.3f);

        // The first press's reset clears the flag under the second press.
        Assert.False(scene.PlayerAnimator.GetBool("Jump"));
        Assert.Equal(2, host.Played("jump"));
    }

    [Fact]
    public void Mission_failed_after_a_wait_shows_the_panel_hides_the_last_flagged_object_and_pulses()
    {
        var scene = new CoreScene();
        using var host = scene.Host();
        host.Step();
        scene.Hud.MissionFailedWait(3.5f);
        // 3.4 s falls just short of the 3.5 s wait and 3.6 s just past it, so the panel has to
        // appear in between.
        host.Seconds(3.4f);
        Assert.False(scene.Hud.MissionFailedPanel!.ActiveSelf);
        host.Seconds(0.2f);

        Assert.True(scene.Hud.MissionFailedPanel.ActiveSelf);
        Assert.Equal([HapticKind.Failure], host.Pulses().Select(p => p.Kind));
        // The flagged object goes off a frame or so after its flag is raised, hence the extra
        // steps before looking.
        host.Step(2);
        Assert.False(IsDead.instance!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The fill is progress divided by 0.9 and capped at 1: 0.45 gives 0.5, while 1 would give 1.11
    /// and stays at 1. The text has at least two digits, so 0.03 reads 03%.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "00%")]
    [InlineData(0.027f, 0.03f, "03%")]
    [InlineData(0.45f, 0.5f, "50%")]
    [InlineData(0.9f, 1f, "100%")]
    [InlineData(1f, 1f, "100%")]
    public void The_loading_bar_shows_progress_over_nine_tenths(float progress, float fill, string text)
    {
        var shown = UIManger.LoadFill(progress);
        Assert.Equal(fill, shown, 4);
        Assert.Equal(text, UIManger.LoadText(shown));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_intro_is_skipped_once_the_guide_was_seen(int guide, bool skipped)
    {
        var store = new MemorySettingsStore();
        store.SetInt("guide", guide);
        var scene = new CoreScene();
        using var host = scene.Host(store);
        host.Step();

        Assert.Equal(1f, scene.Hud.ControlsGroup!.Alpha);
        Assert.Equal(!skipped, scene.IntroPanel.ActiveSelf);
        Assert.Equal(skipped, scene.Hud.MainPanel!.ActiveSelf);
        Assert.Equal(skipped, scene.Hud.DescriptionPanel!.ActiveSelf);
        // The fader starts opaque only when the intro is skipped, and has cleared by 2.1 s.
        Assert.Equal(skipped ? 1f : 0f, scene.ScreenFader.Fader!.Alpha);
        if (skipped)
        {
            host.Seconds(2.1f);
            Assert.Equal(0f, scene.ScreenFader.Fader.Alpha);
        }
    }

    [Fact]
    public void Pause_slows_time_and_restart_leaves_through_the_loading_screen()
    {
        var scene = new CoreScene();
        using var host = scene.Host();
        host.Step();
        // Both are kept because the reload replaces them, and the checks at the end compare old
        // with new.
        var oldHud = scene.Hud;
        var oldPlayer = scene.Player;
        scene.Hud.Pause();
        Assert.Equal(0.001f, Time.Scale);

        oldHud.Restart();
        // These effects are due inside the Restart call itself, before any frame is stepped.
        Assert.Equal(1f, Time.Scale);
        Assert.True(oldHud.Loading!.ActiveSelf);
        Assert.Equal(1, host.Stopped("BG"));
        Assert.Equal("00%", oldHud.LoadingText!.Text);
        host.Step(3);

        Assert.NotSame(oldHud, scene.Hud);
        Assert.True(oldPlayer.IsDestroyed);
        Assert.Equal("Game", SceneLoading.ActiveName);
        Assert.Same(scene.Hud, UIManger.Instance);
        host.AssertNoErrors();
    }

    [Fact]
    public void Home_still_leaves_when_a_flagged_object_lost_its_hide_flag()
    {
        var scene = new CoreScene();
        using var host = scene.Host();
        host.Step();
        // Only the component goes and its object stays, so Home has no hide flag to raise on it
        // and must still reach the menu.
        Component.Destroy(scene.ControllerRoot.GetComponent<IsDead>());
        host.Step();
        scene.Hud.Home();
        host.Step(3);

        Assert.Equal("Menu", SceneLoading.ActiveName);
        host.AssertNoErrors();
    }
}
