using Game.combat;
using Platform.Audio;
using Platform.Characters;
using Platform.Engine;
using Platform.Hosting;
using Platform.Input;
using Scenes.Actors;
using Scenes.Gameplay;

namespace Scenes.Tests;

public sealed class BattleAllocationTests
{
    private const int Frames = 360;

    /// <summary>The monster's fight running in the whole valley: chasing, rocks thrown, hits taken, the fight director busy.</summary>
    [Fact]
    public void Six_seconds_of_the_monster_s_battle_allocate_nothing_but_at_its_events() => SteadyAllocations.OnOwnThread(() =>
    {
        var store = new MemorySettingsStore();
        store.SetInt("guide", 1);
        store.SetInt("Activity", 6);
        store.SetInt("Unlock_level", 6);
        using var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = GameScene.Name, Settings = store });
        host.Step(130);

        // Into the ring: the gates shut and the monster comes; then the first rocks and blows fill the pools.
        var keys = host.Device.Keys;
        keys[(int)Key.W] = true;
        host.Step(150);
        keys[(int)Key.W] = false;
        host.Step(240);

        var boss = GameObject.Find("Boss")?.GetComponent<NpcAgent>();
        Assert.NotNull(boss);
        var rocks = boss.GameObject.GetComponent<RockThrow>()!;
        var thrown = false;
        host.Core.GetSystem<AudioSystem>().ClearRecord();
        var perFrame = new long[Frames];
        var lines = host.Core.Log.Lines;
        var hero = PlayerHealth.instacne!;
        var events = 0;
        var afterSwitch = false;
        for (var i = 0; i < Frames; i++)
        {
            var logged = lines.Count;
            var health = hero.currentHealth;
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;

            // Events, not the steady state: a line to the log (the director's switch of attack profile)
            // makes its text and starts the switch's wait, taken in on the next frame; a landed blow starts
            // the damage flash's fades.
            var switched = lines.Count > logged;
            if (switched || afterSwitch || hero.currentHealth < health)
            {
                perFrame[i] = 0;
                events++;
            }

            afterSwitch = switched;

            thrown |= rocks.Flying;
        }

        Assert.True(thrown, "no rock was thrown");
        Assert.False(boss.IsDead);
        Assert.NotEqual(NpcState.Idle, boss.State);
        Assert.True(hero.currentHealth < 100f, "the monster never landed a blow");
        Assert.True(events < Frames / 20, $"{events} of {Frames} frames were events");
        Assert.True(Array.TrueForAll(perFrame, b => b == 0), "frames that allocated: " + Allocating(perFrame));
        Assert.DoesNotContain(host.Core.Log.Lines, l => l.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal));
    });

    private static string Allocating(long[] perFrame)
    {
        var text = "";
        for (var i = 0; i < perFrame.Length; i++)
        {
            if (perFrame[i] != 0)
            {
                text += $" {i}: {perFrame[i]} B";
            }
        }

        return text;
    }
}
