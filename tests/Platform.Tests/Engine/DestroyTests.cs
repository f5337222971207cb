/*
 * Pins down what destroying objects and components does: they stop being live at once, get no
 * further steps, and are torn down at the end of the frame. Probe components write their steps to
 * a shared Recorder, whose lines the tests compare by frame, by id or by count. Where a test calls
 * Destroy between two steps, the teardown waits for the next host.Step, so checks before that step
 * see the pending stage and checks after it see the finished one.
 */
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Engine;

public class DestroyTests
{
    [Fact]
    public void A_destroyed_object_is_not_live_at_once_steps_no_more_and_is_torn_down_at_the_end_of_the_frame()
    {
        var log = new Recorder();
        GameObject b = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            Probe.On(new GameObject("a"), log, hook: (_, step) =>
            {
                // Acts from a's own frame step in frame 1, when b's physics step is over but its
                // frame step is still to come.
                if (step == "frame" && Time.FrameCount == 1)
                {
                    GameObject.Destroy(b);
                    log.Add($"live {b.Is()} {b.GetComponent<Probe>().Is()}");
                    // A second Destroy in the same step must change nothing; the expected log has
                    // a single disable and destroy for b.
                    GameObject.Destroy(b);
                }
            });
            b = new GameObject("b");
            Probe.On(b, log);
            Probe.On(new GameObject("child", b.Transform), log);
            Probe.On(new GameObject("c"), log);
        });

        host.Step(3);

        // b and its child drop out right after a's frame step. Their teardown waits until the last
        // "after" step, and both disables come before the first destroy.
        Assert.Equal(
            ["physics a", "physics b", "physics child", "physics c", "frame a", "live False False", "frame c", "after a", "after c",
             "disable b", "disable child", "destroy b", "destroy child"],
            log.At(1));
        Assert.DoesNotContain(log.At(2), l => l.EndsWith(" b", StringComparison.Ordinal) || l.EndsWith("child", StringComparison.Ordinal));
    }

    public static TheoryData<string> JoinsAfterDestroy => new() { "component added", "child made", "child moved under" };

    /// <summary>What joins an object after it was destroyed goes with it: not live, no steps.</summary>
    [Theory]
    [MemberData(nameof(JoinsAfterDestroy))]
    public void What_joins_a_destroyed_object_in_the_same_frame_goes_with_it(string how)
    {
        var log = new Recorder();
        GameObject doomed = null!;
        GameObject other = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            doomed = new GameObject("doomed");
            other = new GameObject("other");
        });
        host.Step(1);

        GameObject.Destroy(doomed);
        // Moving a child needs two more calls, so that case only picks the object here and does
        // the move below.
        EngineObject joined = how switch
        {
            "component added" => Probe.On(doomed, log, "late"),
            "child made" => new GameObject("late", doomed.Transform),
            _ => other,
        };
        if (how == "child moved under")
        {
            // The probe goes on while other is still live, so it is created, and its teardown must
            // log one "destroy late". In the other two cases the parent is already destroyed when
            // the newcomer joins, and no destroy step is expected.
            Probe.On(other, log, "late");
            other.Transform.SetParent(doomed.Transform);
        }

        Assert.False(joined.Is());
        host.Step(2);

        Assert.False(joined.Is());
        // Two frames have passed by now, so a newcomer that had survived would have logged its
        // first frame.
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("frame", StringComparison.Ordinal) || l.StartsWith("first", StringComparison.Ordinal));
        Assert.Equal(how == "child moved under" ? 1 : 0, log.CountOf("destroy late"));
        Assert.Empty(host.Core.Log.Lines);
    }

    public static TheoryData<string> DoubleDestroys => new()
    {
        "object twice", "component twice", "component then object", "object then component", "child then parent", "parent then child",
        "object then its scene unloads", "object then the host is disposed",
    };

    [Theory]
    [MemberData(nameof(DoubleDestroys))]
    public void Destroying_again_in_any_way_runs_each_disable_and_destroy_step_once(string how)
    {
        var log = new Recorder();
        GameObject parent = null!;
        GameObject child = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            parent = new GameObject("parent");
            Probe.On(parent, log);
            child = new GameObject("child", parent.Transform);
            Probe.On(child, log);
        });
        host.Step(1);

        var probe = child.GetComponent<Probe>()!;
        // The calls run back to back outside a frame, so the second arrives while the first is
        // still pending.
        Action[] steps = how switch
        {
            "object twice" => [() => GameObject.Destroy(child), () => GameObject.Destroy(child)],
            "component twice" => [() => Component.Destroy(probe), () => Component.Destroy(probe)],
            "component then object" => [() => Component.Destroy(probe), () => GameObject.Destroy(child)],
            "object then component" => [() => GameObject.Destroy(child), () => Component.Destroy(probe)],
            "child then parent" => [() => GameObject.Destroy(child), () => GameObject.Destroy(parent)],
            "parent then child" => [() => GameObject.Destroy(parent), () => GameObject.Destroy(child)],
            "object then its scene unloads" => [() => SceneLoading.Load("Test"), () => GameObject.Destroy(child)],
            _ => [() => GameObject.Destroy(child), host.Dispose],
        };
        foreach (var step in steps)
        {
            step();
        }

        // Outside a frame the destroy is still pending when the scene swap (or the disposal) tears everything down.
        if (!host.Core.IsDisposed)
        {
            host.Step(1);
        }

        Assert.Equal(1, log.CountOf("disable child"));
        Assert.Equal(1, log.CountOf("destroy child"));
        Assert.Empty(host.Core.Log.Lines);
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_and_the_other_components_running()
    {
        var log = new Recorder();
        GameObject a = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            a = new GameObject("a");
            Probe.On(a, log, "a1");
            Probe.On(a, log, "a2");
        });
        host.Step(1);

        var first = a.GetComponent<Probe>()!;
        Component.Destroy(first);
        // The lookup already passes over a1, although its teardown has not run.
        Assert.Equal("a2", a.GetComponent<Probe>()!.Id);
        // Drops the lines of frame 0, so the expected list starts with the frame that tears a1
        // down.
        log.Clear();
        host.Step(2);

        Assert.Equal(["physics a2", "frame a2", "after a2", "disable a1", "destroy a1", "physics a2", "frame a2", "after a2"], log.Lines);
        // After the teardown the component throws when touched, while its object stays live.
        Assert.Throws<DestroyedObjectException>(() => first.Transform);
        Assert.True(a.Is());
    }

    [Fact]
    public void Disposing_the_host_tears_down_every_object_persistent_ones_too()
    {
        var log = new Recorder();
        GameObject scene = null!;
        GameObject kept = null!;
        // Has no using statement because the disposal is the action under test and the log is read
        // after it.
        var host = HeadlessHost.ForScene(() =>
        {
            scene = new GameObject("scene");
            Probe.On(scene, log);
            kept = new GameObject("kept");
            Probe.On(kept, log);
            GameObject.KeepAcrossLoads(kept);
        });
        host.Step(1);

        host.Dispose();

        Assert.False(scene.Is() || kept.Is());
        // The last four lines are the teardown: the scene's object goes first, then the one kept
        // across loads, each disabled before it is destroyed.
        Assert.Equal(["disable scene", "destroy scene", "disable kept", "destroy kept"], log.Lines.Skip(log.Lines.Count - 4));
    }

    public static TheoryData<string> TornDownTouches => new() { "Transform", "GetComponent", "component's Transform", "AddComponent" };

    [Theory]
    [MemberData(nameof(TornDownTouches))]
    public void Touching_a_torn_down_object_throws(string touch)
    {
        using var host = HeadlessHost.ForScene(() => { });
        host.Step(1);
        var go = new GameObject("gone");
        var probe = Probe.On(go, new Recorder());
        GameObject.Destroy(go);

        // Until the teardown it is still reachable, only not live.
        Assert.Equal(go, go.Transform.GameObject);
        host.Step(1);

        Action act = touch switch
        {
            "Transform" => () => _ = go.Transform,
            "GetComponent" => () => go.GetComponent<Probe>(),
            "component's Transform" => () => _ = probe.Transform,
            _ => () => go.AddComponent<Marker>(),
        };
        // The message names the object, also when the touch went through its component, so a log
        // line tells which object was meant.
        var ex = Assert.Throws<DestroyedObjectException>(act);
        Assert.Contains("gone", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Touching_a_torn_down_object_inside_a_step_is_logged_like_any_failure()
    {
        var log = new Recorder();
        // Stays null through frames 0 and 1, so the hook does nothing until the object is torn
        // down; frames 2 and 3 then fail once each.
        GameObject? gone = null;
        using var host = HeadlessHost.ForScene(() =>
        {
            Probe.On(new GameObject("user"), log, hook: (_, step) =>
            {
                if (step == "frame" && gone is not null)
                {
                    // Reading Transform throws while the string is still being built, so this line
                    // must not reach the log.
                    log.Add($"not reached {gone.Transform.Position}");
                }
            });
        });
        host.Step(1);
        var torn = new GameObject("gone");
        GameObject.Destroy(torn);
        host.Step(1);
        gone = torn;
        host.Step(2);

        var errors = host.Core.Log.Lines.Where(l => l.StartsWith("error: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("user/Probe Frame: DestroyedObjectException", e, StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("not reached", StringComparison.Ordinal));
        // The probe logs its step before it calls the hook, so four frames give four lines; the
        // two failures did not switch the component off.
        Assert.Equal(4, log.CountOf("frame user"));
    }

    private sealed class Marker : Component
    {
    }
}
