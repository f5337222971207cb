/*
 * Drives the EnemyOldMan gunman through a headless host and checks its loop of running, staying
 * and shooting, what its hits and misses do, and which way it faces. A Setup only stores a
 * callback in the scene; the gunman, tracer and health fields are filled when the host builds that
 * scene, so the tests step the host once before touching them. IntShoting then starts the loop,
 * StepToArrival advances to the frame in which a stay begins, and timed waits walk through the
 * delays that follow. The evidence comes from log lines, counted gunshots, animator flags and the
 * two points of the tracer.
 */
using System.Numerics;
using Game.combat;
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;
using Platform.Hosting;
using Platform.Navigation;
using Platform.Rendering;

namespace Game.Tests.Enemies;

public class EnemyOldManTests
{
    /// <summary>
    /// The order matters: indices 0 and 1 are the corners nearest the gunman's start, each about
    /// 2.24 units from (0, 0, -3), while 2 and 3 are about 5.39 away.
    /// </summary>
    private static readonly Vector3[] Corners = [new(-2f, 0f, -2f), new(2f, 0f, -2f), new(2f, 0f, 2f), new(-2f, 0f, 2f)];

    /// <summary>
    /// The player at the origin and a gunman starting 3 units behind it, with stay points at the
    /// corners of a 4-unit square. With walls, a box 10 units wide stands around them all, so every
    /// shot's ray (10 to 14 long) meets one; without, every shot misses.
    /// </summary>
    private sealed class Setup
    {
        public readonly FightScene Scene = new();
        public EnemyOldMan Gunman = null!;
        public Animator Body = null!;
        public LineRenderer Tracer = null!;
        public GameObject Flash = null!;
        /// <summary>
        /// Two health components sit on the same player and differ by one letter in their type
        /// names: hits lower the count in Gunshot, and the tests check that Health stays at 100.
        /// </summary>
        public PlayersHealth? Gunshot;
        public PlayerHealth? Health;

        public Setup(bool walls = true, bool playerHealth = true, int stayPoints = 4, int missTargets = 2)
        {
            Scene.Extra = s =>
            {
                Gunshot = s.Player.AddComponent<PlayersHealth>();
                if (playerHealth)
                {
                    Health = s.Player.AddComponent<PlayerHealth>();
                }

                if (walls)
                {
                    // Each wall is 1 thick and centred at 5.5, so its inner face lies at 5,
                    // outside the stay points. The 12-unit length reaches the outer faces of its
                    // neighbours at 6, which leaves no gap in the corners, and the height runs
                    // from -2 to 2, past the gun end at 1.2.
                    FightScene.Solid("WallE", new Vector3(5.5f, 0f, 0f), new Vector3(1f, 4f, 12f));
                    FightScene.Solid("WallW", new Vector3(-5.5f, 0f, 0f), new Vector3(1f, 4f, 12f));
                    FightScene.Solid("WallN", new Vector3(0f, 0f, 5.5f), new Vector3(12f, 4f, 1f));
                    FightScene.Solid("WallS", new Vector3(0f, 0f, -5.5f), new Vector3(12f, 4f, 1f));
                }

                var go = new GameObject("OldMan");
                go.Transform.Position = new Vector3(0f, 0f, -3f);
                go.AddComponent<NavMeshAgent>();
                go.AddComponent<SoundSource>().Clip = new AudioClip("gunshot", 0.2f);
                var body = new GameObject("Body", go.Transform);
                Body = body.AddComponent<Animator>();
                // No transitions are added, so setting "run" or "shoot" does not change the state
                // by itself; flags and current state have to be checked separately.
                var controller = new AnimatorController("OldMan").AddBool("run").AddBool("shoot");
                controller.BaseLayer.AddState("Run", new AnimationClip("Run", loop: true));
                controller.BaseLayer.AddState("idle", new AnimationClip("idle", loop: true));
                Body.Controller = controller;
                var gunEnd = new GameObject("GunEnd", go.Transform);
                gunEnd.Transform.LocalPosition = new Vector3(0.3f, 1.2f, 0.6f);
                Tracer = gunEnd.AddComponent<LineRenderer>();
                Tracer.PositionCount = 2;
                // Zero at point 1 is the resting value the tests read as no tracer.
                Tracer.SetPosition(1, Vector3.Zero);
                Flash = new GameObject("Flash", gunEnd.Transform);
                Flash.SetActive(false);

                // Added after the agent, the sound, the body and the tracer, so those are already
                // in place whenever it looks for them.
                Gunman = go.AddComponent<EnemyOldMan>();
                Gunman.gunEnd = gunEnd.Transform;
                Gunman.PotenticalStayPoints = new GameObject[stayPoints];
                for (var i = 0; i < stayPoints; i++)
                {
                    Gunman.PotenticalStayPoints[i] = new GameObject("Stay" + i);
                    // The index wraps, so a fifth stay point would share the position of the
                    // first.
                    Gunman.PotenticalStayPoints[i].Transform.Position = Corners[i % 4];
                }

                Gunman.MissTargets = new Transform[missTargets];
                for (var i = 0; i < missTargets; i++)
                {
                    Gunman.MissTargets[i] = new GameObject("Miss" + i).Transform;
                    // These stand at x 8, 9 and so on, beyond the walls and away from the origin,
                    // so a tracer drawn to one cannot be taken for a resting tracer or for one
                    // drawn to the player.
                    Gunman.MissTargets[i].Position = new Vector3(8f + i, 1f, 8f);
                }
            };
        }

        /// <summary>
        /// Gives -1 while no listed stay point is chosen, which fails a range check instead of
        /// passing as index 0.
        /// </summary>
        public int StayIndex => Array.IndexOf(Gunman.PotenticalStayPoints, Gunman.StayPoint);

        /// <summary>Steps until the gunman arrives (turns from running to staying); false if it never does.</summary>
        public bool StepToArrival(HeadlessHost host, int maxFrames = 600)
        {
            for (var i = 0; i < maxFrames; i++)
            {
                // Comparing the state before and after one step catches the arrival frame itself.
                // A gunman that is already staying does not count: it has to run again first, so
                // calling this repeatedly yields one arrival per call.
                var before = Gunman.State;
                host.Step();
                if (before == EnemyOldMan.StateEnum.RUN && Gunman.State == EnemyOldMan.StateEnum.SHOOT)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// Counts by clip name, so it relies on the gunman's source carrying the clip called "gunshot".
    /// </summary>
    private static int Shots(HeadlessHost host) => host.Played("gunshot");

    /// <summary>
    /// The match is on the start of the line, so "Miss Hit" is not counted under the prefix "Hit".
    /// </summary>
    private static int Lines(HeadlessHost host, string prefix) => host.Lines().Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    [Fact]
    public void The_first_run_goes_to_one_of_the_first_two_stay_points_and_later_runs_to_any()
    {
        var later = new HashSet<int>();
        // The stay point is drawn at random, so five fixed seeds with six later runs each give
        // thirty samples that repeat identically on every execution.
        for (var seed = 1; seed <= 5; seed++)
        {
            var setup = new Setup();
            using var host = setup.Scene.Host(seed);
            host.Step();
            setup.Gunman.IntShoting();
            Assert.InRange(setup.StayIndex, 0, 1);
            Assert.Equal(EnemyOldMan.StateEnum.RUN, setup.Gunman.State);
            Assert.True(setup.Body.GetBool("run"));

            for (var run = 0; run < 6; run++)
            {
                Assert.True(setup.StepToArrival(host));
                Assert.True(Vector3.Distance(setup.Gunman.Transform.Position, setup.Gunman.StayPoint!.Transform.Position) < 0.1f);
                // A stay ends between 1.4 and 1.6 seconds after arrival, so by now the next run
                // has begun and StayIndex names its goal, not the point just reached.
                host.Seconds(1.6f);
                later.Add(setup.StayIndex);
            }

            host.AssertNoErrors();
        }

        // The first run is limited to 0 and 1, so finding 2 and 3 proves that later runs draw from
        // the wider list.
        Assert.Contains(2, later);
        Assert.Contains(3, later);
    }

    [Fact]
    public void A_hit_flinches_the_player_then_draws_the_tracer_and_lowers_only_the_gunshot_health()
    {
        var setup = new Setup();
        using var host = setup.Scene.Host();
        host.Step();
        setup.Gunman.IntShoting();
        Assert.True(setup.StepToArrival(host));

        Assert.Equal(1, Shots(host));
        Assert.True(setup.Body.GetBool("shoot"));
        Assert.False(setup.Body.GetBool("run"));
        Assert.True(setup.Scene.PlayerAnimator.GetBool("Damaged"));
        Assert.True(setup.Scene.PlayerAnimator.GetCurrentStateInfo(0).IsName("Damaged_Left"));
        // The line is logged on arrival with the damage value held at that moment, still 0 because
        // this shot's own damage has not been drawn.
        Assert.Equal("Hit0", host.Lines().Last(l => l.StartsWith("Hit", StringComparison.Ordinal)));
        Assert.InRange(setup.Gunman.weaponRange, 10f, 14f);
        // Equality with its rounded value shows that the range is a whole number.
        Assert.Equal(setup.Gunman.weaponRange, MathF.Round(setup.Gunman.weaponRange));

        // The checks bracket a timeline counted from arrival: nothing is drawn at 0.25 s, the
        // tracer and flash are on at 0.35 s with health untouched, the damage has landed by 0.55
        // s, and the tracer is cleared by 0.65 s.
        host.Seconds(0.25f);
        Assert.Equal(Vector3.Zero, setup.Tracer.GetPosition(1));
        host.Seconds(0.1f);
        // Point 0 at the gun end is what tells a drawn tracer here: the player stands at the
        // origin, so point 1 reads zero in either case.
        Assert.Equal(setup.Gunman.gunEnd!.Position, setup.Tracer.GetPosition(0));
        Assert.Equal(setup.Scene.Player.Transform.Position, setup.Tracer.GetPosition(1));
        Assert.True(setup.Flash.ActiveSelf);
        Assert.Equal(100, setup.Gunshot!.currentHealth);

        host.Seconds(0.2f);
        // Kept aside because the next hit overwrites gunDamage. With 7 now and 5 later, the final
        // health is 100 - 7 - 5 = 88.
        var first = setup.Gunman.gunDamage;
        Assert.InRange(first, 5, 9);
        Assert.Equal(100 - first, setup.Gunshot.currentHealth);
        Assert.Equal(100f, setup.Health!.currentHealth);
        Assert.Equal(1, host.Played("ouch"));
        Assert.Equal(1f, setup.Scene.DamageFader.Fader!.Alpha);
        Assert.True(setup.Scene.DamageFader.Fader.GameObject.ActiveSelf);

        host.Seconds(0.1f);
        Assert.Equal(Vector3.Zero, setup.Tracer.GetPosition(0));
        Assert.Equal(Vector3.Zero, setup.Tracer.GetPosition(1));
        Assert.False(setup.Flash.ActiveSelf);

        // The next hit's line carries the damage of this one.
        for (var i = 0; i < 10 && Lines(host, "Hit") < 2; i++)
        {
            Assert.True(setup.StepToArrival(host));
        }

        Assert.Equal("Hit" + first, host.Lines().Last(l => l.StartsWith("Hit", StringComparison.Ordinal)));
        // Long enough for the second hit to land, which takes at most 0.55 s after arrival.
        host.Seconds(0.6f);
        Assert.Equal(100 - first - setup.Gunman.gunDamage, setup.Gunshot.currentHealth);
        Assert.Equal(2, Shots(host));
        host.AssertNoErrors();
    }

    [Fact]
    public void A_miss_draws_the_tracer_to_the_miss_target_and_hurts_nobody()
    {
        var setup = new Setup(walls: false);
        using var host = setup.Scene.Host();
        host.Step();
        setup.Gunman.IntShoting();
        Assert.True(setup.StepToArrival(host));
        Assert.Contains("Miss Hit", host.Lines());
        Assert.False(setup.Scene.PlayerAnimator.GetBool("Damaged"));

        host.Seconds(0.35f);
        // The miss target's x is 8 or 9, so this equality cannot hold for an undrawn tracer.
        Assert.Equal(setup.Gunman.Target!.Position, setup.Tracer.GetPosition(1));
        Assert.True(setup.Flash.ActiveSelf);
        host.Seconds(0.3f);
        Assert.False(setup.Flash.ActiveSelf);
        Assert.Equal(100, setup.Gunshot!.currentHealth);
        Assert.Equal(0, host.Played("ouch"));
        host.AssertNoErrors();
    }

    [Fact]
    public void An_arrival_within_the_fire_rate_fires_nothing_but_draws_a_new_target_and_still_stays()
    {
        var setup = new Setup();
        using var host = setup.Scene.Host();
        host.Step();
        setup.Gunman.IntShoting();
        Assert.True(setup.StepToArrival(host));
        var shotAt = Time.Elapsed;
        // Lets the first shot run out completely, so its tracer is back at zero before the second
        // arrival.
        host.Seconds(1f);
        // Cleared so that a value found after the next arrival must have been drawn by that
        // arrival and not left over from the first.
        setup.Gunman.Target = null;

        Assert.True(setup.StepToArrival(host));
        // Guards the premise: had the run taken 4 seconds or more, the missing shot would say
        // nothing about the fire rate.
        Assert.True(Time.Elapsed - shotAt < 4f);
        Assert.NotNull(setup.Gunman.Target);
        Assert.Equal(1, Shots(host));
        Assert.Equal(1, Lines(host, "Hit"));
        // Together with the next wait this places the end of the stay between 1.4 and 1.6 s, the
        // same as after an arrival that fired.
        host.Seconds(1.4f);
        Assert.Equal(EnemyOldMan.StateEnum.SHOOT, setup.Gunman.State);
        Assert.Equal(Vector3.Zero, setup.Tracer.GetPosition(1));
        host.Seconds(0.2f);
        Assert.Equal(EnemyOldMan.StateEnum.RUN, setup.Gunman.State);
        host.AssertNoErrors();
    }

    [Fact]
    public void A_hit_on_a_player_without_the_main_health_only_draws_the_tracer()
    {
        // PlayersHealth is still added, yet without PlayerHealth the flinch, the log line and the
        // damage all stay away; only the sound and the tracer remain.
        var setup = new Setup(playerHealth: false);
        using var host = setup.Scene.Host();
        host.Step();
        setup.Gunman.IntShoting();
        Assert.True(setup.StepToArrival(host));
        host.Seconds(0.35f);
        Assert.Equal(setup.Scene.Player.Transform.Position, setup.Tracer.GetPosition(1));
        host.Seconds(0.3f);

        Assert.False(setup.Scene.PlayerAnimator.GetBool("Damaged"));
        Assert.Equal(0, Lines(host, "Hit"));
        Assert.Equal(100, setup.Gunshot!.currentHealth);
        Assert.Equal(1, Shots(host));
        host.AssertNoErrors();
    }

    [Fact]
    public void Stopped_mid_run_it_shows_idle_but_glides_on_to_its_stay_point_and_fires_no_more()
    {
        var setup = new Setup();
        using var host = setup.Scene.Host();
        host.Step();
        setup.Gunman.IntShoting();
        // Ten frames bring it into the first run but not to the end of it, so the stop falls while
        // the agent still has a destination.
        host.Step(10);
        setup.Gunman.DisableShooting();
        var at = setup.Gunman.Transform.Position;
        host.Step();

        Assert.True(setup.Body.GetCurrentStateInfo(0).IsName("idle"));
        Assert.False(setup.Body.GetBool("run"));
        Assert.NotEqual(at, setup.Gunman.Transform.Position);
        // Covers the rest of the glide and the time in which an arrival would have fired, so the
        // zero shots below are meaningful.
        host.Seconds(4f);
        Assert.True(Vector3.Distance(setup.Gunman.Transform.Position, setup.Gunman.StayPoint!.Transform.Position) < 0.1f);
        Assert.Equal(EnemyOldMan.StateEnum.Idle, setup.Gunman.State);
        Assert.Equal(0, Shots(host));
        host.AssertNoErrors();
    }

    [Fact]
    public void A_hit_already_under_way_still_lands_after_the_loop_is_stopped()
    {
        var setup = new Setup();
        using var host = setup.Scene.Host();
        host.Step();
        setup.Gunman.IntShoting();
        Assert.True(setup.StepToArrival(host));
        // Still ahead of the tracer, which appears after 0.25 s, so both the tracer and the damage
        // are pending when the loop stops.
        host.Seconds(0.2f);
        setup.Gunman.DisableShooting();
        host.Seconds(0.4f);

        Assert.Equal(100 - setup.Gunman.gunDamage, setup.Gunshot!.currentHealth);
        // Outlasts the 1.6 s stay, after which a loop still going would have run and could have
        // fired again.
        host.Seconds(3f);
        Assert.Equal(EnemyOldMan.StateEnum.Idle, setup.Gunman.State);
        Assert.Equal(1, Shots(host));
        host.AssertNoErrors();
    }

    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(4f, 0f)]
    [InlineData(-3f, -3f)]
    [InlineData(1f, -6f)]
    public void Even_idle_it_keeps_turned_fifty_degrees_clockwise_off_the_player(float x, float z)
    {
        var setup = new Setup();
        using var host = setup.Scene.Host();
        host.Step();
        // Moved relative to the gunman, so x and z are the exact direction to the player: yaws of
        // 0, 90, -135 and about 170.5 degrees.
        setup.Scene.Player.Transform.Position = setup.Gunman.Transform.Position + new Vector3(x, 0f, z);
        host.Step();

        var toPlayer = setup.Scene.Player.Transform.Position - setup.Gunman.Transform.Position;
        var forward = setup.Gunman.Transform.Forward;
        var turn = Yaw(forward) - Yaw(toPlayer);
        // Wraps the difference into -180 to 180. For (1, -6) the player is at 170.5 and the gunman
        // at 220.5, which Yaw reports as -139.5; the raw -310 becomes 230 after adding 540, then
        // 50.
        turn = ((turn % 360f) + 540f) % 360f - 180f;
        Assert.Equal(50f, turn, 0.01f);
        Assert.Equal(0f, forward.Y, 4);
        Assert.Equal(EnemyOldMan.StateEnum.Idle, setup.Gunman.State);
        host.AssertNoErrors();
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 2)]
    [InlineData(4, 0)]
    public void Too_few_stay_points_keep_it_idle_and_no_miss_target_draws_no_tracer(int stayPoints, int missTargets)
    {
        var setup = new Setup(walls: false, stayPoints: stayPoints, missTargets: missTargets);
        using var host = setup.Scene.Host();
        host.Step();
        setup.Gunman.IntShoting();
        host.Seconds(3f);

        // One point is not enough, because the first run picks between the first two.
        if (stayPoints < 2)
        {
            Assert.Equal(EnemyOldMan.StateEnum.Idle, setup.Gunman.State);
            Assert.Equal(0, Shots(host));
        }
        else
        {
            // The shot itself still sounds; only the tracer and the flash depend on there being a
            // miss target.
            Assert.Equal(1, Shots(host));
            Assert.Null(setup.Gunman.Target);
            Assert.False(setup.Flash.ActiveSelf);
            Assert.Equal(Vector3.Zero, setup.Tracer.GetPosition(1));
        }

        host.AssertNoErrors();
    }

    /// <summary>
    /// Degrees clockwise from +Z seen from above, between -180 and 180, with height ignored: (4, 0,
    /// 0) gives 90.
    /// </summary>
    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;
}
