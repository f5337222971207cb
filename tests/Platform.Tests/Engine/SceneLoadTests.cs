/*
 * Checks scene loads: when the swap happens, which steps the leaving and arriving objects get, and
 * how bad, replaced and nested requests end. The Host helper builds a game of three small scenes
 * whose probes write to one shared recorder; a test steps into scene A, asks for a load, steps on,
 * and compares the recorded lines with the state of SceneLoading. Frame 0 is the first step of a
 * host, so a load asked for after Step(1) is first worked on in frame 1.
 */
using System.Collections;
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Engine;

public class SceneLoadTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so no lines carry
    /// over from one case to another.
    /// </summary>
    private readonly Recorder log = new();

    /// <summary>Scene A holds probes a (with a child) and a2; B holds probe b and <paramref name="bObjects"/> plain objects; C holds c.</summary>
    private HeadlessHost Host(int bObjects = 0, Action<Probe, string>? hookA = null, bool keepInB = false) => new(new HostOptions
    {
        BuildList =
        [
            new SceneDefinition("A", () =>
            {
                // The order of creation a, a child, a2 is the order in which the tests expect the
                // steps of these probes. The hook goes to a alone, so it fires once per step and
                // not three times.
                var a = new GameObject("a");
                Probe.On(a, log, hook: hookA);
                Probe.On(new GameObject("a child", a.Transform), log);
                Probe.On(new GameObject("a2"), log);
            }),
            new SceneDefinition("B", () =>
            {
                var b = new GameObject("b");
                Probe.On(b, log);
                if (keepInB)
                {
                    GameObject.KeepAcrossLoads(b);
                }

                for (var i = 0; i < bObjects; i++)
                {
                    _ = new GameObject("filler");
                }
            }),
            new SceneDefinition("C", () => Probe.On(new GameObject("c"), log)),
        ],
    });

    /// <summary>
    /// Counting takes one frame per 200 objects or part of them, and the swap one more: 450 objects
    /// need 200 + 200 + 50, three frames, and swap in the fourth.
    /// </summary>
    public static TheoryData<int, int> SceneSizes => new()
    {
        // objects in the scene, frames from the request to the swap
        { 1, 2 },
        { 200, 2 },
        { 201, 3 },
        { 400, 3 },
        { 450, 4 },
    };

    [Theory]
    [MemberData(nameof(SceneSizes))]
    public void A_background_load_counts_in_200_objects_a_frame_below_90_percent_and_swaps_the_frame_after(int objects, int frames)
    {
        // The probe object b is one of the counted objects, so one filler fewer is made.
        using var host = Host(bObjects: objects - 1);
        host.Step(1);

        var load = SceneLoading.LoadInBackground("B");
        var seen = new List<(float Progress, bool Done, string Scene)>();
        for (var i = 0; i < frames; i++)
        {
            Assert.Equal("A", SceneLoading.ActiveName);
            host.Step(1);
            seen.Add((load.Progress, load.IsDone, SceneLoading.ActiveName));
        }

        Assert.All(seen.SkipLast(1), s => Assert.True(s.Progress <= 0.9f && !s.Done && s.Scene == "A", s.ToString()));
        Assert.Equal((1f, true, "B"), seen[^1]);
        // The sort is stable, so the list equals its sorted self exactly when progress never
        // falls; equal values are allowed.
        Assert.Equal(seen.OrderBy(s => s.Progress), seen);
        // The frame before the swap has counted everything, yet reports 0.9; the step to 1 comes
        // only with the swap itself.
        Assert.Equal(0.9f, seen[^2].Progress);
        Assert.Equal(frames, log.FrameOf("create b"));
    }

    [Fact]
    public void The_swap_comes_at_the_next_frame_boundary_with_all_disables_before_the_destroys()
    {
        using var host = Host(hookA: (_, step) =>
        {
            // Asks in the middle of frame 2, in a's per-frame step, while a child and a2 have yet
            // to take theirs.
            if (step == "frame" && Time.FrameCount == 2)
            {
                SceneLoading.Load("B");
                log.Add("asked");
            }
        });

        host.Step(4);

        // Skips the three physics lines. Everything else in frame 2 still runs for the old scene,
        // so the request itself interrupts nothing.
        Assert.Equal(["frame a", "asked", "frame a child", "frame a2", "after a", "after a child", "after a2"], log.At(2).Skip(3));
        // The whole swap, up to b's first-frame step, takes place in frame 3 before its physics
        // step, so b then gets a complete frame.
        Assert.Equal(
            ["disable a", "disable a child", "disable a2", "destroy a", "destroy a child", "destroy a2", "create b", "enable b", "first b"],
            log.At(3).Take(9));
        Assert.Equal(["physics b", "frame b", "after b"], log.At(3).Skip(9));
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void A_load_by_index_swaps_at_the_start_of_the_next_frame_and_names_the_active_scene()
    {
        using var host = Host();
        host.Step(2);
        Assert.Equal((0, "A"), (SceneLoading.ActiveIndex, SceneLoading.ActiveName));

        // Index 2 is the position of C in the build list, counted from 0. Until the next step the
        // old scene stays active and the load is not done.
        var load = SceneLoading.Load(2);
        Assert.Equal((0, "A", false), (SceneLoading.ActiveIndex, SceneLoading.ActiveName, load.IsDone));
        host.Step(1);

        Assert.Equal((2, "C", true, 1f), (SceneLoading.ActiveIndex, SceneLoading.ActiveName, load.IsDone, load.Progress));
        Assert.Equal(2, log.FrameOf("create c"));
    }

    public static TheoryData<string, bool> Spellings => new()
    {
        { "b", false }, { "B", true }, { "b", true }, { "c", false },
    };

    [Theory]
    [MemberData(nameof(Spellings))]
    public void Scene_names_match_ignoring_case(string name, bool background)
    {
        using var host = Host();
        host.Step(1);

        var load = background ? SceneLoading.LoadInBackground(name) : SceneLoading.Load(name);
        // Three steps are enough for both kinds: a direct load swaps in the first, a background
        // load of so small a scene in the second.
        host.Step(3);

        Assert.True(load.IsDone);
        Assert.Equal(name.ToUpperInvariant(), SceneLoading.ActiveName);
        Assert.Empty(host.Core.Log.Lines);
    }

    [Fact]
    public void An_unknown_scene_is_one_error_and_a_finished_load_without_a_swap()
    {
        using var host = Host();
        host.Step(1);

        var byName = SceneLoading.LoadInBackground("Nowhere");
        host.Step(5);
        // The build list has only the indices 0 to 2. The earlier failed request must not block
        // this one or add further errors.
        var byIndex = SceneLoading.Load(9);
        host.Step(5);

        Assert.True(byName.IsDone && byIndex.IsDone);
        Assert.Equal(2, host.Core.Log.Lines.Count);
        Assert.All(host.Core.Log.Lines, l => Assert.StartsWith("error: ", l, StringComparison.Ordinal));
        Assert.Contains("Nowhere", host.Core.Log.Lines[0], StringComparison.Ordinal);
        Assert.Equal("A", SceneLoading.ActiveName);
        // 1 + 5 + 5 steps: scene A ran in each frame, undisturbed by either request.
        Assert.Equal(11, log.CountOf("frame a"));
    }

    [Fact]
    public void A_second_request_replaces_a_pending_one()
    {
        // B has 501 objects and needs three frames of counting, so it is surely still pending when
        // C is asked for. Its object b is marked to be kept, which makes it the one most likely to
        // be left behind.
        using var host = Host(bObjects: 500, keepInB: true);
        host.Step(1);

        var first = SceneLoading.LoadInBackground("B");
        host.Step(1);
        Assert.InRange(first.Progress, 0.01f, 0.9f);
        var second = SceneLoading.Load("C");
        host.Step(5);

        Assert.Equal("C", SceneLoading.ActiveName);
        Assert.True(second.IsDone);
        Assert.True(first.IsCancelled);
        Assert.True(first.IsDone, "a replaced load reports done, so nothing waiting on it hangs");
        // Not even a creation step was recorded, so b was discarded before it came to life.
        Assert.Empty(log.Of("b"));
        Assert.Null(GameObject.Find("b"));
        var probes = new List<Probe>();
        GameObject.FindAll(probes);
        Assert.Equal(["c"], probes.Select(p => p.Id));
        Assert.Empty(host.Core.Log.Lines);
    }

    [Fact]
    public void A_load_asked_for_by_a_scene_builder_replaces_the_scene_being_built()
    {
        using var host = new HeadlessHost(new HostOptions
        {
            BuildList =
            [
                new SceneDefinition("A", () => Probe.On(new GameObject("a"), log)),
                new SceneDefinition("B", () =>
                {
                    // The mark must not save b: its scene is replaced before it is finished, and b
                    // has to go with it, without any step.
                    GameObject.KeepAcrossLoads(Probe.On(new GameObject("b"), log).GameObject);
                    SceneLoading.Load("C");
                }),
                new SceneDefinition("C", () => Probe.On(new GameObject("c"), log)),
            ],
        });
        host.Step(1);

        SceneLoading.Load("B");
        host.Step(4);

        Assert.Equal("C", SceneLoading.ActiveName);
        Assert.Empty(log.Of("b"));
        Assert.Null(GameObject.Find("b"));
        // One "first c" shows that C was brought in once, though it was asked for from inside
        // another load.
        Assert.Equal(1, log.CountOf("first c"));
        Assert.Empty(host.Core.Log.Lines);
    }

    [Fact]
    public void Persistent_objects_survive_a_load_with_their_routines_and_are_found_after_the_scenes_objects()
    {
        using var host = Host();
        host.Step(1);
        var keeper = new GameObject("keeper");
        var child = new GameObject("keeper child", keeper.Transform);
        var probe = Probe.On(child, log);
        // Only the root is marked; the child, which carries the probe and the routine, is kept
        // through its parent.
        GameObject.KeepAcrossLoads(keeper);
        var ticks = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        probe.StartRoutine(Tick());
        SceneLoading.Load("B");
        host.Step(3);

        Assert.True(keeper.Is() && child.Is());
        Assert.True(keeper.IsPersistent);
        // One tick inside the start call and one in each of the three steps, with none lost in the
        // frame of the swap.
        Assert.Equal(4, ticks);
        Assert.Equal(0, log.CountOf("disable keeper child") + log.CountOf("destroy keeper child"));
        Assert.Equal(3, log.CountOf("frame keeper child"));
        Assert.Same(child, GameObject.Find("keeper child"));
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void Objects_made_by_the_leaving_scenes_teardown_leave_with_it()
    {
        var spawn = new Template("spawned", () =>
        {
            var go = new GameObject("spawned");
            Probe.On(go, log);
            return go;
        });
        using var host = Host(hookA: (_, step) =>
        {
            // Probe a fires this once when disabled and once when destroyed, giving two copies in
            // the teardown. The copies have no hook, so they spawn nothing further.
            if (step is "disable" or "destroy")
            {
                spawn.Copy();
            }
        });
        host.Step(1);

        SceneLoading.Load("B");
        host.Step(3);
        // Ends the host before the checks, so that a copy that had slipped into B would be torn
        // down by now and show up in the lines. The using declaration disposes it a second time,
        // so Dispose must allow that.
        host.Dispose();

        Assert.Equal(2, log.CountOf("create spawned"));
        Assert.Equal(2, log.CountOf("destroy spawned"));
        Assert.Equal(0, log.CountOf("frame spawned"));
        // The swap is in frame 1, so the copies must have both begun and ended within that frame.
        Assert.All(log.Of("spawned"), l => Assert.Equal(1, log.FrameOf(l)));
    }
}
