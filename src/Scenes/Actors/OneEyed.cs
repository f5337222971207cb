/*
 * Assembles a one-eyed creature out of primitive shapes and hands it back with references to its
 * root, agent and right fist. Minion and Boss call Build and then tune the agent it made, while
 * BossDouble asks Build for the shape without collider, animator or agent. Build sets the parts
 * out as fractions of the height s under a "Rig" object, and the clips made by Controller address
 * its pivots by path, such as "Rig/Torso/ArmL". A pivot and its clip paths therefore have to be
 * renamed together.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Characters;
using Platform.Engine;
using Platform.Geometry;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Scenes.Art;

namespace Scenes.Actors;

/// <summary>
/// The mine's one-eyed creatures, built of primitives on an NPC agent: a round body that is mostly one
/// big eye, stubby legs and long arms. The small ones are the minions; the big one, horned and spiked,
/// is the monster that ends the level. The animator on the root drives "Run", "Attack", "Damaged",
/// "Death" and, for the monster, the summoning pose "summon".
/// </summary>
public sealed class OneEyed
{
    /// <summary>
    /// Passed to Build as s, which scales the offsets and sizes of the parts, so changing a height
    /// resizes the creature in proportion. The torso pivot at 0.3 * s, for instance, sits 0.345 up
    /// on a minion and 1.26 up on the monster.
    /// </summary>
    public const float MinionHeight = 1.15f;
    public const float BossHeight = 4.2f;
    /// <summary>
    /// Names both the animator flag and the state in Controller, so the code that enters the pose
    /// and the code that ends it can share it.
    /// </summary>
    public const string Summon = "summon";

    public GameObject Root = null!;
    /// <summary>
    /// Stays null on a BossDouble, because Build adds the agent just when creature is true.
    /// </summary>
    public NpcAgent Agent = null!;

    /// <summary>The right fist: where a thrown rock leaves from and where the melee hook sits.</summary>
    public Transform Fist = null!;

    /// <summary>A minion: quick, weak, a few hits from the hero's fists.</summary>
    public static OneEyed Minion(string name, Transform? parent, Vector3 at, float yaw, OneEyedLook look, int health = 20, int damage = 3)
    {
        // Build has to run first, since it creates the agent and the navigation component that are
        // tuned below. The tag is the same one Wolf carries.
        var m = Build(name, parent, at, yaw, MinionHeight, look, boss: false);
        m.Root.Tag = "Respawn";
        var npc = m.Agent;
        npc.StartingHealth = health;
        npc.CurrentDamage = damage;
        npc.AttackDistance = 1.3f;
        npc.AttackInterval = 2f;
        npc.SightDistance = 18f;
        m.Agent.Navigation.Speed = 3.2f;
        return m;
    }

    /// <summary>The monster: slow, heavy blows in melee, rocks from afar.</summary>
    public static OneEyed Boss(string name, Transform? parent, Vector3 at, float yaw, OneEyedLook look)
    {
        // The same steps as for a minion, with a different tag and fixed health and damage.
        // AttackDistance is not set here, so it keeps the agent's own value.
        var m = Build(name, parent, at, yaw, BossHeight, look, boss: true);
        m.Root.Tag = "Enemy";
        var npc = m.Agent;
        npc.StartingHealth = 45;
        npc.CurrentDamage = 6;
        npc.AttackInterval = 2.6f;
        // RockThrow uses this delay as the flight time of a rock, with a floor of 0.2, so a rock
        // thrown by this agent stays in the air for 0.8 seconds. The monster's swing in Controller
        // also lasts 0.8, so weigh a change here against both.
        npc.HitDelay = 0.8f;
        npc.HitReactionTime = 0.25f;
        npc.SightDistance = 40f;
        m.Agent.Navigation.Speed = 2.6f;
        return m;
    }

    /// <summary>The monster's look alone, posed by cutscenes: no agent, no animator, no body.</summary>
    public static OneEyed BossDouble(string name, Transform? parent, Vector3 at, float yaw, OneEyedLook look) =>
        Build(name, parent, at, yaw, BossHeight, look, boss: true, creature: false);

    /// <summary>
    /// The flag boss picks horns and spikes over an antenna, slower turning and a longer swing;
    /// creature adds the components that let it move, be hit and act. With creature false the shape
    /// and Fist are still complete.
    /// </summary>
    private static OneEyed Build(string name, Transform? parent, Vector3 at, float yaw, float s, OneEyedLook look, bool boss, bool creature = true)
    {
        var m = new OneEyed();
        var go = m.Root = new GameObject(name, parent);
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        if (creature)
        {
            // Navigation moves the root, so the rigid body is kinematic and forces do not push it
            // about.
            var nav = go.AddComponent<NavMeshAgent>();
            nav.AngularSpeed = boss ? 240f : 480f;
            go.AddComponent<RigidBody>().IsKinematic = true;

            // Tall enough for the hero's strike, which leaves from his head, to meet a minion.
            var box = go.AddComponent<BoxCollider>();
            // The floor of 1.9 takes effect for minions: at s = 1.15 the box is 1.9 tall and
            // centred at 0.95, so its bottom rests on the root's origin. The monster's 4.2 passes
            // through unchanged. Width and depth follow s itself.
            var tall = MathF.Max(s, 1.9f);
            box.Center = new Vector3(0f, tall / 2f, 0f);
            box.Size = new Vector3(0.75f * s, tall, 0.7f * s);
        }

        // Keeping the shape under its own child lets the clips bob or topple "Rig" while the root,
        // which navigation steers and which holds the collider, stays upright.
        var rig = new GameObject("Rig", go.Transform);
        // The side runs through -1 for left and 1 for right, and multiplying x by it mirrors the
        // limb.
        for (var side = -1; side <= 1; side += 2)
        {
            var leg = Pivot(side < 0 ? "LegL" : "LegR", rig.Transform, new Vector3(side * 0.2f * s, 0.3f * s, 0f));
            Part("Leg", leg, PrimitiveShape.Cylinder, look.Skin, new Vector3(0f, -0.15f * s, 0f), new Vector3(0.17f * s, 0.15f * s, 0.17f * s));
            Part("Foot", leg, PrimitiveShape.Box, look.Skin, new Vector3(0f, -0.28f * s, 0.05f * s), new Vector3(0.2f * s, 0.06f * s, 0.28f * s));
        }

        var torso = Pivot("Torso", rig.Transform, new Vector3(0f, 0.3f * s, 0f));
        Part("Body", torso, PrimitiveShape.Sphere, look.Skin, new Vector3(0f, 0.3f * s, 0f), new Vector3(0.8f * s, 0.64f * s, 0.7f * s));
        Part("Belly", torso, PrimitiveShape.Sphere, look.Belly, new Vector3(0f, 0.2f * s, 0.12f * s), new Vector3(0.56f * s, 0.4f * s, 0.5f * s));
        // Eye, iris and pupil shrink as they step forward, at 0.27, 0.40 and 0.44 of s, so the
        // smaller ones are not buried inside the larger.
        Part("Eye", torso, PrimitiveShape.Sphere, look.Eye, new Vector3(0f, 0.42f * s, 0.27f * s), new Vector3(0.36f * s, 0.36f * s, 0.3f * s));
        Part("Iris", torso, PrimitiveShape.Sphere, look.Iris, new Vector3(0f, 0.42f * s, 0.4f * s), new Vector3(0.19f * s, 0.19f * s, 0.08f * s));
        Part("Pupil", torso, PrimitiveShape.Sphere, look.Dark, new Vector3(0f, 0.42f * s, 0.44f * s), new Vector3(0.09f * s, 0.11f * s, 0.03f * s));
        var brow = Part("Brow", torso, PrimitiveShape.Box, look.Dark, new Vector3(0f, 0.61f * s, 0.36f * s), new Vector3(0.4f * s, 0.05f * s, 0.08f * s));
        brow.Transform.LocalEulerAngles = new Vector3(20f, 0f, 0f);
        Part("Mouth", torso, PrimitiveShape.Box, look.Dark, new Vector3(0f, 0.16f * s, 0.37f * s), new Vector3(0.36f * s, 0.08f * s, 0.06f * s));
        for (var t = -1; t <= 1; t++)
        {
            Part("Tooth", torso, PrimitiveShape.Box, look.Bone, new Vector3(t * 0.1f * s, 0.19f * s, 0.4f * s), new Vector3(0.05f * s, 0.06f * s, 0.03f * s));
        }

        if (boss)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                // The z turn takes the opposite sign of the side, which tips both horns outwards.
                var horn = Part("Horn", torso, PrimitiveShape.Cylinder, look.Bone, new Vector3(side * 0.22f * s, 0.66f * s, 0f), new Vector3(0.08f * s, 0.12f * s, 0.08f * s));
                horn.Transform.LocalEulerAngles = new Vector3(0f, 0f, -side * 30f);
            }

            for (var i = 0; i < 4; i++)
            {
                // Runs down the back: the first spike sits at 0.55 * s and tilts -35 degrees, the
                // last at 0.16 * s and tilts -71. The spikes after the first stand 0.02 * s
                // further back.
                var spike = Part("Spike", torso, PrimitiveShape.Box, look.Bone, new Vector3(0f, (0.55f - i * 0.13f) * s, (-0.3f - (i == 0 ? 0f : 0.02f)) * s), new Vector3(0.07f * s, 0.1f * s, 0.07f * s));
                spike.Transform.LocalEulerAngles = new Vector3(-35f - i * 12f, 45f, 0f);
            }

        }
        else
        {
            Part("Antenna", torso, PrimitiveShape.Cylinder, look.Skin, new Vector3(0f, 0.68f * s, 0f), new Vector3(0.04f * s, 0.08f * s, 0.04f * s));
            Part("AntennaTip", torso, PrimitiveShape.Sphere, look.Iris, new Vector3(0f, 0.78f * s, 0f), new Vector3(0.08f * s, 0.08f * s, 0.08f * s));
        }

        for (var side = -1; side <= 1; side += 2)
        {
            // The arms hang from the torso and not from the rig, so a torso that leans in a clip
            // carries them along.
            var arm = Pivot(side < 0 ? "ArmL" : "ArmR", torso, new Vector3(side * 0.42f * s, 0.45f * s, 0f));
            var upper = Part("Arm", arm, PrimitiveShape.Capsule, look.Skin, new Vector3(side * 0.04f * s, -0.22f * s, 0f), new Vector3(0.15f * s, 0.2f * s, 0.15f * s));
            upper.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * 10f);
            var fist = Part(side < 0 ? "FistL" : "FistR", arm, PrimitiveShape.Sphere, look.Skin, new Vector3(side * 0.08f * s, -0.46f * s, 0f), new Vector3(0.22f * s, 0.22f * s, 0.22f * s));
            // The loop meets the right side last, and that fist alone is kept for callers.
            if (side > 0)
            {
                m.Fist = fist.Transform;
            }
        }

        // By now the pivots exist that the controller's clips refer to.
        if (creature)
        {
            go.AddComponent<Animator>().Controller = Controller(name, s, boss);
            m.Agent = go.AddComponent<NpcAgent>();
        }

        return m;
    }

    /// <summary>
    /// Makes an empty joint without mesh or scale. Clips turn the pivot, so a limb swings about its
    /// hip or shoulder and not about the middle of its mesh.
    /// </summary>
    private static Transform Pivot(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    /// <summary>
    /// The position handed to Shapes.Make is zero because the local position set afterwards decides
    /// where the part sits under its parent. It is not static, since its pivot moves it.
    /// </summary>
    private static GameObject Part(string name, Transform parent, PrimitiveShape shape, Material m, Vector3 local, Vector3 scale)
    {
        var go = Shapes.Make(name, parent, shape, m, Vector3.Zero, scale, isStatic: false);
        go.Transform.LocalPosition = local;
        return go;
    }

    /// <summary>Idle sway, a waddling run, an overhead smash, a flinch, a fall on its back; the monster also summons with both arms up.</summary>
    private static AnimatorController Controller(string name, float s, bool boss)
    {
        // The flags are the conditions of the transitions below, so they are declared before the
        // states are wired.
        var c = new AnimatorController(name).AddBool("Run").AddBool("Attack").AddBool("Damaged").AddBool("Death").AddFloat("Speed");
        var layer = c.BaseLayer;
        var idle = layer.AddState("Idle", new AnimationClip("Idle", loop: true, relativeToRest: true)
            .Rotation("Rig/Torso", (0f, Vector3.Zero), (1f, new Vector3(4f, 0f, 3f)), (2f, Vector3.Zero))
            .Rotation("Rig/Torso/ArmL", (0f, new Vector3(0f, 0f, -6f)), (1f, new Vector3(6f, 0f, -10f)), (2f, new Vector3(0f, 0f, -6f)))
            .Rotation("Rig/Torso/ArmR", (0f, new Vector3(0f, 0f, 6f)), (1f, new Vector3(6f, 0f, 10f)), (2f, new Vector3(0f, 0f, 6f))));
        // One stride takes 0.6 seconds, and the first and last keys match so the loop has no jump.
        // Each arm swings against the leg on its side, and the rig rises twice per stride, by
        // 0.046 for a minion and 0.168 for the monster.
        var run = layer.AddState("Run", new AnimationClip("Run", loop: true, relativeToRest: true)
            .Rotation("Rig/LegL", (0f, new Vector3(35f, 0f, 0f)), (0.3f, new Vector3(-35f, 0f, 0f)), (0.6f, new Vector3(35f, 0f, 0f)))
            .Rotation("Rig/LegR", (0f, new Vector3(-35f, 0f, 0f)), (0.3f, new Vector3(35f, 0f, 0f)), (0.6f, new Vector3(-35f, 0f, 0f)))
            .Rotation("Rig/Torso", (0f, new Vector3(10f, 0f, -6f)), (0.3f, new Vector3(10f, 0f, 6f)), (0.6f, new Vector3(10f, 0f, -6f)))
            .Rotation("Rig/Torso/ArmL", (0f, new Vector3(-30f, 0f, -10f)), (0.3f, new Vector3(30f, 0f, -10f)), (0.6f, new Vector3(-30f, 0f, -10f)))
            .Rotation("Rig/Torso/ArmR", (0f, new Vector3(30f, 0f, 10f)), (0.3f, new Vector3(-30f, 0f, 10f)), (0.6f, new Vector3(30f, 0f, 10f)))
            .Position("Rig", (0f, Vector3.Zero), (0.15f, new Vector3(0f, 0.04f * s, 0f)), (0.3f, Vector3.Zero), (0.45f, new Vector3(0f, 0.04f * s, 0f)), (0.6f, Vector3.Zero)));
        idle.AddTransition(run).When("Run").Fade(0.15f);
        run.AddTransition(idle).When("Run", false).Fade(0.2f);

        // The length of the smash, with its keys at fixed shares of it. For the monster the arms
        // are raised highest at 0.36, are down at 0.6 and back at rest at 0.8; for a minion that
        // is 0.27, 0.45 and 0.6.
        var swing = boss ? 0.8f : 0.6f;
        var attack = layer.AddState("Attack", new AnimationClip("Attack", relativeToRest: true)
            .Rotation("Rig/Torso/ArmR", (0f, Vector3.Zero), (swing * 0.45f, new Vector3(-160f, 0f, 10f)), (swing * 0.75f, new Vector3(20f, 0f, 0f)), (swing, Vector3.Zero))
            .Rotation("Rig/Torso/ArmL", (0f, Vector3.Zero), (swing * 0.45f, new Vector3(-150f, 0f, -10f)), (swing * 0.75f, new Vector3(20f, 0f, 0f)), (swing, Vector3.Zero))
            .Rotation("Rig/Torso", (0f, Vector3.Zero), (swing * 0.45f, new Vector3(-14f, 0f, 0f)), (swing * 0.75f, new Vector3(18f, 0f, 0f)), (swing, Vector3.Zero)));
        // Can interrupt any state, so the Death condition is needed to keep a dead creature from
        // striking. The clip does not loop, and the exit time returns it to idle once it has
        // played through.
        layer.AddAnyStateTransition(attack).When("Attack").When("Death", false).Fade(0.05f);
        attack.AddTransition(idle).AtExitTime(1f).Fade(0.1f);

        var hit = layer.AddState("Damaged", new AnimationClip("Damaged", relativeToRest: true)
            .Rotation("Rig/Torso", (0f, Vector3.Zero), (0.1f, new Vector3(-20f, 0f, 0f)), (0.4f, Vector3.Zero)));
        layer.AddAnyStateTransition(hit).When("Damaged").When("Death", false).Fade(0.05f);
        hit.AddTransition(idle).AtExitTime(1f).Fade(0.1f);

        // Tips the whole rig back by 88 degrees. There is no exit time, so the creature stays down
        // until the Death flag is cleared.
        var death = layer.AddState("Death", new AnimationClip("Death", relativeToRest: true)
            .Rotation("Rig", (0f, Vector3.Zero), (0.7f, new Vector3(-88f, 0f, 0f)))
            .Rotation("Rig/Torso/ArmL", (0f, Vector3.Zero), (0.7f, new Vector3(0f, 0f, -70f)))
            .Rotation("Rig/Torso/ArmR", (0f, Vector3.Zero), (0.7f, new Vector3(0f, 0f, 70f))));
        layer.AddAnyStateTransition(death).When("Death").Fade(0.15f);
        death.AddTransition(idle).When("Death", false).Fade(0.2f);

        if (boss)
        {
            c.AddBool(Summon);
            // Its first key already has the arms up at -165 degrees, so the raising itself comes
            // from the blend into the state, and the loop then just shakes them.
            var summon = layer.AddState(Summon, new AnimationClip(Summon, loop: true, relativeToRest: true)
                .Rotation("Rig/Torso/ArmL", (0f, new Vector3(-165f, 0f, -20f)), (0.3f, new Vector3(-175f, 0f, -30f)), (0.6f, new Vector3(-165f, 0f, -20f)))
                .Rotation("Rig/Torso/ArmR", (0f, new Vector3(-165f, 0f, 20f)), (0.3f, new Vector3(-175f, 0f, 30f)), (0.6f, new Vector3(-165f, 0f, 20f)))
                .Rotation("Rig/Torso", (0f, new Vector3(-14f, 0f, 0f)), (0.3f, new Vector3(-18f, 0f, 0f)), (0.6f, new Vector3(-14f, 0f, 0f))));

            // Jumped to by the fight director; the flag holds the pose until it is cleared.
            summon.AddBehaviour(static () => new SetBoolBehaviour(Summon, true));
            // This exit waits for a false flag, so entering the state without the behaviour above
            // raising it would drop the pose at once.
            summon.AddTransition(idle).When(Summon, false).Fade(0.2f);
        }

        return c;
    }
}
