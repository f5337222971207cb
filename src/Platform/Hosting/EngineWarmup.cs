using System.Numerics;
using Platform.Animation;
using Platform.Cameras;
using Platform.Characters;
using Platform.Engine;
using Platform.Feedback;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;

namespace Platform.Hosting;

/// <summary>
/// Plays a small throwaway scene on a host of its own (on the warm-up thread): bodies that fall,
/// stack, touch and part, a body removed, triggers, ray casts and overlaps, a walking controller,
/// chasing agents, a ragdoll, particles, a tween, haptic pulses, a delayed call, waiting routines and a few
/// widgets. The code those paths run (the physics library's and the generic collections' over our
/// structs among it) is then compiled before the game first needs it. Audio stays out: its clip
/// cache belongs to the main thread.
/// </summary>
public static class EngineWarmup
{
    public static void Run()
    {
        using var host = HeadlessHost.ForScene(Build);
        host.Step(150);
        var box = GameObject.Find("warm box 0");
        if (box is not null)
        {
            GameObject.Destroy(box);
        }

        host.Step(90);
    }

    private static void Build()
    {
        var grid = Walkable.Build(new Vector3(-20, 0, -20), new Vector3(20, 0, 20));
        grid.AddObstacle(new Vector3(4, 0, -6), new Vector3(5, 2, 6));
        var ground = new GameObject("warm ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        ground.AddComponent<Prober>();

        for (var i = 0; i < 8; i++)
        {
            var box = new GameObject("warm box " + i);
            box.Transform.Position = new Vector3(-8f + (i % 4), 0.5f + (i / 4 * 1.1f), -8f);
            box.AddComponent<BoxCollider>();
            box.AddComponent<RigidBody>();
        }

        var ball = new GameObject("warm ball");
        ball.Transform.Position = new Vector3(-8f, 4f, -8f);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<RigidBody>();

        var player = new GameObject("Player") { Tag = "Player" };
        player.Transform.Position = new Vector3(0f, 1.05f, 0f);
        player.AddComponent<CapsuleCollider>();
        player.AddComponent<RigidBody>();
        var animator = player.AddComponent<Animator>();
        animator.Controller = HumanoidClips.CreateController();
        var input = player.AddComponent<MoveControllerInput>();
        player.AddComponent<MoveController>();
        player.AddComponent<MoveControllerAction>();

        var zone = new GameObject("warm zone");
        zone.Transform.Position = new Vector3(0f, 1f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(6f, 2f, 6f);
        trigger.IsTrigger = true;
        zone.AddComponent<Prober>();

        new GameObject("warm camera").AddComponent<ControllerCamera>().Target = player.Transform;

        for (var i = 0; i < 3; i++)
        {
            var chaser = new GameObject("warm chaser " + i) { Layer = 9 };
            chaser.Transform.Position = new Vector3(12f, 0f, -6f + (i * 6f));
            chaser.AddComponent<RigidBody>().IsKinematic = true;
            chaser.AddComponent<BoxCollider>();
            chaser.AddComponent<Animator>().Controller = HumanoidClips.CreateController();
            chaser.AddComponent<NpcAgent>().SightDistance = 60f;
        }

        var person = new GameObject("warm person");
        person.Transform.Position = new Vector3(-3f, 0f, 3f);
        PrimitiveHumanoid.Build(person.Transform);
        person.AddComponent<Animator>().Controller = HumanoidClips.CreateController();
        var ragdoll = Ragdoll.Build(person);

        var sparks = new GameObject("warm sparks").AddComponent<ParticleSystem>();
        sparks.RateOverTime = 30f;
        sparks.StartLifetime = 0.5f;

        var canvas = new GameObject("warm canvas").AddComponent<Canvas>();
        var label = new GameObject("warm label", canvas.Transform).AddComponent<Label>();
        label.Text = "<b>warm</b> up";
        new GameObject("warm button", canvas.Transform).AddComponent<Button>();

        var driver = new GameObject("warm driver").AddComponent<Driver>();
        driver.Input = input;
        driver.Person = ragdoll;
        driver.Zone = trigger;
    }

    /// <summary>Casts the queries a game script casts every step and hears every contact.</summary>
    private sealed class Prober : Component
    {
        private readonly RaycastHit[] hits = new RaycastHit[8];
        private readonly Collider[] near = new Collider[16];

        public int Heard { get; private set; }

        protected internal override void OnPhysicsStep()
        {
            var at = Transform.Position;
            Heard += Physics.Physics.Raycast(at, Vector3.UnitZ, out _, 10f) ? 1 : 0;
            Heard += Physics.Physics.RaycastNonAlloc(at + Vector3.UnitY, -Vector3.UnitY, hits, 5f);
            Heard += Physics.Physics.OverlapSphereNonAlloc(at, 3f, near);
        }

        protected internal override void OnTriggerEnter(Collider other) => Heard++;

        protected internal override void OnTriggerExit(Collider other) => Heard++;

        protected internal override void OnCollisionEnter(Collision collision) => Heard++;
    }

    /// <summary>Walks the player in a circle and flips the ragdoll, the trigger, a tween and the delayed calls.</summary>
    private sealed class Driver : Component
    {
        public MoveControllerInput Input = null!;
        public Ragdoll Person = null!;
        public BoxCollider Zone = null!;

        protected internal override void OnFirstFrame()
        {
            StartRoutine(Waits());
            CallLater(nameof(Later), 0.1f);
        }

        protected internal override void OnFrame()
        {
            var frame = Time.FrameCount;
            var angle = frame * 0.05f;
            Input.Override = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Person.SetRagdoll(frame % 120 < 60);
            Zone.Enabled = frame % 30 != 0;
            if (frame % 50 == 0)
            {
                Tween.Move(Transform, new Vector3(1f, 0f, 0f), 0.3f, Ease.Linear);
                Haptics.Pulse(HapticKind.Warning);
            }
        }

        private void Later() => CallLater(nameof(Later), 0.1f);

        private System.Collections.IEnumerator Waits()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                yield return null;
                yield return Wait.EndOfFrame;
            }
        }
    }
}
