/*
 * Checks how cutscenes are played, skipped and announced, and how a character is handed over to
 * one and back. Most tests use CutsceneScene, where the manager plays from its list and a
 * controller can play its own timeline on a given player; the rest build just the objects they
 * need. A play claims the shared skip button, and a skip moves the player close to the end and
 * lets the last moment run. Length and time on the player show which timeline is on and where it
 * stands.
 */
using Game.missions;
using Game.Tests.Core;
using Platform.Animation;
using Platform.Characters;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;
using Platform.Timeline;

namespace Game.Tests.Cutscenes;

public class CutsceneTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(7, 2)]
    public void The_manager_plays_the_entry_asked_for_and_the_last_one_past_the_end(int index, int played)
    {
        var scene = new CutsceneScene();
        using var host = scene.Host();
        host.Step();

        scene.Manager.PlayFromTimelines(index);

        Assert.True(scene.Director.IsPlaying);
        // With three entries, 3 and 7 both end up on entry 2, which is 8 s long.
        Assert.Equal(scene.Lengths[played], scene.Director.Duration);
        host.AssertNoErrors();
    }

    [Fact]
    public void A_controller_plays_its_entry_of_the_managers_list()
    {
        var scene = new CutsceneScene();
        using var host = scene.Host();
        host.Step();

        // Play goes through the manager's player and list, so the length is 4 and not the 12 of
        // the controller's own timeline.
        scene.First.Play();

        Assert.Equal(scene.Lengths[0], scene.Director.Duration);
        Assert.Same(scene.Manager, TimelineManager.Instance);
    }

    /// <summary>
    /// The manager stops 0.1 s short of the end and a controller 0.2 s short, so for 12 s the
    /// player lands on 11.9 or 11.8.
    /// </summary>
    [Theory]
    [InlineData(false, 11.9)]
    [InlineData(true, 11.8)]
    public void Skip_jumps_to_just_before_the_end_and_the_rest_plays_out(bool throughController, double expected)
    {
        var scene = new CutsceneScene { Lengths = [12] };
        using var host = scene.Host();
        host.Step();
        if (throughController)
        {
            scene.First.PlayThisTimeline(scene.Director);
        }
        else
        {
            scene.Manager.PlayFromTimelines(Cutscene.Level1);
        }

        host.Seconds(1f);
        scene.Skip.OnClick.Invoke();

        Assert.Equal(expected, scene.Director.Time, 6);
        Assert.True(scene.Director.IsPlaying);
        // The rest in frames at 60 a second, plus one to be past the end: 0.1 s gives 7 steps and
        // 0.2 s gives 13.
        host.Step((int)Math.Round((12 - expected) * 60) + 1);
        Assert.False(scene.Director.IsPlaying);
        host.AssertNoErrors();
    }

    [Fact]
    public void Each_play_takes_the_whole_skip_list_so_only_the_last_cutscene_is_skipped()
    {
        var scene = new CutsceneScene();
        using var host = scene.Host();
        host.Step();
        var sceneListener = 0;
        // Stands for a listener that the scene itself put on the button; the next play must drop
        // this one too.
        scene.Skip.OnClick.Bind(scene.Skip, () => sceneListener++);

        scene.First.PlayThisTimeline(scene.Director);
        scene.Second.PlayThisTimeline(scene.OtherPlayer);
        host.Seconds(1f);
        scene.Skip.OnClick.Invoke();

        Assert.Equal(1, scene.Skip.OnClick.Count);
        Assert.Equal(0, sceneListener);
        // The first player was not skipped and stands at the one second it has played, while the
        // second jumps to 8.8 of its 9 s.
        Assert.Equal(1, scene.Director.Time, 3);
        Assert.Equal(9 - 0.2, scene.OtherPlayer.Time, 6);

        // Through the manager: two plays in a row leave one listener, for the manager's player.
        scene.Manager.PlayFromTimelines(0);
        scene.Manager.PlayFromTimelines(1);
        scene.Skip.OnClick.Invoke();
        Assert.Equal(1, scene.Skip.OnClick.Count);
        // Entry 1 lasts 6 s, so the skip lands on 5.9.
        Assert.Equal(scene.Lengths[1] - 0.1, scene.Director.Time, 6);
        host.AssertNoErrors();
    }

    [Fact]
    public void A_controller_without_a_skip_button_says_so_and_still_plays()
    {
        var scene = new CutsceneScene();
        using var host = scene.Host();
        host.Step();
        scene.First.SkipButton = null;

        scene.First.PlayThisTimeline(scene.OtherPlayer);

        Assert.True(scene.OtherPlayer.IsPlaying);
        // The line is matched whole, so the logged text must stay as it is. An error is expected
        // here, which is why the usual check for none is left out.
        Assert.Contains(EngineLog.ErrorPrefix + "NoSkipButtton", host.Lines());
    }

    [Fact]
    public void Nothing_to_play_or_skip_is_quiet_about_it()
    {
        var scene = new CutsceneScene { Lengths = [] };
        using var host = scene.Host();
        host.Step();

        // A skip before any play, an empty list, a negative index and a controller without a player.
        scene.First.SkipCutscene();
        scene.Manager.SkipCutscene();
        scene.Manager.PlayFromTimelines(0);
        scene.First.PlayThisTimeline(null!);
        Assert.False(scene.Director.IsPlaying);
        // A play that finds no timeline or no player must not claim the skip button either.
        Assert.False(scene.Skip.OnClick.HasListeners);

        scene.Manager.Custscens.Add(new TimelineAsset("Only", 3));
        // A negative index still plays; with a single entry in the list that can only be the 3 s
        // one.
        scene.Manager.PlayFromTimelines(-1);
        Assert.Equal(3, scene.Director.Duration);
        host.Step(3);
        host.AssertNoErrors();
    }

    [Fact]
    public void The_first_manager_keeps_the_instance_and_its_set_up_joins_the_hubs_start_up_list()
    {
        TimelineManager first = null!;
        TimelineManager second = null!;
        Game.core.GameManager hub = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            hub = new GameObject("GameManager").AddComponent<Game.core.GameManager>();
            first = new GameObject("A").AddComponent<TimelineManager>();
            second = new GameObject("B").AddComponent<TimelineManager>();
            // Set during the build, before the component starts, so B never asks to join the hub's
            // list.
            second.InitFromGameManager = false;
        });
        host.Step();

        Assert.Same(first, TimelineManager.Instance);
        // The hub's start-up list is a multicast delegate; comparing each target finds who joined,
        // whatever else is on the list.
        var joined = hub.m_InitAllBehavior!.GetInvocationList();
        Assert.Single(joined, d => ReferenceEquals(d.Target, first));
        Assert.DoesNotContain(joined, d => ReferenceEquals(d.Target, second));
        host.Step();
        host.AssertNoErrors();
    }

    [Fact]
    public void The_cutscene_object_tells_each_switch_on_and_off()
    {
        TimelineEvents events = null!;
        var (starts, ends) = (0, 0);
        using var host = HeadlessHost.ForScene(() =>
        {
            events = new GameObject("Cutscene").AddComponent<TimelineEvents>();
            events.OnTimelineStart.Bind(events, () => starts++);
            events.OnTimelineEnd.Bind(events, () => ends++);
            // Switched off during the build, and this must count neither as a start nor as an end,
            // or the totals below would exceed 2.
            events.GameObject.SetActive(false);
        });
        host.Step();

        for (var i = 0; i < 2; i++)
        {
            events.GameObject.SetActive(true);
            host.Step();
            events.GameObject.SetActive(false);
            host.Step();
        }

        Assert.Equal((2, 2), (starts, ends));
        host.AssertNoErrors();
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_character_goes_to_the_cutscene_and_comes_back_as_it_was(bool withBody, bool withCollider)
    {
        Animator animator = null!;
        AnimatorController controller = null!;
        FootGrounding feet = null!;
        RigidBody? body = null;
        Collider? collider = null;
        TimelineHandler handler = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            var hero = new GameObject("Hero");
            animator = hero.AddComponent<Animator>();
            controller = CoreScene.PlayerController();
            animator.Controller = controller;
            if (withBody)
            {
                body = hero.AddComponent<RigidBody>();
                body.UseGravity = false;
            }

            if (withCollider)
            {
                collider = hero.AddComponent<CapsuleCollider>();
            }

            // Sits on a child, so the handler has to look below its own object to find it.
            feet = new GameObject("Legs", hero.Transform).AddComponent<FootGrounding>();
            handler = hero.AddComponent<TimelineHandler>();
        });
        host.Step();

        // Two rounds prove that coming back leaves the handler ready to go again.
        for (var pass = 0; pass < 2; pass++)
        {
            handler.IsTimeLine(true);
            // The repeat finds the controller already null; if it stored that as the state to
            // return to, the same controller could not come back below.
            handler.IsTimeLine(true);
            host.Step();
            Assert.Null(animator.Controller);
            Assert.False(feet.Enabled);
            // A part left out of the scene counts as being in the expected state, so one set of
            // checks serves all four cases.
            Assert.False(collider?.Enabled ?? false);
            Assert.True(body?.IsKinematic ?? true);

            handler.IsTimeLine(false);
            handler.IsTimeLine(false);
            host.Step();
            Assert.Same(controller, animator.Controller);
            Assert.True(feet.Enabled);
            Assert.True(collider?.Enabled ?? true);
            Assert.False(body?.IsKinematic ?? false);
        }

        host.AssertNoErrors();
    }
}
