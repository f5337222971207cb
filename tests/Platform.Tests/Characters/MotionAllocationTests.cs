/*
 * Runs a crowded scene and checks that stepping it allocates nothing once its buffers have grown.
 * It holds a pile of boxes, a player, a trigger zone, three agents, a ragdoll and a rope between
 * player and ragdoll. Driver keeps changing the state from frame to frame, so that contacts, jumps
 * and ragdoll switches go on happening, while Listener adds physics queries and event callbacks.
 * After the scene is built, one step is run, the rope is attached, a long warm-up follows, and
 * only then are whole host steps measured.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Cameras;
using Platform.Characters;
using Platform.Engine;
using Platform.Hosting;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rope;
using Platform.Tests.Rope;

namespace Platform.Tests.Characters;

public class MotionAllocationTests
{

    /// <summary>Counts what it hears and casts the queries a game script casts every step, into buffers.</summary>
    private sealed class Listener : Component
    {
        /// <summary>
        /// Both buffers belong to the listener and are reused at every physics step, so the queries
        /// have somewhere to write without allocating.
        /// </summary>
        public readonly RaycastHit[] Hits = new RaycastHit[8];
        public readonly Collider[] Near = new Collider[16];
        public int Heard;

        protected internal override void OnPhysicsStep()
        {
            var at = Transform.Position;
            // Heard mixes a flag, two result counts and the event calls below. Its exact value
            // means nothing; the test only needs it to be above zero.
            Heard += Platform.Physics.Physics.Raycast(at, Vector3.UnitZ, out _, 10f) ? 1 : 0;
            Heard += Platform.Physics.Physics.RaycastNonAlloc(at + Vector3.UnitY, -Vector3.UnitY, Hits, 5f);
            Heard += Platform.Physics.Physics.OverlapSphereNonAlloc(at, 3f, Near);
        }

        protected internal override void OnTriggerEnter(Collider other) => Heard++;

        protected internal override void OnTriggerStay(Collider other) => Heard++;

        protected internal override void OnTriggerExit(Collider other) => Heard++;

        protected internal override void OnCollisionEnter(Collision collision) => Heard++;

        protected internal override void OnCollisionStay(Collision collision) => Heard++;
    }

    /// <summary>Walks the player in a circle, pulses its jump flag and swings the person in and out of ragdoll.</summary>
    private sealed class Driver : Component
    {
        /// <summary>
        /// The scene callback fills these four right after adding the component. OnFrame uses them
        /// unchecked, so they must be set before the first frame.
        /// </summary>
        public MoveControllerInput Input = null!;
        public Animator Animator = null!;
        public Ragdoll Person = null!;
        public BoxCollider Zone = null!;

        protected internal override void OnFrame()
        {
            // The switches below repeat every 40, 120 and 30 frames, so together every 120. The
            // 480 warm-up steps therefore cover four full cycles, whichever frame they start on.
            var frame = Time.FrameCount;
            var angle = frame * 0.05f;
            // A unit vector that turns by 0.05 radians a frame, a full circle in about 126 frames,
            // so the player keeps changing direction and does not walk away.
            Input.Override = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Up for three frames in each forty, which gives one rise per cycle; a flag left up
            // would give no further rises.
            Animator.SetBool("Jump", frame % 40 < 3);
            Person.SetRagdoll(frame % 120 < 60);
            // Off for one frame in thirty, so that overlaps with the zone can end and begin again
            // during the run.
            Zone.Enabled = frame % 30 != 0;
        }
    }

    [Fact]
    public void Bodies_contacts_queries_controller_agents_rope_and_ragdoll_allocate_nothing_once_warm() => SteadyAllocations.OnOwnThread(() =>
    {
        Listener listener = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            // The obstacle spans x from 4 to 5, between the player's start at x = 0 and the agents
            // at x = 12.
            var grid = Walkable.Build(new Vector3(-20, 0, -20), new Vector3(20, 0, 20));
            grid.AddObstacle(new Vector3(4, 0, -6), new Vector3(5, 2, 6));
            var ground = new GameObject("ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
            listener = ground.AddComponent<Listener>();

            for (var i = 0; i < 12; i++)
            {
                var box = new GameObject("box" + i);
                // Four columns and three layers. The division i / 4 is on integers and comes
                // first: box 5 is in column 1, layer 1, at x = -7 and y = 0.5 + 1.1 = 1.6.
                box.Transform.Position = new Vector3(-8f + (i % 4), 0.5f + (i / 4 * 1.1f), -8f);
                box.AddComponent<BoxCollider>();
                box.AddComponent<RigidBody>();
                box.AddComponent<Listener>();
            }

            var player = new GameObject("Player") { Tag = "Player" };
            player.Transform.Position = new Vector3(0f, 1.05f, 0f);
            player.AddComponent<CapsuleCollider>();
            player.AddComponent<RigidBody>();
            var animator = player.AddComponent<Animator>();
            animator.Controller = HumanoidClips.CreateController();
            var input = player.AddComponent<MoveControllerInput>();
            player.AddComponent<MoveController>();
            player.AddComponent<MoveControllerAction>();
            player.AddComponent<Listener>();
            var hook = player.AddComponent<RopeCollider>();

            var zoneObject = new GameObject("zone");
            // Centred over the player's start, reaching 3 units to each side, so the player begins
            // inside the trigger.
            zoneObject.Transform.Position = new Vector3(0f, 1f, 0f);
            var zone = zoneObject.AddComponent<BoxCollider>();
            zone.Size = new Vector3(6f, 2f, 6f);
            zone.IsTrigger = true;
            zoneObject.AddComponent<Listener>();

            var cam = new GameObject("Camera");
            cam.AddComponent<ControllerCamera>().Target = player.Transform;

            for (var i = 0; i < 3; i++)
            {
                var wolf = new GameObject("wolf" + i) { Layer = 9 };
                wolf.Transform.Position = new Vector3(12f, 0f, -6f + (i * 6f));
                wolf.AddComponent<RigidBody>().IsKinematic = true;
                wolf.AddComponent<BoxCollider>();
                wolf.AddComponent<Animator>().Controller = HumanoidClips.CreateController();
                var agent = wolf.AddComponent<NpcAgent>();
                // Far more than the 12 to 14 units between the agents and the player at the start,
                // so distance does not keep them from noticing the player.
                agent.SightDistance = 60f;
                agent.HitDelay = 0.2f;
                agent.AttackInterval = 0.5f;
            }

            var person = new GameObject("person");
            person.Transform.Position = new Vector3(-3f, 0f, 3f);
            PrimitiveHumanoid.Build(person.Transform);
            person.AddComponent<Animator>().Controller = HumanoidClips.CreateController();
            var ragdoll = Ragdoll.Build(person);
            // The torso exists only because the humanoid was built under person first; without it
            // the lookup would give null and this line would throw.
            var torso = ragdoll.Limb(PrimitiveHumanoid.Torso)!.GameObject.AddComponent<RopeCollider>();

            var rig = player.AddComponent<RopeRig>();
            rig.Character = hook;
            rig.Target = torso;

            var driver = new GameObject("driver").AddComponent<Driver>();
            driver.Input = input;
            driver.Animator = animator;
            driver.Person = ragdoll;
            driver.Zone = zone;
        });
        host.Step(1);
        // Attached after a first frame and before the warm-up, so that setting up the rope is not
        // part of the measurement.
        GameObject.FindFirst<RopeRig>()!.Attach();

        // Warm over whole cycles of every switch the driver flips.
        host.Step(480);

        // New contact pairs and longer query lists grow buffers now and then (the solver's too); an
        // allocation every frame would show in every window.
        var quietest = SteadyAllocations.PerRound(_ => host.Step(), 120);

        var wolves = new List<NpcAgent>();
        GameObject.FindAll(wolves);
        // These checks show that the work being measured really took place: an agent in pursuit,
        // events heard and the rope still holding. An idle scene could also reach zero.
        Assert.Contains(wolves, w => w.State is NpcState.Chase or NpcState.Attack);
        Assert.True(listener.Heard > 0);
        Assert.True(GameObject.FindFirst<RopeRig>()!.Rope.IsHolding);
        Assert.Equal(0, quietest);
    });
}
