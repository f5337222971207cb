/*
 * Checks when the game's event relays fire, by running small scenes frame by frame on a headless
 * host and recording what their listeners see. The usual path is to build the scene, step the host
 * so that loading is over, act on the relay, then step by frames or seconds before asserting.
 * Sixty steps make one second of unscaled time, which the expected frame counts rely on. Countdown
 * tests share CountdownScene and button tests share ButtonScene; the others build their relay
 * inline. Relay variables are assigned inside the scene builder, so they hold null until it has
 * run.
 */
using System.Globalization;
using Game.missions;
using Platform.Engine;
using Platform.Hosting;

namespace Game.Tests.Relays;

public class LifecycleRelayTests
{
    [Fact]
    public void Lifecycle_lists_follow_the_engine_order_and_awake_and_start_fire_once()
    {
        var fired = new List<string>();
        EventTriggers relay = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            relay = new GameObject("Relay").AddComponent<EventTriggers>();
            relay.OnAwakeEvent.AddListener(() => fired.Add("awake"));
            relay.OnEnableEvent.AddListener(() => fired.Add("enable"));
            relay.OnStartEvent.AddListener(() => fired.Add("start"));
            relay.OnDisableEvents.AddListener(() => fired.Add("disable"));
        });
        host.Step();
        Assert.Equal(["awake", "enable", "start"], fired);

        // The load's entries are dropped so that the two off and on rounds stand alone; a second
        // awake or start would appear in the list and fail the comparison.
        fired.Clear();
        for (var i = 0; i < 2; i++)
        {
            relay.GameObject.SetActive(false);
            host.Step();
            relay.GameObject.SetActive(true);
            host.Step();
        }

        Assert.Equal(["disable", "enable", "disable", "enable"], fired);
        host.AssertNoErrors();
    }

    /// <summary>
    /// An expected value of -1 means no firing within the 600 frames. At scale 0.001 those ten
    /// seconds add only 0.01 of scaled time, far short of the delay of 1, while at scale 1 the same
    /// delay ends 60 frames after the enable.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1)]
    [InlineData(1f, 1f, 60)]
    [InlineData(1f, 0.001f, -1)]
    public void The_enable_delay_runs_on_scaled_time_and_waits_a_frame_even_at_zero(float delay, float scale, int framesAfterEnable)
    {
        var firedAt = new List<int>();
        EventTriggersDelay relay = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            relay = new GameObject("Relay").AddComponent<EventTriggersDelay>();
            relay.EnableDelay = delay;
            relay.OnEnableEvent.AddListener(() => firedAt.Add(Time.FrameCount));
        });
        host.Step();
        Time.Scale = scale;
        relay.GameObject.SetActive(false);
        host.Step();
        // Offsets below are taken from enabledAt - 1, the frame count at the moment SetActive
        // runs, so a zero delay that fires on the next frame gives 1.
        var enabledAt = Time.FrameCount + 1;
        relay.GameObject.SetActive(true);
        host.Step(600);

        // The first firing is from the load, the second from the enable above.
        var fromEnable = firedAt.Where(f => f >= enabledAt - 1).Select(f => f - (enabledAt - 1)).ToList();
        Assert.Equal(framesAfterEnable < 0 ? [] : [framesAfterEnable], fromEnable);
    }

    [Fact]
    public void Switching_off_before_the_delay_drops_the_firing_and_a_new_enable_starts_over()
    {
        var fired = 0;
        EventTriggersDelay relay = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            relay = new GameObject("Relay").AddComponent<EventTriggersDelay>();
            relay.EnableDelay = 1f;
            relay.OnEnableEvent.AddListener(() => fired++);
        });
        host.Seconds(0.5f);
        relay.GameObject.SetActive(false);
        host.Seconds(1f);
        relay.GameObject.SetActive(true);
        // Had the first wait survived, its 0.5 s before the switch-off plus 0.9 s here would have
        // passed the delay of 1 s. No firing at 0.9 s and one at 1.1 s show that the wait begins
        // again from nothing.
        host.Seconds(0.9f);
        Assert.Equal(0, fired);
        host.Seconds(0.2f);
        Assert.Equal(1, fired);
    }

    /// <summary>
    /// With a label the call itself fires and leaves the label hidden; without one the firing comes
    /// with the next step. Either way the final count is one, so an immediate firing is not
    /// repeated a frame later.
    /// </summary>
    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, false)]
    public void A_zero_countdown_with_a_label_fires_inside_the_call(bool withLabel, int firedInCall, bool labelShown)
    {
        var scene = new CountdownScene { WithLabel = withLabel };
        using var host = scene.Host();
        host.Step();
        scene.Countdown.TriggerEvent(0f);
        Assert.Equal(firedInCall, scene.Fired.Count);
        if (withLabel)
        {
            Assert.Equal(labelShown, scene.Label.GameObject.ActiveSelf);
        }

        host.Step();
        Assert.Single(scene.Fired);
    }

    [Fact]
    public void A_three_second_countdown_shows_three_two_one_zero_then_hides_and_fires_a_frame_later()
    {
        var scene = new CountdownScene();
        using var host = scene.Host();
        host.Step();
        var calledAt = Time.FrameCount;
        scene.Countdown.TriggerEvent(3f);
        var shown = new List<string> { scene.Label.Text };
        Assert.True(scene.Label.GameObject.ActiveSelf);
        // A text is collected only when it differs from the last one seen. The limit of 400
        // frames, well over the expected 180, ends the loop if nothing fires, so the test fails at
        // the assertions below instead of hanging.
        while (scene.Fired.Count == 0 && Time.FrameCount < calledAt + 400)
        {
            Assert.True(scene.Label.GameObject.ActiveSelf);
            if (shown[^1] != scene.Label.Text)
            {
                shown.Add(scene.Label.Text);
            }

            host.Step();
        }

        // The text rounds the remaining time, so 3 gives way to 2 at about 2.5 s left, and 0
        // covers roughly the last half second. Hiding the label leaves its text at 0.
        Assert.Equal(["3", "2", "1", "0"], shown);
        Assert.Single(scene.Fired);
        Assert.InRange(scene.Fired[0] - calledAt, 179, 181);
        Assert.False(scene.Label.GameObject.ActiveSelf);
        Assert.Equal("0", scene.Label.Text);
    }

    [Fact]
    public void Overlapping_countdowns_share_the_label_and_each_fires_once()
    {
        var scene = new CountdownScene();
        using var host = scene.Host();
        host.Step();
        var start = Time.FrameCount;
        scene.Countdown.TriggerEvent(2f);
        host.Seconds(1f);
        scene.Countdown.TriggerEvent(2f);
        // This is 2.05 s after the first call and 1.05 s after the second. The first ended at
        // about frame 120; the second has 0.95 s left, which rounds to 1, and ends at about frame
        // 180.
        host.Seconds(1.05f);

        // The first has ended and hidden the label; the second shows it again on its next frame.
        Assert.Single(scene.Fired);
        Assert.True(scene.Label.GameObject.ActiveSelf);
        Assert.Equal("1", scene.Label.Text);
        host.Seconds(1.1f);
        Assert.Equal(2, scene.Fired.Count);
        Assert.InRange(scene.Fired[0] - start, 119, 122);
        Assert.InRange(scene.Fired[1] - start, 179, 182);
        Assert.False(scene.Label.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_paused_countdown_all_but_stops()
    {
        var scene = new CountdownScene();
        using var host = scene.Host();
        host.Step();
        Time.Scale = 0.001f;
        scene.Countdown.TriggerEvent(3f);
        // Twenty seconds at scale 0.001 take only 0.02 s off the countdown, so 2.98 s remain and
        // the text still rounds to 3.
        host.Seconds(20f);
        Assert.Empty(scene.Fired);
        Assert.Equal("3", scene.Label.Text);
    }

    /// <summary>
    /// The expected text comes from the runtime's own F0 format rather than from literals, so
    /// Format must agree with it on halves such as 0.5 and 2.5, just under a half at 0.49, and on
    /// the sign of small negatives such as -0.3.
    /// </summary>
    [Theory]
    [InlineData(2.98f)]
    [InlineData(2.5f)]
    [InlineData(0.5f)]
    [InlineData(0.49f)]
    [InlineData(0f)]
    [InlineData(99.6f)]
    [InlineData(250.2f)]
    [InlineData(-0.3f)]
    [InlineData(-2.7f)]
    public void The_countdown_text_is_the_fixed_point_format_without_decimals(float value) =>
        Assert.Equal(value.ToString("F0", CultureInfo.InvariantCulture), DelayTriggerEvent.Format(value));

    [Theory]
    [InlineData("shown")]
    [InlineData("hidden")]
    [InlineData("not interactable")]
    public void The_invoker_fires_every_click_listener_whatever_the_button_state(string state)
    {
        var scene = new ButtonScene();
        using var host = scene.Host();
        host.Step();
        var runtime = 0;
        scene.Button.OnClick.AddListener(() => runtime++);
        // Set in every case, because the scene's button is hidden after the first step and only
        // the hidden case should find it so.
        scene.Button.GameObject.SetActive(state != "hidden");
        scene.Button.Interactable = state != "not interactable";

        scene.Invoker.OnClickInvokeButtton();

        Assert.Equal(1, scene.SceneClicks);
        Assert.Equal(1, runtime);
    }

    /// <summary>
    /// AssignEvents shows the button and replaces the earlier assignment, so A's listener is gone
    /// once B has assigned. The press uses the assignment up and hides the button, while the
    /// listener set in the scene stays attached.
    /// </summary>
    [Fact]
    public void The_last_to_assign_a_shared_button_gets_the_next_press_once()
    {
        var scene = new ButtonScene();
        using var host = scene.Host();
        host.Step();
        Assert.False(scene.Button.GameObject.ActiveSelf);

        scene.A.AssignEvents();
        scene.B.AssignEvents();
        Assert.True(scene.Button.GameObject.ActiveSelf);
        scene.Press(host);

        Assert.Equal(["B", "B conditional"], scene.Fired);
        Assert.Equal(1, scene.SceneClicks);
        Assert.False(scene.Button.GameObject.ActiveSelf);

        // Shown again without an assignment, a press reaches only the scene's own listener.
        scene.Button.GameObject.SetActive(true);
        scene.Press(host);
        Assert.Equal(["B", "B conditional"], scene.Fired);
        Assert.Equal(2, scene.SceneClicks);

        // A can assign again after losing its turn, and B's spent listeners do not come back with
        // it.
        scene.A.AssignEvents();
        scene.Press(host);
        Assert.Equal(["B", "B conditional", "A"], scene.Fired);
        host.AssertNoErrors();
    }

    [Theory]
    [InlineData("set in the scene", true)]
    [InlineData("added", true)]
    [InlineData("removed", false)]
    [InlineData("destroyed", false)]
    public void A_press_fires_the_conditional_event_only_while_one_is_set_and_live(string how, bool conditionalFired)
    {
        var scene = new ButtonScene();
        using var host = scene.Host();
        host.Step();
        var b = scene.B;
        // The case set in the scene has no branch, because ButtonScene already gives B its
        // conditional event.
        switch (how)
        {
            case "added":
                b.RemoveConditionalEvent();
                b.AddConditionalEvent(scene.Conditional);
                break;
            case "removed":
                b.RemoveConditionalEvent();
                break;
            case "destroyed":
                GameObject.Destroy(scene.Conditional.GameObject);
                // The step lets the destruction take effect before AssignEvents runs; the press
                // must then skip the dead event without logging an error.
                host.Step();
                break;
        }

        b.AssignEvents();
        scene.Press(host);

        Assert.Equal(conditionalFired ? ["B", "B conditional"] : ["B"], scene.Fired);
        host.AssertNoErrors();
    }
}
