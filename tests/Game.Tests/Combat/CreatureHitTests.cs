/*
 * Runs a creature's attack on the player from the first bite to the respawn. The scene's More
 * callback places a wolf near the player on walkable ground, and stepping the host lets it attack
 * until the health reports death. The test then wounds the wolf and respawns the player through
 * the checkpoint manager, which must restore both.
 */
using System.Numerics;
using Game.core;
using Platform.Animation;
using Platform.Characters;
using Platform.Engine;
using Platform.Navigation;
using Platform.Physics;

namespace Game.Tests.Combat;

public class CreatureHitTests
{
    [Fact]
    public void A_wolf_bites_until_the_player_dies_and_the_respawn_sets_the_wolf_back()
    {
        var scene = new CombatScene();
        NpcAgent wolf = null!;
        CheckPointManager manager = null!;
        scene.More = () =>
        {
            Walkable.Build(new Vector3(-20, 0, -20), new Vector3(20, 0, 20));
            var go = new GameObject("Wolf") { Tag = "enemy" };
            go.Transform.Position = new Vector3(3, 0, 5);
            go.AddComponent<NavMeshAgent>();
            go.AddComponent<RigidBody>().IsKinematic = true;
            go.AddComponent<BoxCollider>();
            var animator = go.AddComponent<Animator>();
            animator.Controller = new AnimatorController().AddBool("Run").AddBool("Attack").AddBool("Damaged").AddBool("Death").AddFloat("Speed");
            wolf = go.AddComponent<NpcAgent>();
            wolf.CurrentDamage = 34;
            wolf.AttackInterval = 1f;
            wolf.HitDelay = 0.3f;
            wolf.SightDistance = 40f;
            manager = new GameObject("CheckPoints").AddComponent<CheckPointManager>();
        };
        using var host = scene.Host();
        host.Step();
        var health = scene.Health;
        var first = 0f;
        // Regeneration between bites can change how many are needed, so the loop runs until death;
        // the cap of 1200 steps turns a wolf that never kills into a failed assertion instead of a
        // hang.
        for (var i = 0; i < 1200 && !health.isDead; i++)
        {
            host.Step();
            // Zero marks "not yet recorded". A bite of 34 takes 100 to 66, and the later
            // comparison rounds to whole numbers.
            if (first == 0f && health.currentHealth < 99f)
            {
                first = health.currentHealth;
            }
        }

        Assert.Equal(66f, first, 0);
        Assert.True(health.isDead);
        Assert.True(scene.PlayerAnimator.GetBool("Death"));
        Assert.Equal(100, scene.Gunshot.currentHealth);

        // Leaves the wolf at 100 - 60 = 40, so the 100 seen after the respawn has to come from a
        // reset.
        wolf.Damage(60, NpcAttacker.Player);
        Assert.Equal(40, wolf.CurrentHealth);
        manager.ReSpawnPlayer();

        Assert.Equal(100, wolf.CurrentHealth);
        Assert.False(health.isDead);
        Assert.Equal(100f, health.currentHealth);
        host.AssertNoErrors();
    }
}
