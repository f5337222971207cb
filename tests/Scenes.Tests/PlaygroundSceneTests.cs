/*
 * Drives the playground scene with scripted keys and checks movement by comparing positions taken
 * at frame 2 with those 100 frames later.
 */
using Platform.Characters;
using Platform.Engine;
using Platform.Hosting;
using Scenes.Playground;

namespace Scenes.Tests;

public sealed class PlaygroundSceneTests
{
    [Fact]
    public void The_hero_walks_on_keys_knocks_the_dummy_down_and_the_chaser_comes()
    {
        using var host = new HeadlessHost(new HostOptions
        {
            BuildList = BuildList.All,
            StartScene = PlaygroundScene.Name,
            Script = InputScript.Parse("10 key W 40\n60 key D 25\n100 key J 1"),
        });
        host.Step(2);
        var hero = GameObject.FindWithTag("Player")!;
        var start = hero.Transform.Position;
        var chaser = GameObject.Find("Chaser")!;
        var chaserStart = chaser.Transform.Position;
        // Ends at frame 102, just after the J key at 100, so the dummy is caught while it is still
        // down. The 200 frames further on give it time to leave the ragdoll state again.
        host.Step(100);

        Assert.True((hero.Transform.Position - start).Length() > 2f, $"the hero stayed at {hero.Transform.Position}");
        Assert.True(GameObject.Find("Dummy")!.GetComponent<Ragdoll>()!.IsRagdoll);
        Assert.True((chaser.Transform.Position - hero.Transform.Position).Length() < (chaserStart - start).Length());
        host.Step(200);
        Assert.False(GameObject.Find("Dummy")!.GetComponent<Ragdoll>()!.IsRagdoll);
        host.AssertNoErrors();
    }
}
