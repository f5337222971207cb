/*
 * Plays whole fights on a small walkable field in a headless host and checks how NpcAgent moves,
 * strikes, dies, resets and gets reused. Field builds the scene with a wall, a wolf and a player,
 * runs the first frame and hands back the parts through Level; Creature makes the wolf and further
 * agents. Tests tune agents in the setUp callback, which runs while the scene is being built and
 * so before an agent's first frame. After that they step frames and read the agent's state, the
 * animator's parameters and the damage recorded by Dummy. Walkable.Grid and NpcAgent.Instance are
 * static, so tests reach them without going through the host.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Characters;
using Platform.Engine;
using Platform.Hosting;
using Platform.Navigation;
using Platform.Physics;

namespace Platform.Tests.Characters;

public class NpcAgentTests
{
    /// <summary>The game's player health stand-in: it records what the agents deal it.</summary>
    private sealed class Dummy : Component, INpcDamageReceiver
    {
        /// <summary>
        /// Holds one entry per blow in the order dealt, so a test can check the amount and the
        /// number of blows together.
        /// </summary>
        public readonly List<float> Hits = new();

        public void TakeNpcDamage(float amount, NpcAgent attacker) => Hits.Add(amount);
    }

    /// <summary>
    /// Filled in by the scene builder inside Field; the fields are null until that has run, which
    /// is why Field hands the object out only after its first step.
    /// </summary>
    private sealed class Level
    {
        public NpcAgent Wolf = null!;
        public Dummy Player = null!;
        public Animator Animator = null!;
    }

    /// <summary>A 20 x 20 m field with a wall across x = 10 (open above z = 15), a wolf on one side, the player on the other.</summary>
    private static HeadlessHost Field(out Level level, Vector3? playerAt = null, Action<NpcAgent>? setUp = null)
    {
        // A lambda cannot capture an out parameter, so the builder fills this local and it is
        // assigned to level at the end.
        var made = new Level();
        var host = HeadlessHost.ForScene(() =>
        {
            var grid = Walkable.Build(Vector3.Zero, new Vector3(20, 0, 20));
            // The box covers x 9.5 to 10.5 and z 0 to 15, which leaves z 15 to 20 as the way
            // round.
            grid.AddObstacle(new Vector3(9.5f, 0, 0), new Vector3(10.5f, 2, 15));
            var player = new GameObject("player") { Tag = "Player" };
            // The default spot has the same z as the wolf, 5, so the straight line between them
            // runs into the wall and a chase has to take the detour.
            player.Transform.Position = playerAt ?? new Vector3(18, 0, 5);
            made.Player = player.AddComponent<Dummy>();
            made.Wolf = Creature("wolf", new Vector3(2, 0, 5), out made.Animator);
            made.Wolf.CurrentDamage = 7;
            made.Wolf.AttackInterval = 1f;
            made.Wolf.HitDelay = 0.3f;
            made.Wolf.SightDistance = 40f;
            // Runs after the defaults above, so a test can override them, move the wolf or add
            // more creatures to the same scene.
            setUp?.Invoke(made.Wolf);
        });
        // Frame 0 is over when a test gets the host, so the agents that are switched on have
        // already had their first frame.
        host.Step(1);
        level = made;
        return host;
    }

    /// <summary>
    /// Builds an agent with the parts it works with and puts NpcAgent on last, when navigation,
    /// body, collider and animator are already there. The tag "enemy" and layer 9 are the values
    /// the reset test expects to get back.
    /// </summary>
    private static NpcAgent Creature(string name, Vector3 at, out Animator animator)
    {
        var go = new GameObject(name) { Tag = "enemy", Layer = 9 };
        go.Transform.Position = at;
        go.AddComponent<NavMeshAgent>();
        go.AddComponent<RigidBody>().IsKinematic = true;
        go.AddComponent<BoxCollider>();
        animator = go.AddComponent<Animator>();
        // The tests read these parameters by name; the single Idle state is enough because no
        // assertion looks at which state is playing.
        var controller = new AnimatorController().AddBool("Run").AddBool("Attack").AddBool("Damaged").AddBool("Death").AddFloat("Speed");
        controller.BaseLayer.AddState("Idle");
        animator.Controller = controller;
        return go.AddComponent<NpcAgent>();
    }

    [Fact]
    public void It_chases_round_the_wall_attacks_the_hooked_target_dies_at_zero_and_resets()
    {
        using var host = Field(out var level);
        var wolf = level.Wolf;
        var grid = Walkable.Grid!;
        var ran = false;
        var fastest = 0f;
        var last = wolf.Transform.Position;
        // Stops at the first blow, with 1200 frames as the limit so that a wolf that gets stuck
        // fails the test instead of hanging it.
        for (var frame = 0; frame < 1200 && level.Player.Hits.Count == 0; frame++)
        {
            host.Step(1);
            ran |= level.Animator.GetBool("Run");
            fastest = MathF.Max(fastest, level.Animator.GetFloat("Speed"));
            // Tests the line between two successive positions, not just the end point, so a jump
            // from one side of the wall to the other is caught as well.
            Assert.True(grid.Visible(last, wolf.Transform.Position), "went through the wall");
            last = wolf.Transform.Position;
        }

        Assert.True(ran);
        Assert.InRange(fastest, 3.4f, 3.6f);
        // The loop ended on a blow, and by then the wolf stands still, so Speed has to be back at
        // zero after peaking near 3.5.
        Assert.Equal(0f, level.Animator.GetFloat("Speed"));
        Assert.Equal([7f], level.Player.Hits);
        Assert.Equal(NpcState.Attack, wolf.State);
        Assert.InRange(Vector3.Distance(wolf.Transform.Position, level.Player.Transform.Position), 0f, 2.5f);
        // 65 frames have to cover one attack interval of 1 s but not two, hence exactly one more
        // blow of 7.
        host.Step(65);
        Assert.Equal([7f, 7f], level.Player.Hits);

        var hits = 0;
        var deaths = 0;
        wolf.OnHit.AddListener(() => hits++);
        wolf.OnDeath.AddListener(() => deaths++);
        // 100 health less 60 leaves 40; health, state and the OnHit call are checked before
        // another frame runs, so Damage must apply them itself.
        wolf.Damage(60, NpcAttacker.Player);
        Assert.Equal((40, NpcState.Hit, 1), (wolf.CurrentHealth, wolf.State, hits));
        host.Step(1);
        Assert.True(level.Animator.GetBool("Damaged"));

        // 45 is more than the 40 left, so health stops at 0 instead of going to -5. The following
        // 5 lands on a dead agent and counts for nothing: OnHit has fired for 60 and 45, OnDeath
        // once.
        wolf.Damage(45, NpcAttacker.Player);
        wolf.Damage(5, NpcAttacker.Player);
        Assert.Equal((0, NpcState.Dead, 2, 1), (wolf.CurrentHealth, wolf.State, hits, deaths));
        Assert.False(wolf.GameObject.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(wolf.Navigation.Enabled);
        // Long enough for further blows if the wolf were still fighting; the player's count has to
        // stay at two.
        host.Step(120);
        Assert.True(level.Animator.GetBool("Death"));
        Assert.Equal(2, level.Player.Hits.Count);

        // Spoils the tag, layer, enabled flag and attack distance on top of the death, so that
        // Reset has something to restore in each of them.
        wolf.GameObject.Tag = "Untagged";
        wolf.GameObject.Layer = 0;
        wolf.Enabled = false;
        wolf.AttackDistance = 15f;
        wolf.Reset();
        Assert.Equal((100, NpcState.Idle, "enemy", 9), (wolf.CurrentHealth, wolf.State, wolf.Tag, wolf.GameObject.Layer));
        Assert.Null(wolf.Target);
        // Field does not set AttackDistance, so 2 is the value the wolf started with, and the 15
        // written after its start is dropped.
        Assert.Equal(2f, wolf.AttackDistance);
        Assert.True(wolf.Enabled && wolf.Navigation.Enabled && wolf.GameObject.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(level.Animator.GetBool("Death"));
        Assert.Same(wolf, NpcAgent.Instance);
    }

    /// <summary>
    /// Each row places the player in a different band. At 8 m with a reach of 2 the agent must
    /// close in; 3.5 lies between 3 and 4, and 12 between 10 and 15, so it stands and attacks; 5 is
    /// under the too-close limit of 10, so it backs off.
    /// </summary>
    public static TheoryData<NpcWeaponType, float, float, float, float, NpcState> Profiles => new()
    {
        // weapon, attack distance, too close, run attack, player distance, state
        { NpcWeaponType.Melee, 2f, 0f, 0f, 8f, NpcState.Chase },
        { NpcWeaponType.Melee, 4f, 3f, 3f, 3.5f, NpcState.Attack },
        { NpcWeaponType.Ranged, 15f, 10f, 10f, 12f, NpcState.Attack },
        { NpcWeaponType.Ranged, 15f, 10f, 10f, 5f, NpcState.Retreat },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void The_attack_profile_picks_chase_stand_or_back_off(
        NpcWeaponType weapon, float attack, float tooClose, float runAttack, float distance, NpcState expected)
    {
        // At z = 18 both stand beyond the end of the wall at z = 15, so distance alone decides the
        // state. The player's x is the wolf's 2 plus the wanted distance.
        using var host = Field(out var level, new Vector3(2 + distance, 0, 18), wolf =>
        {
            wolf.Transform.Position = new Vector3(2, 0, 18);
            wolf.WeaponType = weapon;
            wolf.AttackDistance = attack;
            wolf.TooCloseDistance = tooClose;
            wolf.RunAttackDistance = runAttack;
        });
        host.Step(1);
        Assert.Equal(expected, level.Wolf.State);

        host.Step(30);
        var now = Vector3.Distance(level.Wolf.Transform.Position, level.Player.Transform.Position);
        switch (expected)
        {
            case NpcState.Chase:
                Assert.True(now < distance - 1f);
                break;
            case NpcState.Attack:
                // Standing means no drift beyond 1 cm while one blow lands.
                Assert.Equal(distance, now, 0.01f);
                Assert.Equal([7f], level.Player.Hits);
                break;
            default:
                // A retreating agent still attacks: it gains more than 1 m and lands one blow in
                // the same frames.
                Assert.True(now > distance + 1f);
                Assert.Equal([7f], level.Player.Hits);
                break;
        }
    }

    [Fact]
    public void Out_of_sight_it_idles_until_the_player_hits_it()
    {
        // The player is 16 m away, so a sight of 5 m keeps the wolf from noticing.
        using var host = Field(out var level, setUp: wolf => wolf.SightDistance = 5f);
        host.Step(30);
        Assert.Equal(NpcState.Idle, level.Wolf.State);
        Assert.Equal(new Vector3(2, 0, 5), level.Wolf.Transform.Position);

        // A single point of damage is enough to start the chase, although the player is still out
        // of sight range.
        level.Wolf.Damage(1, NpcAttacker.Player);
        host.Step(60);
        Assert.Equal(NpcState.Chase, level.Wolf.State);
        Assert.Equal(NpcAttacker.Player, level.Wolf.LastAttacker);
    }

    [Fact]
    public void A_companion_hunts_the_players_enemies_and_leaves_the_player_alone()
    {
        NpcAgent enemy = null!;
        using var host = Field(out var level, new Vector3(2, 0, 3), wolf =>
        {
            wolf.Companion = true;
            enemy = Creature("enemy", new Vector3(6, 0, 12), out _);
            // With no sight the enemy does not pick a fight itself, so the empty hit list at the
            // end speaks for the companion.
            enemy.SightDistance = 0f;
            // Three blows of 7 finish it: 20, 13, 6, then 0.
            enemy.StartingHealth = 20;
        });
        var deaths = 0;
        enemy.OnDeath.AddListener(() => deaths++);

        host.Step(600);

        Assert.True(enemy.IsDead);
        Assert.Equal(1, deaths);
        Assert.Equal(NpcAttacker.Companion, enemy.LastAttacker);
        Assert.Empty(level.Player.Hits);
        // With the enemy dead the companion lets go of its target and has to be back within 3.5 m
        // of the player.
        Assert.Null(level.Wolf.Target);
        Assert.InRange(Vector3.Distance(level.Wolf.Transform.Position, level.Player.Transform.Position), 0f, 3.5f);
    }

    [Fact]
    public void A_companion_starting_last_does_not_become_the_shared_instance()
    {
        NpcAgent friend = null!;
        using var host = Field(out var level, setUp: w =>
        {
            friend = Creature("friend", new Vector3(3, 0, 3), out _);
            friend.Companion = true;
            // Being disabled holds back its first frame until after the wolf's, which makes it the
            // last agent to start.
            friend.Enabled = false;
        });
        var before = NpcAgent.Instance;
        Assert.NotNull(before);

        friend.Enabled = true;
        host.Step(1);

        // The friend has now started last, yet a companion does not take over the instance.
        Assert.Same(before, NpcAgent.Instance);
    }

    [Fact]
    public void The_shared_instance_is_the_agent_whose_first_frame_came_last()
    {
        NpcAgent late = null!;
        using var host = Field(out var level, setUp: w =>
        {
            Creature("second", new Vector3(3, 0, 3), out _);
            late = Creature("late", new Vector3(4, 0, 3), out _);
            late.Enabled = false;
        });
        // The wolf and "second" both started in frame 0 in the order they were made, so "second"
        // came last; "late" is disabled and has not started.
        Assert.Equal("second", NpcAgent.Instance!.Name);

        late.Enabled = true;
        host.Step(1);
        Assert.Same(late, NpcAgent.Instance);

        // Another host on this thread has agents of its own (none here), not this one's.
        using (var elsewhere = HeadlessHost.ForScene(() => new GameObject("elsewhere")))
        {
            elsewhere.Step(1);
            Assert.Null(NpcAgent.Instance);
        }

        Assert.Same(late, NpcAgent.Instance);
        // The instance is null straight away, with no frame in between, and does not fall back to
        // an agent that started earlier.
        GameObject.Destroy(late.GameObject);
        Assert.Null(NpcAgent.Instance);
    }

    [Fact]
    public void An_agent_not_created_yet_takes_hits_and_a_reset_then_hunts_once_switched_on()
    {
        NpcAgent late = null!;
        using var host = Field(out var level, setUp: w =>
        {
            late = Creature("late", new Vector3(2, 0, 18), out _);
            late.AttackDistance = 1.5f;
            late.SightDistance = 40f;
            // Switched off during the build, the object has not gone through its creation step
            // when the test starts calling it.
            late.GameObject.SetActive(false);
        });
        var hits = 0;
        late.OnHit.AddListener(() => hits++);

        late.Damage(30, NpcAttacker.Player);
        Assert.Equal(70, late.CurrentHealth);
        // Reset has to bring 70 back to 100 but keep the 1.5 and the tag set during the build,
        // even though the agent has not been created yet.
        late.Reset();
        Assert.Equal(100, late.CurrentHealth);
        Assert.Equal(1.5f, late.AttackDistance);
        Assert.Equal("enemy", late.GameObject.Tag);

        late.GameObject.SetActive(true);
        host.Step(30);
        // The one hit is the blow taken while switched off; neither the reset nor the activation
        // may fire OnHit again.
        Assert.Equal(1, hits);
        Assert.Equal(NpcState.Chase, late.State);
        Assert.DoesNotContain(host.Core.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void The_pool_reuses_switched_off_copies_reset_and_placed()
    {
        using var host = Field(out _);
        var template = new Template("minion", () => Creature("minion", Vector3.Zero, out _).GameObject);

        var a = NpcPool.Spawn(template, new Vector3(5, 0, 5), Quaternion.Identity);
        var b = NpcPool.Spawn(template, new Vector3(6, 0, 5), Quaternion.Identity);
        Assert.NotSame(a, b);
        // Leaves the copy at 70 health, so the check for 100 after the respawn shows that the pool
        // resets what it reuses.
        a.GetComponent<NpcAgent>()!.Damage(30, NpcAttacker.Player);
        host.Step(1);

        NpcPool.Despawn(a);
        var rotation = Rotations.Euler(0, 90, 0);
        var c = NpcPool.Spawn(template, new Vector3(1, 0, 2), rotation);

        // The pool hands back the despawned copy instead of building another one, while b, still
        // in use, is left alone.
        Assert.Same(a, c);
        Assert.True(c.ActiveSelf);
        Assert.Equal(new Vector3(1, 0, 2), c.Transform.Position);
        Assert.True(Rotations.Angle(rotation, c.Transform.Rotation) < 0.01f);
        Assert.Equal((100, NpcState.Idle), (c.GetComponent<NpcAgent>()!.CurrentHealth, c.GetComponent<NpcAgent>()!.State));
        GameObject.Destroy(b);
        // Lets the teardown of b finish, so the next Spawn shows that the pool does not hand out a
        // destroyed copy.
        host.Step(1);
        Assert.NotSame(b, NpcPool.Spawn(template, Vector3.Zero, Quaternion.Identity));
    }
}
