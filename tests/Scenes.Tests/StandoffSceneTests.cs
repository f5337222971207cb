/*
 * Runs the standoff scene headless without an input script and reads what happened from the
 * gunman, the tracer line, the health display and the log. The first test compares these after
 * each of 1200 frames and adds up arrivals and tracers for the checks at the end. The second
 * starts with a nearly dead hero, steps until he is switched off and then shows that no more shots
 * are logged. Both step one frame before they look up the scene's objects.
 */
using System.Globalization;
using System.Numerics;
using Game.combat;
using Game.core;
using Platform.Engine;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;
using Scenes.Actors;
using Scenes.Standoff;

namespace Scenes.Tests;

public sealed class StandoffSceneTests
{
    [Fact]
    public void The_gunman_runs_between_stay_points_fires_tracers_and_wears_down_the_gunshot_health()
    {
        using var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = StandoffScene.Name, Settings = new MemorySettingsStore() });
        host.Step(1);
        var gunman = GameObject.FindFirst<EnemyOldMan>()!;
        var hero = GameObject.FindWithTag("Player")!;
        var health = hero.GetComponent<PlayersHealth>()!;
        var line = gunman.gunEnd!.GameObject.GetComponent<LineRenderer>()!;
        var beam = GameObject.FindFirst<TracerBeam>()!;
        var slider = GameObject.Find("HealthBar")!.GetComponent<Slider>()!;
        var text = GameObject.Find("HealthTxt")!.GetComponent<Label>()!;

        var arrivals = new List<int>();
        var tracersToHero = 0;
        var tracersToMissTargets = 0;
        var wasDrawn = false;
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            // Read before the step, so that a change from RUN to SHOOT within this one frame
            // counts as an arrival.
            var before = gunman.State;
            host.Step(1);
            if (before == EnemyOldMan.StateEnum.RUN && gunman.State == EnemyOldMan.StateEnum.SHOOT)
            {
                Assert.True(Vector3.Distance(gunman.Transform.Position, gunman.StayPoint!.Transform.Position) < 0.1f, $"frame {frame}: arrived at {gunman.Transform.Position}, away from {gunman.StayPoint.Name}");
                // Stores the index of the stay point, or -1 if it is not in the list; the range
                // check on the first arrival would catch that.
                arrivals.Add(Array.IndexOf(gunman.PotenticalStayPoints, gunman.StayPoint));
            }

            var end = line.GetPosition(1);
            // An end point at exactly zero means that no tracer is drawn. Together with wasDrawn
            // this counts a tracer once, on the frame it appears, however many frames it stays.
            var drawn = end != Vector3.Zero;
            if (drawn && !wasDrawn)
            {
                // Taken from the muzzle before this frame's pose moved the arm on.
                Assert.True(Vector3.Distance(gunman.gunEnd.Position, line.GetPosition(0)) < 0.1f, $"frame {frame}: the tracer starts at {line.GetPosition(0)}, the muzzle is at {gunman.gunEnd.Position}");
                // Compared exactly, not within a tolerance: the end is either the hero's very
                // position or, in the other branch, that of one of the miss targets.
                if (end == hero.Transform.Position)
                {
                    tracersToHero++;
                }
                else
                {
                    Assert.Contains(gunman.MissTargets, t => t.Position == end);
                    tracersToMissTargets++;
                }
            }

            // The bar the window shows follows the line: lit between its points, gone once it collapses.
            var look = beam.GameObject.GetComponent<MeshRenderer>()!;
            Assert.Equal(drawn, look.Enabled);
            if (drawn)
            {
                // The bar must sit at the midpoint: a line from (0, 1, 0) to (4, 1, 2) puts it at
                // (2, 1, 1).
                Assert.True(Vector3.Distance((line.GetPosition(0) + end) * 0.5f, beam.Transform.Position) < 1e-3f, $"frame {frame}: the bar sits at {beam.Transform.Position}");
            }

            wasDrawn = drawn;
        }

        Assert.True(arrivals.Count >= 3, $"only {arrivals.Count} arrivals");
        Assert.InRange(arrivals[0], 0, 1);
        // Repeated arrivals at one point would satisfy the count above, so at least two different
        // points are asked for.
        Assert.True(arrivals.Distinct().Count() >= 2, $"it stayed at {string.Join(", ", arrivals)}");
        Assert.True(tracersToHero > 0, "no tracer reached the hero");
        Assert.True(tracersToMissTargets > 0, "no shot missed");

        // At most 95, so the hero has lost 5 or more of 100, and at least 1, so he is still alive
        // when the slider and the text are compared with his health.
        Assert.InRange(health.currentHealth, 1, 100 - 5);
        Assert.Equal((float)health.currentHealth, slider.Value);
        Assert.Equal(health.currentHealth.ToString(CultureInfo.InvariantCulture) + " %", text.Text);
        Assert.True(hero.ActiveSelf);
        host.AssertNoErrors();
    }

    [Fact]
    public void Once_the_hero_is_shot_down_the_failed_panel_shows_and_the_gunman_stops()
    {
        using var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = StandoffScene.Name, Settings = new MemorySettingsStore() });
        host.Step(1);
        var gunman = GameObject.FindFirst<EnemyOldMan>()!;
        var hero = GameObject.FindWithTag("Player")!;
        // Lowered so that the hero goes down after little damage, within the frames allowed below.
        hero.GetComponent<PlayersHealth>()!.currentHealth = 1;
        var failed = UIManger.Instance!.MissionFailedPanel!;
        Assert.False(failed.ActiveSelf);

        // Stops on the frame the hero is switched off; if that does not happen within 1800 frames,
        // the assertion after the loop fails.
        for (var frame = 0; frame < 60 * 30 && hero.ActiveSelf; frame++)
        {
            host.Step(1);
        }

        Assert.False(hero.ActiveSelf);
        Assert.True(failed.ActiveSelf);
        // The director's flag is read one frame after the hero went down, not on the same frame.
        host.Step(1);
        Assert.False(GameObject.FindFirst<StandoffDirector>()!.Shooting);
        // The count is taken once shooting has ended, so an equal count 600 frames later means
        // that no shot was logged in between.
        var shots = Shots(host);
        host.Step(60 * 10);
        Assert.Equal(EnemyOldMan.StateEnum.Idle, gunman.State);
        Assert.Equal(shots, Shots(host));
        host.AssertNoErrors();
    }

    /// <summary>
    /// Counts shots by their log lines, hits by prefix and misses by the whole line. If the wording
    /// of those lines changed, both counts could be zero and the comparison would prove nothing.
    /// </summary>
    private static int Shots(HeadlessHost host) => host.Core.Log.Lines.Count(l => l.StartsWith("Hit", StringComparison.Ordinal) || l == "Miss Hit");
}
