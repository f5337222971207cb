/*
 * Times one headless frame over a physics scene chosen by the Scene text. Setup derives the body
 * count, gravity and trigger zones from that text, then steps the scene 120 times before timing
 * starts. Wander overwrites its body's velocity each physics step to keep it awake and moving,
 * while Counter gives the zones' trigger callbacks work to do.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;

namespace Bench;

/// <summary>One physics step (one headless frame): a pile of dynamic bodies, and trigger zones over moving bodies.</summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private HeadlessHost host = null!;

    /// <summary>
    /// Setup matches on these texts, a "100" prefix for zones and a "moving" suffix for wandering
    /// bodies, so rewording a value can change what is measured.
    /// </summary>
    [Params("500 resting", "500 moving", "100 zones, 200 bodies")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var triggers = Scene.StartsWith("100", StringComparison.Ordinal);
        // The zones scene ends in "bodies", so it counts as moving only through the triggers flag.
        var moving = triggers || Scene.EndsWith("moving", StringComparison.Ordinal);
        host = HeadlessHost.ForScene(() =>
        {
            var ground = new GameObject("ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
            var bodies = triggers ? 200 : 500;
            for (var i = 0; i < bodies; i++)
            {
                var go = new GameObject("body" + i);
                // Integer division lays bodies out in layers of 20 x 20, 1.5 m apart. Body 425
                // gets column 5, row 1, layer 1: (-7.5, 1.6, -13.5).
                go.Transform.Position = new Vector3((i % 20 * 1.5f) - 15f, 0.5f + (i / 400 * 1.1f), ((i / 20) % 20 * 1.5f) - 15f);
                if (i % 2 == 0)
                {
                    go.AddComponent<BoxCollider>();
                }
                else
                {
                    go.AddComponent<SphereCollider>();
                }

                var body = go.AddComponent<RigidBody>();
                if (moving)
                {
                    // Wandering bodies keep the zones' overlaps changing.
                    body.UseGravity = false;
                    go.AddComponent<Wander>().Phase = i;
                }
            }

            if (triggers)
            {
                for (var i = 0; i < 100; i++)
                {
                    var zone = new GameObject("zone" + i);
                    zone.Transform.Position = new Vector3((i % 10 * 3f) - 15f, 0.5f, (i / 10 * 3f) - 15f);
                    var box = zone.AddComponent<BoxCollider>();
                    box.Size = new Vector3(2, 2, 2);
                    box.IsTrigger = true;
                    zone.AddComponent<Counter>();
                }
            }
        });
        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Step() => host.Step();

    private sealed class Wander : Component
    {
        public int Phase { get; set; }

        private RigidBody body = null!;

        /// <summary>
        /// Setup adds the RigidBody before Wander, so the lookup has one to find.
        /// </summary>
        protected override void OnCreate() => body = GameObject.GetComponent<RigidBody>()!;

        protected override void OnPhysicsStep()
        {
            // Phase shifts bodies along one shared curve: body 20 at frame 100 gets t = 6, as body
            // 0 does at frame 120.
            var t = (Time.FrameCount + Phase) * 0.05f;
            body.Velocity = new Vector3(MathF.Sin(t), 0f, MathF.Cos(t * 0.7f)) * 2f;
        }
    }

    private sealed class Counter : Component
    {
        public int Contacts { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Contacts++;

        protected override void OnTriggerStay(Collider other) => Contacts++;

        protected override void OnTriggerExit(Collider other) => Contacts--;
    }
}
