/*
 * Checks the fight cue, which switches on a timeline when the player's or the wolf's health is low
 * enough, and the throw that launches a ball at a target. The nested Fight class adds a timeline,
 * cue, wolf, ball and goal to RescueScene through its More hook, so its fields are filled only
 * when the host builds the scene. Cue tests arm the cue, change a health value and step once,
 * because the cue reads health during a frame and not when the value is set. The throw is called
 * directly and judged by the ball's velocity.
 */
using System.Numerics;
using Game.combat;
using Platform.Characters;
using Platform.Engine;
using Platform.Physics;

namespace Game.Tests.Rescue;

public class FightCueTests
{
    private sealed class Fight
    {
        public readonly RescueScene Scene = new() { VillagerSpots = [] };
        public fighting Cue = null!;
        public GameObject Timeline = null!;
        public NpcAgent Wolf = null!;
        public RigidBody Ball = null!;
        public GameObject Goal = null!;

        public Fight() => Scene.More = () =>
        {
            Timeline = new GameObject("Timeline");
            Timeline.SetActive(false);
            Cue = new GameObject("FightCue").AddComponent<fighting>();
            Cue.Timeline = Timeline;
            var wolf = new GameObject("Wolf");
            Wolf = wolf.AddComponent<NpcAgent>();
            Scene.Core.Hub.EnemyWolf = wolf.Transform;

            Ball = new GameObject("Ball").AddComponent<RigidBody>();
            // Without gravity the ball's velocity changes only through the throw, so a zero
            // velocity means that nothing was launched.
            Ball.UseGravity = false;
            Ball.Transform.Position = new Vector3(30f, 20f, 30f);
            Ball.GameObject.AddComponent<SphereCollider>().Radius = 0.2f;
            Scene.Throw.cannonballInstance = Ball;
            Goal = new GameObject("Goal");
            Scene.Hook.ShootTarget = Goal;
        };
    }

    /// <summary>
    /// The limit is strict: a health of 80 leaves the cue armed, while 79.9 fires and disarms it.
    /// </summary>
    [Theory]
    [InlineData(80f, false)]
    [InlineData(79.9f, true)]
    [InlineData(78f, true)]
    public void The_player_cue_fires_below_80_and_keeps_that_health(float health, bool fires)
    {
        var fight = new Fight();
        using var host = fight.Scene.Host();
        host.Step(2);
        fight.Cue.Fighting(true);
        fight.Scene.Combat.Health.currentHealth = health;
        host.Step();

        Assert.Equal(fires, fight.Timeline.ActiveSelf);
        Assert.Equal(!fires, fight.Cue.isFighting);
        if (fires)
        {
            // HealthRemaining writes back the health stored at the firing, so with 78 stored the
            // drop to 20 is undone.
            fight.Scene.Combat.Health.currentHealth = 20f;
            fight.Cue.HealthRemaining();
            Assert.Equal(health, fight.Scene.Combat.Health.currentHealth);
        }
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(3, true)]
    [InlineData(0, true)]
    public void The_wolf_cue_fires_at_three_or_less(int wolfHealth, bool fires)
    {
        var fight = new Fight();
        using var host = fight.Scene.Host();
        host.Step(2);
        fight.Cue.WolfFighting(true);
        fight.Wolf.CurrentHealth = wolfHealth;
        // The value stored at the firing is the player's health, not the wolf's. Although 64 is
        // below the player cue's limit, that cue is not armed here, so with the wolf at 4 nothing
        // fires and Health stays 0.
        fight.Scene.Combat.Health.currentHealth = 64f;
        host.Step();

        Assert.Equal(fires, fight.Timeline.ActiveSelf);
        Assert.Equal(fires ? 64f : 0f, fight.Cue.Health);
    }

    [Fact]
    public void A_cue_fires_once_per_arming_and_both_may_fire_in_one_frame()
    {
        var fight = new Fight();
        using var host = fight.Scene.Host();
        host.Step(2);
        Assert.Equal(0f, fight.Cue.Health);
        fight.Cue.Fighting(true);
        fight.Cue.WolfFighting(true);
        fight.Wolf.CurrentHealth = 2;
        fight.Scene.Combat.Health.currentHealth = 70f;
        host.Step();
        Assert.False(fight.Cue.isFighting);
        Assert.False(fight.Cue.wolfIsFighting);

        // Quiet until armed again, however far the health falls.
        fight.Timeline.SetActive(false);
        // The timeline has just been switched off by hand, so an unwanted second firing would show
        // as the timeline coming on again.
        fight.Scene.Combat.Health.currentHealth = 40f;
        host.Step(3);
        Assert.False(fight.Timeline.ActiveSelf);
        Assert.Equal(70f, fight.Cue.Health);
        fight.Cue.Fighting(true);
        host.Step();
        Assert.True(fight.Timeline.ActiveSelf);
        Assert.Equal(40f, fight.Cue.Health);
    }

    /// <summary>
    /// At 0 and 90 degrees sin 2a is zero or a rounding error away from it, so the speed formula
    /// has no usable result. The ball must then stay at rest rather than get an infinite or NaN
    /// velocity.
    /// </summary>
    [Theory]
    [InlineData(45f, true)]
    [InlineData(30f, true)]
    [InlineData(0f, false)]
    [InlineData(90f, false)]
    public void The_throw_launches_at_its_angle_and_throws_nothing_without_an_arc(float angle, bool launches)
    {
        var fight = new Fight();
        using var host = fight.Scene.Host();
        host.Step(2);
        var rock = new GameObject("Rock");
        rock.Transform.Position = new Vector3(0f, 1.5f, 0.5f);
        fight.Scene.Throw.Throughable = rock;
        fight.Scene.Throw.angle = angle;
        // The goal lies straight along Z, which lets the elevation below be read from Y and Z
        // alone.
        fight.Goal.Transform.Position = new Vector3(0f, 0f, 10f);
        fight.Scene.Player.SendMessage("Throw");

        var v = fight.Ball.Velocity;
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z));
        if (!launches)
        {
            Assert.Equal(Vector3.Zero, v);
            return;
        }

        Assert.Equal(rock.Transform.Position, fight.Ball.Transform.Position);
        var elevation = MathF.Atan2(v.Y, v.Z) * 180f / MathF.PI;
        Assert.Equal(angle, elevation, 2);

        // On flat ground the speed carries the ball the distance: v² = r g / sin 2a.
        var g = Physics.Gravity.Length();
        // The distance is the goal's 10 units from the origin; the rock's height of 1.5 and its
        // offset of 0.5 do not enter. At 45 degrees v² is 10 g, at 30 degrees about 11.55 g.
        Assert.Equal(MathF.Sqrt(10f * g / MathF.Sin(2f * angle * MathF.PI / 180f)), v.Length(), 2);
        host.AssertNoErrors();
    }

    [Fact]
    public void The_attack_animation_step_lowers_the_left_swing()
    {
        var fight = new Fight();
        using var host = fight.Scene.Host();
        host.Step(2);
        fight.Scene.Core.PlayerAnimator.SetBool("AttackLeft", true);
        fight.Scene.Throw.AttackAniOff();
        Assert.False(fight.Scene.Core.PlayerAnimator.GetBool("AttackLeft"));
        // The static field must point at this scene's thrower, not at one left by an earlier test.
        Assert.Same(fight.Scene.Throw, projectile.instacne);
    }
}
