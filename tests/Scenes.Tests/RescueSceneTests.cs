/*
 * Plays the rescue scene headless with no input script, then checks the coins in the store, the
 * safe zone's count and which villagers are still flagged as ragdolls.
 */
using Game.combat;
using Platform.Engine;
using Platform.Hosting;
using Scenes.Rescue;

namespace Scenes.Tests;

public sealed class RescueSceneTests
{
    [Fact]
    public void The_hero_drags_two_villagers_limp_into_the_zone_and_the_third_stays_on_the_tongue()
    {
        var store = new MemorySettingsStore();
        using var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = RescueScene.Name, Settings = store });
        host.Step(1);
        var people = new List<ConvertToRagdoll>();
        GameObject.FindAll(people);
        Assert.Equal(3, people.Count);

        var limpSeen = false;
        // Steps singly, for at most 3000 frames, to catch the moment when the first villager is
        // both flagged and has a first body that physics moves.
        for (var frame = 0; frame < 60 * 50 && !limpSeen; frame++)
        {
            host.Step(1);
            limpSeen = people[0]._ToRagdoll && !people[0].RagdollComponents[0].IsKinematic;
        }

        Assert.True(limpSeen);
        host.Step(60 * 45);
        Assert.Equal(10, store.GetInt("coins"));
        Assert.Equal(3, GameObject.FindFirst<SafeZone>()!.SaveCount);
        // Fails on none as well as on two or more.
        Assert.Single(people, p => p._ToRagdoll);
        host.AssertNoErrors();
    }
}
