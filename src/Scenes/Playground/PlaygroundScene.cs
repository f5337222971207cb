/*
 * Fills the scene when the Build delegate held by Definition runs: light and obstacles first, then
 * the hero, the camera that follows it, the dummy, the chaser and the HUD. Solid makes the
 * obstacles, and Hero returns the player so that the camera and PlaygroundDirector can be tied to
 * it. The HUD and the director are linked by the button name "Attack", which has to be the same in
 * both. Ground level is y = 0.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Cameras;
using Platform.Characters;
using Platform.Engine;
using Platform.Geometry;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using Scenes.Art;

namespace Scenes.Playground;

/// <summary>
/// The motion kit on one field: a hero to walk and jump among boxes, a dummy that falls limp when
/// struck and gets up again, and a chaser that follows the hero round the obstacles.
/// </summary>
public static class PlaygroundScene
{
    public const string Name = "Playground";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build()
    {
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.9f;
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);

        // One unit thick with its centre at -0.5, which puts the walking surface at y = 0.
        var ground = Solid("Ground", PrimitiveShape.Box, new Material("grass", Color.FromBytes(96, 160, 72)), new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        ground.Tag = "Terrain";
        var crate = new Material("crate", Color.FromBytes(170, 110, 60));
        var stone = new Material("stone", Color.FromBytes(150, 150, 160));
        Solid("Wall", PrimitiveShape.Box, stone, new Vector3(0f, 1f, 6f), new Vector3(8f, 2f, 1f));
        for (var i = 0; i < 6; i++)
        {
            // Six boxes 60 degrees apart on a circle of radius 10: in X and Z, Box0 is at (10, 0)
            // and Box1 at about (5, 8.66).
            var angle = i * MathF.Tau / 6f;
            Solid("Box" + i, PrimitiveShape.Box, crate, new Vector3(MathF.Cos(angle) * 10f, 0.5f, MathF.Sin(angle) * 10f), Vector3.One);
        }

        Solid("Step", PrimitiveShape.Box, stone, new Vector3(-4f, 0.25f, -3f), new Vector3(2f, 0.5f, 2f));
        for (var i = 0; i < 4; i++)
        {
            // Two columns, two high: i % 2 picks the column and i / 2 the layer, so Loose3 is at x
            // = 5, y = 1.5. The 0.9 cubes on unit spacing start 0.1 apart, and are not static
            // because their rigid bodies move them.
            var loose = Solid("Loose" + i, PrimitiveShape.Box, crate, new Vector3(4f + (i % 2), 0.5f + (i / 2), -4f), new Vector3(0.9f, 0.9f, 0.9f), isStatic: false);
            loose.AddComponent<RigidBody>().Mass = 5f;
        }

        var hero = Hero();
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        var follow = cameraObject.AddComponent<ControllerCamera>();
        follow.Target = hero.Transform;
        follow.Distance = 8f;
        follow.VerticalLook = 20f;

        var dummy = new GameObject("Dummy");
        dummy.Transform.Position = new Vector3(3f, 0f, 2f);
        PrimitiveHumanoid.Build(dummy.Transform, 1.8f, new Material("dummy", Color.FromBytes(230, 190, 60)));
        dummy.AddComponent<Animator>().Controller = HumanoidClips.CreateController();
        var ragdoll = Ragdoll.Build(dummy);

        // Goes on the hero because the director measures reach from its own Transform and swings
        // the Animator of its own object.
        var director = hero.AddComponent<PlaygroundDirector>();
        director.Dummy = ragdoll;

        var surface = new GameObject("Walkable").AddComponent<WalkableSurface>();
        // The walkable square stops 2 units short of the field's edge at 30, and holds the
        // chaser's start at (-8, 12).
        surface.Min = new Vector3(-28f, 0f, -28f);
        surface.Max = new Vector3(28f, 0f, 28f);
        Chaser(new Vector3(-8f, 0f, 12f));

        Hud();
    }

    /// <summary>A small creature that chases the hero round the boxes and swipes at it.</summary>
    private static void Chaser(Vector3 at)
    {
        var go = new GameObject("Chaser");
        go.Transform.Position = at;
        PrimitiveHumanoid.Build(go.Transform, 1.2f, new Material("chaser", Color.FromBytes(120, 70, 160)));
        go.AddComponent<Animator>().Controller = HumanoidClips.CreateController(1.2f);
        go.AddComponent<NavMeshAgent>().Speed = 2.4f;
        // Kinematic, so the agent moves the body and physics doesn't push it about.
        go.AddComponent<RigidBody>().IsKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        // Half the height of 1.2, so the box starts at the feet; change it together with the
        // height given to the body and the clips.
        box.Center = new Vector3(0f, 0.6f, 0f);
        box.Size = new Vector3(0.6f, 1.2f, 0.6f);
        var npc = go.AddComponent<NpcAgent>();
        npc.AttackDistance = 1.4f;
        npc.SightDistance = 60f;
        npc.CurrentDamage = 0;
    }

    private static GameObject Hero()
    {
        var hero = new GameObject("Player") { Tag = "Player" };
        hero.Transform.Position = new Vector3(0f, 0.05f, -2f);
        var capsule = hero.AddComponent<CapsuleCollider>();
        // Half the capsule's height of 1.8, which puts its lower end at the hero's origin.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.Height = 1.8f;
        capsule.Radius = 0.35f;
        hero.AddComponent<RigidBody>().Mass = 70f;
        hero.AddComponent<Animator>().Controller = HumanoidClips.CreateController();
        hero.AddComponent<MoveControllerInput>();
        hero.AddComponent<MoveController>();
        hero.AddComponent<MoveControllerAction>();
        PrimitiveHumanoid.Build(hero.Transform, 1.8f, new Material("hero", Color.FromBytes(90, 140, 230)));
        return hero;
    }

    private static void Hud()
    {
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        TouchStick.Create(canvas.Transform);
        // Negative offsets bring the buttons in from the corner at (1, 1). They sit 220 apart in X
        // and are 180 wide, which leaves a gap of 40.
        TouchButtonAt(canvas, "AttackButton", "Attack", new Vector2(-200f, -200f), Color.FromBytes(200, 70, 60));
        TouchButtonAt(canvas, "JumpButton", "Jumping", new Vector2(-420f, -120f), Color.FromBytes(60, 130, 210));
        var help = new GameObject("Help", canvas.Transform);
        help.AddComponent<Widget>().AnchorAt(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(1600f, 80f));
        var label = help.AddComponent<Label>();
        label.Text = "WASD move, Space jump, J strike the dummy, right drag turns the camera";
        label.FontSize = 36f;
    }

    private static void TouchButtonAt(Canvas canvas, string name, string buttonName, Vector2 offset, Color color)
    {
        var go = new GameObject(name, canvas.Transform);
        go.AddComponent<Widget>().AnchorAt(new Vector2(1f, 1f), offset, new Vector2(180f, 180f));
        go.AddComponent<Image>().Color = color;
        go.AddComponent<TouchButton>().ButtonName = buttonName;
        var caption = new GameObject("Caption", go.Transform);
        caption.AddComponent<Widget>().Stretch();
        var text = caption.AddComponent<Label>();
        // The caption is looked up from the button name, so that name is both the action polled
        // for and the source of the text.
        text.Text = Ui.ControlCaption(buttonName);
        text.FontSize = 34f;
    }

    /// <summary>
    /// The collider is a box whatever shape is passed; the callers here pass Box, so looks and
    /// collision agree. Pass isStatic as false for anything that will move.
    /// </summary>
    private static GameObject Solid(string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 scale, bool isStatic = true)
    {
        var go = new GameObject(name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        renderer.Static = isStatic;
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<BoxCollider>();
        return go;
    }
}
