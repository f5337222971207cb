/*
 * Checks how missions are chosen from the settings store, shown, completed, failed and unlocked.
 * The store is filled before the scene is hosted, because the first step reads the Activity key
 * and shows that mission. After that the tests drive either a mission itself or the manager, and
 * listen on the mission's events to see what fired and when.
 */
using Game.missions;
using Platform.Engine;

namespace Game.Tests.Core;

public class MissionTests
{
    [Theory]
    [InlineData(null, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    [InlineData(-3, 0)]
    public void The_stored_mission_is_shown_alone_with_its_text_and_start_point(int? stored, int shown)
    {
        // With three missions, 7 is shown as 2 and -3 as 0, each with a log line. A missing key
        // shows 0 without one, since nothing wrong was stored.
        var store = new MemorySettingsStore();
        if (stored is { } s)
        {
            store.SetInt("Activity", s);
        }

        var scene = new CoreScene();
        using var host = scene.Host(store);
        host.Step();

        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), scene.Activities.Select(a => a.GameObject.ActiveSelf));
        Assert.Equal("Mission " + shown, scene.Hud.DescriptionText!.Text);
        Assert.Equal(scene.Activities[shown].PlayerInitPosition!.Position, scene.Player.Transform.Position);
        Assert.Equal(stored is { } v && v != shown, host.Lines().Any(l => l.Contains("is not a mission")));
        if (stored is { } kept)
        {
            // The clamped number is used for showing only; the stored one must stay as it was.
            Assert.Equal(kept, store.GetInt("Activity"));
        }

        host.AssertNoErrors();
    }

    [Fact]
    public void On_init_fires_once_on_the_frame_after_the_showing()
    {
        var scene = new CoreScene();
        var fired = new List<int>();
        // The listener is added while the scene is being built, since the event fires too early
        // for one added after the first step.
        scene.Extra = () => scene.Activities[0].OnInit.AddListener(() => fired.Add(Time.FrameCount));
        using var host = scene.Host();
        host.Step(5);
        // A single 1 means one call, made when the frame count read 1, and none in the later
        // frames.
        Assert.Equal([1], fired);
    }

    [Fact]
    public void Hiding_a_mission_cancels_its_pending_completion()
    {
        var scene = new CoreScene();
        using var host = scene.Host();
        host.Step();
        var completed = 0;
        var mission = scene.Activities[0];
        mission.OnComplete.AddListener(() => completed++);
        mission.ActivityComplete(5f);
        host.Seconds(1f);
        scene.Missions.NextActivity(); // hides then shows the same mission again
        // Six seconds have now passed since the five-second completion was asked for, so it would
        // have fired if hiding had not cancelled it.
        host.Seconds(5f);

        Assert.Equal(0, completed);
        // Without a delay both routes complete at once, one on the mission and one through the
        // manager, which gives the count of 2.
        mission.ActivityComplete();
        scene.Missions.CurrentActivityComplete();
        Assert.Equal(2, completed);
    }

    [Fact]
    public void Failure_shows_the_panel_before_the_failed_list_runs()
    {
        var scene = new CoreScene();
        using var host = scene.Host();
        host.Step();
        // Stays null if the listener never runs, and Assert.True rejects null as well as false, so
        // this also proves that the event fired.
        bool? panelOn = null;
        scene.Activities[0].OnFailed.AddListener(() => panelOn = scene.Hud.MissionFailedPanel!.ActiveSelf);
        scene.Activities[0].ActivityFailed();
        Assert.True(panelOn);
    }

    [Theory]
    [InlineData(1, 1, 2, 1)]
    [InlineData(0, 3, 3, 0)]
    [InlineData(2, 2, 3, 1)]
    // At the limit it stays there (both calls still come from the highest mission) instead of wrapping below zero.
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, 2)]
    public void Unlocking_raises_the_highest_level_only_from_the_highest_mission(int activity, int unlocked, int after, int logged)
    {
        var store = new MemorySettingsStore();
        store.SetInt("Activity", activity);
        store.SetInt("Unlock_level", unlocked);
        var scene = new CoreScene();
        using var host = scene.Host(store);
        host.Step();
        // Called twice to show that a repeat adds nothing: from mission 1 with level 1 the first
        // call stores 2, and the second finds 1 below 2 and neither raises nor logs.
        ActivityManager.Instance!.NexActivityUnlock();
        ActivityManager.Instance.NexActivityUnlock();

        Assert.Equal(after, store.GetInt("Unlock_level"));
        Assert.Equal(logged, host.Lines().Count(l => l == "Unlocked Level : " + after));
    }

    [Fact]
    public void Choosing_the_next_mission_switches_only_when_shown_again()
    {
        var scene = new CoreScene();
        using var host = scene.Host();
        host.Step();
        // The choice alone leaves mission 0 on screen; NextActivity is what hides it and shows
        // mission 1.
        ActivityManager.Instance!.NexActivityUnlock(1);
        Assert.True(scene.Activities[0].GameObject.ActiveSelf);
        ActivityManager.Instance.NextActivity();
        Assert.True(scene.Activities[1].GameObject.ActiveSelf);
        Assert.False(scene.Activities[0].GameObject.ActiveSelf);
    }
}
