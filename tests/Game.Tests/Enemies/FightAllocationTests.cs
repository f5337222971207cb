/*
 * Checks that a settled fight allocates nothing per frame, by running the player's weapon, the
 * boss director and a gunman together and measuring rounds of frames through SteadyAllocations.
 */
using System.Numerics;
using Game.combat;
using Platform.Engine;
using Platform.Navigation;

namespace Game.Tests.Enemies;

public class FightAllocationTests
{
    [Fact]
    public void Steady_frames_of_the_weapon_the_boss_director_and_a_turning_gunman_allocate_nothing() => SteadyAllocations.OnOwnThread(() =>
    {
        var scene = new FightScene();
        EnemyOldMan gunman = null!;
        scene.Extra = s =>
        {
            s.Player.AddComponent<PlayerWeapon>().HitTags.Add("Enemy");
            var boss = FightScene.Solid("OneEyed", new Vector3(0f, 0f, 20f), Vector3.One, agent: true);
            var director = new GameObject("OneEyedManager").AddComponent<OneEyedManager>();
            director.OneEyedBoss = boss;
            director.PlayersHook = FightScene.Solid("Hook", new Vector3(0f, 0f, 21f), Vector3.One);
            // Starts the battle so that its timer is running during the measured frames.
            director.BattleStarted(true);
            var go = new GameObject("OldMan");
            go.Transform.Position = new Vector3(5f, 0f, 0f);
            go.AddComponent<NavMeshAgent>();
            gunman = go.AddComponent<EnemyOldMan>();
        };
        using var host = scene.Host();
        // Keeps the allocations of building and starting the scene out of the measurement.
        host.Step(30);

        // Rounds of a second: a per-frame allocation shows in every one, while a shared pool
        // refilled once after the runtime trimmed it (under memory pressure) shows in one at most.
        var fewest = SteadyAllocations.PerRound(
            frame =>
            {
                // Moving the player each frame keeps the gunman turning and the director's
                // distance changing.
                scene.Player.Transform.Position = new Vector3(0f, 0f, frame * 0.01f);
                host.Step();
            },
            60);

        Assert.Equal(0, fewest);
        // Proves that the gunman did turn, so the zero is not that of an idle component.
        Assert.NotEqual(0f, gunman.Transform.Rotation.Y);
    });
}
