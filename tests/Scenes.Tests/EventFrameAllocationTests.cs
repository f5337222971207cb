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
    public void Every_crate_break_allocates_at_most_8_KB_a_frame()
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
    }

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
