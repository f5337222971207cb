/*
 * Run compares an engine-hosted world with a bare Jitter2 world, first for a moving pile and then
 * for a resting one. Both sides place boxes with Place, settle for the same number of steps and
 * then take turns in timed blocks, whose median step times are printed. Wander and StepBare use
 * the same velocity formula, so the loads stay alike. StepClockStart and StepClockEnd bracket the
 * physics step through their Order and share one tick total, which separates that step from the
 * whole frame.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Bench;

/// <summary>
/// Our physics (a headless frame: one step with its sync-in, write-back and contacts) against a bare
/// Jitter2 world with the same settings and bodies, in one process, in alternating blocks so drift
/// hits both alike. Two piles of 500 boxes: wandering (kept moving) and resting (asleep).
/// Run: dotnet run -c Release --project bench -- physics
/// </summary>
public static class PhysicsSideBySide
{
    private const int Bodies = 500;
    private const int Blocks = 30;
    private const int StepsPerBlock = 40;

    /// <summary>Only our asleep pile, stepped for a while: a target for a profiler.</summary>
    public static void Profile(int steps)
    {
        // The first 900 steps match the settling time Run gives a resting pile; the rest are the
        // ones worth profiling.
        using var ours = Ours(false);
        ours.Step(900 + steps);
    }

    public static void Run()
    {
        foreach (var moving in new[] { true, false })
        {
            using var ours = Ours(moving);
            var bare = Bare(moving, out var boxes);
            // A resting pile needs the longer run to come to rest and fall asleep; a wandering one
            // only has to get going.
            ours.Step(moving ? 120 : 900);
            var settle = moving ? 120 : 900;
            for (var i = 0; i < settle; i++)
            {
                StepBare(bare, boxes, moving, i);
            }

            var clock = ours.Core.GetSystem<StepClockStart>();
            // Until this link is set StepClockEnd does nothing, so the settling steps add no
            // ticks.
            ours.Core.GetSystem<StepClockEnd>().Start = clock;
            var oursTimes = new List<double>();
            var stepTimes = new List<double>();
            var bareTimes = new List<double>();
            // Bare steps go on counting from the settling steps, so the wandering curve has no
            // jump when timing starts.
            var frame = settle;
            for (var block = 0; block < Blocks; block++)
            {
                var start = Stopwatch.GetTimestamp();
                clock.Ticks = 0;
                ours.Step(StepsPerBlock);
                oursTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds / StepsPerBlock);
                // Ticks become milliseconds per step: at 10,000,000 ticks a second, 400,000 ticks
                // are 40 ms, or 1 ms for each of 40 steps.
                stepTimes.Add(clock.Ticks * 1000.0 / Stopwatch.Frequency / StepsPerBlock);
                start = Stopwatch.GetTimestamp();
                for (var i = 0; i < StepsPerBlock; i++)
                {
                    StepBare(bare, boxes, moving, frame + i);
                }

                bareTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds / StepsPerBlock);
                frame += StepsPerBlock;
            }

            oursTimes.Sort();
            bareTimes.Sort();
            stepTimes.Sort();
            // With 30 sorted blocks this is index 15, the upper of the two middle values. Each
            // list is sorted on its own, so the three medians can come from different blocks.
            var o = oursTimes[Blocks / 2];
            var s = stepTimes[Blocks / 2];
            var b = bareTimes[Blocks / 2];
            // Printed as a check on the load: the resting pile is only a fair comparison if the
            // bare bodies really sleep.
            var asleep = boxes.Count(x => !x.IsActive);
            Console.WriteLine(FormattableString.Invariant(
                $"physics {(moving ? "500 moving" : "500 asleep")}: bare {b:F4} ms; our physics step {s:F4} ms, ratio {s / b:F2}x; our whole frame {o:F4} ms, ratio {o / b:F2}x (bare bodies asleep {asleep})"));
        }
    }

    private static HeadlessHost Ours(bool moving) => HeadlessHost.ForScene(() =>
    {
        var ground = new GameObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        for (var i = 0; i < Bodies; i++)
        {
            var go = new GameObject("box" + i);
            go.Transform.Position = Place(i);
            go.AddComponent<BoxCollider>();
            var body = go.AddComponent<Platform.Physics.RigidBody>();
            if (moving)
            {
                // With gravity off, the velocity set by Wander alone drives the box; the bare side
                // turns gravity off in the same case.
                body.UseGravity = false;
                go.AddComponent<Wander>().Phase = i;
            }
        }
    });

    private static JWorld Bare(bool moving, out List<JBody> boxes)
    {
        var world = new JWorld
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            SolverIterations = (8, 4),
            SubstepCount = 2,
            SolveMode = SolveMode.Deterministic,
        };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(200, 1, 200));
        ground.Position = new JVector(0, -0.5f, 0);
        ground.MotionType = MotionType.Static;
        boxes = new List<JBody>();
        for (var i = 0; i < Bodies; i++)
        {
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(1));
            box.Position = Place(i);
            box.AffectedByGravity = !moving;
            box.Friction = 0.6f;
            box.Restitution = 0f;
            // The second value turns a rate of 0.05 per second into the share lost in one 1/60 s
            // step, as r / (1 + r) with r = 0.05 / 60, about 0.00083.
            box.Damping = (0f, 0.05f * (1f / 60f) / (1f + (0.05f / 60f)));
            boxes.Add(box);
        }

        return world;
    }

    private static void StepBare(JWorld world, List<JBody> boxes, bool moving, int frame)
    {
        if (moving)
        {
            for (var i = 0; i < boxes.Count; i++)
            {
                // Has to stay equal to Wander's formula, with the passed frame in place of
                // Time.FrameCount, or the two sides carry different loads.
                var t = (frame + i) * 0.05f;
                boxes[i].Velocity = new JVector(MathF.Sin(t) * 2f, 0f, MathF.Cos(t * 0.7f) * 2f);
            }
        }

        // The false keeps Jitter2 on the calling thread.
        world.Step(1f / 60f, false);
    }

    /// <summary>
    /// Layers of 20 x 20 boxes at 1.5 m spacing, using integer division: box 0 lands at (-15, 0.5,
    /// -15), and box 400 sits right above it at y = 1.6.
    /// </summary>
    private static Vector3 Place(int i) =>
        new((i % 20 * 1.5f) - 15f, 0.5f + (i / 400 * 1.1f), ((i / 20) % 20 * 1.5f) - 15f);

    private sealed class Wander : Component
    {
        private Platform.Physics.RigidBody body = null!;

        public int Phase { get; set; }

        protected override void OnCreate() => body = GameObject.GetComponent<Platform.Physics.RigidBody>()!;

        protected override void OnPhysicsStep()
        {
            var t = (Time.FrameCount + Phase) * 0.05f;
            body.Velocity = new Vector3(MathF.Sin(t), 0f, MathF.Cos(t * 0.7f)) * 2f;
        }
    }

    /// <summary>Runs just before the physics world's step (its order is 1000) and starts the clock.</summary>
    private sealed class StepClockStart : EngineSystem
    {
        /// <summary>
        /// Sum over the physics steps since Run last zeroed it, at the start of each block.
        /// </summary>
        public long Ticks;
        public long Began;

        public override int Order => 999;

        protected override void OnPhysicsStep(float delta) => Began = Stopwatch.GetTimestamp();
    }

    /// <summary>Runs just after the physics world's step, contacts included, and stops the clock.</summary>
    private sealed class StepClockEnd : EngineSystem
    {
        public StepClockStart? Start;

        public override int Order => 1001;

        protected override void OnPhysicsStep(float delta)
        {
            if (Start is not null)
            {
                // Began was set earlier in this same physics step, so the difference spans only
                // the systems ordered between 999 and 1001.
                Start.Ticks += Stopwatch.GetTimestamp() - Start.Began;
            }
        }
    }
}
