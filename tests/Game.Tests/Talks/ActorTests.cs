/*
 * Exercises an actor and its cues frame by frame in a headless host. Each test builds its own
 * TalkScene, starts it through Started, calls the actor or a cue directly, and then reads the
 * effect from the Heard log, the actor's animator or its transform. Heard grows in firing order,
 * so tests compare the whole list or clear it before the part they care about. Cue timing is
 * driven by calling TickUpdate by hand instead of stepping the host.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;

namespace Game.Tests.Talks;

public class ActorTests
{
    /// <summary>
    /// Runs one frame, which is when the default cue starts, so Heard already holds "Idle start" on
    /// return. The caller owns the host and disposes it.
    /// </summary>
    private static HeadlessHost Started(TalkScene scene)
    {
        var host = scene.Host();
        host.Step();
        return host;
    }

    [Fact]
    public void An_actor_starts_its_default_cue_on_its_first_frame_and_on_each_call()
    {
        var scene = new TalkScene();
        using var host = Started(scene);
        Assert.Equal(["Idle start"], scene.Heard);

        scene.Farmer.SetDefaultState();
        scene.Farmer.SetDefaultState();
        Assert.Equal(["Idle start", "Idle start", "Idle start"], scene.Heard);

        // Without a default cue the call logs nothing, so the count stays at three: one from the
        // first frame and two from the calls above.
        scene.Farmer.DefaultAction = null;
        scene.Farmer.SetDefaultState();
        Assert.Equal(3, scene.Heard.Count);
    }

    [Fact]
    public void Playing_an_action_stops_the_cue_before_it_and_only_remembers_the_new_one()
    {
        var scene = new TalkScene();
        using var host = Started(scene);
        scene.Heard.Clear();

        scene.Farmer.SetAction("Wave", scene.WaveCue);
        // SetAction does not run the new cue's start list, and the Idle cue that began on the
        // first frame gets no end entry either. Wave is merely stored as CurrentTrigger.
        Assert.Empty(scene.Heard);
        Assert.Equal("Wave", scene.Farmer.ActionPerforming);
        Assert.Same(scene.WaveCue, scene.Farmer.CurrentTrigger);
        host.Step();
        Assert.True(scene.FarmerAnimator.GetCurrentStateInfo(0).IsName("Wave"));
        Assert.True(scene.FarmerAnimator.IsInTransition(0));
        Assert.True(scene.FarmerAnimator.GetBool("Action"));
        // One frame after the call the blend into Wave is still running; six more are enough to
        // finish it.
        host.Step(6);
        Assert.False(scene.FarmerAnimator.IsInTransition(0));

        // Wave is now the remembered cue, so replaying it fires its end list first, even though
        // old and new are the same.
        scene.Farmer.SetAction("Wave", scene.WaveCue);
        Assert.Equal(["Wave end"], scene.Heard);

        // Stopping drops the animator flag but keeps the remembered trigger. This stop and the
        // Point action after it add a single "Wave end" between them.
        scene.Farmer.StopAction();
        Assert.False(scene.FarmerAnimator.GetBool("Action"));
        Assert.Same(scene.WaveCue, scene.Farmer.CurrentTrigger);

        scene.Farmer.SetAction("Point", scene.IdleCue);
        Assert.Equal(["Wave end", "Wave end"], scene.Heard);
        Assert.True(scene.FarmerAnimator.GetBool("Action"));
        host.AssertNoErrorsOrWarnings();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cue_fires_its_lists_on_every_start_and_stop(bool onlyEvents)
    {
        var scene = new TalkScene();
        using var host = Started(scene);
        scene.Heard.Clear();
        var cue = scene.WaveCue;

        cue.SetAction();
        cue.StopAction(onlyEvents);
        cue.StopAction(onlyEvents);
        cue.SetAction();
        Assert.Equal(["Wave start", "Wave end", "Wave end", "Wave start"], scene.Heard);
    }

    [Fact]
    public void A_cue_counts_half_a_second_after_each_start()
    {
        var scene = new TalkScene();
        using var host = Started(scene);
        var cue = scene.WaveCue;
        cue.SetAction();
        // At 60 frames a second 29 ticks make 0.483 s, just short of the half second. Two more
        // ticks give 0.517 s, which avoids testing exactly on the limit, where rounding could
        // decide.
        for (var i = 0; i < 29; i++)
        {
            cue.TickUpdate();
        }

        Assert.False(cue.PositionSet);
        cue.TickUpdate();
        cue.TickUpdate();
        Assert.True(cue.PositionSet);

        // Stopping leaves the count alone; a new start begins it again.
        cue.StopAction(true);
        Assert.True(cue.PositionSet);
        cue.SetAction();
        Assert.False(cue.PositionSet);
        cue.TickUpdate();
        Assert.False(cue.PositionSet);
    }

    /// <summary>
    /// The share of the turn made is rate times frame time: 30 / 60 = 0.5 turns 45 of 90 degrees.
    /// Rates 120 and 600 would give 2 and 10 but still land on the target, so the share is capped
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 5f, 1f, 0f)] // already facing it
    [InlineData(0f, 0f, 5f, 3f, 0f, 120f, 90f)] // at once, turning only about the vertical
    [InlineData(20f, 15f, 0f, 0f, 5f, 60f, 0f)] // pitch and roll go too
    [InlineData(0f, 0f, 5f, 0f, 0f, 30f, 45f)] // half way
    [InlineData(0f, 0f, -5f, -2f, 0f, 600f, -90f)]
    public void Looking_at_a_target_turns_about_the_vertical_by_frame_time_and_rate(
        float pitch, float roll, float x, float y, float z, float rate, float yaw)
    {
        var scene = new TalkScene();
        using var host = Started(scene);
        var actor = scene.Farmer.Transform;
        actor.Position = new Vector3(0, 1, 0);
        actor.Rotation = Rotations.Euler(pitch, 0, roll);
        var target = new GameObject("Target").Transform;
        target.Position = actor.Position + new Vector3(x, y, z);

        scene.Farmer.LookAt(target, rate);

        Assert.True(Rotations.Angle(Rotations.Euler(0, yaw, 0), actor.Rotation) < 0.05f, $"rotation {Rotations.ToEuler(actor.Rotation)}");
    }

    [Fact]
    public void Looking_at_nothing_leaves_the_actor_as_it_is()
    {
        var scene = new TalkScene();
        using var host = Started(scene);
        var before = Rotations.Euler(10, 30, 0);
        scene.Farmer.Transform.Rotation = before;
        // A real target would level the 10 degree pitch; with null even that stays.
        scene.Farmer.LookAt(null, 60f);
        Assert.True(Rotations.Angle(before, scene.Farmer.Transform.Rotation) < 0.01f);
    }
}
