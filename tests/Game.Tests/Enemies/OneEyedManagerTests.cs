/*
 * Checks how OneEyedManager switches its boss between a ranged and a melee profile by the player's
 * distance, and how its battle timer and summons run. Setup queues the boss, its hook, the effect
 * and the director to be built with the fight scene, so tests that need listeners append them to
 * Scene.Extra, where they run after the director exists. Time is then advanced to just before and
 * just after each expected moment, and InRange and InMelee tell which complete profile is in
 * force.
 */
using System.Numerics;
using Game.combat;
using Platform.Animation;
using Platform.Characters;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Enemies;

public class OneEyedManagerTests
{
    private sealed class Setup
    {
        public readonly FightScene Scene = new();
        public OneEyedManager Director = null!;
        public NpcAgent Boss = null!;
        public Animator BossAnimator = null!;
        public BoxCollider Hook = null!;
        public ParticleSystem Fx = null!;
        public GameObject SpawnPoint = null!;
        public readonly List<GameObject> Made = new();
        public readonly Template Minion;

        /// <summary>The boss at the origin's far side, the player <paramref name="distance"/> units from it.</summary>
        public Setup(float distance, bool melee = false)
        {
            // The factory records each object it makes, so the length of Made is the number of
            // summons and its order is theirs.
            Minion = new Template("Minion", () =>
            {
                var go = new GameObject("Minion");
                Made.Add(go);
                return go;
            });
            Scene.Extra = s =>
            {
                // The boss stays at the origin, so the player's z alone sets the distance between
                // them.
                s.Player.Transform.Position = new Vector3(0f, 0f, -distance);
                var boss = new GameObject("OneEyed");
                Boss = boss.AddComponent<NpcAgent>();
                Boss.SightDistance = 0f;
                BossAnimator = boss.AddComponent<Animator>();
                var controller = new AnimatorController("Boss").AddBool("summon");
                controller.BaseLayer.AddState("Idle", new AnimationClip("Idle", loop: true));
                controller.BaseLayer.AddState("summon", new AnimationClip("summon") { Length = 1f });
                BossAnimator.Controller = controller;
                Hook = new GameObject("PlayersHook", boss.Transform).AddComponent<BoxCollider>();
                Hook.IsTrigger = true;
                var fx = new GameObject("SummoningFX");
                Fx = fx.AddComponent<ParticleSystem>();
                Fx.PlayOnAwake = false;
                SpawnPoint = new GameObject("MinnionSpawnPoint");
                // Neither the position nor the rotation is a default, so a minion that ignored the
                // spawn point would be noticed.
                SpawnPoint.Transform.Position = new Vector3(4f, 0f, 2f);
                SpawnPoint.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);

                Director = new GameObject("OneEyedManager").AddComponent<OneEyedManager>();
                Director.OneEyedBoss = boss;
                Director.PlayersHook = Hook.GameObject;
                Director.SummoningFX = fx;
                Director.MinnionPrefab = Minion;
                Director.MinnionSpawnPoint = SpawnPoint;
                Director.onRange = !melee;
                Director.onMlee = melee;
            };
        }

        public void PlayerAt(float distance) => Scene.Player.Transform.Position = new Vector3(0f, 0f, -distance);

        /// <summary>
        /// Requires the flags, the weapon type, the three distances and the hook to agree, so a
        /// half-applied switch makes both this and InRange false. The hook is enabled in melee and
        /// disabled at range.
        /// </summary>
        public bool InMelee => Director.onMlee && !Director.onRange && Boss.WeaponType == NpcWeaponType.Melee
            && Boss.AttackDistance == 4f && Boss.TooCloseDistance == 3f && Boss.RunAttackDistance == 3f && Hook.Enabled;

        public bool InRange => Director.onRange && !Director.onMlee && Boss.WeaponType == NpcWeaponType.Ranged
            && Boss.AttackDistance == 15f && Boss.TooCloseDistance == 10f && Boss.RunAttackDistance == 10f && !Hook.Enabled;
    }

    private static int Count(HeadlessHost host, string line) => host.Lines().Count(l => l == line);

    [Fact]
    public void A_far_player_gets_the_ranged_profile_then_melee_ten_seconds_later_with_one_switch_asked_for()
    {
        var setup = new Setup(20f);
        using var host = setup.Scene.Host();
        host.Step();
        Assert.True(setup.InRange);
        Assert.Equal(20f, setup.Director._Distance);

        // Stops just short of the 10-second delay; the 0.2 s that follow cross it.
        host.Seconds(9.9f);
        Assert.True(setup.InRange);
        host.Seconds(0.2f);
        Assert.True(setup.InMelee);
        // The player stayed far for hundreds of frames, so a count of one shows that a pending
        // switch is not asked for again.
        Assert.Equal(1, Count(host, "Shift To Range Attack :20"));
        Assert.Equal(1, Count(host, "MleeAfter"));

        // Close for one frame only: the boss still turns ranged 12 s later, and only once.
        setup.PlayerAt(3f);
        host.Step();
        // Back at 20 units the player no longer meets the melee condition, yet the switch already
        // asked for is not cancelled.
        setup.PlayerAt(20f);
        host.Seconds(11.9f);
        Assert.True(setup.InMelee);
        host.Seconds(0.2f);
        Assert.True(setup.InRange);
        Assert.Equal(1, Count(host, "Shift To Mlee Attack :3"));
        Assert.Equal(1, Count(host, "RangeAfter"));
        host.AssertNoErrors();
    }

    [Theory]
    [InlineData(false, 5f, true)]
    [InlineData(false, 4.9f, false)]
    [InlineData(true, 5f, true)]
    [InlineData(true, 5.1f, false)]
    public void Five_units_switches_either_way(bool melee, float distance, bool switches)
    {
        var setup = new Setup(distance, melee);
        using var host = setup.Scene.Host();
        // Leaving melee takes 12 seconds and leaving range takes 10. Exactly 5 units triggers both
        // ways, while 4.9 keeps the boss ranged and 5.1 keeps it in melee.
        var wait = melee ? 12f : 10f;
        host.Seconds(wait - 0.1f);
        Assert.Equal(melee, setup.InMelee);

        host.Seconds(0.2f);
        // A switch inverts the starting profile: melee true with switches true expects InMelee
        // false, and melee false with switches true expects it true.
        Assert.Equal(melee != switches, setup.InMelee);
        Assert.Equal(melee == switches, setup.InRange);
        host.AssertNoErrors();
    }

    [Fact]
    public void The_battle_list_fires_each_period_and_a_stop_keeps_the_remainder()
    {
        var setup = new Setup(20f);
        var fired = new List<float>();
        // Appended, not assigned: Setup's own callback has to run first, or Director would still
        // be null here.
        setup.Scene.Extra += _ => setup.Director.OnBattleStart.AddListener(() => fired.Add(Time.Elapsed));
        using var host = setup.Scene.Host();
        host.Step();
        setup.Director.BattleStarted(true);
        host.Seconds(20f);
        setup.Director.BattleStarted(false);
        // Twenty seconds hold one 15-second period and leave 5 on the timer.
        Assert.Single(fired);
        Assert.Equal(15f, fired[0], 0.05f);

        // The timer must not move while the battle is stopped. From the kept 5 it needs only 10
        // more seconds after the restart to fire again.
        host.Seconds(10f);
        Assert.Equal(5f, setup.Director.time, 0.05f);
        setup.Director.BattleStarted(true);
        var restart = Time.Elapsed;
        host.Seconds(10.1f);
        Assert.Equal(2, fired.Count);
        Assert.Equal(10f, fired[1] - restart, 0.05f);
        host.AssertNoErrors();
    }

    [Fact]
    public void A_summon_bound_to_the_battle_list_comes_every_fifteen_seconds_of_scaled_time()
    {
        var setup = new Setup(20f);
        setup.Scene.Extra += _ => setup.Director.OnBattleStart.Bind(setup.Director, setup.Director.MinnionSpawer);
        using var host = setup.Scene.Host();
        host.Step();
        setup.Director.BattleStarted(true);
        // At double speed a 15-second period passes in 7.5 host seconds: 7.4 s make 14.8 and no
        // minion, 7.6 s make 15.2 and the first, 15.1 s make 30.2 and the second.
        Time.Scale = 2f;
        host.Seconds(7.4f);
        Assert.Empty(setup.Made);
        host.Seconds(0.2f);
        Assert.Single(setup.Made);
        Assert.True(setup.Fx.IsPlaying);
        host.Seconds(7.5f);
        Assert.Equal(2, setup.Made.Count);
        host.AssertNoErrors();
    }

    [Fact]
    public void Two_summons_within_the_flag_time_make_two_minions_and_clear_the_flag_twice()
    {
        var setup = new Setup(20f);
        using var host = setup.Scene.Host();
        host.Step();
        // The test raises the flag itself, so that clearing it can be observed.
        setup.BossAnimator.SetBool("summon", true);
        setup.Director.MinnionSpawer();
        host.Seconds(0.5f);
        setup.Director.MinnionSpawer();
        host.Step();

        Assert.Equal(2, setup.Made.Count);
        var minion = setup.Made[1];
        Assert.Equal(setup.SpawnPoint.Transform.Position, minion.Transform.Position);
        Assert.True(Rotations.Angle(setup.SpawnPoint.Transform.Rotation, minion.Transform.Rotation) < 0.01f);
        Assert.Null(minion.Transform.Parent);
        Assert.True(setup.BossAnimator.GetCurrentStateInfo(0).IsName("summon"));
        Assert.True(setup.Fx.IsPlaying);

        // About 1.2 s after the first summon, its clearing has happened while that of the second
        // is still to come.
        host.Seconds(0.7f);
        Assert.False(setup.BossAnimator.GetBool("summon"));
        // Raised again so that the second summon's own clearing shows; if the two shared one
        // reset, the flag would stay true.
        setup.BossAnimator.SetBool("summon", true);
        host.Seconds(0.6f);
        Assert.False(setup.BossAnimator.GetBool("summon"));
        host.AssertNoErrors();
    }
}
