/*
 * Fixes the order in which components get their steps: create, enable, first frame, then physics,
 * frame and after in each frame, and disable and destroy at the end. Probe components log "step
 * id" lines to a Recorder and can run a hook inside a step, which lets a test switch, destroy or
 * add things in the middle of a phase. Tests then compare the log by frame or by id. Frame numbers
 * start at 0, and the scene's creation steps are logged under frame 0.
 */
using System.Collections;
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void Scene_objects_run_every_step_depth_first_with_components_in_the_order_added()
    {
        var log = new Recorder();
        GameObject a = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            a = new GameObject("a");
            Probe.On(a, log, "a1");
            Probe.On(a, log, "a2");
            Probe.On(new GameObject("c", a.Transform), log);
            Probe.On(new GameObject("b"), log);
        });

        host.Step(2);
        GameObject.Destroy(a);
        host.Step(1);

        string[] ids = ["a1", "a2", "c", "b"];
        // Puts one step name in front of the given ids, or in front of the four in scene order:
        // Each("first") gives first a1, first a2, first c, first b.
        string[] Each(string step, params string[] only) => Array.ConvertAll(only.Length > 0 ? only : ids, id => $"{step} {id}");
        // Creation goes component by component, each enabled before the next is created, while the
        // later phases pass over the whole scene one phase at a time.
        Assert.Equal(
            ["create a1", "enable a1", "create a2", "enable a2", "create c", "enable c", "create b", "enable b",
             .. Each("first"), .. Each("physics"), .. Each("frame"), .. Each("after")],
            log.At(0));
        Assert.Equal([.. Each("physics"), .. Each("frame"), .. Each("after")], log.At(1));
        // Destroy was called between frames, so a's tree gets no step in frame 2 and is torn down
        // after b's last step.
        Assert.Equal(
            ["physics b", "frame b", "after b", .. Each("disable", "a1", "a2", "c"), .. Each("destroy", "a1", "a2", "c")],
            log.At(2));
    }

    [Fact]
    public void An_object_inactive_at_load_is_created_at_its_first_activation_and_only_then()
    {
        var log = new Recorder();
        GameObject a = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            a = new GameObject("a");
            Probe.On(a, log);
            Probe.On(new GameObject("b", a.Transform), log);
            a.SetActive(false);
        });

        host.Step(3);
        // Three frames without a line: an inactive object does not even get its creation step.
        Assert.Empty(log.Lines);

        log.Add("on");
        // Creation and enable happen inside this call, since "done" comes after them; the first
        // frame waits for the next step.
        a.SetActive(true);
        log.Add("done");
        host.Step(1);
        // Switching off and on again after the start brings only disable and enable, with no
        // second creation or first frame.
        a.SetActive(false);
        a.SetActive(true);

        Assert.Equal(
            ["on", "create a", "enable a", "create b", "enable b", "done",
             "first a", "first b", "physics a", "physics b", "frame a", "frame b", "after a", "after b",
             "disable a", "disable b", "enable a", "enable b"],
            log.Lines);
    }

    [Fact]
    public void Every_object_of_the_scene_is_findable_in_the_first_creation_step()
    {
        var log = new Recorder();
        using var host = HeadlessHost.ForScene(() =>
        {
            var a = new GameObject("a");
            Probe.On(a, log, hook: (p, step) =>
            {
                if (step == "create")
                {
                    // b comes later in the scene and has not been created when a looks for it, but
                    // it can already be found by name and by tag.
                    log.Add($"found {GameObject.Find("b")?.Name} {GameObject.FindWithTag("Boss")?.Name}");
                    // Counts a's own probe and the child's, which makes two.
                    log.Add($"children {p.GameObject.GetComponentsInChildren<Probe>().Count}");
                }
            });
            Probe.On(new GameObject("child", a.Transform), log);
            Probe.On(new GameObject("b") { Tag = "Boss" }, log);
        });

        host.Step(1);

        Assert.Equal(["create a", "found b b", "children 2"], log.Lines.Take(3));
    }

    [Fact]
    public void The_same_holds_when_an_inactive_tree_is_first_switched_on()
    {
        var log = new Recorder();
        GameObject a = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            a = new GameObject("a");
            Probe.On(a, log, hook: (p, step) =>
            {
                if (step == "create")
                {
                    // Runs inside SetActive; the child must be found here although its own
                    // creation comes after a's.
                    log.Add($"children {p.GameObject.GetComponentsInChildren<Probe>().Count}");
                }
            });
            Probe.On(new GameObject("child", a.Transform), log);
            a.SetActive(false);
        });

        host.Step(1);
        a.SetActive(true);

        Assert.Equal(["create a", "children 2"], log.Lines.Take(2));
    }

    [Fact]
    public void Switching_its_own_object_off_in_creation_skips_the_enables_and_leaves_the_rest_for_the_next_activation()
    {
        var log = new Recorder();
        var switchedOff = false;
        GameObject a = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            a = new GameObject("a");
            Probe.On(a, log, "a1", (p, step) =>
            {
                if (step == "create" && !switchedOff)
                {
                    // Makes the switch-off happen once, so the activation later in the test can go
                    // through.
                    switchedOff = true;
                    p.GameObject.SetActive(false);
                }
            });
            Probe.On(a, log, "a2");
            Probe.On(new GameObject("c", a.Transform), log);
            Probe.On(new GameObject("b"), log);
        });

        host.Step(2);
        // a1's enable, a2 and c are skipped, and creation moves on to b in the same pass.
        Assert.Equal(["create a1", "create b", "enable b"], log.At(0).Take(3));
        Assert.Equal(["create a1"], log.Of("a1"));
        Assert.Empty(log.Of("a2"));
        Assert.Empty(log.Of("c"));

        log.Clear();
        a.SetActive(true);
        // The second activation picks up where the first stopped: a1 was created already and is
        // only enabled, and the rest get both steps.
        Assert.Equal(["enable a1", "create a2", "enable a2", "create c", "enable c"], log.Lines);
    }

    [Fact]
    public void An_object_destroyed_in_its_own_creation_step_creates_nothing_more()
    {
        var log = new Recorder();
        GameObject a = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            a = new GameObject("a");
            Probe.On(a, log, "a1", (p, step) =>
            {
                if (step == "create")
                {
                    GameObject.Destroy(p.GameObject);
                    log.Add($"live {p.GameObject.Is()}");
                }
            });
            Probe.On(a, log, "a2");
            Probe.On(new GameObject("c", a.Transform), log);
            Probe.On(new GameObject("b"), log);
        });

        host.Step(2);

        Assert.Equal(["create a1", "live False", "create b", "enable b", "first b"], log.At(0).Take(5));
        // Even a destroy during creation waits for the end of frame 0 before the teardown.
        Assert.Equal("destroy a1", log.At(0)[^1]);
        // a1 was never enabled, so it gets a destroy step without a disable.
        Assert.Equal(["create a1", "destroy a1"], log.Of("a1"));
        Assert.Empty(log.Of("a2"));
        Assert.Empty(log.Of("c"));
    }

    [Fact]
    public void A_component_added_at_run_time_is_created_and_enabled_inside_the_add_and_starts_with_the_fields_set_after_it()
    {
        using var host = HeadlessHost.ForScene(() => { });
        host.Step(1);
        var go = new GameObject("a");

        var counter = go.AddComponent<Counter>();
        // Copies the list right after the add, so the check covers what ran inside AddComponent
        // and not what the next frame added.
        var stepsInsideAdd = counter.Steps.ToList();
        // Set after creation and enable but before the first frame, which has to see the 7.
        counter.Start = 7;
        host.Step(1);

        Assert.Equal(["create", "enable"], stepsInsideAdd);
        Assert.Equal(7, counter.SeenAtFirst);
    }

    /// <summary>
    /// Pairs six moments to act from with four ways to switch a component on, which gives 24 cases.
    /// </summary>
    public static TheoryData<string, string> SwitchOns()
    {
        var data = new TheoryData<string, string>();
        foreach (var phase in new[] { "first", "physics", "frame", "routine", "ping", "after" })
        {
            foreach (var kind in new[] { "enable", "activate", "copy", "add" })
            {
                data.Add(phase, kind);
            }
        }

        return data;
    }

    /// <summary>
    /// Whatever switches a component on, its creation and enable run inside that call; its first frame
    /// comes in the same frame when switched on during the first-frame phase, otherwise in the next,
    /// and nothing else comes before it.
    /// </summary>
    [Theory]
    [MemberData(nameof(SwitchOns))]
    public void A_component_switched_on_gets_its_first_frame_in_this_frames_phase_or_the_next(string phase, string kind)
    {
        var log = new Recorder();
        GameObject target = null!;
        var template = new Template("t", () =>
        {
            var go = new GameObject("t");
            Probe.On(go, log, "t");
            return go;
        });

        var done = false;
        // Does the switch once, in frame 1, when the phase under test comes round. Both h and e
        // call it, and the done flag keeps a later matching step from switching again.
        void Act(Probe p, string step)
        {
            if (!done && Time.FrameCount == 1 && step == phase)
            {
                done = true;
                SwitchOn();
            }
        }

        void SwitchOn()
        {
            switch (kind)
            {
                case "enable": target.GetComponent<Probe>()!.Enabled = true; break;
                case "activate": target.SetActive(true); break;
                case "copy": template.Copy(); break;
                default: Probe.On(target, log, "t"); break;
            }

            // Marks the moment the call returned; creation and enable have to be logged before it.
            log.Add("switched");
        }

        using var host = HeadlessHost.ForScene(() =>
        {
            target = new GameObject("target");
            // These two kinds need a probe that is already there but off: "enable" has a disabled
            // component on an active object, "activate" an enabled one on an inactive object. The
            // other two kinds bring their own probe.
            if (kind is "enable" or "activate")
            {
                var probe = Probe.On(target, log, "t");
                probe.Enabled = kind != "enable";
                target.SetActive(kind != "activate");
            }

            // h is switched on late in frame 0, so it has a first-frame step in frame 1 to act from.
            var h = Probe.On(new GameObject("h"), log, "h", Act);
            h.Enabled = false;
            Probe.On(new GameObject("e"), log, "e", (p, step) =>
            {
                if (Time.FrameCount == 0 && step == "first")
                {
                    // Yields once from frame 0, so the action comes in frame 1 as the "routine"
                    // phase.
                    p.StartRoutine(AfterFrames(1, () => Act(p, "routine")));
                    p.CallLater(nameof(Probe.Ping), 0f);
                }

                if (Time.FrameCount == 0 && step == "after")
                {
                    // The first-frame phase of frame 0 is over by the "after" step, so h's first
                    // frame falls in frame 1.
                    h.Enabled = true;
                }

                // Serves the physics, frame, ping and after cases. The "first" case has to come
                // from h, because e had its first frame in frame 0.
                Act(p, step);
            });
        });

        host.Step(4);

        var frame1 = log.At(1);
        // The enable must be present in frame 1 and stand before "switched", which shows that it
        // ran inside the call.
        Assert.True(frame1.IndexOf("enable t") is >= 0 and var i && i < frame1.IndexOf("switched"), string.Join(", ", frame1));
        Assert.Equal(phase == "first" ? 1 : 2, log.FrameOf("first t"));
        // Leaving creation and enable aside, the first line of t has to be its first frame, so no
        // physics or frame step slips in ahead.
        Assert.Equal("first t", log.Of("t").First(l => !l.StartsWith("create", StringComparison.Ordinal) && !l.StartsWith("enable", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_first_frame_waits_while_its_component_is_disabled()
    {
        var log = new Recorder();
        Probe b = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            // a switches b off in the first-frame phase, before b's turn.
            Probe.On(new GameObject("a"), log, hook: (_, step) =>
            {
                if (step == "first")
                {
                    b.Enabled = false;
                }
            });
            b = Probe.On(new GameObject("b"), log);
        });

        host.Step(5);
        // Over frames 0 to 4 b gets no step after the disable, and the missed first frame is not
        // made up while it is off.
        Assert.Equal(["create b", "enable b", "disable b"], log.Of("b"));

        b.Enabled = true;
        host.Step(1);
        Assert.Equal(["enable b", "first b", "physics b", "frame b", "after b"], log.Of("b").Skip(3));
        // Five frames, 0 to 4, have run, so the step after the enable is frame 5.
        Assert.Equal(5, log.FrameOf("first b"));
    }

    [Fact]
    public void First_frames_come_in_the_order_components_last_became_enabled()
    {
        var log = new Recorder();
        using var host = HeadlessHost.ForScene(() => { });
        host.Step(1);

        var a = Probe.On(new GameObject("a"), log);
        Probe.On(new GameObject("b"), log);
        // Both still wait for their first frame; switching a off and on puts it behind b, although
        // a was made first.
        a.Enabled = false;
        a.Enabled = true;
        host.Step(1);

        Assert.Equal(["first b", "first a"], log.Lines.Where(l => l.StartsWith("first", StringComparison.Ordinal)));
    }

    [Fact]
    public void Disabling_and_enabling_moves_a_component_to_the_end_of_the_per_frame_order()
    {
        var log = new Recorder();
        Probe a = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            a = Probe.On(new GameObject("a"), log);
            Probe.On(new GameObject("b"), log);
            Probe.On(new GameObject("c"), log);
        });

        host.Step(1);
        // Here the components have already started, and the same toggle moves a from the front to
        // the back of the frame order.
        a.Enabled = false;
        a.Enabled = true;
        host.Step(1);

        Assert.Equal(["frame b", "frame c", "frame a"], log.At(1).Where(l => l.StartsWith("frame", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_component_switched_off_and_on_during_the_per_frame_phase_steps_once_that_frame()
    {
        var log = new Recorder();
        var toggles = 0;
        Probe b = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            b = Probe.On(new GameObject("b"), log);

            // a toggles b (which already ran) and itself; the count keeps a faulty engine from looping forever.
            Probe.On(new GameObject("a"), log, hook: (p, step) =>
            {
                if (step == "frame" && Time.FrameCount == 1 && toggles++ < 3)
                {
                    // Toggles b before a, so both go to the end in that order and frame 2 still
                    // reads b, a. In frame 1 neither may run again because of its new place.
                    b.Enabled = false;
                    b.Enabled = true;
                    p.Enabled = false;
                    p.Enabled = true;
                }
            });
        });

        host.Step(3);

        Assert.Equal(["frame b", "frame a"], log.At(1).Where(l => l.StartsWith("frame", StringComparison.Ordinal)));
        Assert.Equal(["frame b", "frame a"], log.At(2).Where(l => l.StartsWith("frame", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_component_switched_off_before_its_first_frame_gets_no_step_until_it_is_back_on()
    {
        var log = new Recorder();
        GameObject t = null!;
        using var host = HeadlessHost.ForScene(() => { });
        host.Step(1);

        t = new GameObject("t");
        Probe.On(t, log);
        // Created and enabled between frames, then switched off before any step, so the first
        // frame is still owed when the object comes back.
        t.SetActive(false);
        host.Step(3);
        t.SetActive(true);
        host.Step(1);

        Assert.Equal(["create t", "enable t", "disable t", "enable t", "first t", "physics t", "frame t", "after t"], log.Lines);
        // Frame 0 ran before the object was made and frames 1 to 3 while it was off, so the first
        // frame comes in frame 4.
        Assert.Equal(4, log.FrameOf("first t"));
    }

    /// <summary>
    /// Each yielded null waits one frame, so the action runs after that many frames; with 0 it runs
    /// as soon as the routine is first advanced.
    /// </summary>
    internal static IEnumerator AfterFrames(int frames, Action action)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }

        action();
    }

    private sealed class Counter : Component
    {
        public int Start;
        /// <summary>
        /// Starts at -1, so a first frame that did not run cannot pass for one that saw the
        /// expected value.
        /// </summary>
        public int SeenAtFirst = -1;
        public readonly List<string> Steps = new();

        protected internal override void OnCreate() => Steps.Add("create");

        protected internal override void OnEnable() => Steps.Add("enable");

        protected internal override void OnFirstFrame() => SeenAtFirst = Start;
    }
}
