/*
 * Checks when routines and delayed calls run, in which order, and what ends them, by driving a
 * headless host frame by frame. A test starts its work between Step calls or from a Probe hook
 * inside a chosen frame, steps past the moment the work is due, then reads a Recorder or a
 * counter. Frames are numbered from 0, so the first Step(1) of a host runs frame 0, and a frame
 * lasts 1/60 of a second at normal time scale. The expected frame numbers rest on both facts, so
 * an extra Step before the work starts shifts them.
 */
using System.Collections;
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Engine;

public class RoutineAndCallTests
{
    /// <summary>
    /// The texts are keys into the switch of the test below. "scene loaded" has no arm of its own
    /// and falls to the default one, so a misspelt row would silently test a scene load instead.
    /// </summary>
    public static TheoryData<string, bool, bool> Interruptions => new()
    {
        // what happens, routine goes on, delayed call goes on
        { "component disabled", true, true },
        { "object switched off", false, true },
        { "object switched off and on", false, true },
        { "ancestor switched off", false, true },
        { "component destroyed", false, false },
        { "object destroyed", false, false },
        { "ancestor destroyed", false, false },
        { "scene loaded", false, false },
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void Routines_and_delayed_calls_outlive_what_they_should_and_no_more(string what, bool routineGoesOn, bool callGoesOn)
    {
        // Set by the builder of scene A and captured here, so that the actions below can reach the
        // objects once the first step has run.
        GameObject parent = null!;
        GameObject child = null!;
        using var host = new HeadlessHost(new HostOptions
        {
            BuildList =
            [
                new SceneDefinition("A", () =>
                {
                    parent = new GameObject("parent");
                    child = new GameObject("child", parent.Transform);
                    child.AddComponent<Ticker>();
                }),
                new SceneDefinition("B", () => new GameObject("other")),
            ],
        });
        host.Step(1);
        var ticker = child.GetComponent<Ticker>()!;
        // Starting runs the first segment at once, so Ticks is 1 here and 2 after the next step.
        // The call is due after 0.1 s, about 6 frames, which leaves it pending when the
        // interruption comes.
        ticker.StartRoutine(ticker.Tick());
        ticker.CallLater("Ring", 0.1f);
        host.Step(1);

        // Taken just before the interruption: any later growth means that the routine went on.
        var ticks = ticker.Ticks;
        Action act = what switch
        {
            "component disabled" => () => ticker.Enabled = false,
            "object switched off" => () => child.SetActive(false),
            "object switched off and on" => () => { child.SetActive(false); child.SetActive(true); },
            "ancestor switched off" => () => parent.SetActive(false),
            "component destroyed" => () => Component.Destroy(ticker),
            "object destroyed" => () => GameObject.Destroy(child),
            "ancestor destroyed" => () => GameObject.Destroy(parent),
            _ => () => SceneLoading.Load("B"),
        };
        act();
        // Ten frames are about 0.17 s, enough for the 0.1 s call to fall due if it survived, and
        // for the requested scene load to swap.
        host.Step(10);

        Assert.Equal(routineGoesOn, ticker.Ticks > ticks);
        // The count must be exact, since a call that survives has to run once and not repeat.
        Assert.Equal(callGoesOn ? 1 : 0, ticker.Rings);
        // Dropping a routine or a call because its owner went away is silent; a warning here would
        // fail the test.
        Assert.Empty(host.Core.Log.Lines);
    }

    /// <summary>
    /// Half a second is 30 frames of 1/60 s. Waits of zero or less, and conditions that already
    /// hold, still cost one frame, while the end of the frame comes within the frame of the yield
    /// itself.
    /// </summary>
    public static TheoryData<string, int> Yields => new()
    {
        // what the routine yields, frames until it resumes
        { "null", 1 },
        { "zero seconds", 1 },
        { "negative seconds", 1 },
        { "half a second", 30 },
        { "half a real second", 30 },
        { "a condition already true", 1 },
        { "end of frame", 0 },
    };

    [Theory]
    [MemberData(nameof(Yields))]
    public void The_first_segment_runs_inside_the_start_call_and_each_yield_waits_its_frames(string yield, int frames)
    {
        // Built once, outside the host, and yielded a single time by Body. The default arm stands
        // for "end of frame".
        object? wait = yield switch
        {
            "null" => null,
            "zero seconds" => Wait.Seconds(0f),
            "negative seconds" => Wait.Seconds(-1f),
            "half a second" => Wait.Seconds(0.5f),
            "half a real second" => Wait.RealSeconds(0.5f),
            "a condition already true" => Wait.Until(() => true),
            _ => Wait.EndOfFrame,
        };
        var log = new Recorder();
        IEnumerator Body()
        {
            log.Add("segment 1");
            yield return wait;
            log.Add("segment 2");
        }

        using var host = HeadlessHost.ForScene(() => Probe.On(new GameObject("a"), log, hook: (p, step) =>
        {
            // The hook runs in each step of the probe, so the test on step and frame makes the
            // routine start just once, in frame 2.
            if (step == "frame" && Time.FrameCount == 2)
            {
                p.StartRoutine(Body());
                log.Add("started");
            }
        }));

        // Runs frames 0 to 39; the longest wait ends in frame 2 + 30 = 32.
        host.Step(40);

        // "started" is logged after StartRoutine returns, so "segment 1" coming before it proves
        // that the first segment ran inside the call.
        Assert.Equal(["segment 1", "started"], log.At(2).SkipWhile(l => l != "segment 1").Take(2));
        Assert.Equal(2 + frames, log.FrameOf("segment 2"));
        if (yield == "end of frame")
        {
            // Being the last line of frame 2 puts the resumption after the probe's own "after a"
            // step, not merely in the same frame.
            Assert.Equal("segment 2", log.At(2)[^1]);
        }
    }

    /// <summary>
    /// In the first row the awaited routine ends in frame 2, but that phase has already begun, so
    /// the waiter resumes in 3. In the second it ends in frame 3 after the waiter's turn, which
    /// gives 4. A stop in the per-frame step of frame 4 comes before that frame's routine phase, so
    /// the waiter still resumes in 4.
    /// </summary>
    public static TheoryData<string, int> RoutineWaits => new()
    {
        // how the awaited routine ends, frame the waiter resumes in (both start in frame 1)
        { "ends in the routine phase before the waiter's turn", 3 },
        { "ends in the routine phase after the waiter's turn", 4 },
        { "is stopped in a per-frame step", 4 },
        { "had ended already", 2 },
        { "is a nested routine", 3 },
    };

    /// <summary>A waiter resumes in the first routine phase that begins after the routine it waits for ended.</summary>
    [Theory]
    [MemberData(nameof(RoutineWaits))]
    public void Waiting_for_a_routine_resumes_in_the_first_routine_phase_after_it_ended(string how, int frame)
    {
        var log = new Recorder();
        Routine? other = null;
        // With count 0 it ends inside the start call; otherwise it ends in the phase count frames
        // after its start, so Frames(2) started in frame 1 ends in frame 3.
        IEnumerator Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                yield return null;
            }
        }

        // Takes a function rather than the routine, because in the "after the waiter's turn" case
        // the routine does not exist yet when the waiter starts; the function is called only when
        // the waiter reaches that yield.
        IEnumerator Waiter(Func<object?> awaited, bool late = false)
        {
            if (late)
            {
                // Started before the routine it waits for, it yields that one from frame 2 on.
                yield return null;
            }

            yield return awaited();
            log.Add("resumed");
        }

        using var host = HeadlessHost.ForScene(() => Probe.On(new GameObject("a"), log, hook: (p, step) =>
        {
            if (step == "frame" && Time.FrameCount == 1)
            {
                switch (how)
                {
                    case "ends in the routine phase before the waiter's turn":
                        other = p.StartRoutine(Frames(1));
                        p.StartRoutine(Waiter(() => other));
                        break;
                    case "ends in the routine phase after the waiter's turn":
                        // The order of these two starts is the point of the case: routines take
                        // their turns in start order, so the waiter comes first in each phase.
                        p.StartRoutine(Waiter(() => other, late: true));
                        other = p.StartRoutine(Frames(2));
                        break;
                    case "is stopped in a per-frame step":
                        other = p.StartRoutine(Frames(1000));
                        p.StartRoutine(Waiter(() => other));
                        break;
                    case "had ended already":
                        other = p.StartRoutine(Frames(0));
                        p.StartRoutine(Waiter(() => other));
                        break;
                    default:
                        // Yields a bare enumerator instead of a started Routine. It begins in
                        // frame 1, ends in frame 2, and the outer routine resumes in frame 3.
                        p.StartRoutine(Waiter(() => Frames(1)));
                        break;
                }
            }

            if (step == "frame" && Time.FrameCount == 4 && how == "is stopped in a per-frame step")
            {
                // Frames(1000) cannot end by itself within the 8 steps, so only this stop can
                // release the waiter.
                p.StopRoutine(other);
            }
        }));

        host.Step(8);

        Assert.Equal(frame, log.FrameOf("resumed"));
    }

    /// <summary>
    /// Covers infinity and also finite values, which must not wrap round to a short or negative
    /// wait and so come due at once.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(1e13f)]
    public void Waits_and_delays_too_long_to_count_never_come(float seconds)
    {
        var log = new Recorder();
        IEnumerator Scaled()
        {
            yield return Wait.Seconds(seconds);
            log.Add("scaled");
        }

        IEnumerator Real()
        {
            yield return Wait.RealSeconds(seconds);
            log.Add("real");
        }

        GameObject a = null!;
        using var host = HeadlessHost.ForScene(() => Probe.On(a = new GameObject("a"), log, "a"));
        host.Step(1);
        var probe = a.GetComponent<Probe>()!;
        probe.StartRoutine(Scaled());
        probe.StartRoutine(Real());
        probe.CallLater("Ping", seconds);

        host.Step(5);

        Assert.DoesNotContain(log.Lines, l => l is "scaled" or "real" or "ping a");
        // The call must still be waiting; having been dropped would also explain the missing "ping
        // a".
        Assert.True(probe.IsCallPending("Ping"));
    }

    [Fact]
    public void Routines_resume_in_the_order_they_were_started()
    {
        var log = new Recorder();
        IEnumerator Loop(string name)
        {
            while (true)
            {
                log.Add(name);
                yield return null;
            }
        }

        using var host = HeadlessHost.ForScene(() => { });
        host.Step(1);
        // Object b is made before a, and a's two routines are started around b's. Resuming by
        // object or by component would therefore give another order than one, two, three.
        var b = Probe.On(new GameObject("b"), log);
        var a = Probe.On(new GameObject("a"), log);
        a.StartRoutine(Loop("one"));
        b.StartRoutine(Loop("two"));
        a.StartRoutine(Loop("three"));
        host.Step(2);

        // Probe lines such as "frame a" contain a space and the loop names do not, so the filter
        // leaves the routines' lines only.
        Assert.Equal(["one", "two", "three"], log.At(2).Where(l => !l.Contains(' ', StringComparison.Ordinal)));
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_warns_and_runs_nothing()
    {
        var ran = false;
        IEnumerator Body()
        {
            ran = true;
            yield break;
        }

        using var host = HeadlessHost.ForScene(() => { });
        host.Step(1);
        var go = new GameObject("sleeper");
        var probe = Probe.On(go, new Recorder());
        go.SetActive(false);

        var routine = probe.StartRoutine(Body());
        host.Step(2);

        Assert.False(ran);
        // The returned routine counts as done although its body never ran, so code that waits for
        // it is not left hanging.
        Assert.True(routine.IsDone);
        var warning = Assert.Single(host.Core.Log.Lines);
        Assert.StartsWith("warning: ", warning, StringComparison.Ordinal);
        Assert.Contains("sleeper", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_routine_that_switches_its_own_object_off_finishes_its_segment_and_nothing_more()
    {
        var log = new Recorder();
        GameObject go = null!;
        IEnumerator Body()
        {
            log.Add("before");
            go.SetActive(false);
            log.Add("after");
            yield return null;
            log.Add("never");
        }

        using var host = HeadlessHost.ForScene(() => { });
        host.Step(1);
        go = new GameObject("a");
        var routine = Probe.On(go, new Recorder()).StartRoutine(Body());
        host.Step(2);
        // Switching the object on again must not revive the routine, or "never" would be logged in
        // the next steps.
        go.SetActive(true);
        host.Step(2);

        Assert.Equal(["before", "after"], log.Lines);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Delayed_calls_run_in_due_order_ties_in_the_order_asked_and_private_methods_too()
    {
        var log = new Recorder();
        using var host = HeadlessHost.ForScene(() => { });
        host.Step(1);
        var probe = Probe.On(new GameObject("a"), log);
        probe.CallLater("Pong", 0.1f);
        probe.CallLater("Ping", 0.05f);
        probe.CallLater("Secret", 0.05f);
        probe.CallLater("Ping", 0.1f);
        // Drops the lines logged while the probe was set up; the pending calls are not touched.
        log.Clear();

        host.Step(10);

        // Due times come first: Ping and Secret at 0.05 s, then Pong and the second Ping at 0.1 s.
        // Within each pair the order of asking decides, which is why Pong comes before the later
        // Ping.
        Assert.Equal(["ping a", "secret a", "pong a", "ping a"], log.Steps("ping", "pong", "secret"));
        Assert.Equal(log.FrameOf("ping a"), log.FrameOf("secret a"));
        Assert.Empty(host.Core.Log.Lines);
    }

    [Fact]
    public void A_zero_delay_runs_in_the_next_frame_even_when_asked_from_a_delayed_call()
    {
        var log = new Recorder();
        using var host = HeadlessHost.ForScene(() => Probe.On(new GameObject("a"), log, hook: (p, step) =>
        {
            // The frame step of frame 2 asks for the first call, and the pings in frames 3 and 4
            // each ask for another. The ping in frame 5 no longer does, so the chain ends there.
            if ((step == "frame" && Time.FrameCount == 2) || (step == "ping" && Time.FrameCount < 5))
            {
                p.CallLater("Ping", 0f);
            }
        }));

        host.Step(8);

        Assert.Equal([3, 4, 5], Enumerable.Range(0, 8).Where(f => log.At(f).Contains("ping a")));
        // A call added while delayed calls are being run must wait for the next frame; otherwise a
        // zero delay could run again and again within one frame.
        Assert.All(Enumerable.Range(0, 8), f => Assert.True(log.At(f).Count(l => l == "ping a") <= 1));
    }

    [Fact]
    public void Asking_for_an_unknown_method_warns_once_and_runs_nothing()
    {
        using var host = HeadlessHost.ForScene(() => { });
        host.Step(1);
        var probe = Probe.On(new GameObject("a"), new Recorder());

        probe.CallLater("NoSuchMethod", 0f);
        host.Step(3);

        var line = Assert.Single(host.Core.Log.Lines);
        Assert.StartsWith("warning: ", line, StringComparison.Ordinal);
        Assert.Contains("NoSuchMethod", line, StringComparison.Ordinal);
        Assert.False(probe.IsCallPending("NoSuchMethod"));
    }

    [Fact]
    public void Delayed_calls_are_cancelled_by_name_or_all_at_once_for_their_component_only()
    {
        var log = new Recorder();
        using var host = HeadlessHost.ForScene(() => { });
        host.Step(1);
        var a = Probe.On(new GameObject("a"), log);
        var b = Probe.On(new GameObject("b"), log);
        foreach (var p in new[] { a, b })
        {
            p.CallLater("Ping", 0.05f);
            p.CallLater("Pong", 0.05f);
        }

        a.CancelCall("Ping");
        Assert.False(a.IsCallPending("Ping"));
        Assert.True(a.IsCallPending("Pong"));
        b.CancelAllCalls();
        Assert.False(b.IsCallPending("Pong"));
        host.Step(5);

        // Of four calls due in the same frame, only a's Pong is left: cancelling by name spared
        // it, and cancelling all of b's calls did not reach a.
        Assert.Equal(["pong a"], log.Steps("ping", "pong"));
    }

    [Fact]
    public void At_the_pause_time_scale_scaled_waits_and_delays_take_a_thousand_times_longer()
    {
        var log = new Recorder();
        IEnumerator Body()
        {
            yield return Wait.Seconds(0.01f);
            log.Add("resumed");
        }

        using var host = HeadlessHost.ForScene(() => { });
        host.Step(1);
        Time.Scale = 0.001f;
        var probe = Probe.On(new GameObject("a"), log);
        probe.StartRoutine(Body());
        probe.CallLater("Ping", 0.01f);

        // Scaled time grows by 0.001/60 s a frame, so 0.01 s takes 600 frames. After frames 1 to
        // 599 it stands at about 0.00998 s, just short; frame 600 completes it.
        host.Step(599);
        Assert.Equal(-1, log.FrameOf("resumed"));
        Assert.Equal(-1, log.FrameOf("ping a"));
        host.Step(1);
        Assert.Equal(600, log.FrameOf("resumed"));
        Assert.Equal(600, log.FrameOf("ping a"));
    }

    /// <summary>
    /// Counts runs without a recorder. Tick adds one in the start call and one in each frame it
    /// resumes.
    /// </summary>
    private sealed class Ticker : Component
    {
        public int Ticks;
        public int Rings;

        public IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        /// <summary>
        /// Private and reached only by its name, through CallLater("Ring", ...), so renaming it
        /// means changing that text too.
        /// </summary>
        private void Ring() => Rings++;
    }
}
