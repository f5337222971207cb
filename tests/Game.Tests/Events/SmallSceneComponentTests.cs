/*
 * Tests small scene components one by one: the countdown, an animator state behaviour, the
 * scrolling waterfall, the looker and the random pick, and last that the per-frame ones allocate
 * nothing. Each test builds a scene, steps a headless host by frames or seconds and reads the
 * result off the components. The countdown tests share CountdownScene, whose label and timer exist
 * only once its host has been made. The expected values rest on 60 frames to a second.
 */
using System.Numerics;
using Game.core;
using Game.Tests.Core;
using Platform.Animation;
using Platform.Engine;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;
using Timer = Game.core.Timer;

namespace Game.Tests.Events;

public class SmallSceneComponentTests
{
    /// <summary>
    /// The frame counts sit around the points where the text changes. From 10 s, 90 frames take 1.5
    /// s and leave 8.5, which shows as 00:09; 570 frames leave 0.5, which shows as 00:01. From 75
    /// s, 950 frames leave about 59.2, shown as 01:00, and 970 leave about 58.8, shown as 00:59.
    /// </summary>
    [Theory]
    [InlineData(10f, 1, "00:10")]
    [InlineData(10f, 60, "00:10")]
    [InlineData(10f, 90, "00:09")]
    [InlineData(10f, 570, "00:01")]
    [InlineData(10f, 601, "00:00")]
    [InlineData(10f, 900, "00:00")]
    [InlineData(75f, 1, "01:15")]
    [InlineData(75f, 950, "01:00")]
    [InlineData(75f, 970, "00:59")]
    public void The_countdown_shows_whole_seconds_rounded_up(float start, int frames, string text)
    {
        var scene = new CountdownScene(start);
        using var host = scene.Host();
        host.Step(frames);
        Assert.Equal(text, scene.Label.Text);
    }

    /// <summary>
    /// Runs about 5 s past the end, so a countdown that expired again on later frames would log its
    /// line more than once.
    /// </summary>
    [Fact]
    public void The_countdown_runs_out_once_logs_it_once_and_keeps_its_last_text()
    {
        var scene = new CountdownScene(10f);
        using var host = scene.Host();
        host.Seconds(9.9f);
        Assert.True(scene.Timer.timerIsRunning);
        Assert.DoesNotContain("Time has run out!", host.Lines());

        host.Seconds(5f);
        Assert.Single(host.Lines(), l => l == "Time has run out!");
        Assert.Equal((false, 0f), (scene.Timer.timerIsRunning, scene.Timer.timeRemaining));
        // By the plus-one rule a time of exactly 0 would read 00:01. The 00:00 therefore fits a
        // label last written from a time just below zero and not written again when the remaining
        // time was set to 0.
        Assert.Equal("00:00", scene.Label.Text);
        host.AssertNoErrors();
    }

    /// <summary>
    /// Calls DisplayTime directly to pin its rule: add one, then drop the fraction. 58.99 becomes
    /// 59.99 and shows 00:59, while 59 becomes 60 and rolls over to 01:00. A time just below zero,
    /// -0.01, becomes 0.99 and shows 00:00.
    /// </summary>
    [Theory]
    [InlineData(9.5f, "00:10")]
    [InlineData(0.3f, "00:01")]
    [InlineData(-0.01f, "00:00")]
    [InlineData(58.99f, "00:59")]
    [InlineData(59f, "01:00")]
    [InlineData(600f, "10:01")]
    public void The_countdown_text_is_the_time_plus_one_in_minutes_and_seconds(float left, string text)
    {
        var scene = new CountdownScene(10f);
        using var host = scene.Host();
        host.Step();
        scene.Timer.DisplayTime(left);
        Assert.Equal(text, scene.Label.Text);
    }

    [Fact]
    public void The_countdown_nearly_stops_in_a_pause()
    {
        var scene = new CountdownScene(10f);
        using var host = scene.Host();
        host.Step();
        Time.Scale = 0.001f;
        // host.Seconds counts unscaled time, so these 20 s take only about 0.02 s off the
        // countdown, too little to change the text.
        host.Seconds(20f);
        Assert.Equal("00:10", scene.Label.Text);
        Assert.True(scene.Timer.timerIsRunning);
    }

    /// <summary>
    /// In both cases the exit value is the opposite of the update value, so the last check can tell
    /// a write on exit from one left over by the last update.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void The_state_behaviour_sets_its_flag_on_entry_on_each_update_and_on_exit(bool enter, bool update, bool exit)
    {
        Animator animator = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            // The flag starts opposite to the entry value, so entering the state has to change it
            // for the first check to pass.
            var controller = new AnimatorController("Body").AddBool("Damaged", defaultValue: !enter);
            var idle = controller.BaseLayer.AddState("Idle");
            var hurt = controller.BaseLayer.AddState("Damaged_Left", new AnimationClip("Hurt") { Length = 0.5f });
            // The state leaves after one full pass of its 0.5 s clip, which the later one-second
            // wait covers.
            hurt.AddTransition(idle).AtExitTime(1f);
            hurt.AddBehaviour(() => new m_AnimatorSetBool
            {
                BoolString = "Damaged",
                BoolEnterValue = enter,
                BoolUpdate = update,
                BoolExitValue = exit,
            });
            animator = new GameObject("Body").AddComponent<Animator>();
            animator.Controller = controller;
        });
        host.Step();

        animator.Play("Damaged_Left");
        host.Step();
        Assert.Equal(enter, animator.GetBool("Damaged"));
        // The second frame in the state is the first to show the update value; the frame of entry
        // still shows the entry value.
        host.Step();
        Assert.Equal(update, animator.GetBool("Damaged"));

        // Changed by someone else mid-state: the next update puts it back.
        animator.SetBool("Damaged", !update);
        host.Step();
        Assert.Equal(update, animator.GetBool("Damaged"));

        host.Seconds(1f);
        Assert.Equal("Idle", animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(exit, animator.GetBool("Damaged"));
        host.AssertNoErrors();
    }

    [Fact]
    public void The_state_behaviour_defaults_to_keeping_StickToGround_false()
    {
        var b = new m_AnimatorSetBool();
        Assert.Equal(("StickToGround", false, false, false), (b.BoolString, b.BoolEnterValue, b.BoolUpdate, b.BoolExitValue));
    }

    /// <summary>
    /// The expected offset is speed times seconds times scale: 0.5 * 4 * 1 = 2, and 0.5 * 4 * 0.5 =
    /// 1. It is not wrapped back into the range 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 1f)]
    public void The_waterfall_scrolls_its_own_material_by_its_speed_in_scaled_time(float scale, float offset)
    {
        var shared = new Material("water", Color.White);
        MeshRenderer fall = null!, pond = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            fall = new GameObject("Fall").AddComponent<MeshRenderer>();
            fall.Material = shared;
            fall.GameObject.AddComponent<Waterfall>().speed = 0.5f;
            pond = new GameObject("Pond").AddComponent<MeshRenderer>();
            pond.Material = shared;
        });
        Time.Scale = scale;
        host.Seconds(4f);

        var scrolled = fall.Material!.GetTextureOffset(Material.MainTextureProperty);
        Assert.Equal(0f, scrolled.X);
        Assert.Equal(offset, scrolled.Y, 0.02f);
        // Both renderers were given the same material, so an offset of zero here shows that the
        // scroll did not reach the shared one.
        Assert.Equal(Vector2.Zero, pond.Material!.TextureOffset);
    }

    /// <summary>
    /// The target is read from the hub once, on the first frame. Moving that player turns the
    /// looker, but putting another player in the hub later does not.
    /// </summary>
    [Fact]
    public void The_looker_faces_the_player_it_took_on_its_first_frame()
    {
        var scene = new CoreScene();
        lookat looker = null!;
        scene.Extra = () => looker = new GameObject("Villager").AddComponent<lookat>();
        using var host = scene.Host();
        host.Step();
        Assert.Same(looker, lookat.instacne);
        Assert.Same(scene.Player.Transform, looker.target);

        scene.Player.Transform.Position = new Vector3(3f, 4f, 0f);
        host.Step();
        // The looker stands at the origin, so the player's position is also the direction to face.
        AssertFacing(new Vector3(3f, 4f, 0f), looker.Transform.Forward);
        // The looker turned although this flag is false, so the turning does not depend on it.
        Assert.False(looker._lookat);

        // A new player later is not followed.
        var other = new GameObject("Other");
        other.Transform.Position = new Vector3(0f, 0f, -7f);
        scene.Hub.Player = other.Transform;
        host.Step();
        AssertFacing(new Vector3(3f, 4f, 0f), looker.Transform.Forward);
    }

    /// <summary>
    /// If both values are equally likely, 20 picks miss one of them about once in 500,000 runs.
    /// </summary>
    [Fact]
    public void The_random_pick_is_0_or_1_and_logs_the_number()
    {
        randomfunction pick = null!;
        using var host = HeadlessHost.ForScene(() => pick = new GameObject("Dice").AddComponent<randomfunction>());
        host.Step();
        var seen = new List<int>();
        for (var i = 0; i < 20; i++)
        {
            pick.random();
            seen.Add(pick.random_);
            Assert.Equal(pick.random_.ToString(System.Globalization.CultureInfo.InvariantCulture), host.Lines()[^1]);
        }

        Assert.Equal([0, 1], seen.Distinct().Order());
    }

    /// <summary>
    /// Writing new text would allocate, so the measurement must stay within one displayed second.
    /// From 100 s, 01:38 shows from just after frame 120 until about frame 180. Changing the start
    /// time, the first step count or the number of rounds can push it over a change.
    /// </summary>
    [Fact]
    public void The_countdown_and_the_per_frame_scene_components_allocate_nothing_while_the_text_stands() => SteadyAllocations.OnOwnThread(() =>
    {
        var core = new CoreScene();
        core.Extra = () =>
        {
            core.Hud.TimerText = new GameObject("TimerText", core.Hud.Transform.Parent).AddComponent<Label>();
            new GameObject("Timer").AddComponent<Timer>().timeRemaining = 100f;
            var fall = new GameObject("Fall").AddComponent<MeshRenderer>();
            fall.Material = new Material("water", Color.White);
            fall.GameObject.AddComponent<Waterfall>().speed = 1f;
            new GameObject("Looker").AddComponent<lookat>();
            new GameObject("Follower").AddComponent<Game.missions.ObjTransform>().obj = core.Player.Transform;
        };
        using var host = core.Host();

        // Frames 122 to 172 (the warm-up and every round) all show 01:38.
        host.Step(122);
        Assert.Equal("01:38", core.Hud.TimerText!.Text);
        Assert.Equal(0, SteadyAllocations.PerRound(_ => host.Step(), 15));
        // Reading the text again proves that the measured frames did not cross into the next
        // second.
        Assert.Equal("01:38", core.Hud.TimerText!.Text);
    });

    /// <summary>
    /// Compares unit vectors, so the distance to the target does not matter: (3, 4, 0) becomes
    /// (0.6, 0.8, 0). A zero direction normalises to NaN and fails the check.
    /// </summary>
    private static void AssertFacing(Vector3 direction, Vector3 forward)
    {
        var d = Vector3.Normalize(direction);
        Assert.True(Vector3.Distance(d, forward) < 1e-3f, $"expected {d}, got {forward}");
    }

    /// <summary>The core scene with a countdown on the HUD's timer label.</summary>
    private sealed class CountdownScene
    {
        private readonly CoreScene core = new();

        /// <summary>
        /// Only stores the building step. Label and Timer stay null until Host has built the scene,
        /// so tests must call Host before reading them.
        /// </summary>
        public CountdownScene(float start) =>
            core.Extra = () =>
            {
                Label = new GameObject("TimerText", core.Hud.Transform.Parent).AddComponent<Label>();
                // The label goes on the HUD while the scene is being built, so it is in place
                // before the timer's first frame.
                core.Hud.TimerText = Label;
                Timer = new GameObject("Timer").AddComponent<Timer>();
                Timer.timeRemaining = start;
            };

        public Label Label { get; private set; } = null!;

        public Timer Timer { get; private set; } = null!;

        public HeadlessHost Host() => core.Host();
    }
}
