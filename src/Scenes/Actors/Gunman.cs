/*
 * Builds a gunman in code: a root with agent, sound, kinematic body and collider, and under it an
 * animated figure holding a rifle. Build is the way in; it calls Controller for the animation
 * states, OldLook for the hat and beard, and Rifle for the weapon, whose returned muzzle becomes
 * the gunEnd of his EnemyOldMan. The figure must exist before OldLook and Rifle run, because both
 * hang their shapes on joints found by path. Markers and the tracer beam go under the caller's
 * parent, not under him, so his movement does not carry them.
 */
using System.Numerics;
using Game.combat;
using Platform.Animation;
using Platform.Audio;
using Platform.Characters;
using Platform.Engine;
using Platform.Geometry;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Scenes.Art;

namespace Scenes.Actors;

/// <summary>
/// The old gunman: body and poses on child 0, a rifle in the right hand whose muzzle carries the
/// tracer line and the flash, his stay points and the points a missed shot's tracer ends at.
/// </summary>
public static class Gunman
{
    /// <summary>
    /// Sizes the collider, the figure, the clips and the rifle's grip alike, so those stay matched
    /// when it changes. The hat, the beard and the rifle's own length are fixed numbers and do not
    /// scale with it.
    /// </summary>
    public const float Height = 1.7f;

    /// <summary>His shots leave from his feet: a hair above the ground, so they run over it, not along its face.</summary>
    public const float FeetUp = 0.03f;

    /// <summary>Animator flag of the hands-up pose he takes once disarmed.</summary>
    public const string Surrender = "surrender";

    /// <summary>
    /// Either point array may be empty, which gives the component an empty array; a null one throws
    /// when its length is read.
    /// </summary>
    public static EnemyOldMan Build(string name, Transform? parent, Vector3 at, Vector3[] stayPoints, Vector3[] missPoints)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = 4f;
        go.AddComponent<SoundSource>().Clip = ClipSynth.Noise("gunshot", 0.35f, 5, Envelope.Hit, 0.8f, 0.1f, 0.8f);
        // Kinematic, so forces do not push him about; where he stands is left to whatever moves
        // his transform.
        go.AddComponent<RigidBody>().IsKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        // Reaching below the feet, so his own shots start inside it and pass through.
        box.Center = new Vector3(0f, (Height * 0.5f) - 0.1f, 0f);
        // With Height 1.7 the centre lies at 0.75, so the box runs from -0.1 to 1.6, and a shot
        // starting at FeetUp (0.03) begins inside it.
        box.Size = new Vector3(0.5f, Height, 0.5f);

        var body = new GameObject("Body", go.Transform);
        body.AddComponent<Animator>().Controller = Controller();
        PrimitiveHumanoid.Build(body.Transform, Height, new Material("old coat", Color.FromBytes(120, 96, 70)));
        // The path has to match the joint names PrimitiveHumanoid.Build gives; the "!" only
        // silences the compiler, so a renamed joint passes null on and fails inside OldLook. The
        // forearm path below works the same way.
        OldLook(body.Transform.Find("Hips/Torso/Head")!);
        var gunEnd = Rifle(body.Transform.Find("Hips/Torso/ArmR/ForearmR")!, parent);

        var gunman = go.AddComponent<EnemyOldMan>();
        gunman.gunEnd = gunEnd;
        // Slot i of the array matches stayPoints[i]. This list holds the objects themselves, while
        // MissTargets holds transforms.
        gunman.PotenticalStayPoints = new GameObject[stayPoints.Length];
        for (var i = 0; i < stayPoints.Length; i++)
        {
            var point = new GameObject("StayPoint" + i, parent);
            point.Transform.Position = stayPoints[i];
            gunman.PotenticalStayPoints[i] = point;
        }

        gunman.MissTargets = new Transform[missPoints.Length];
        for (var i = 0; i < missPoints.Length; i++)
        {
            var target = new GameObject("MissTarget" + i, parent);
            target.Transform.Position = missPoints[i];
            gunman.MissTargets[i] = target.Transform;
        }

        return gunman;
    }

    /// <summary>Idle, run, an aim held while "shoot" is set and hands up; "idle" is the state the loop's stop jumps to.</summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("OldMan").AddBool("run").AddBool("shoot").AddBool(Surrender);
        var layer = c.BaseLayer;
        var idle = layer.AddState("idle", HumanoidClips.Clip("Idle", Height));
        var run = layer.AddState("run", HumanoidClips.Clip("Run", Height));
        // The right arm kicks from -90 to -104 degrees in the first 0.1 s, is back by 0.4 s and
        // then rests until 1 s. First and last keys are equal, so the loop repeats without a jump.
        var aim = new AnimationClip("shoot", loop: true, relativeToRest: true)
            .Rotation("ArmR", (0f, new Vector3(-90f, 0f, 0f)), (0.1f, new Vector3(-104f, 0f, 0f)), (0.4f, new Vector3(-90f, 0f, 0f)), (1f, new Vector3(-90f, 0f, 0f)))
            .Rotation("ArmL", (0f, new Vector3(-75f, 0f, 30f)), (1f, new Vector3(-75f, 0f, 30f)))
            .Rotation("Torso", (0f, new Vector3(0f, -10f, 0f)), (1f, new Vector3(0f, -10f, 0f)));
        aim.Length = 1f;
        var shoot = layer.AddState("shoot", aim);
        idle.AddTransition(run).When("run").Fade(0.15f);
        idle.AddTransition(shoot).When("shoot").Fade(0.06f);
        run.AddTransition(shoot).When("shoot").Fade(0.06f);
        run.AddTransition(idle).When("run", false).Fade(0.15f);
        // The two ways out of "shoot" test "run" with opposite values, so just one fits once
        // "shoot" is cleared: straight back to running if "run" is still set, otherwise to idle.
        shoot.AddTransition(run).When("shoot", false).When("run").Fade(0.15f);
        shoot.AddTransition(idle).When("shoot", false).When("run", false).Fade(0.15f);
        // The arms sway between -165 and -170 degrees and end at 2 s where they began, which keeps
        // the loop smooth.
        var hands = new AnimationClip(Surrender, loop: true, relativeToRest: true)
            .Rotation("ArmR", (0f, new Vector3(-165f, 0f, -15f)), (1f, new Vector3(-170f, 0f, -18f)), (2f, new Vector3(-165f, 0f, -15f)))
            .Rotation("ArmL", (0f, new Vector3(-165f, 0f, 15f)), (1f, new Vector3(-170f, 0f, 18f)), (2f, new Vector3(-165f, 0f, 15f)))
            .Rotation("Head", (0f, new Vector3(12f, 0f, 0f)), (2f, new Vector3(12f, 0f, 0f)));
        var surrender = layer.AddState(Surrender, hands);
        // Reachable from any state, so he can give up in the middle of a run or a shot without a
        // transition from each. Clearing the flag leads to idle.
        layer.AddAnyStateTransition(surrender).When(Surrender).Fade(0.25f);
        surrender.AddTransition(idle).When(Surrender, false).Fade(0.2f);
        return c;
    }

    private static void OldLook(Transform head)
    {
        var hat = new Material("hat", Color.FromBytes(70, 60, 50));
        var white = new Material("beard", Color.FromBytes(235, 235, 230));
        // Made with neutral position and scale, then placed by local values, so the piece sits
        // relative to the head and follows its animation.
        var brim = Shapes.Make("HatBrim", head, PrimitiveShape.Cylinder, hat, Vector3.Zero, Vector3.One, isStatic: false);
        brim.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        brim.Transform.LocalScale = new Vector3(0.42f, 0.02f, 0.42f);
        var crown = Shapes.Make("HatCrown", head, PrimitiveShape.Cylinder, hat, Vector3.Zero, Vector3.One, isStatic: false);
        crown.Transform.LocalPosition = new Vector3(0f, 0.27f, 0f);
        crown.Transform.LocalScale = new Vector3(0.24f, 0.07f, 0.24f);
        var beard = Shapes.Make("Beard", head, PrimitiveShape.Box, white, Vector3.Zero, Vector3.One, isStatic: false);
        beard.Transform.LocalPosition = new Vector3(0f, 0.02f, 0.1f);
        beard.Transform.LocalScale = new Vector3(0.16f, 0.14f, 0.06f);
    }

    /// <summary>A rifle along the forearm (which points forward when aiming); returns its muzzle.</summary>
    private static Transform Rifle(Transform forearm, Transform? parent)
    {
        var steel = new Material("rifle", Color.FromBytes(45, 42, 40));
        // How far down the forearm the grip lies: -0.16 * 1.7 = -0.272. Rifle and muzzle are both
        // measured from it and must move together.
        var hand = -0.16f * Height;
        var rifle = Shapes.Make("Rifle", forearm, PrimitiveShape.Box, steel, Vector3.Zero, Vector3.One, isStatic: false);
        rifle.Transform.LocalPosition = new Vector3(0f, hand - 0.12f, 0.03f);
        rifle.Transform.LocalScale = new Vector3(0.05f, 0.6f, 0.07f);

        var muzzle = new GameObject("GunEnd", forearm);
        // The muzzle is 0.32 beyond the rifle's centre, at -0.712 against -0.392. It hangs on the
        // forearm, not on the rifle, so the rifle's stretched scale does not distort the flash
        // below it.
        muzzle.Transform.LocalPosition = new Vector3(0f, hand - 0.44f, 0.03f);
        var tracer = muzzle.AddComponent<LineRenderer>();
        tracer.PositionCount = 2;
        // Both ends start at the same point, so the line has no length until other code sets them.
        tracer.SetPosition(0, Vector3.Zero);
        tracer.SetPosition(1, Vector3.Zero);
        tracer.StartWidth = 0.06f;
        tracer.EndWidth = 0.03f;
        tracer.StartColor = Color.FromBytes(255, 240, 150);
        tracer.EndColor = Color.FromBytes(255, 170, 60);

        var flash = Shapes.Make("MuzzleFlash", muzzle.Transform, PrimitiveShape.Sphere, new Material("flash", Color.FromBytes(255, 210, 80)) { Unlit = true }, Vector3.Zero, Vector3.One, isStatic: false);
        flash.Transform.LocalPosition = Vector3.Zero;
        flash.Transform.LocalScale = new Vector3(0.22f, 0.22f, 0.22f);
        // Starts hidden; whoever fires has to switch it on.
        flash.SetActive(false);

        // Placed under the scene parent, not the muzzle, so the arm's motion does not drag it
        // along; it knows the shot only through the Line it is given.
        var beam = Shapes.Make("TracerBeam", parent, PrimitiveShape.Box, new Material("tracer", Color.FromBytes(255, 230, 120)) { Unlit = true }, Vector3.Zero, Vector3.One, isStatic: false);
        beam.AddComponent<TracerBeam>().Line = tracer;
        return muzzle.Transform;
    }
}
