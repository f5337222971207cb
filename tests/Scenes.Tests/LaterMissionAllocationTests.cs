using Platform.Audio;
using Platform.Engine;
using Platform.Hosting;
using Scenes.Gameplay;

namespace Scenes.Tests;

/// <summary>The quarry's countdown and the raft's crossing run without making garbage once warm.</summary>
public sealed class LaterMissionAllocationTests
{
    public static TheoryData<int, string, int, int> Plays => new()
    {
        // mission, its script, first measured frame, frames measured
        { 2, "", 300, 120 },
        { 3, "60 key W 84\n", 160, 120 },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Steady_frames_of_a_later_mission_allocate_nothing(int mission, string script, int from, int frames) => SteadyAllocations.OnOwnThread(() =>
    {
        var store = new MemorySettingsStore();
        store.SetInt("guide", 1);
        store.SetInt("Activity", mission);
        store.SetInt("Unlock_level", mission);
        using var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = GameScene.Name, Settings = store, Script = InputScript.Parse(script) });
        host.Step(from);

        // The quietest of a few rounds of the measured span (the crossing, for the raft).
        var perFrame = SteadyAllocations.PerFrame(_ => host.Step(), frames / SteadyAllocations.Rounds, () => host.Core.GetSystem<AudioSystem>().ClearRecord());

        if (mission == 3)
        {
            // The measured frames are the crossing itself.
            Assert.NotNull(GameObject.FindWithTag("Player")!.Transform.Parent);
        }

        Assert.True(Array.TrueForAll(perFrame, b => b == 0), "bytes per frame: " + string.Join(" ", perFrame));
        Assert.DoesNotContain(host.Core.Log.Lines, l => l.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal));
    });
}
