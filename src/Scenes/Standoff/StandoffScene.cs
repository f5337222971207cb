/*
 * Builds the standoff in an order set by its references: the hub and screen fader, then the yard,
 * the hero, the camera, the walkable area and the gunman, and the HUD last. The hub is given the
 * hero's transforms, and through GameManager.Instance the StandoffDirector can see when the hero
 * has been switched off and stop the gunman. The director starts the shooting itself, after its
 * delay. Hud creates the widgets and hands the ones that change during play to the UIManger
 * component. The yard's corners, YardMin and YardMax, shape both the fence and the walkable
 * surface, so the two stay in step.
 */
using System.Numerics;
using Game.combat;
using Game.core;
using Platform.Animation;
using Platform.Audio;
using Platform.Cameras;
using Platform.Characters;
using Platform.Engine;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using Scenes.Actors;
using Scenes.Art;

namespace Scenes.Standoff;

/// <summary>
/// A fenced yard with crates: the hero stands near the gate while an old gunman runs between four
/// stay points, turns and fires tracers at him; hits lower the HUD's gunshot health.
/// </summary>
public static class StandoffScene
{
    public const string Name = "Standoff";

    /// <summary>
    /// Taken from Gunman so that the stay points and his starting place share the height his
    /// builder works with.
    /// </summary>
    private const float FeetUp = Gunman.FeetUp;

    /// <summary>Where the gunman stays to shoot; the first run goes to one of the first two.</summary>
    public static readonly Vector3[] StayPoints = [new(-7f, FeetUp, 10f), new(7f, FeetUp, 10f), new(-6f, FeetUp, 3f), new(6f, FeetUp, 4f)];

    /// <summary>Where a missed shot's tracer ends: just past the hero's starting place.</summary>
    public static readonly Vector3[] MissPoints = [new(-2.5f, 2.2f, -4f), new(2.5f, 1.6f, -5f), new(0f, 3f, -6f), new(-4f, 1.2f, -1f)];

    /// <summary>
    /// The ground's top is at y 0 and the capsule's lowest point is at the object's origin, so the
    /// hero starts 0.05 above the ground rather than sunk into it.
    /// </summary>
    private static readonly Vector3 HeroStart = new(0f, 0.05f, -2f);

    // The yard's fence runs round this box (x and z).
    private static readonly Vector2 YardMin = new(-11f, -7f);
    /// <summary>
    /// In these two vectors Y holds the world's z. The yard is 22 by 22 with its centre at x 0, z
    /// 4.
    /// </summary>
    private static readonly Vector2 YardMax = new(11f, 15f);

    /// <summary>
    /// Foot positions on the ground; Yard raises each crate by half its height. The index also
    /// picks the height and the turn, so inserting an entry in the middle changes the look of the
    /// crates after it.
    /// </summary>
    private static readonly Vector3[] Crates =
    [
        new(-2.5f, 0f, 6f), new(4f, 0f, 7f), new(-4.5f, 0f, 13.5f), new(1.5f, 0f, 12f),
        new(9f, 0f, -3f), new(-9f, 0f, -4f), new(2.5f, 0f, 1.5f), new(-10f, 0f, 8f),
    ];

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build()
    {
        var hub = new GameObject("GameManager").AddComponent<GameManager>();

        // First of the faders, so it is the screen one the HUD's intro skip asks for.
        var screenFader = new GameObject("ScreenFader").AddComponent<Fading>();

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.9f;
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);

        var grass = new Material("grass", Color.FromBytes(104, 168, 76));
        // One unit thick and centred at y -0.5, which puts its top at y 0, the level the fence and
        // crates are measured from. It is centred on z 4, like the yard.
        var ground = Shapes.Box("Ground", null, grass, new Vector3(0f, -0.5f, 4f), new Vector3(60f, 1f, 60f));
        ground.Tag = "Terrain";
        Yard();

        var hero = Hero();
        hub.Player = hero.Transform;
        // Works only after Hero has built the body, and the path must match the child names
        // PrimitiveHumanoid gives its parts.
        hub.PlayerHead = hero.Transform.Find("Hips/Torso/Head");

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        var follow = cameraObject.AddComponent<ControllerCamera>();
        follow.Target = hero.Transform;
        follow.Distance = 9f;
        follow.VerticalLook = 22f;

        var surface = new GameObject("Walkable").AddComponent<WalkableSurface>();
        // Y of the yard vectors goes into z here. Both corners have y 0, so the surface is flat at
        // ground level.
        surface.Min = new Vector3(YardMin.X, 0f, YardMin.Y);
        surface.Max = new Vector3(YardMax.X, 0f, YardMax.Y);

        var gunman = Gunman.Build("OldMan", null, new Vector3(0f, FeetUp, 13f), StayPoints, MissPoints);
        // The gunman is handed over during the build, before the director's delayed Begin, which
        // does nothing if the field is empty.
        new GameObject("Director").AddComponent<StandoffDirector>().Gunman = gunman;
        Hud(screenFader);
    }

    /// <summary>A plank fence round the yard (its kick board reaches the ground, so low shots meet it) and crates.</summary>
    private static void Yard()
    {
        var wood = new Material("fence", Color.FromBytes(142, 98, 60));
        var crate = new Material("crate", Color.FromBytes(176, 120, 64));
        var centre = (YardMin + YardMax) * 0.5f;
        var size = YardMax - YardMin;
        // The south and north sides run along x and the other two along z, so the length moves
        // between X and Z while the thickness stays 0.15.
        FenceSide("FenceS", new Vector3(centre.X, 0f, YardMin.Y), new Vector3(size.X, 1f, 0.15f), wood);
        FenceSide("FenceN", new Vector3(centre.X, 0f, YardMax.Y), new Vector3(size.X, 1f, 0.15f), wood);
        FenceSide("FenceW", new Vector3(YardMin.X, 0f, centre.Y), new Vector3(0.15f, 1f, size.Y), wood);
        FenceSide("FenceE", new Vector3(YardMax.X, 0f, centre.Y), new Vector3(0.15f, 1f, size.Y), wood);
        // Posts stand at x -11, -9 and so on up to 11, twelve on each of these two sides, corners
        // included. The 0.01 keeps the last corner post if the added steps land slightly above the
        // limit.
        for (var x = YardMin.X; x <= YardMax.X + 0.01f; x += 2f)
        {
            Shapes.Box("Post", null, wood, new Vector3(x, 0.65f, YardMin.Y), new Vector3(0.25f, 1.3f, 0.25f));
            Shapes.Box("Post", null, wood, new Vector3(x, 0.65f, YardMax.Y), new Vector3(0.25f, 1.3f, 0.25f));
        }

        // Runs from z -5 to 13, ten posts a side. Both ends are left out because the loop above
        // has already placed the corner posts.
        for (var z = YardMin.Y + 2f; z < YardMax.Y - 0.01f; z += 2f)
        {
            Shapes.Box("Post", null, wood, new Vector3(YardMin.X, 0.65f, z), new Vector3(0.25f, 1.3f, 0.25f));
            Shapes.Box("Post", null, wood, new Vector3(YardMax.X, 0.65f, z), new Vector3(0.25f, 1.3f, 0.25f));
        }

        for (var i = 0; i < Crates.Length; i++)
        {
            var tall = i is 2 or 4 or 7;
            var scale = tall ? new Vector3(1.2f, 2f, 1.2f) : new Vector3(1.2f, 1.2f, 1.2f);
            // The centre is lifted by half the height so the crate stands on the ground: crate 2
            // is tall, so its centre is at y 1, and it is turned by 34 degrees.
            Shapes.Box("Crate" + i, null, crate, Crates[i] + new Vector3(0f, scale.Y * 0.5f, 0f), scale, yaw: i * 17f);
        }
    }

    /// <summary>One side: a kick board on the ground and two rails above it, all solid.</summary>
    private static void FenceSide(string name, Vector3 foot, Vector3 size, Material wood)
    {
        // The board fills heights 0 to 0.4. The rails are centred at 0.65 and 1.05 and are 0.12
        // thick, so they cover 0.59 to 0.71 and 0.99 to 1.11, with open gaps between.
        Shapes.Box(name + "Board", null, wood, foot + new Vector3(0f, 0.2f, 0f), new Vector3(size.X, 0.4f, size.Z));
        Shapes.Box(name + "RailLow", null, wood, foot + new Vector3(0f, 0.65f, 0f), new Vector3(size.X, 0.12f, size.Z));
        Shapes.Box(name + "RailHigh", null, wood, foot + new Vector3(0f, 1.05f, 0f), new Vector3(size.X, 0.12f, size.Z));
    }

    private static GameObject Hero()
    {
        var hero = new GameObject("Player") { Tag = "Player" };
        hero.Transform.Position = HeroStart;
        var capsule = hero.AddComponent<CapsuleCollider>();
        // Half the capsule's height, which puts its bottom at the hero's origin, his feet. The
        // body built below uses the same 1.8, so change the three numbers together.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.Height = 1.8f;
        capsule.Radius = 0.35f;
        hero.AddComponent<RigidBody>().Mass = 70f;
        hero.AddComponent<Animator>().Controller = HumanoidClips.CreateController();
        hero.AddComponent<MoveControllerInput>();
        hero.AddComponent<MoveController>();
        hero.AddComponent<MoveControllerAction>();
        hero.AddComponent<SoundSource>().Clip = SoundLibrary.Get("cry");
        hero.AddComponent<PlayerHealth>();
        hero.AddComponent<PlayersHealth>();
        PrimitiveHumanoid.Build(hero.Transform, 1.8f, new Material("hero", Color.FromBytes(90, 140, 230)));
        return hero;
    }

    /// <summary>The damage flash behind everything, the touch controls, the gunshot health and a failed panel; the HUD component last.</summary>
    private static void Hud(Fading screenFader)
    {
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        var root = canvas.Transform;

        var damage = Ui.Panel("RecevingDamageImage", root, Ui.Centre, Vector2.Zero, new Vector2(1920f, 1080f), new Color(0.85f, 0.05f, 0.05f, 0.35f));
        // Stretching makes the panel follow the canvas, so it covers the screen at sizes other
        // than 1920 by 1080.
        damage.GameObject.GetComponent<Widget>()!.Stretch();
        damage.IsTouchTarget = true;
        var damageGroup = damage.GameObject.AddComponent<WidgetGroup>();
        // Starts invisible and lets touches through, although the panel is a touch target;
        // otherwise this full-screen image could catch them before any damage is taken.
        damageGroup.Alpha = 0f;
        damageGroup.BlocksTouches = false;
        var damageFader = damage.GameObject.AddComponent<Fading>();
        damageFader.Fader = damageGroup;

        TouchStick.Create(root);
        // Kept because the UIManger needs a reference to it; the jump button works through its
        // button name alone.
        var attack = TouchButtonAt(root, "AttackButton", "Attack", new Vector2(-200f, -290f), Color.FromBytes(200, 70, 60));
        TouchButtonAt(root, "JumpButton", "Jumping", new Vector2(-420f, -210f), Color.FromBytes(60, 130, 210));

        Ui.Text("HealthLabel", root, Ui.TopLeft, new Vector2(300f, 60f), new Vector2(420f, 40f), "Gunshot health", 30f);
        var bar = Ui.Box("HealthBar", root, Ui.TopLeft, new Vector2(300f, 105f), new Vector2(420f, 34f));
        var slider = bar.AddComponent<Slider>();
        // Set up as a gauge, not a control: it ignores input and has no handle. The range comes
        // before the value, and the full 100 agrees with the "100 %" text beside it.
        slider.WholeNumbers = true;
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.Value = 100f;
        slider.Interactable = false;
        slider.HandleWidth = 0f;
        slider.FillColor = Color.FromBytes(210, 60, 50);
        var healthTxt = Ui.Text("HealthTxt", root, Ui.TopLeft, new Vector2(600f, 105f), new Vector2(140f, 40f), "100 %", 30f);

        Ui.Text("Help", root, Ui.Top, new Vector2(0f, 40f), new Vector2(1200f, 60f), "WASD move, Space jump, right drag turns the camera", 30f);

        var failed = Ui.Panel("MissionFailed", root, Ui.Centre, Vector2.Zero, new Vector2(900f, 260f), new Color(0.08f, 0.1f, 0.12f, 0.85f));
        Ui.Text("FailedText", failed.Transform, Ui.Centre, Vector2.Zero, new Vector2(860f, 120f), "Shot down!", 72f);
        // Hidden only after its text has been added; the UIManger holds the reference needed to
        // show it.
        failed.GameObject.SetActive(false);

        // Added after the other panels so that it is drawn over them, including the failed panel.
        var fade = Ui.Panel("ScreenFade", root, Ui.Centre, Vector2.Zero, new Vector2(1920f, 1080f), Color.Black);
        fade.GameObject.GetComponent<Widget>()!.Stretch();

        // Targets, so a running fade swallows the touches aimed at what lies behind it.
        fade.IsTouchTarget = true;
        var fadeGroup = fade.GameObject.AddComponent<WidgetGroup>();
        fadeGroup.Alpha = 0f;
        fadeGroup.BlocksTouches = false;
        // The fader component was made at the start of Build, but only here does it get the group
        // it fades.
        screenFader.Fader = fadeGroup;

        var hud = new GameObject("UIManger", root).AddComponent<UIManger>();
        hud.AttackButton = attack;
        hud.HealthBar = bar;
        hud.HealthTxt = healthTxt;
        hud.RecevingDamageImage = damage.GameObject;
        hud.MissionFailedPanel = failed.GameObject;
    }

    /// <summary>
    /// The name labels the object, while buttonName is the input name the TouchButton reports under
    /// and the source of the caption. The caption sits on a child that fills the button.
    /// </summary>
    private static GameObject TouchButtonAt(Transform parent, string name, string buttonName, Vector2 offset, Color color)
    {
        var go = Ui.Box(name, parent, Ui.BottomRight, offset, new Vector2(180f, 180f));
        go.AddComponent<Image>().Color = color;
        go.AddComponent<TouchButton>().ButtonName = buttonName;
        Ui.Fill("Caption", go.Transform).AddComponent<Label>().Text = Ui.ControlCaption(buttonName);
        return go;
    }
}
