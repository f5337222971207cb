/*
 * Checks that an exception thrown from user code inside the engine costs one error line and stops
 * nothing else. The first test throws from a lifecycle step through a Probe hook, the second from
 * a routine, a delayed call or an event listener. In both, neighbours that don't throw write to a
 * shared Recorder, and its counts show that the frames and the other callbacks went on. The error
 * line itself is read from the host's own log.
 */
using System.Collections;
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Engine;

public class StepErrorTests
{
    public static TheoryData<string, string> Steps => new()
    {
        // probe step, the step's name in the error line
        { "create", "Create" },
        { "enable", "Enable" },
        { "first", "FirstFrame" },
        { "physics", "PhysicsStep" },
        { "frame", "Frame" },
        { "after", "AfterFrame" },
        { "disable", "Disable" },
        { "destroy", "Destroy" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_throwing_step_is_one_error_line_naming_object_and_component_and_the_frame_goes_on(string step, string stepName)
    {
        var log = new Recorder();
        // Lets the hook throw just once: steps such as "frame" come round again, and a second
        // throw would add a second error line.
        var thrown = false;
        var thrownIn = -1;
        GameObject a = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            a = new GameObject("a");
            Probe.On(a, log, hook: (_, s) =>
            {
                if (s == step && !thrown)
                {
                    thrown = true;
                    // Noted before the throw, so that the assertion below can look up what a2 did
                    // in that very frame.
                    thrownIn = Time.FrameCount;
                    throw new InvalidOperationException("boom\nsecond line");
                }
            });
            Probe.On(a, log, "a2");
            Probe.On(new GameObject("b"), log);
        });

        host.Step(3);
        // Brings on the disable and destroy steps of a, so those two rows throw from here on and
        // not in the first three frames.
        GameObject.Destroy(a);
        host.Step(2);

        var line = Assert.Single(host.Core.Log.Lines);
        // The line break in the message has to come out as a space, or one error would take two
        // lines of the log.
        Assert.StartsWith($"error: a/Probe {stepName}: InvalidOperationException: boom second line", line, StringComparison.Ordinal);
        // b is on another object and misses none of the 3 + 2 frames.
        Assert.Equal(5, log.CountOf("frame b"));
        // a2 shares the object with the throwing probe and must still get the same step in the
        // same frame.
        Assert.Contains($"{step} a2", log.At(thrownIn));
        Assert.Equal(1, log.CountOf("destroy a2"));
    }

    public static TheoryData<string, string> Callbacks => new()
    {
        // what throws, how the error line starts
        { "routine", "error: a/Probe Routine: InvalidOperationException: boom" },
        { "delayed call", "error: a/Probe Ping: InvalidOperationException: boom" },
        { "bound listener", "error: a/Probe Listener: InvalidOperationException: boom" },
        { "run-time listener", "error: event Listener: InvalidOperationException: boom" },
    };

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void A_throwing_routine_delayed_call_or_listener_is_one_error_line_and_the_rest_goes_on(string what, string start)
    {
        var log = new Recorder();
        var events = new EventList();
        IEnumerator Failing()
        {
            // Gets past StartRoutine first, so the throw comes on resuming inside a host step and
            // not in the test's own call.
            yield return null;
            log.Add("failing");
            throw new InvalidOperationException("boom");
        }

        IEnumerator Counting()
        {
            while (true)
            {
                log.Add("counting");
                yield return null;
            }
        }

        Probe probe = null!;
        using var host = HeadlessHost.ForScene(() => probe = Probe.On(new GameObject("a"), log, hook: (_, s) =>
        {
            // Reached through Ping, which just the delayed call row asks for; in the other rows
            // this hook throws nothing.
            if (s == "ping")
            {
                throw new InvalidOperationException("boom");
            }
        }));
        host.Step(1);
        switch (what)
        {
            case "routine":
                probe.StartRoutine(Failing());
                probe.StartRoutine(Counting());
                break;
            case "delayed call":
                probe.CallLater("Ping", 0f);
                probe.CallLater("Pong", 0f);
                break;
            case "bound listener":
                events.Bind(probe, () => throw new InvalidOperationException("boom"));
                events.Bind(probe, () => log.Add("listener"));
                break;
            default:
                events.AddListener(() => throw new InvalidOperationException("boom"));
                events.AddListener(() => log.Add("listener"));
                break;
        }

        host.Step(1);
        events.Invoke();
        host.Step(3);

        Assert.StartsWith(start, Assert.Single(host.Core.Log.Lines), StringComparison.Ordinal);
        Assert.Equal(5, log.CountOf("frame a"));
        switch (what)
        {
            case "routine":
                Assert.Equal(1, log.CountOf("failing"));
                // Four frames follow the start, so five counts mean one run up to the first yield
                // inside StartRoutine and then one a frame: 1 + 4.
                Assert.Equal(5, log.CountOf("counting"));
                break;
            case "delayed call":
                Assert.Equal(1, log.CountOf("pong a"));
                break;
            default:
                Assert.Equal(1, log.CountOf("listener"));
                break;
        }
    }
}
