/*
 * Builds a wolf as two layers: a root that is steered, hit and animated, and a "Body" child whose
 * parts are jointed rigid bodies. Build sets up the root, has Parts create the limbs against the
 * root's rigid body, then adds the agent and the ConvertToRagdoll that is given the body.
 * Controller and Gait make the clips, which address the parts by name, so the names in Parts, Legs
 * and the clips have to agree.
 */
using System.Numerics;
using Game.combat;
using Platform.Animation;
using Platform.Characters;
using Platform.Engine;
using Platform.Geometry;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Rope;

namespace Scenes.Actors;

/// <summary>
/// The grey wolf: a four-legged animal of primitives on a kinematic body, steered by an NPC agent that
/// runs at the hero and bites. Its torso, head, legs and tail are frozen jointed bodies that go limp
/// when the tongue pins it. Tagged "Respawn", so both the hero's strikes and the tongue find it.
/// </summary>
public sealed class Wolf
{
    public const string Tag = "Respawn";
    public const int Health = 40;
    public const float Height = 1.1f;

    /// <summary>
    /// The order carries meaning. Parts takes left or right from even or odd and front or back from
    /// the first or last two, and Gait pairs entries 0 and 3 as a diagonal.
    /// </summary>
    public static readonly string[] Legs = ["LegFL", "LegFR", "LegBL", "LegBR"];

    public GameObject Root = null!;
    public NpcAgent Agent = null!;
    public ConvertToRagdoll Limp = null!;
    public Animator Animator = null!;

    public static Wolf Build(Transform parent, Vector3 at, float yaw)
    {
        var w = new Wolf();
        var root = w.Root = new GameObject("Wolf", parent) { Tag = Tag };
        root.Transform.Position = at;
        root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var own = root.AddComponent<RigidBody>();
        // The navigation component moves the root, so the body is kinematic and forces do not push
        // it.
        own.IsKinematic = true;
        own.Mass = 40f;
        var box = root.AddComponent<BoxCollider>();
        // Taller than the wolf: the hero's strike goes out at head height.
        box.Center = new Vector3(0f, 0.8f, 0.1f);
        // With its centre at 0.8 the box reaches from the ground to 1.6, well above the torso at
        // 0.72.
        box.Size = new Vector3(0.9f, 1.6f, 1.6f);
        root.AddComponent<RopeCollider>();
        w.Animator = root.AddComponent<Animator>();
        w.Animator.Controller = Controller();
        root.AddComponent<NavMeshAgent>().Speed = 5f;

        var body = new GameObject("Body", root.Transform);
        // The body has an animator of its own, apart from the one on the root that plays the gaits
        // and the bite.
        body.AddComponent<Animator>().Controller = Still();
        // Needs the root's rigid body, because the torso is jointed to it and the limbs must
        // ignore collisions with it.
        Parts(body.Transform, own);

        var agent = w.Agent = root.AddComponent<NpcAgent>();
        agent.StartingHealth = Health;
        agent.CurrentHealth = Health;
        agent.CurrentDamage = 8;
        agent.AttackDistance = 1.7f;
        agent.AttackInterval = 1.3f;
        // The lunge in the "Attack" clip reaches furthest at 0.3 seconds, so the damage falls just
        // after it. Keep the two together when retiming the bite.
        agent.HitDelay = 0.35f;
        agent.SightDistance = 16f;

        var limp = w.Limp = root.AddComponent<ConvertToRagdoll>();
        // The ragdoll is the "Body" child and not the root, so the limbs can go limp while the
        // agent and the box stay on their own object.
        limp.HumanRagdoll = body;
        limp.Village_People = false;
        return w;
    }

    /// <summary>Torso on the hips' height, legs hanging from its corners, the head forward and the tail back.</summary>
    private static void Parts(Transform body, RigidBody own)
    {
        var fur = new Material("wolf fur", Color.FromBytes(116, 116, 124));
        var belly = new Material("wolf belly", Color.FromBytes(196, 192, 184));
        var dark = new Material("wolf nose", Color.FromBytes(28, 26, 28));
        var eye = new Material("wolf eye", Color.FromBytes(250, 210, 60)) { Unlit = true };

        var torso = Part("Torso", body, new Vector3(0f, 0.72f, 0f));
        // Turned a quarter about x so the upright capsule lies along the wolf's length.
        Mesh(torso, PrimitiveShape.Capsule, fur, Vector3.Zero, new Vector3(0.5f, 0.6f, 0.5f), new Vector3(90f, 0f, 0f));
        Mesh(torso, PrimitiveShape.Box, belly, new Vector3(0f, -0.16f, 0f), new Vector3(0.34f, 0.12f, 0.9f), Vector3.Zero);
        // Must come before the other limbs, as they are jointed to the body it returns. The null
        // marks it as the torso itself, which Limb ties to the root's body.
        var torsoBody = Limb(torso, go => go.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 1.2f), own, null);

        var head = Part("Head", torso, new Vector3(0f, 0.2f, 0.62f));
        Mesh(head, PrimitiveShape.Box, fur, new Vector3(0f, 0.06f, 0.08f), new Vector3(0.36f, 0.32f, 0.36f), Vector3.Zero);
        Mesh(head, PrimitiveShape.Box, belly, new Vector3(0f, -0.02f, 0.34f), new Vector3(0.2f, 0.16f, 0.3f), Vector3.Zero);
        Mesh(head, PrimitiveShape.Sphere, dark, new Vector3(0f, 0.02f, 0.5f), new Vector3(0.08f, 0.07f, 0.07f), Vector3.Zero);
        for (var side = -1; side <= 1; side += 2)
        {
            Mesh(head, PrimitiveShape.Box, fur, new Vector3(side * 0.11f, 0.3f, 0f), new Vector3(0.09f, 0.18f, 0.06f), new Vector3(0f, 0f, side * -12f));
            Mesh(head, PrimitiveShape.Sphere, eye, new Vector3(side * 0.1f, 0.12f, 0.25f), new Vector3(0.06f, 0.05f, 0.04f), Vector3.Zero);
        }

        Limb(head, go => go.AddComponent<SphereCollider>().Radius = 0.22f, own, torsoBody);
        for (var i = 0; i < Legs.Length; i++)
        {
            // Index 0 gives -1 and 1, so LegFL sits at x -0.17 and z 0.42; index 3 gives 1 and -1,
            // so LegBR sits at x 0.17 and z -0.42.
            var side = i % 2 == 0 ? -1f : 1f;
            var front = i < 2 ? 1f : -1f;
            var leg = Part(Legs[i], torso, new Vector3(side * 0.17f, -0.12f, front * 0.42f));
            Mesh(leg, PrimitiveShape.Capsule, fur, new Vector3(0f, -0.27f, 0f), new Vector3(0.14f, 0.3f, 0.14f), Vector3.Zero);
            Mesh(leg, PrimitiveShape.Box, dark, new Vector3(0f, -0.56f, 0.04f), new Vector3(0.13f, 0.06f, 0.18f), Vector3.Zero);
            Limb(leg, go =>
            {
                var c = go.AddComponent<CapsuleCollider>();
                // The leg hangs from 0.6 above the ground, and this capsule spans from 0.02 above
                // that joint to 0.58 below it, ending just over the floor.
                c.Center = new Vector3(0f, -0.28f, 0f);
                c.Height = 0.6f;
                c.Radius = 0.07f;
            }, own, torsoBody);
        }

        var tail = Part("Tail", torso, new Vector3(0f, 0.12f, -0.62f));
        Mesh(tail, PrimitiveShape.Capsule, fur, new Vector3(0f, 0f, -0.25f), new Vector3(0.14f, 0.28f, 0.14f), new Vector3(70f, 0f, 0f));
        Limb(tail, go => go.AddComponent<SphereCollider>().Radius = 0.1f, own, torsoBody);

        // Limbs of one animal never knock each other about.
        var limbs = new List<RigidBody>();
        // Finds the torso, head, four legs and tail, seven bodies in all. Starting b after a
        // visits each of the 21 pairs once. The root's body is not among them, and Limb deals with
        // it.
        body.GameObject.GetComponentsInChildren(limbs);
        for (var a = 0; a < limbs.Count; a++)
        {
            for (var b = a + 1; b < limbs.Count; b++)
            {
                Physics.IgnoreCollision(limbs[a], limbs[b]);
            }
        }
    }

    /// <summary>
    /// Makes an unscaled joint that clips turn and physics can take over. The visible shapes are
    /// children of it, so their scale does not spread to the parts below.
    /// </summary>
    private static Transform Part(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    private static void Mesh(Transform part, PrimitiveShape shape, Material m, Vector3 local, Vector3 scale, Vector3 euler)
    {
        var go = new GameObject("Mesh", part);
        go.Transform.LocalPosition = local;
        go.Transform.LocalEulerAngles = euler;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = m;
        r.Static = false;
    }

    /// <summary>A frozen body on a part, jointed to the torso (the torso to the wolf's own body), its collider off until it goes limp.</summary>
    private static RigidBody Limb(Transform part, Action<GameObject> addCollider, RigidBody own, RigidBody? torso)
    {
        var go = part.GameObject;
        addCollider(go);
        // Finds the collider that the callback has just added, so the callback has to run first
        // and has to add one.
        go.GetComponent<Collider>()!.Enabled = false;
        var body = go.AddComponent<RigidBody>();
        body.IsKinematic = true;
        // The torso weighs 20 and the other six parts 3 each, 38 together, close to the 40 of the
        // root's body.
        body.Mass = torso is null ? 20f : 3f;
        body.AngularDrag = 1f;
        go.AddComponent<RopeCollider>();
        Physics.IgnoreCollision(own, body);
        var joint = go.AddComponent<BallSocketJoint>();
        // Without a torso the part is the torso, and it hangs from the root's body; the rest hang
        // from the torso.
        joint.ConnectedBody = torso ?? own;
        joint.ConeLimit = 50f;
        joint.TwistLimit = 30f;
        return body;
    }

    /// <summary>
    /// One state without a clip, so this animator moves no limbs by itself. RescueVillager gives
    /// its body the same kind of controller.
    /// </summary>
    private static AnimatorController Still()
    {
        var c = new AnimatorController("wolf body").AddBool("standing");
        c.BaseLayer.AddState("Still");
        return c;
    }

    /// <summary>Idle with a wagging tail, a loping run, a lunging bite, a flinch and lying on its side.</summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Wolf");
        foreach (var b in (ReadOnlySpan<string>)["Run", "Walk", "Attack", "Damaged", "Death"])
        {
            c.AddBool(b);
        }

        c.AddFloat(HumanoidClips.Speed);
        var layer = c.BaseLayer;
        // The tail wags over 0.8 seconds while the head nods over 2.
        var idle = layer.AddState("Idle", new AnimationClip("Idle", loop: true, relativeToRest: true)
            .Rotation("Tail", (0f, new Vector3(0f, -20f, 0f)), (0.4f, new Vector3(0f, 20f, 0f)), (0.8f, new Vector3(0f, -20f, 0f)))
            .Rotation("Head", (0f, Vector3.Zero), (1f, new Vector3(8f, 0f, 0f)), (2f, Vector3.Zero)));
        // Running takes a shorter stride time and about twice the leg swing of walking.
        var run = layer.AddState("Run", Gait("Run", 0.45f, 45f));
        var walk = layer.AddState("Walk", Gait("Walk", 0.8f, 22f));
        // Draws back and down until 0.15, lunges 0.35 forward by 0.3 and is home again at 0.6,
        // with the head dipping as the body goes forward.
        var bite = layer.AddState("Attack", new AnimationClip("Attack", loop: false, relativeToRest: true)
            .Position("Torso", (0f, Vector3.Zero), (0.15f, new Vector3(0f, -0.08f, -0.1f)), (0.3f, new Vector3(0f, 0.05f, 0.35f)), (0.6f, Vector3.Zero))
            .Rotation("Head", (0f, Vector3.Zero), (0.15f, new Vector3(-25f, 0f, 0f)), (0.3f, new Vector3(20f, 0f, 0f)), (0.6f, Vector3.Zero)));
        var flinch = layer.AddState("Damaged", new AnimationClip("Damaged", loop: false, relativeToRest: true)
            .Rotation("Torso", (0f, Vector3.Zero), (0.1f, new Vector3(0f, 0f, 12f)), (0.4f, Vector3.Zero))
            .Rotation("Head", (0f, Vector3.Zero), (0.1f, new Vector3(-20f, 15f, 0f)), (0.4f, Vector3.Zero)));
        // Rolling by 85 degrees would leave the torso in the air, so it also sinks 0.45, from 0.72
        // to 0.27.
        var death = layer.AddState("Death", new AnimationClip("Death", loop: false, relativeToRest: true)
            .Rotation("Torso", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0f, 85f)))
            .Position("Torso", (0f, Vector3.Zero), (0.5f, new Vector3(0f, -0.45f, 0f)))
            .Rotation("Head", (0f, Vector3.Zero), (0.6f, new Vector3(20f, 0f, 0f))));

        // The Run flag outranks speed: walk also leaves for run when it is raised, and run cannot
        // be left until it is cleared. After that the speed against WalkAbove chooses between walk
        // and idle.
        idle.AddTransition(run).When("Run").Fade(0.15f);
        idle.AddTransition(walk).WhenAbove(HumanoidClips.Speed, HumanoidClips.WalkAbove).Fade(0.15f);
        walk.AddTransition(run).When("Run").Fade(0.15f);
        walk.AddTransition(idle).When("Run", false).WhenBelow(HumanoidClips.Speed, HumanoidClips.WalkAbove).Fade(0.15f);
        run.AddTransition(idle).When("Run", false).WhenBelow(HumanoidClips.Speed, HumanoidClips.WalkAbove).Fade(0.15f);
        run.AddTransition(walk).When("Run", false).WhenAbove(HumanoidClips.Speed, HumanoidClips.WalkAbove).Fade(0.15f);
        // Not barred by any other flag, whereas bite and flinch require Death to be false, so
        // neither can raise a dead wolf.
        layer.AddAnyStateTransition(death).When("Death").Fade(0.1f);
        death.AddTransition(idle).When("Death", false).Fade(0.2f);
        layer.AddAnyStateTransition(bite).When("Attack").When("Death", false).Fade(0.05f);
        bite.AddTransition(idle).AtExitTime(1f).Fade(0.1f);
        layer.AddAnyStateTransition(flinch).When("Damaged").When("Death", false).Fade(0.05f);
        // Clears the flag from within the state, so one hit gives one flinch. Left raised, it
        // would pull the animator back in after the return to idle.
        flinch.AddBehaviour(static () => new SetBoolBehaviour("Damaged", false));
        flinch.AddTransition(idle).AtExitTime(1f).Fade(0.1f);
        return c;
    }

    /// <summary>Diagonal legs together, the body bobbing and the tail streaming.</summary>
    private static AnimationClip Gait(string name, float length, float swing)
    {
        var half = length / 2f;
        var clip = new AnimationClip(name, loop: true, relativeToRest: true);
        for (var i = 0; i < Legs.Length; i++)
        {
            // FL and BR start forward while FR and BL start back. For a run, FL goes from 45
            // degrees to -45 at 0.225 and back to 45 at 0.45, which closes the loop.
            var phase = i is 0 or 3 ? 1f : -1f;
            clip.Rotation(Legs[i], (0f, new Vector3(phase * swing, 0f, 0f)), (half, new Vector3(-phase * swing, 0f, 0f)), (length, new Vector3(phase * swing, 0f, 0f)));
        }

        // Two bobs per stride, one for each diagonal pair, peaking at a quarter and three quarters
        // of the length.
        clip.Position("Torso", (0f, Vector3.Zero), (half / 2f, new Vector3(0f, 0.05f, 0f)), (half, Vector3.Zero), (half * 1.5f, new Vector3(0f, 0.05f, 0f)), (length, Vector3.Zero));
        // Two equal keys hold the tail at one angle for the whole stride.
        clip.Rotation("Tail", (0f, new Vector3(-30f, 0f, 0f)), (length, new Vector3(-30f, 0f, 0f)));
        clip.Length = length;
        return clip;
    }
}
