/*
 * Checks the player's weapon from the button press to the landed hit: readiness, reach, the delay
 * before damage, and what each kind of target yields. Setup places one box ahead of the player's
 * head and tunes the weapon while the host builds the scene; the tests then press J, which
 * FightScene ties to its attack button, and advance time. A warning pulse shows that a strike
 * found something, the agent's health shows that it landed, and one-shot counts tell the sounds
 * apart.
 */
using System.Numerics;
using Game.combat;
using Platform.Audio;
using Platform.Characters;
using Platform.Engine;
using Platform.Feedback;
using Platform.Hosting;
using Platform.Input;

namespace Game.Tests.Enemies;

public class PlayerWeaponTests
{
    /// <summary>
    /// The three names must differ, because OneShots counts by clip name.
    /// </summary>
    private static readonly AudioClip Impact = new("impact", 0.2f);
    private static readonly AudioClip Other = new("other", 0.2f);
    private static readonly AudioClip Swing = new("swing", 0.2f);

    private sealed class Setup
    {
        public readonly FightScene Scene = new();
        public PlayerWeapon Weapon = null!;
        public GameObject Target = null!;
        public NpcAgent? Agent;
        public Template Blood = new("Blood", () => new GameObject("Blood"));

        /// <summary>A 1-unit box straight ahead of the head, its near face <paramref name="ahead"/> units away.</summary>
        public Setup(float ahead, string tag = "Enemy", bool agent = true, bool clips = true, Action<PlayerWeapon>? tune = null)
        {
            Scene.Extra = s =>
            {
                Weapon = s.Player.AddComponent<PlayerWeapon>();
                Weapon.HitTags.Add("Enemy");
                // Untagged is listed too, so a target without a tag can be hurt just like an
                // "Enemy".
                Weapon.HitTags.Add(GameObject.Untagged);
                Weapon.bloodEffect = Blood;
                Weapon.useBloodEffect = true;
                if (clips)
                {
                    Weapon.impactSounds.Add(Impact);
                    Weapon.impactOtherSounds.Add(Other);
                    Weapon.attackSounds.Add(Swing);
                }

                tune?.Invoke(Weapon);
                // The box is 1 deep, so its centre goes half a unit past the near face: ahead 3
                // puts the centre at 3.5.
                Target = FightScene.Solid("Creature", FightScene.HeadPosition + new Vector3(0f, 0f, ahead + 0.5f), Vector3.One, tag, agent);
                // Null when the target was made without an agent, which the tests read as
                // something that cannot be hurt.
                Agent = Target.GetComponent<NpcAgent>();
            };
        }
    }

    private static int OneShots(HeadlessHost host, AudioClip clip) =>
        host.Core.GetSystem<AudioSystem>().Count(clip.Name, SoundAction.OneShot);

    /// <summary>
    /// The pulse comes at the press for whatever the strike meets, even a target that takes no
    /// damage, so it counts found targets and not wounds.
    /// </summary>
    private static int Warnings(HeadlessHost host) => host.Pulses().Count(p => p.Kind == HapticKind.Warning);

    [Fact]
    public void A_strike_needs_the_attack_time_then_pulses_at_once_and_lands_after_the_delay()
    {
        var setup = new Setup(3f);
        using var host = setup.Scene.Host();
        host.Seconds(0.5f);
        host.Tap(Key.J);
        host.Step();
        Assert.Equal(0, Warnings(host));
        Assert.False(setup.Weapon.calculatedHit);

        // Brings the total to about 1.2 s, past the attack time that 0.5 s fell short of.
        host.Seconds(0.7f);
        host.Tap(Key.J);
        Assert.Equal(1, Warnings(host));
        Assert.True(setup.Weapon.calculatedHit);
        // Already drawn at the press, so it can be saved here and compared once the hit lands.
        var dealt = setup.Weapon.damage;
        Assert.InRange(dealt, 5, 9);

        // With the next wait this places the landing between 0.65 and 0.75 s after the press.
        host.Seconds(0.65f);
        Assert.Equal(100, setup.Agent!.CurrentHealth);
        host.Seconds(0.1f);
        Assert.Equal(100 - dealt, setup.Agent.CurrentHealth);
        Assert.False(setup.Weapon.calculatedHit);
        Assert.Equal(0f, setup.Weapon.timer);
        Assert.Equal(1, OneShots(host, Impact));
        host.AssertNoErrors();
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(3.4f, true)]
    [InlineData(3.6f, false)]
    [InlineData(-3f, false)]
    public void The_strike_reaches_three_and_a_half_units_straight_ahead(float ahead, bool reaches)
    {
        var setup = new Setup(ahead);
        using var host = setup.Scene.Host();
        host.Seconds(1.1f);
        host.Tap(Key.J);
        host.Seconds(0.8f);

        // At -3 the box spans 3 to 2 units behind the head, so a strike that goes only forward
        // finds nothing.
        Assert.Equal(reaches ? 1 : 0, Warnings(host));
        Assert.Equal(reaches, setup.Agent!.CurrentHealth < 100);
        host.AssertNoErrors();
    }

    [Fact]
    public void A_miss_resets_the_attack_time_and_strikes_while_a_hit_is_pending_are_ignored()
    {
        var setup = new Setup(3.6f);
        using var host = setup.Scene.Host();
        host.Seconds(1.2f);
        host.Tap(Key.J);
        Assert.Equal(0, Warnings(host));
        // The miss spent the attack time although it hit nothing, so the press half a second later
        // is refused even with the target back in reach.
        Assert.True(setup.Weapon.attackTimer < 0.05f);

        // Centre 3.5 puts the near face at 3, inside the 3.5 reach.
        setup.Target.Transform.Position = FightScene.HeadPosition + new Vector3(0f, 0f, 3.5f);
        host.Seconds(0.5f);
        host.Tap(Key.J);
        Assert.Equal(0, Warnings(host));

        host.Seconds(0.6f);
        host.Tap(Key.J);
        Assert.Equal(1, Warnings(host));

        // Pending: the timer stands still and a second press casts nothing.
        var frozen = setup.Weapon.attackTimer;
        host.Seconds(0.3f);
        host.Tap(Key.J);
        Assert.Equal(1, Warnings(host));
        Assert.Equal(frozen, setup.Weapon.attackTimer);
        // About 0.8 s after the press the hit has landed and the timer has restarted, so it holds
        // only the short time since then.
        host.Seconds(0.5f);
        Assert.True(setup.Agent!.CurrentHealth < 100);
        Assert.True(setup.Weapon.attackTimer < 0.3f);
        host.AssertNoErrors();
    }

    [Theory]
    [InlineData("Enemy", true, true, true, 1, 0)]
    [InlineData("Wolf", true, true, false, 0, 0)]
    [InlineData("Terrain", false, true, false, 0, 1)]
    [InlineData(GameObject.Untagged, true, true, true, 1, 1)]
    [InlineData("Enemy", true, false, true, 0, 0)]
    [InlineData("Terrain", false, false, false, 0, 0)]
    public void What_is_struck_decides_damage_blood_and_clips(string tag, bool agent, bool clips, bool hurt, int impacts, int others)
    {
        // Damage needs both a listed tag and an agent: "Wolf" has an agent but no listed tag, and
        // "Terrain" has neither. An untagged creature is hurt and plays a clip from each list.
        var setup = new Setup(2f, tag, agent, clips);
        using var host = setup.Scene.Host();
        host.Seconds(1.1f);
        host.Tap(Key.J);
        host.Seconds(0.8f);

        Assert.Equal(1, Warnings(host));
        Assert.Equal(hurt, setup.Agent is { CurrentHealth: < 100 });
        var blood = setup.Scene.Player.Transform.Find("Blood");
        Assert.Equal(hurt, blood is not null);
        if (blood is not null)
        {
            // The blood appears on the struck face, 2 units ahead, and not at the box's centre at
            // 2.5.
            Assert.Equal(2f, blood.Position.Z - FightScene.HeadPosition.Z, 3);
        }

        Assert.Equal(impacts, OneShots(host, Impact));
        Assert.Equal(others, OneShots(host, Other));

        // Empty clip lists do not lock the weapon: it is ready again.
        Assert.False(setup.Weapon.calculatedHit);
        host.AssertNoErrors();
    }

    [Fact]
    public void A_creature_destroyed_during_the_delay_takes_nothing_and_the_timers_still_reset()
    {
        var setup = new Setup(3f);
        using var host = setup.Scene.Host();
        host.Seconds(1.1f);
        host.Tap(Key.J);
        // The hit is still pending at 0.3 s, so the target vanishes between the press and the
        // landing.
        host.Seconds(0.3f);
        GameObject.Destroy(setup.Target);
        host.Seconds(0.5f);

        Assert.False(setup.Weapon.calculatedHit);
        Assert.True(setup.Weapon.attackTimer < 0.2f);
        Assert.Equal(0, OneShots(host, Impact));
        Assert.Null(setup.Scene.Player.Transform.Find("Blood"));
        host.AssertNoErrors();
    }

    [Fact]
    public void A_creature_s_landed_hit_reaches_the_player_s_main_health_once()
    {
        var setup = new Setup(1f);
        PlayerHealth health = null!;
        setup.Scene.Extra += s =>
        {
            // Solid leaves its agents blind; sight of 20 lets this one notice the player and
            // attack. The callback is appended so that Agent is already set.
            setup.Agent!.SightDistance = 20f;
            health = s.Player.AddComponent<PlayerHealth>();
            // Regeneration would refill part of the loss and break the exact comparison below.
            health.healthRegen = 0f;
        };
        using var host = setup.Scene.Host();
        host.Seconds(1f);

        Assert.Equal(100f - setup.Agent!.CurrentDamage, health.currentHealth);
        host.AssertNoErrors();
    }

    [Fact]
    public void Two_presses_within_the_sound_time_schedule_one_swing_clip_a_second_after_the_first()
    {
        // At 10 units the box is out of reach, so only the swing sound is in play.
        var setup = new Setup(10f, tune: w => w.useAttackSound = true);
        using var host = setup.Scene.Host();
        host.Seconds(1.8f);
        host.Tap(Key.J);
        host.Seconds(0.5f);
        host.Tap(Key.J);
        // Now 0.95 s after the first press; the next 0.1 s cross the full second.
        host.Seconds(0.45f);
        Assert.Equal(0, OneShots(host, Swing));
        host.Seconds(0.1f);
        Assert.Equal(1, OneShots(host, Swing));
        // Covers the moment a clip scheduled by the second press would have played.
        host.Seconds(2f);
        Assert.Equal(1, OneShots(host, Swing));
        host.AssertNoErrors();
    }
}
