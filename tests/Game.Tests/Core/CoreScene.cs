/*
 * Builds the scene that the core tests run in and keeps references to its parts in fields, so that
 * tests can reach them without searching. A test sets the options and Extra first, then calls
 * Host, whose scene list uses Build for "Game"; Build makes the world, calls BuildHud for the
 * canvas and runs Extra last. Loading "Game" again runs Build again and points the fields at the
 * new objects. The small helpers at the end make widgets, groups, buttons and animator
 * controllers.
 */
using System.Numerics;
using Game.core;
using Game.missions;
using Platform.Animation;
using Platform.Audio;
using Platform.Cameras;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;

namespace Game.Tests.Core;

/// <summary>
/// A small gameplay scene in the order the real one uses: hub, sound bank, screen fader, camera
/// manager, missions, player, controller root, environment, then the HUD with the wallet and the
/// HUD component last. "Menu" is an empty stand-in so the ways out have somewhere to go.
/// </summary>
internal sealed class CoreScene
{
    /// <summary>
    /// Each name serves as both the sound's name and its clip's name, so a play can be counted by
    /// either.
    /// </summary>
    public static readonly string[] SoundNames = ["BG", "battle", "button", "continue", "attack", "jump", "coin", "camera"];
    public static readonly string[] PlayerBools = ["Attack", "AttackLeft", "AttackRight", "Jump", "Death"];

    /// <summary>
    /// Build reads these settings, so a test has to change them before the scene is built; a later
    /// change counts only from the next load.
    /// </summary>
    public int MissionCount = 3;
    public int PoolSize = 10;
    public float MinFlight = 0.5f;
    public float MaxFlight = 1f;
    public Material[] Skins = [new Material("skin0", Color.White), new Material("skin1", Color.White), new Material("skin2", Color.White)];
    /// <summary>
    /// Called at the end of every Build, when the fields below are already set, so it can use Hub
    /// or Player.
    /// </summary>
    public Action? Extra;

    /// <summary>
    /// Null until Build has run, and replaced at each load. Read them again after a reload instead
    /// of keeping an old copy.
    /// </summary>
    public GameManager Hub = null!;
    public AudioManager Bank = null!;
    public Fading ScreenFader = null!;
    public Fading DamageFader = null!;
    public CameraManager Cameras = null!;
    public FreeLookCamera Rig = null!;
    public ActivityManager Missions = null!;
    public List<Activity> Activities = new();
    public GameObject Player = null!;
    public Animator PlayerAnimator = null!;
    public RigidBody PlayerBody = null!;
    public SkinnedMeshRenderer PlayerSkin = null!;
    public GameObject ControllerRoot = null!;
    public GameObject Envirnment = null!;
    public UIManger Hud = null!;
    public CoinsManager Wallet = null!;
    public TouchButton AttackButton = null!;
    public TouchButton JumpButton = null!;
    public GameObject AttackButtonWait = null!;
    public GameObject IntroPanel = null!;

    /// <summary>
    /// Without a store each host gets an empty one, so saved coins or a bought character cannot
    /// leak from one test into another. Pass a store to preset values before the first frame or to
    /// read them afterwards.
    /// </summary>
    public HeadlessHost Host(MemorySettingsStore? store = null, bool touch = false) =>
        new(new HostOptions
        {
            BuildList = [new SceneDefinition("Game", Build), new SceneDefinition("Menu", () => new GameObject("MenuRoot"))],
            Settings = store ?? new MemorySettingsStore(),
            Touch = touch,
        });

    public void Build()
    {
        // This list outlives the scene. Without the clear, a reload with three missions would
        // leave six entries, the first three from the scene that is gone.
        Activities.Clear();
        Hub = new GameObject("GameManager").AddComponent<GameManager>();
        Hub.PlayerSetting = new Player_Settings { PlayerMats = Skins };

        Bank = new GameObject("AudioManager").AddComponent<AudioManager>();
        foreach (var name in SoundNames)
        {
            // Only the two music tracks loop; the others end by themselves.
            Bank.sounds.Add(new Sound { name = name, clip = new AudioClip(name, 0.5f), volume = 1f, loop = name is "BG" or "battle" });
        }

        var screen = new GameObject("ScreenFader");
        // This fader has to be created before the damage fader in BuildHud: Fading.Instance is
        // expected to be the first one created. Its group sits on a child, so the fader's own
        // object carries no group.
        ScreenFader = screen.AddComponent<Fading>();
        ScreenFader.Fader = Group(new GameObject("Black", screen.Transform), 0f);

        var brainObject = new GameObject("MianCam");
        brainObject.AddComponent<Camera>();
        var brain = brainObject.AddComponent<CameraBrain>();
        var rigObject = new GameObject("FreeLook");
        Rig = rigObject.AddComponent<FreeLookCamera>();
        // The animator sits on the rig and is not handed to the manager, which has to find it on
        // its own and play HitCamera in it.
        rigObject.AddComponent<Animator>().Controller = CameraController();
        Cameras = new GameObject("CameraManager").AddComponent<CameraManager>();
        Cameras.CameraBrain = brain;
        Cameras.MainCamera = Rig;

        Missions = new GameObject("ActivityManager").AddComponent<ActivityManager>();

        Player = new GameObject("Player") { Tag = "Player" };
        PlayerAnimator = Player.AddComponent<Animator>();
        PlayerAnimator.Controller = PlayerController();
        PlayerBody = Player.AddComponent<RigidBody>();
        // Nothing here gives the player ground to stand on, so gravity would pull the body away
        // from its start position.
        PlayerBody.UseGravity = false;
        Player.AddComponent<IsDead>();
        var body = new GameObject("Body", Player.Transform);
        PlayerSkin = body.AddComponent<SkinnedMeshRenderer>();
        // Named differently from the skins in the settings, so a test can tell a skin that was
        // applied from one that was left alone.
        PlayerSkin.Material = new Material("scene skin", Color.White);
        var head = new GameObject("Head", Player.Transform);
        Hub.Player = Player.Transform;
        Hub.PlayerHead = head.Transform;
        Hub.Playerbody = body;

        ControllerRoot = new GameObject("ControllerRoot");
        ControllerRoot.AddComponent<IsDead>();

        Envirnment = new GameObject("Envirnment");
        // Starts switched off so that a test can see the hub's set-up switch it on.
        Envirnment.SetActive(false);
        Hub.Envirnment = Envirnment.Transform;

        var activities = new GameObject("Activities");
        Missions.Activities = activities;
        for (var i = 0; i < MissionCount; i++)
        {
            var mission = new GameObject("Mission" + i, activities.Transform).AddComponent<Activity>();
            mission.LevelDescription = "Mission " + i;
            var start = new GameObject("Start" + i);
            // Every mission gets its own place and turn: mission 0 starts at x 0 facing straight
            // ahead, mission 2 at x 20 turned by 1 radian. A start taken from the wrong mission
            // therefore shows.
            start.Transform.Position = new Vector3(10 * i, 0, 5);
            start.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f * i, 0, 0);
            mission.PlayerInitPosition = start.Transform;
            Activities.Add(mission);
        }

        BuildHud();
        // Runs before the managers join the hub's start-up list, although they were created above.
        // An entry added here therefore comes ahead of theirs, and an object switched off here is
        // off before the first frame.
        Extra?.Invoke();
    }

    /// <summary>
    /// Needs the cameras and the controller root that Build has made by now, because the HUD
    /// component is given both.
    /// </summary>
    private void BuildHud()
    {
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        var controls = Group(Box("Controls", canvas, 0, 0, 1920, 1080).GameObject, 0.3f);
        AttackButton = TouchButtonAt(controls, "AttackButton", "Attack", 1600, 700);
        JumpButton = TouchButtonAt(controls, "JumpButton", "Jumping", 1600, 400);
        // Covers the same rectangle as the attack button and starts off, as does the animator of
        // its dial, so at first only the button itself is there to press.
        AttackButtonWait = Box("AttackButtonWait", canvas, 1600, 700, 200, 200).GameObject;
        AttackButtonWait.SetActive(false);
        var waitDial = new GameObject("Dial", AttackButtonWait.Transform).AddComponent<Animator>();
        waitDial.Enabled = false;

        var indicators = Group(Box("Indicators", canvas, 0, 0, 1920, 100).GameObject, 0f);
        indicators.GameObject.AddComponent<IsDead>();

        var damage = Box("DamageImage", canvas, 0, 0, 1920, 1080).GameObject;
        damage.AddComponent<Image>();
        DamageFader = damage.AddComponent<Fading>();
        // Here the group is on the fader's own object, so switching that object off takes away the
        // fader and the picture it fades together.
        DamageFader.Fader = Group(damage, 0f);

        var walletLabel = Box("CoinsText", canvas, 1700, 20, 200, 60).GameObject.AddComponent<Label>();
        var coinIcon = Box("CoinIcon", canvas, 1650, 20, 60, 60).GameObject;
        var from = Box("CoinsFrom", canvas, 960, 540, 10, 10).GameObject;
        // The delegate makes a new coin with its own image at each call, so coins made from the
        // template share no object.
        var coinTemplate = new Template("Coin", () =>
        {
            var coin = new GameObject("Coin");
            coin.AddComponent<Image>();
            return coin;
        });

        var hudObject = new GameObject("HudRoot", canvas.Transform);
        Wallet = hudObject.AddComponent<CoinsManager>();
        Wallet.coinUIText = walletLabel;
        Wallet.animatedCoinPrefab = coinTemplate;
        Wallet.target = coinIcon.Transform;
        Wallet.From = from.Transform;
        Wallet.maxCoins = PoolSize;
        Wallet.minAnimDuration = MinFlight;
        Wallet.maxAnimDuration = MaxFlight;
        // With linear easing a coin's progress follows the clock: a flight of 1 s is half way
        // after 0.5 s, which keeps positions easy to work out.
        Wallet.easeType = Ease.Linear;

        IntroPanel = Box("StartIntro", canvas, 0, 0, 1920, 1080).GameObject;
        var main = Hidden(canvas, "MainPanel");
        var dialoguePanel = Box("DialougePanel", canvas, 0, 0, 100, 100).GameObject;
        var description = Hidden(canvas, "DescriptionPanel");
        var dialogueBox = Box("DialougeBox", canvas, 600, 0, 700, 200).GameObject;
        dialogueBox.AddComponent<Animator>().Controller = new AnimatorController("Box").AddBool("up");
        // These take child places 0 to 2 of the box. The text is added to the same box further
        // down and comes after them, so moving that line up would shift their places.
        for (var i = 0; i < 3; i++)
        {
            new GameObject("Content" + i, dialogueBox.Transform);
        }

        // The panel is already off when its children are added, so the bar, circle and percent
        // stay out of sight until the panel is switched on.
        var loading = Hidden(canvas, "Loading");
        var bar = new GameObject("Bar", loading.Transform).AddComponent<Image>();
        var circle = new GameObject("Circle", loading.Transform).AddComponent<Image>();
        var percent = new GameObject("Percent", loading.Transform).AddComponent<Label>();

        var hud = new GameObject("UIManger", canvas.Transform);
        Hud = hud.AddComponent<UIManger>();
        Hud.AttackButton = AttackButton.GameObject;
        Hud.AttackButtonWait = AttackButtonWait;
        Hud.ControlsGroup = controls;
        Hud.HUDIndicatorGroup = indicators;
        Hud.RecevingDamageImage = damage;
        Hud.DescriptionText = new GameObject("DescriptionText", description.Transform).AddComponent<Label>();
        Hud.DescriptionPanel = description;
        Hud.DialougeBox = dialogueBox;
        Hud.DialougeText = new GameObject("DialougeText", dialogueBox.Transform).AddComponent<Label>();
        Hud.MissionCompletePanel = Hidden(canvas, "MissionComplete");
        Hud.MissionFailedPanel = Hidden(canvas, "MissionFailed");
        Hud.StartIntro = IntroPanel;
        Hud.MainPanel = main;
        Hud.DialougePanel = dialoguePanel;
        Hud.MianCam = brainObject(canvas);
        Hud.Loading = loading;
        Hud.LoadingSliderImageZorbel = bar;
        Hud.LoadingSliderCricle = circle;
        Hud.LoadingText = percent;
        Hud.ControllerRoot = ControllerRoot;
    }

    /// <summary>
    /// Hands back the camera object that Build made and creates nothing, so the camera part of
    /// Build has to run before BuildHud.
    /// </summary>
    private GameObject brainObject(Component _) => Cameras.CameraBrain!.GameObject;

    /// <summary>
    /// Makes a new controller at each call. The bools are parameters only: Idle is the one state
    /// and has no transitions, so setting "Attack" can be read back but changes no animation.
    /// </summary>
    public static AnimatorController PlayerController()
    {
        var c = new AnimatorController("Player");
        foreach (var name in PlayerBools)
        {
            c.AddBool(name);
        }

        c.BaseLayer.AddState("Idle", new AnimationClip("Idle", loop: true));
        return c;
    }

    private static AnimatorController CameraController()
    {
        var c = new AnimatorController("Rig");
        c.BaseLayer.AddState("Idle", new AnimationClip("Idle", loop: true));
        // One second long, so it is still the current state on the frame after a shake, which is
        // when CameraTests looks.
        c.BaseLayer.AddState("HitCamera", new AnimationClip("HitCamera") { Length = 1f });
        return c;
    }

    private static WidgetGroup Group(GameObject go, float alpha)
    {
        var group = go.AddComponent<WidgetGroup>();
        group.Alpha = alpha;
        return group;
    }

    private static Widget Box(string name, Component parent, float x, float y, float width, float height)
    {
        var widget = new GameObject(name, parent.Transform).AddComponent<Widget>();
        widget.AnchorAt(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return widget;
    }

    /// <summary>
    /// Takes the parent first and the name second, the other way round from Box. The object is made
    /// active and then switched off.
    /// </summary>
    private static GameObject Hidden(Component parent, string name)
    {
        var go = Box(name, parent, 0, 0, 1920, 1080).GameObject;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The object's name and the name the button reports are separate: "JumpButton" reports
    /// "Jumping", while the animator's bool is "Jump". Keep the three apart when renaming.
    /// </summary>
    private static TouchButton TouchButtonAt(Component parent, string name, string buttonName, float x, float y)
    {
        var go = Box(name, parent, x, y, 200, 200).GameObject;
        go.AddComponent<Image>();
        var button = go.AddComponent<TouchButton>();
        button.ButtonName = buttonName;
        return button;
    }
}
