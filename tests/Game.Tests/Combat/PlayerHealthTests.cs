/*
 * Covers the regenerating health that creatures and orbs act on: damage, regeneration, death, orbs
 * and the bar. Each test builds a CombatScene, steps the host so the components start, then calls
 * a health method directly and checks the effects. Many effects show right after the call, while
 * regeneration, the fade and the failure panel need host time to pass. Sounds, pulses and log
 * lines are read back from what the host recorded.
 */
using Game.combat;
using Platform.Audio;
using Platform.Cameras;
using Platform.Engine;
using Platform.Feedback;
using Platform.Hosting;

namespace Game.Tests.Combat;

public class PlayerHealthTests
{
    private static int OneShots(HeadlessHost host, string clip) =>
        host.Core.GetSystem<AudioSystem>().Count(clip, SoundAction.OneShot);

    private static int Count(HeadlessHost host, string line) => host.Lines().Count(l => l == line);

    private static bool BoxUp(CombatScene scene) =>
        scene.Core.Hud.DialougeBox!.GetComponent<Platform.Animation.Animator>()!.GetBool("up");

    [Fact]
    public void Enabling_fills_health_shows_the_bar_and_takes_the_instance()
    {
        var scene = new CombatScene();
        using var host = scene.Host();
        host.Step();

        Assert.Same(scene.Health, PlayerHealth.instacne);
        Assert.Same(scene.Bar, scene.Health.healthBar);
        Assert.Equal(1f, scene.Bar.Value);
        scene.Health.DamagePlayer(25);
        host.Step();
        Assert.Equal(0.75f, scene.Bar.Value, 3);
        host.AssertNoErrors();
    }

    [Fact]
    public void After_a_hit_the_first_point_comes_next_frame_then_about_every_two_thirds_of_a_second()
    {
        var scene = new CombatScene();
        using var host = scene.Host();
        // Two seconds at full health let the regeneration wait run out beforehand, which is why
        // the first point after the hit arrives on the very next frame.
        host.Seconds(2f);
        var health = scene.Health;
        Assert.Equal(100f, health.currentHealth);

        health.DamagePlayer(30);
        Assert.Equal(70f, health.currentHealth);
        host.Step();
        Assert.Equal(71f, health.currentHealth);
        // With 71 unchanged after half a second and 72 after a full one, the checks bracket the
        // interval without tying it to an exact frame.
        host.Seconds(0.5f);
        Assert.Equal(71f, health.currentHealth);
        host.Seconds(0.5f);
        Assert.Equal(72f, health.currentHealth);

        // Regeneration stops at 100 but may overshoot it by part of a point.
        health.currentHealth = 99.5f;
        // 99.5 is below 100, so it gains a whole point and becomes 100.5; from then on nothing is
        // added, although the wait covers several intervals.
        host.Seconds(3f);
        Assert.Equal(100.5f, health.currentHealth);
    }

    [Fact]
    public void A_hit_flags_the_animator_bleeds_flashes_plays_the_sixth_clip_pulses_and_shakes()
    {
        var scene = new CombatScene();
        using var host = scene.Host();
        host.Step();
        scene.Health.DamagePlayer(10);

        Assert.True(scene.PlayerAnimator.GetBool("TakingDamage"));
        Assert.True(scene.Blood.IsPlaying);
        Assert.Equal(1, OneShots(host, CombatScene.Hit(5)));
        Assert.Equal(HapticKind.Warning, host.Pulses().Single().Kind);
        var shake = CameraShake.Requests.Single();
        Assert.Equal((0.5f, 0.09f, 0.75f), (shake.Duration, shake.Range.Y, shake.DecayStart));
        var damage = scene.Core.DamageFader.Fader!;
        Assert.Equal(1f, damage.Alpha);

        host.Seconds(0.15f);
        Assert.False(scene.PlayerAnimator.GetBool("TakingDamage"));
        // 0.15 + 0.75 = 0.9 seconds after the hit, still inside the hold; 1.2 more make 2.1, by
        // when the fade is practically over.
        host.Seconds(0.75f);
        Assert.Equal(1f, damage.Alpha); // held for a second before it fades
        host.Seconds(1.2f);
        Assert.True(damage.Alpha < 0.01f);
        host.AssertNoErrors();
    }

    [Fact]
    public void Hit_sounds_add_a_random_clip_to_the_sixth()
    {
        var scene = new CombatScene();
        using var host = scene.Host();
        host.Step();
        scene.Health.useHitSounds = true;
        scene.Health.DamagePlayer(10);

        // Summed over all six clips because the random pick may be the sixth itself, which would
        // then be heard twice.
        var total = Enumerable.Range(0, 6).Sum(i => OneShots(host, CombatScene.Hit(i)));
        Assert.Equal(2, total);
    }

    /// <summary>
    /// From 100, a hit of 99.9 leaves about 0.1 and the player lives; 100 leaves exactly 0 and 150
    /// leaves -50, and both kill.
    /// </summary>
    [Theory]
    [InlineData(99.9f, false)]
    [InlineData(100f, true)]
    [InlineData(150f, true)]
    public void Death_comes_at_zero_or_below(float damage, bool dies)
    {
        var scene = new CombatScene();
        using var host = scene.Host();
        host.Step();
        // The scene may have played BG already, so only plays after this point are counted.
        var bgBefore = host.Played("BG");
        scene.Health.DamagePlayer(damage);

        Assert.Equal(dies, scene.Health.isDead);
        Assert.Equal(dies, scene.PlayerAnimator.GetBool("Death"));
        Assert.Equal(dies ? 1 : 0, Count(host, "Player has died"));
        Assert.Equal(dies ? 1 : 0, host.Played("BG") - bgBefore);
        // The checks at 3.4 and then 3.6 seconds after the hit bracket the panel's delay of about
        // 3.5.
        host.Seconds(3.4f);
        Assert.False(scene.Core.Hud.MissionFailedPanel!.ActiveSelf);
        host.Seconds(0.2f);
        Assert.Equal(dies, scene.Core.Hud.MissionFailedPanel!.ActiveSelf);
        Assert.Equal(dies, host.Pulses().Any(p => p.Kind == HapticKind.Failure));
        host.AssertNoErrors();
    }

    [Fact]
    public void After_death_nothing_acts_on_the_health()
    {
        var scene = new CombatScene();
        using var host = scene.Host();
        host.Step();
        var health = scene.Health;
        health.DamagePlayer(100);
        // Taken after the fatal hit, so that hit's own pulse is already in the count and the calls
        // below must add none.
        var pulses = host.Pulses().Count;
        var bg = host.Played("BG");

        health.DamagePlayer(10);
        health.HeadlthGainOrb(20);
        health.HeadlthPosionDamage(20);
        health.HealthGain();
        host.Seconds(5f);

        Assert.Equal(0f, health.currentHealth);
        Assert.Equal(1, Count(host, "Player has died"));
        Assert.Equal(bg, host.Played("BG"));
        Assert.Equal(0, host.Played("heal") + host.Played("posion"));
        Assert.Equal(pulses + 1, host.Pulses().Count); // only the failure panel's pulse
        Assert.Equal(0f, scene.Bar.Value);
    }

    [Fact]
    public void Death_can_destroy_the_player_instead_of_failing_the_mission()
    {
        var scene = new CombatScene();
        using var host = scene.Host();
        host.Step();
        scene.Health.destroyPlayerOnDeath = true;
        scene.Health.DamagePlayer(200);
        host.Step();

        Assert.False(scene.Player.Is());
        // Four seconds would be long enough for the failure panel to appear, so its absence shows
        // that this kind of death does not bring it up.
        host.Seconds(4f);
        Assert.False(scene.Core.Hud.MissionFailedPanel!.ActiveSelf);
        Assert.Equal(0, Count(host, "Player has died"));
        host.AssertNoErrors();
    }

    /// <summary>
    /// Three clips leave no sixth one, so only the random pick is heard; an empty list or a missing
    /// source is silent. Death goes ahead in each case.
    /// </summary>
    [Theory]
    [InlineData(3, true, 1)]
    [InlineData(0, true, 0)]
    [InlineData(6, false, 0)]
    public void A_scene_short_of_hit_clips_or_a_source_still_lets_the_player_die(int clips, bool source, int heard)
    {
        var scene = new CombatScene { HitClipCount = clips, WithSource = source };
        using var host = scene.Host();
        host.Step();
        scene.Health.useHitSounds = true;
        scene.Health.DamagePlayer(100);

        Assert.True(scene.Health.isDead);
        Assert.Equal(1, Count(host, "Player has died"));
        Assert.True(scene.PlayerAnimator.GetBool("Death"));
        Assert.Equal(heard, Enumerable.Range(0, 6).Sum(i => OneShots(host, CombatScene.Hit(i))));
        host.AssertNoErrors();
    }

    /// <summary>
    /// What counts is the health before healing: 99 + 20 gives 119 with no cut at 100, while 100
    /// and 120 are refused without sound, pulse or message.
    /// </summary>
    [Theory]
    [InlineData(100f, 20f, 100f, false)]
    [InlineData(120f, 5f, 120f, false)]
    [InlineData(99f, 20f, 119f, true)]
    [InlineData(95f, 20f, 115f, true)]
    public void The_healing_orb_acts_only_below_full_and_has_no_ceiling(float start, float amount, float end, bool acts)
    {
        var scene = new CombatScene();
        using var host = scene.Host();
        host.Step();
        scene.Health.currentHealth = start;
        scene.Health.HeadlthGainOrb(amount);

        // Checked before the next step, so regeneration cannot alter the sum.
        Assert.Equal(end, scene.Health.currentHealth);
        Assert.Equal(acts ? 1 : 0, host.Played("heal"));
        Assert.Equal(acts ? 1 : 0, host.Pulses().Count);
        Assert.Equal(acts, BoxUp(scene));
        Assert.Equal(acts ? "This orb helps you regenrate health" : "", scene.Core.Hud.DialougeText!.Text);
        host.Seconds(3.05f);
        Assert.False(BoxUp(scene));
    }

    /// <summary>
    /// The gate is the reverse of the healing orb's: 99 is refused, 100 and above take the damage.
    /// 100 - 150 = -50 goes below zero and still brings no death, because poison by itself does not
    /// trigger dying.
    /// </summary>
    [Theory]
    [InlineData(99f, 10f, 99f, false)]
    [InlineData(100f, 30f, 70f, true)]
    [InlineData(110f, 10f, 100f, true)]
    [InlineData(100f, 150f, -50f, true)]
    public void The_poison_orb_acts_only_at_full_and_never_kills(float start, float amount, float end, bool acts)
    {
        var scene = new CombatScene();
        using var host = scene.Host();
        host.Step();
        scene.Health.currentHealth = start;
        scene.Health.HeadlthPosionDamage(amount);

        Assert.Equal(end, scene.Health.currentHealth);
        Assert.False(scene.Health.isDead);
        Assert.Equal(acts ? 1 : 0, host.Played("posion"));
        Assert.Equal(acts ? 1 : 0, host.Played("cry"));
        Assert.Equal(acts, scene.PlayerAnimator.GetBool("TakingDamage"));
        Assert.Equal(acts ? "This orb can hurt you be carefull" : "", scene.Core.Hud.DialougeText!.Text);
        Assert.Equal(0, OneShots(host, CombatScene.Hit(5))); // no hit effect
        Assert.Equal(0, Count(host, "Player has died"));
        host.Seconds(3.05f);
        Assert.False(BoxUp(scene));
        Assert.False(scene.PlayerAnimator.GetBool("TakingDamage"));
    }

    [Fact]
    public void Poisoned_below_zero_the_next_hit_of_any_size_kills()
    {
        var scene = new CombatScene();
        using var host = scene.Host();
        host.Step();
        // Leaves -50 with the player alive. The half point that follows goes through DamagePlayer,
        // which finds the health at or below zero and kills.
        scene.Health.HeadlthPosionDamage(150);
        scene.Health.DamagePlayer(0.5f);

        Assert.True(scene.Health.isDead);
        Assert.Equal(1, Count(host, "Player has died"));
    }

    [Fact]
    public void A_won_battle_heals_to_full_with_the_message_and_no_sound()
    {
        var scene = new CombatScene();
        using var host = scene.Host();
        host.Step();
        // HealthGain sets the health to 100 instead of adding to it, so 120 comes down.
        scene.Health.currentHealth = 120f;
        PlayerHealth.instacne!.HealthGain();

        Assert.Equal(100f, scene.Health.currentHealth);
        Assert.Equal("This orb helps you regenrate health", scene.Core.Hud.DialougeText!.Text);
        Assert.True(BoxUp(scene));
        Assert.Equal(0, host.Played("heal"));
        Assert.Empty(host.Pulses());
    }

    [Fact]
    public void Without_a_bar_the_health_works_and_a_bar_added_later_is_found()
    {
        var scene = new CombatScene();
        // More runs after the bar is built and before the first Step, so the search for
        // "HealthBarr" finds nothing.
        scene.More = () => scene.Bar.GameObject.Name = "Other";
        using var host = scene.Host();
        host.Step();
        Assert.Null(scene.Health.healthBar);
        scene.Health.DamagePlayer(40);
        host.Step();

        scene.Bar.GameObject.Name = "HealthBarr";
        // The search goes on while no bar is held, so the object is found one step after it gets
        // its name back.
        host.Step();
        Assert.Same(scene.Bar, scene.Health.healthBar);
        // 100 - 40 = 60 points read as 0.6; so soon after the start no point has been regenerated
        // yet.
        Assert.Equal(0.6f, scene.Bar.Value, 3);
        host.AssertNoErrors();
    }
}
