using Game.combat;
using Game.missions;
using Platform.Engine;
using Platform.Hosting;

namespace Scenes.Tests;

/// <summary>
/// Event frames are quiet: what a break, a grab or a rescue spawns was made at the scene's load, so the frames
/// of the event allocate next to nothing on the main thread. Each script is played once first, as the
/// program's start-up warm-up would: a process's very first call of a method also loads types and
/// compiles, which is the warm-up's business, not the scene's.
/// </summary>
public sealed class EventFrameAllocationTests
{
    private const long Budget = 8 * 1024;

    [Fact]
    public void Every_crate_break_allocates_at_most_8_KB_a_frame() => SteadyAllocations.OnOwnThread(() =>
    {
        using (var warm = new ScriptRun("mission0-crates.txt", mission: 0))
        {
            warm.Play(_ => { });
        }

        using var run = new ScriptRun("mission0-crates.txt", mission: 0);
        var breaks = new List<int>();
        var counter = (BreakCount?)null;
        run.Play(frame =>
        {
            counter ??= GameObject.FindFirst<BreakCount>();
            if (counter is not null && counter.Count > breaks.Count)
            {
                breaks.Add(frame);
            }
        });

        Assert.Equal(4, breaks.Count);

        // From the first strike (half a second before its break) to just after the last break: strikes, coins,
        // pieces, dust, orbs and the info box's message.
        run.AssertQuiet(breaks[0] - 40, breaks[3] + 5);
        run.Host.AssertNoErrorsOrWarnings();
    });

    /// <summary>
    /// Mission 1 after its first grab and first rescue: the second grab, the drag, the second rescue and the
    /// three fires put out stay under 8 KB a frame up to the complete panel. The first grab (about 8.6 KB: the
    /// villager's ragdoll bodies and joints made in the physics world) and the first rescue (about 32 KB: the
    /// second villager's group is switched on then, building its animators and ragdoll joints) are not held to it.
    /// </summary>
    [Fact]
    public void Mission_one_after_its_first_grab_and_rescue_allocates_at_most_8_KB_a_frame() => SteadyAllocations.OnOwnThread(() =>
    {
        using (var warm = new ScriptRun("mission1-farm-fire.txt", mission: 1))
        {
            warm.Play(_ => { });
        }

        using var run = new ScriptRun("mission1-farm-fire.txt", mission: 1);
        var grabs = new List<int>();
        var rescues = new List<int>();
        var panel = -1;
        var grabbed = false;
        run.Host.Core.Log.LineWritten += line => grabbed |= line == "To Ragdoll";
        SafeZone? zone = null;
        run.Play(frame =>
        {
            if (grabbed)
            {
                grabs.Add(frame);
                grabbed = false;
            }

            zone ??= GameObject.FindFirst<SafeZone>();
            if (zone is not null && zone.SaveCount > rescues.Count)
            {
                rescues.Add(frame);
            }

            if (panel < 0 && GameObject.Find("MissionCompletePanel")?.ActiveInHierarchy == true)
            {
                panel = frame;
            }
        });

        Assert.Equal(2, grabs.Count);
        Assert.Equal(2, rescues.Count);
        Assert.True(panel > rescues[1], "no complete panel");

        // The complete panel's own frame (its confetti and particle art are made then) is not one of these events.
        run.AssertQuiet(rescues[0] + 5, panel - 1);
        run.Host.AssertNoErrorsOrWarnings();
    });

    /// <summary>Plays an input script headless, one frame at a time, noting the main thread's bytes in each.</summary>
    private sealed class ScriptRun : IDisposable
    {
        private readonly List<long> bytes = new(4096);

        public ScriptRun(string script, int mission)
        {
            // Mission 0 is a first start (the intro); later ones start with the guide seen.
            var store = new MemorySettingsStore();
            if (mission > 0)
            {
                store.SetInt("guide", 1);
                store.SetInt("Activity", mission);
                store.SetInt("Unlock_level", mission);
            }
            var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "walkthroughs", script));
            Host = new HeadlessHost(new HostOptions
            {
                BuildList = BuildList.All,
                StartScene = Gameplay.GameScene.Name,
                Script = InputScript.Parse(text),
                Settings = store,
            });
        }

        public HeadlessHost Host { get; }

        public void Play(Action<int> afterFrame)
        {
            while (!Host.Finished)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                Host.Step();
                bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
                afterFrame(bytes.Count - 1);
            }
        }

        public void AssertQuiet(int from, int to)
        {
            var loud = new List<string>();
            for (var i = from; i <= to && i < bytes.Count; i++)
            {
                if (bytes[i] > Budget)
                {
                    loud.Add($"frame {i}: {bytes[i]} B");
                }
            }

            Assert.True(loud.Count == 0, $"frames {from}..{to} over {Budget} B: " + string.Join(", ", loud));
        }

        public void Dispose() => Host.Dispose();
    }
}
