/*
 * Checks the easing curves and the moves started from code with Tween.Move. The easing tests call
 * Easing directly and need no host. The move tests create objects in a headless host, start moves
 * and step frames; TweenSystem then shows how many moves still run and which were requested. A
 * move depends on scaled time, so the frame counts below follow from duration, scale and 60 frames
 * a second.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Tweens;
using static Platform.Tests.Cameras.CameraFixture;

namespace Platform.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added easing is covered without touching this test.
    /// </summary>
    public static TheoryData<Ease> Eases => new(Enum.GetValues<Ease>());

    /// <summary>The ends are exact, and the formula itself meets them (no jump in the first or last frame).</summary>
    [Theory]
    [MemberData(nameof(Eases))]
    public void Every_easing_starts_at_0_and_ends_at_1_without_a_jump(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Input outside 0 to 1 is clamped, so a frame that overshoots the duration cannot push the
        // value past its end.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
    }

    /// <summary>
    /// InQuad is 0.5 squared, OutQuad is 1 minus that, InCubic is 0.5 cubed, and OutSine is the
    /// sine of 45 degrees. InOutCubic is symmetric, so it sits at one half.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    public void Easings_at_half_way(Ease ease, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    [InlineData(2f, 30)]
    public void A_move_lands_on_its_point_after_its_duration_in_scaled_time_and_calls_back_once(float scale, int frames)
    {
        Transform coin = null!;
        var done = new List<int>();
        using var host = HeadlessHost.ForScene(() => coin = new GameObject("coin").Transform);
        host.Step();
        Time.Scale = scale;
        coin.Position = new Vector3(1, 1, 1);

        Tween.Move(coin, new Vector3(5, 1, 1), 1f, Ease.InQuad, () => done.Add(Time.FrameCount));
        var start = Time.FrameCount;
        host.Step(frames / 2);
        // Half the time eased by InQuad is a quarter of the way: 1 + 4 * 0.25 = 2.
        Near(new Vector3(2, 1, 1), coin.Position);

        // Stops one frame short, so the next step shows that the callback comes on exactly the
        // last frame and at the exact end point.
        host.Step((frames / 2) - 1);
        Assert.Empty(done);
        host.Step();
        Assert.Equal([start + frames], done);
        Assert.Equal(new Vector3(5, 1, 1), coin.Position);

        host.Step(5);
        Assert.Single(done);
        Assert.Equal(0, host.Core.GetSystem<TweenSystem>().RunningMoves);
        // The request stays on record after the move has ended. Its start is the position the coin
        // had when Move was called, not the one it was created with.
        Assert.Equal(new TweenRequest(coin, new Vector3(1, 1, 1), new Vector3(5, 1, 1), 1f, Ease.InQuad), host.Core.GetSystem<TweenSystem>().Moves.Single());
    }

    [Fact]
    public void A_destroyed_move_never_calls_back_a_failing_callback_is_logged_and_a_killed_one_stops()
    {
        Transform doomed = null!, failing = null!, fine = null!, killed = null!;
        var calls = new List<string>();
        using var host = HeadlessHost.ForScene(() =>
        {
            doomed = new GameObject("doomed").Transform;
            failing = new GameObject("failing").Transform;
            fine = new GameObject("fine").Transform;
            killed = new GameObject("killed").Transform;
        });
        host.Step();

        Tween.Move(doomed, Vector3.One, 0.5f, Ease.Linear, () => calls.Add("doomed"));
        // Started before the "fine" move with the same duration, so both end in the same frame. If
        // the exception were not caught, the callback of "fine" could be lost with it.
        Tween.Move(failing, Vector3.One, 0.5f, Ease.Linear, () => throw new InvalidOperationException("boom"));
        Tween.Move(fine, Vector3.One, 0.5f, Ease.Linear, () => calls.Add("fine"));
        var handle = Tween.Move(killed, Vector3.One, 0.5f, Ease.Linear, () => calls.Add("killed"));
        // With a duration of 0 the move is over and called back after a single step, while the
        // half-second move on the same object goes on.
        Tween.Move(fine, Vector3.One, 0f, Ease.Linear, () => calls.Add("at once"));
        host.Step();
        Assert.Equal(["at once"], calls);

        GameObject.Destroy(doomed.GameObject);
        Assert.True(handle.IsPlaying);
        handle.Kill();
        Assert.False(handle.IsPlaying);
        var stoppedAt = killed.Position;
        // 40 frames exceed the 30 that the moves need, so a missing callback is a real absence and
        // not one still to come.
        host.Step(40);

        Assert.Equal(["at once", "fine"], calls);
        Assert.Equal(stoppedAt, killed.Position);
        // The failing move still landed on its point; only its callback was lost.
        Assert.Equal(Vector3.One, failing.Position);
        Assert.Contains(host.Core.Log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void The_record_of_moves_keeps_the_newest_and_never_grows_past_its_cap()
    {
        Transform coin = null!;
        using var host = HeadlessHost.ForScene(() => coin = new GameObject("coin").Transform);
        host.Step();
        var tweens = host.Core.GetSystem<TweenSystem>();
        for (var i = 0; i < TweenSystem.MaxRecord + 10; i++)
        {
            Tween.Move(coin, new Vector3(i, 0, 0), 0.1f, Ease.Linear);
        }

        // The count may drop to as little as half the cap, since old entries can be removed in
        // bulk. What must hold is that the newest request is last: i ends at MaxRecord + 9.
        Assert.InRange(tweens.Moves.Count, TweenSystem.MaxRecord / 2, TweenSystem.MaxRecord);
        Assert.Equal(new Vector3(TweenSystem.MaxRecord + 9, 0, 0), tweens.Moves[^1].To);
        // 0.1 s is 6 frames, so after 10 the moves have ended, including those no longer on
        // record.
        host.Step(10);
        Assert.Equal(0, tweens.RunningMoves);
    }
}
