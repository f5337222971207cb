/*
 * Assembles the gameplay scene in one pass: managers and screen fader, light and cameras, the
 * hero, the environment, the HUD and finally the missions. Build holds the objects in local
 * variables and passes them from one builder to the next, so most steps depend on results of those
 * above them. The camera, hero and environment are made inactive and wired while off. SeeThrough,
 * SoundBank and HitCameraController are helpers that Build calls for camera sight lines, the sound
 * list and the camera shake.
 */
using System.Numerics;
using Game.core;
using Game.missions;
using Platform.Animation;
using Platform.Cameras;
using Platform.Engine;
using Platform.Navigation;
using Platform.Rendering;
using Platform.UI;
using Scenes.Actors;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>
/// The gameplay scene. Creation order matters: it fixes the hub's start-up list, which fader is the
/// screen fader and which hide flag starts last, so the objects are made in the order below.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build()
    {
        var palette = new Palette();
        var skins = Skins.Make();

        var hub = new GameObject("GameManager").AddComponent<GameManager>();
        // The manager gets the same skins array whose first entry dresses the hero below, so the
        // starting look matches entry 0 of PlayerMats.
        hub.PlayerSetting = new Player_Settings { PlayerMats = skins };
        SoundBank();
        AdsFacade.Build();

        var screen = new GameObject("ScreenFader").AddComponent<Canvas>();
        // The fader has its own canvas with a sort order of 10, so it can cover the HUD, whose
        // canvas sets no order.
        screen.SortOrder = 10;
        var black = Ui.Panel("Black", screen.Transform, Ui.Centre, Vector2.Zero, new Vector2(1920f, 1080f), Color.Black);
        black.GameObject.GetComponent<Widget>()!.Stretch();

        // A target, so a running fade swallows the touches aimed at what lies behind it.
        black.IsTouchTarget = true;
        var fader = screen.GameObject.AddComponent<Fading>();
        fader.Fader = black.GameObject.AddComponent<WidgetGroup>();
        // The screen starts clear and lets touches through, although the black panel is a touch
        // target from the start.
        fader.Fader.Alpha = 0f;
        fader.Fader.BlocksTouches = false;

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.95f;
        sun.Transform.EulerAngles = new Vector3(55f, 35f, 0f);

        var mainCamera = new GameObject("MianCam") { Tag = Camera.MainCameraTag };
        var camera = mainCamera.AddComponent<Camera>();
        camera.ClearColor = Color.FromBytes(150, 200, 240);
        camera.Far = 220f;
        var brain = mainCamera.AddComponent<CameraBrain>();
        // The camera stays off until the intro's Continue click activates it through the
        // UIManger's MianCam. Components added to it later, such as ClearSight, join an inactive
        // object.
        mainCamera.SetActive(false);

        var rigObject = new GameObject("FreeLookRig");
        var rig = rigObject.AddComponent<FreeLookCamera>();
        rig.TopOrbit = new Orbit(6f, 3f);
        rig.MiddleOrbit = new Orbit(3f, 6f);
        rig.BottomOrbit = new Orbit(1f, 4f);
        rig.YAxis.Value = 0.5f;
        rig.Priority = 10;
        rigObject.AddComponent<Animator>().Controller = HitCameraController();

        var cameras = new GameObject("CameraManager").AddComponent<CameraManager>();
        cameras.CameraBrain = brain;
        cameras.MainCamera = rig;

        // Story is set up in three stages: its managers here, the call and director after the
        // activity and checkpoint managers exist, and Wire once the hero and HUD are built.
        // Merging the stages would change the creation order.
        var story = Story.Managers();
        var missions = new GameObject("ActivityManager").AddComponent<ActivityManager>();
        var checkPoints = new GameObject("CheckPointManager").AddComponent<CheckPointManager>();
        story.CallAndDirector();

        var hero = Hero.Build(LevelLayout.SquareStart, skins[0]);
        // The hero is switched off straight after being built, so the camera, rig and hub
        // references below are all in place before it becomes active.
        hero.Root.SetActive(false);
        hero.Controller.Camera = mainCamera.Transform;
        rig.Follow = hero.Root.Transform;
        rig.LookAt = hero.Head;
        hub.Player = hero.Root.Transform;
        hub.PlayerHead = hero.Head;
        hub.Playerbody = hero.Body;
        // The kit's results go different ways: tongue and tip to the HUD's buttons, the hose to
        // the level, and the blood effect to the hub.
        var (tongue, tip, hose, blood) = PlayerKit.Add(hero);
        hub.BooldFx = blood;

        var controllerRoot = new GameObject("ControllerRoot");
        controllerRoot.AddComponent<IsDead>();

        var environment = new GameObject("Envirnment");
        // Switching the parent off before anything is added keeps the whole landscape inactive
        // while it is built. The hub holds the transform, which gives access to the root even
        // while it is inactive.
        environment.SetActive(false);
        hub.Envirnment = environment.Transform;
        // The fixed seed gives the village the same random sequence on each run. Adding or
        // removing a draw inside Village shifts the results of all draws after it.
        Village.Build(environment.Transform, palette, new Random(7));
        var quarry = Quarry.Build(environment.Transform, palette);
        var river = River.Build(environment.Transform, palette);
        Orchard.Build(environment.Transform, palette);
        Arena.Build(environment.Transform, palette);
        Mine.Build(environment.Transform, palette);
        var walkable = new GameObject("Walkable", environment.Transform).AddComponent<WalkableSurface>();
        walkable.Min = new Vector3(-60f, 0f, -50f);
        walkable.Max = new Vector3(60f, 0f, 75f);

        var activities = new GameObject("Activities");
        missions.Activities = activities;

        // The HUD needs the camera and controller root to fill in the UIManger, and both the story
        // and the level need the finished HUD, so it is built between them.
        var hud = GameHud.Build(mainCamera, controllerRoot);
        hud.WireTongue(tongue, tip);
        story.Wire(hero, hud, checkPoints);
        SeeThrough(mainCamera);
        var level = new Level(palette, hero, hud, activities.Transform, hose) { Story = story, Quarry = quarry, River = river };
        Missions.Build(level, checkPoints);
    }

    /// <summary>Houses and trees between the camera and the hero fade to about a third.</summary>
    private static void SeeThrough(GameObject mainCamera)
    {
        var sight = mainCamera.AddComponent<ClearSight>();
        sight.DistanceToPlayer = 5f;
        sight.TargetTransparency = 0.35f;
        sight.TransparentMaterial = new Material("see-through", Color.White);
    }

    private static void SoundBank()
    {
        var bank = new GameObject("AudioManager").AddComponent<AudioManager>();
        foreach (var name in SoundLibrary.Clips.Names)
        {
            // Every clip name in the library becomes one entry in the bank. The background and
            // battle tracks loop at volume 0.5, and the others play once at 0.9; a new music track
            // must be added to this test or it will be treated as an effect.
            var music = name is SoundLibrary.Background or SoundLibrary.Battle;
            bank.sounds.Add(new Sound { name = name, clip = SoundLibrary.Get(name), volume = music ? 0.5f : 0.9f, loop = music });
        }
    }

    private static AnimatorController HitCameraController()
    {
        var c = new AnimatorController("Rig");
        var idle = c.BaseLayer.AddState("Idle", new AnimationClip("rest", loop: true));
        // The shake moves the camera offset out at 0.05, to the opposite side at 0.15 and back to
        // zero at 0.3, so it begins and ends without a jump. No transition leads into this state,
        // so a caller has to start it by name, and the exit at time 1 returns to Idle once the
        // clip has played through.
        var hit = c.BaseLayer.AddState("HitCamera", new AnimationClip("hit")
            .Property<VirtualCamera>("", nameof(VirtualCamera.Offset), (0f, Vector3.Zero), (0.05f, new Vector3(0.25f, -0.15f, 0f)), (0.15f, new Vector3(-0.2f, 0.1f, 0f)), (0.3f, Vector3.Zero)));
        hit.AddTransition(idle).AtExitTime(1f);
        return c;
    }
}
