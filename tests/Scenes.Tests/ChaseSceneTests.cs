/*
 * Runs the chase scene for 2400 frames and checks on each that no creature stands on an unwalkable
 * cell, then that the runner was hit.
 */
using Platform.Characters;
using Platform.Engine;
using Platform.Hosting;
using Platform.Navigation;
using Scenes.Chase;

namespace Scenes.Tests;

public sealed class ChaseSceneTests
{
    [Fact]
    public void The_creatures_catch_the_runner_without_walking_through_crates()
    {
        using var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = ChaseScene.Name });
        host.Step(1);
        var grid = Walkable.Grid!;
        var creatures = new List<NpcAgent>();
        GameObject.FindAll(creatures);
        Assert.Equal(3, creatures.Count);

        // 60 * 40 frames is 40 seconds at 60 a second. The position is checked after every step
        // because a creature could cross a crate and be clear of it by the end.
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            host.Step(1);
            foreach (var c in creatures)
            {
                Assert.True(grid.IsWalkable(c.Transform.Position), $"frame {frame}: {c.Name} stands in a crate at {c.Transform.Position}");
            }
        }

        Assert.True(GameObject.FindFirst<HitTally>()!.Hits > 0);
        Assert.Contains(creatures, c => c.State is NpcState.Chase or NpcState.Attack);
    }
}
