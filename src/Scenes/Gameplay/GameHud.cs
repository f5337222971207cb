using System.Numerics;
using Game.ads;
using Game.combat;
using Game.core;
using Game.missions;
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;
using Platform.Input;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>
/// The gameplay HUD on its canvas, drawn back to front: the damage flash, the main panel (controls and
/// indicators), the info box, the mission text, the panels, the intro and the loading screen. The HUD
/// component sits on the last child, so its creation-time set-up finds every widget.
/// </summary>
public sealed class GameHud
{
    private static readonly Color Green = Color.FromBytes(46, 124, 70);
    private static readonly Color Blue = Color.FromBytes(50, 110, 190);
    private static readonly Color Red = Color.FromBytes(190, 60, 50);
    private static readonly Color Dark = new(0.08f, 0.1f, 0.12f, 0.82f);
    private const float AttackSize = 210f;

    public Canvas Canvas = null!;
    public UIManger Hud = null!;
    public CoinsManager Wallet = null!;
    public Fading DamageFader = null!;
    public WidgetGroup Controls = null!;
    public TouchButton Attack = null!;
    public TouchButton Jump = null!;
    public Button Tongue = null!;
    public Button Detach = null!;
    public Button Calling = null!;
    public Button[] Spray = new Button[3];
    public Image[] FireFill = new Image[3];
    public GameObject ActionBtn = null!;
    public Button Pause = null!;
    public GameObject PausePanel = null!;
    public Button Resume = null!;
    public Button[] Restart = new Button[3];
    public Button[] Home = new Button[3];
    public Button CompleteNext = null!;
    public Button Respawn = null!;
    public Button Continue = null!;
    public GameObject HealthBarr = null!;
    public GameObject PumpBar = null!;
    public Image PumpFill = null!;
    public GameObject GunshotHealth = null!;
    public GameObject SkipButton = null!;
    public ConversationBox Talk = null!;

    public static GameHud Build(GameObject mainCamera, GameObject controllerRoot)
    {
        var h = new GameHud();
        h.Canvas = new GameObject("HUD").AddComponent<Canvas>();
        var root = h.Canvas.Transform;

        var damage = Ui.Panel("RecevingDamageImage", root, Ui.Centre, Vector2.Zero, new Vector2(1920f, 1080f), new Color(0.85f, 0.05f, 0.05f, 0.45f));
        damage.GameObject.GetComponent<Widget>()!.Stretch();
        damage.IsTouchTarget = true;
        var damageGroup = damage.GameObject.AddComponent<WidgetGroup>();
        damageGroup.Alpha = 0f;
        damageGroup.BlocksTouches = false;
        h.DamageFader = damage.GameObject.AddComponent<Fading>();
        h.DamageFader.Fader = damageGroup;

        var main = Ui.Fill("MainPanel", root);
        main.SetActive(false);
        var controlsObject = Ui.Fill("Controls", main.Transform);
        h.Controls = controlsObject.AddComponent<WidgetGroup>();
        h.Controls.Alpha = 0.4f;
        TouchStick.Create(controlsObject.Transform);
        h.Attack = TouchButton(controlsObject.Transform, "AttackButton", "Attack", new Vector2(-190f, -190f), AttackSize, Red);
        h.Jump = TouchButton(controlsObject.Transform, "JumpButton", "Jumping", new Vector2(-430f, -120f), 160f, Blue);
        h.Tongue = Ui.Button("TongueBtn", controlsObject.Transform, Ui.BottomRight, new Vector2(-190f, -430f), new Vector2(190f, 110f), "Tongue", Color.FromBytes(200, 90, 140));
        h.Detach = Ui.Button("DeattachBtn", controlsObject.Transform, Ui.BottomRight, new Vector2(-190f, -430f), new Vector2(190f, 110f), "Release", Color.FromBytes(120, 90, 200));
        h.Detach.GameObject.SetActive(false);
        h.Calling = Ui.Button("CallingBtn", controlsObject.Transform, Ui.BottomRight, new Vector2(-430f, -330f), new Vector2(190f, 110f), "Call friend", Green, 34f);
        h.Calling.GameObject.SetActive(false);
        for (var i = 0; i < 3; i++)
        {
            h.Spray[i] = Ui.Button("SprayBtn" + (i + 1), controlsObject.Transform, Ui.BottomRight, new Vector2(-430f, -330f), new Vector2(190f, 110f), "Spray", Color.FromBytes(60, 150, 220));
            h.Spray[i].GameObject.SetActive(false);
        }

        h.ActionBtn = Ui.Button("ActionBtn", controlsObject.Transform, Ui.Bottom, new Vector2(0f, -160f), new Vector2(260f, 110f), "Action", Green).GameObject;
        h.ActionBtn.SetActive(false);
        var throwBtn = Ui.Button("ThrowBtn", controlsObject.Transform, Ui.BottomRight, new Vector2(-650f, -120f), new Vector2(160f, 100f), "Throw", Green).GameObject;
        throwBtn.SetActive(false);

        var indicatorsObject = Ui.Fill("HUDIndicators", main.Transform);
        var indicators = indicatorsObject.AddComponent<WidgetGroup>();
        indicators.Alpha = 0f;
        indicatorsObject.AddComponent<IsDead>();
        var coinIcon = Ui.Panel("CoinIcon", indicatorsObject.Transform, Ui.TopRight, new Vector2(-300f, 60f), new Vector2(64f, 64f), Color.FromBytes(250, 200, 40));
        coinIcon.Sprite = Sprite.Circle(64);
        var coinText = Ui.Text("CoinsText", indicatorsObject.Transform, Ui.TopRight, new Vector2(-160f, 60f), new Vector2(200f, 70f), "0", 54f, TextAlignment.Left);
        h.HealthBarr = Ui.Box("HealthBarr", indicatorsObject.Transform, Ui.TopLeft, new Vector2(260f, 60f), new Vector2(420f, 40f));
        h.HealthBarr.AddComponent<ProgressBar>().Value = 1f;
        Ui.Text("HealthLabel", indicatorsObject.Transform, Ui.TopLeft, new Vector2(260f, 105f), new Vector2(420f, 40f), "Health", 30f);
        h.PumpBar = Ui.Panel("PumpBar", indicatorsObject.Transform, Ui.TopLeft, new Vector2(210f, 160f), new Vector2(320f, 30f), Dark).GameObject;
        var pumpFill = Ui.Fill("PumpFill", h.PumpBar.Transform).AddComponent<Image>();
        pumpFill.Color = Color.FromBytes(230, 150, 40);
        h.PumpFill = pumpFill;
        h.PumpNudge(new Vector2(210f, 160f));
        h.PumpBar.SetActive(false);

        var gunshot = h.GunshotHealth = Ui.Fill("GunshotHealth", main.Transform);
        gunshot.SetActive(false);
        var healthSlider = Ui.Box("HealthBar", gunshot.Transform, Ui.TopLeft, new Vector2(260f, 200f), new Vector2(420f, 30f)).AddComponent<Slider>();
        healthSlider.WholeNumbers = true;
        healthSlider.MinValue = 0f;
        healthSlider.MaxValue = 100f;
        healthSlider.Value = 100f;
        healthSlider.Interactable = false;
        healthSlider.HandleWidth = 0f;
        healthSlider.FillColor = Color.FromBytes(210, 60, 50);
        Ui.Text("GunshotLabel", gunshot.Transform, Ui.TopLeft, new Vector2(200f, 240f), new Vector2(300f, 40f), "Gunshot health", 28f);
        var healthTxt = Ui.Text("HealthTxt", gunshot.Transform, Ui.TopLeft, new Vector2(520f, 240f), new Vector2(200f, 40f), "100 %", 30f);

        var timerText = Ui.Text("TimerText", main.Transform, Ui.Top, new Vector2(0f, 60f), new Vector2(300f, 70f), "00:00", 56f);
        timerText.GameObject.SetActive(false);
        for (var i = 0; i < 3; i++)
        {
            var bar = Ui.Panel("FireBar" + (i + 1), main.Transform, Ui.Top, new Vector2(0f, 230f), new Vector2(600f, 34f), Dark);
            var fill = Ui.Fill("FireFill" + (i + 1), bar.Transform).AddComponent<Image>();
            fill.Color = Color.FromBytes(80, 170, 240);
            fill.FillAmount = 0f;
            h.FireFill[i] = fill;
            bar.GameObject.SetActive(false);
        }

        h.Pause = Ui.Button("PauseBtn", main.Transform, Ui.TopRight, new Vector2(-70f, 60f), new Vector2(90f, 90f), "II", Dark, 48f);
        h.Pause.GameObject.AddComponent<KeyBinding>().Key = Key.Escape;
        h.SkipButton = Ui.Button("SkipButton", main.Transform, Ui.BottomRight, new Vector2(-150f, -60f), new Vector2(240f, 80f), "Skip", Dark).GameObject;
        h.SkipButton.SetActive(false);

        var box = Ui.Panel("DialougeBox", root, Ui.Top, new Vector2(0f, 350f), new Vector2(1100f, 160f), Dark);
        var boxGroup = box.GameObject.AddComponent<WidgetGroup>();
        boxGroup.Alpha = 0f;
        boxGroup.BlocksTouches = false;
        Toggles.Bind(box.GameObject.AddComponent<Animator>(), "up", v => boxGroup.Alpha = v);
        box.GameObject.AddComponent<SoundSource>().Clip = SoundLibrary.Get("button");
        Ui.Panel("Frame", box.Transform, Ui.TopLeft, new Vector2(550f, 4f), new Vector2(1100f, 8f), Color.FromBytes(250, 200, 40));
        var resting = Ui.Panel("Resting", box.Transform, Ui.TopLeft, new Vector2(70f, 80f), new Vector2(80f, 80f), Color.FromBytes(120, 200, 120));
        resting.Sprite = Sprite.Circle(64);
        var alert = Ui.Panel("Alert", box.Transform, Ui.TopLeft, new Vector2(70f, 80f), new Vector2(80f, 80f), Color.FromBytes(250, 120, 60));
        alert.Sprite = Sprite.Circle(64);
        alert.GameObject.SetActive(false);
        var boxText = Ui.Text("DialougeText", box.Transform, Ui.TopLeft, new Vector2(600f, 80f), new Vector2(880f, 140f), "", 40f);

        var description = Ui.Panel("DescriptionPanel", root, Ui.Top, new Vector2(0f, 150f), new Vector2(1180f, 70f), Dark);
        var descriptionText = Ui.Text("DescriptionText", description.Transform, Ui.Centre, Vector2.Zero, new Vector2(1160f, 60f), "", 24f);
        description.GameObject.AddComponent<IsDead>();
        description.GameObject.SetActive(false);
        h.Talk = ConversationBox.Build(root);

        var pauseDim = Dim(root, "PauseDim");
        h.PausePanel = Ui.Panel("PausePanel", root, Ui.Centre, Vector2.Zero, new Vector2(700f, 620f), Dark).GameObject;
        Ui.Text("PauseTitle", h.PausePanel.Transform, Ui.Top, new Vector2(0f, 80f), new Vector2(600f, 90f), "Paused", 64f);
        h.Resume = Ui.Button("ResumeBtn", h.PausePanel.Transform, Ui.Top, new Vector2(0f, 220f), new Vector2(420f, 100f), "Resume", Green);

        // Drawn above the pause button, so Escape resumes while the panel is open.
        h.Resume.GameObject.AddComponent<KeyBinding>().Key = Key.Escape;
        h.Restart[0] = Ui.Button("RestartBtn", h.PausePanel.Transform, Ui.Top, new Vector2(0f, 350f), new Vector2(420f, 100f), "Restart", Blue);
        h.Home[0] = Ui.Button("HomeBtn", h.PausePanel.Transform, Ui.Top, new Vector2(0f, 480f), new Vector2(420f, 100f), "Home", Red);
        h.PausePanel.SetActive(false);

        var completeDim = Dim(root, "MissionCompleteDim");
        var complete = Ui.Panel("MissionCompletePanel", root, Ui.Centre, Vector2.Zero, new Vector2(760f, 560f), Dark).GameObject;
        Ui.Text("CompleteTitle", complete.Transform, Ui.Top, new Vector2(0f, 90f), new Vector2(700f, 100f), "<color=#ffd23c>Mission complete!</color>", 60f);
        var rewardText = Ui.Text("MissionRewardTxt", complete.Transform, Ui.Top, new Vector2(0f, 180f), new Vector2(600f, 60f), "", 36f);
        h.CompleteNext = Ui.Button("CompleteNextBtn", complete.Transform, Ui.Top, new Vector2(0f, 300f), new Vector2(420f, 100f), "Next", Green);
        h.Home[1] = Ui.Button("CompleteHomeBtn", complete.Transform, Ui.Top, new Vector2(0f, 430f), new Vector2(420f, 100f), "Home", Red);
        Confetti.Add(complete);
        complete.SetActive(false);

        var failedDim = Dim(root, "MissionFailedDim");
        var failed = Ui.Panel("MissionFailedPanel", root, Ui.Centre, Vector2.Zero, new Vector2(760f, 680f), Dark).GameObject;
        Ui.Text("FailedTitle", failed.Transform, Ui.Top, new Vector2(0f, 90f), new Vector2(700f, 100f), "<color=#ff6a50>Mission failed</color>", 60f);
        h.Respawn = Ui.Button("RespawnBtn", failed.Transform, Ui.Top, new Vector2(0f, 260f), new Vector2(420f, 100f), "Respawn", Green);
        h.Respawn.Interactable = false;
        h.Restart[1] = Ui.Button("FailedRestartBtn", failed.Transform, Ui.Top, new Vector2(0f, 390f), new Vector2(420f, 100f), "Restart", Blue);
        h.Home[2] = Ui.Button("FailedHomeBtn", failed.Transform, Ui.Top, new Vector2(0f, 520f), new Vector2(420f, 100f), "Home", Red);
        failed.SetActive(false);
        Modal(pauseDim, h.PausePanel, description.GameObject, box.GameObject);
        Modal(completeDim, complete, description.GameObject, box.GameObject);
        Modal(failedDim, failed, description.GameObject, box.GameObject);

        var intro = Ui.Panel("StartIntro", root, Ui.Centre, Vector2.Zero, new Vector2(1920f, 1080f), new Color(0.05f, 0.08f, 0.1f, 0.9f)).GameObject;
        intro.GetComponent<Widget>()!.Stretch();
        Ui.Text("IntroTitle", intro.Transform, Ui.Top, new Vector2(0f, 220f), new Vector2(1400f, 120f), "<color=#ffd23c>Valley Rescue</color>", 96f);
        Ui.Text("IntroStory", intro.Transform, Ui.Centre, new Vector2(0f, -90f), new Vector2(1400f, 260f),
            "Bandits and a fire have turned the quiet valley upside down.\nHelp the villagers: smash, grab, rescue and put out the flames!", 44f);
        h.Continue = Ui.Button("ContinueBtn", intro.Transform, Ui.Bottom, new Vector2(0f, -150f), new Vector2(460f, 120f), "Continue", Green, 52f);

        var dialoguePanel = Ui.Panel("DialougePanel", root, Ui.Bottom, new Vector2(0f, -330f), new Vector2(1200f, 110f), Dark).GameObject;
        Ui.Text("DialougePanelText", dialoguePanel.Transform, Ui.Centre, Vector2.Zero, new Vector2(1160f, 100f), "Press Continue to start.", 36f);

        var loading = Ui.Panel("Loading", root, Ui.Centre, Vector2.Zero, new Vector2(1920f, 1080f), Color.FromBytes(20, 26, 34)).GameObject;
        loading.GetComponent<Widget>()!.Stretch();
        Ui.Text("LoadingTitle", loading.Transform, Ui.Centre, new Vector2(0f, -160f), new Vector2(800f, 100f), "Loading...", 64f);
        var barBack = Ui.Panel("LoadingBar", loading.Transform, Ui.Centre, new Vector2(0f, 40f), new Vector2(900f, 44f), Dark);
        var barFill = Ui.Fill("LoadingFill", barBack.Transform).AddComponent<Image>();
        barFill.Color = Color.FromBytes(250, 200, 40);
        var circle = Ui.Panel("LoadingCircle", loading.Transform, Ui.Centre, new Vector2(0f, 200f), new Vector2(120f, 120f), Color.FromBytes(250, 200, 40));
        circle.FillMethod = FillMethod.Radial360;
        var percent = Ui.Text("LoadingText", loading.Transform, Ui.Centre, new Vector2(0f, 110f), new Vector2(300f, 60f), "00%", 44f);
        loading.SetActive(false);

        // Coins fly in canvas units: the start and the wallet icon carry their canvas centres as positions.
        var coinsObject = Ui.Fill("CoinsFly", root);
        var from = new GameObject("CoinsFrom", coinsObject.Transform);
        from.Transform.Position = new Vector3(960f, 540f, 0f);
        coinIcon.Transform.Position = new Vector3(1620f, 60f, 0f);
        h.Wallet = coinsObject.AddComponent<CoinsManager>();
        h.Wallet.coinUIText = coinText;
        h.Wallet.animatedCoinPrefab = new Template("Coin", () =>
        {
            var coin = new GameObject("Coin");
            var place = coin.AddComponent<Widget>();
            place.AnchorAt(Ui.TopLeft, Vector2.Zero, new Vector2(48f, 48f));
            place.Pivot = new Vector2(0.5f, 0.5f);
            var image = coin.AddComponent<Image>();
            image.Color = Color.FromBytes(250, 200, 40);
            image.Sprite = Sprite.Circle(48);
            coin.AddComponent<CanvasFollower>();
            return coin;
        });
        h.Wallet.target = coinIcon.Transform;
        h.Wallet.From = from.Transform;
        h.Wallet.maxCoins = 10;
        h.Wallet.minAnimDuration = 0.6f;
        h.Wallet.maxAnimDuration = 1.2f;
        h.Wallet.easeType = Ease.InOutQuad;

        var hudObject = new GameObject("UIManger", root);
        var hud = h.Hud = hudObject.AddComponent<UIManger>();
        hud.AttackButton = h.Attack.GameObject;
        hud.AttackButtonWait = CoolDown(controlsObject.Transform);
        hud.TongueBtn = h.Tongue.GameObject;
        hud.DeattachBtn = h.Detach.GameObject;
        hud.ThrowBtn = throwBtn;
        hud.CallingBtn = h.Calling.GameObject;
        hud.TimerText = timerText;
        hud.HealthBar = healthSlider.GameObject;
        hud.HealthTxt = healthTxt;
        hud.RecevingDamageImage = damage.GameObject;
        hud.DescriptionText = descriptionText;
        hud.DescriptionPanel = description.GameObject;
        hud.DialougeBox = box.GameObject;
        hud.DialougeText = boxText;
        hud.ControlsGroup = h.Controls;
        hud.HUDIndicatorGroup = indicators;
        hud.MissionRewardTxt = rewardText;
        hud.RewardCoinsTxt = Ui.Text("RewardCoinsTxt", complete.Transform, Ui.Top, new Vector2(0f, 230f), new Vector2(600f, 50f), "", 32f);
        hud.MissionCompletePanel = complete;
        hud.MissionFailedPanel = failed;
        hud.StartIntro = intro;
        hud.MainPanel = main;
        hud.DialougePanel = dialoguePanel;
        hud.MianCam = mainCamera;
        hud.Loading = loading;
        hud.LoadingSliderImageZorbel = barFill;
        hud.LoadingSliderCricle = circle;
        hud.LoadingText = percent;
        hud.ControllerRoot = controllerRoot;

        h.Wire(hud, complete);
        h.PlaceAds(main, complete, failed, loading);
        return h;
    }

    /// <summary>
    /// The ads of the HUD: the gameplay banner while playing, an interstitial on the end panels, the
    /// extra-big banners beside the paused and failed panels, no other banner while paused or loading.
    /// </summary>
    private void PlaceAds(GameObject main, GameObject complete, GameObject failed, GameObject loading)
    {
        var gameBanner = main.AddComponent<BannerGamePlayEnable>();
        gameBanner.ID = MediationSettings.bannerAdUnitId;
        gameBanner.EnableCheck = true;

        complete.AddComponent<InterstitailPreLoadEnableAndDisableScript>();
        failed.AddComponent<InterstitailPreLoadEnableAndDisableScript>();
        loading.AddComponent<AdsActivatorDeActovatorScript>();

        // Hide-all first, so it runs before the panel's own banners join the lists and show.
        PausePanel.AddComponent<AdsActivatorDeActovatorScript>();
        PausePanel.AddComponent<ExtraBigBannerLeftEnableAndDisableScript>().ShowExtraBigBanner = true;
        PausePanel.AddComponent<ExtraBigBannerRightEnableAndDisableScript>().ShowExtraBigBanner = true;

        var left = failed.AddComponent<extraBigBannerWithIDLeftEnableDisable>();
        left.ShowExtraBigBanner = true;
        left.ID = MediationSettings.ExtraBigbannerLeftAdUnitId;
        var right = failed.AddComponent<extraBigBannerWithIDRightEnableDisable>();
        right.ShowExtraBigBanner = true;
        right.ID = MediationSettings.ExtraBigbannerRightAdUnitId;

    }

    private void Wire(UIManger hud, GameObject complete)
    {
        Pause.OnClick.Bind(hud, hud.Pause);
        Pause.OnClick.Bind(PausePanel, () => PausePanel.SetActive(true));
        Resume.OnClick.Bind(hud, hud.Resume);
        Resume.OnClick.Bind(PausePanel, () => PausePanel.SetActive(false));
        foreach (var b in Restart)
        {
            b?.OnClick.Bind(hud, hud.Restart);
        }

        foreach (var b in Home)
        {
            b?.OnClick.Bind(hud, hud.Home);
        }

        CompleteNext.OnClick.Bind(hud, hud.Next);
        CompleteNext.OnClick.Bind(hud, hud.Restart);

        var intro = hud.StartIntro!;
        Continue.OnClick.Bind(hud, hud.GuideContnueBtn);
        Continue.OnClick.Bind(intro, () => intro.SetActive(false));
        Continue.OnClick.Bind(hud.MainPanel, () => hud.MainPanel!.SetActive(true));
        Continue.OnClick.Bind(hud.DialougePanel, () => hud.DialougePanel!.SetActive(false));
        Continue.OnClick.Bind(hud, () => GameManager.Instance?.PlayerActive(true));
        Continue.OnClick.Bind(hud.MianCam, () => hud.MianCam!.SetActive(true));
        Continue.OnClick.Bind(hud.HUDIndicatorGroup, () => hud.HUDIndicatorGroup!.Alpha = 1f);
        Continue.OnClick.Bind(hud, () => Fading.Instance?.DoFadingDo());
        Continue.OnClick.Bind(hud.DescriptionPanel, () => hud.DescriptionPanel!.SetActive(true));
        _ = complete;
    }

    /// <summary>A full-screen shade drawn under a panel while it shows; it also takes the touches meant for what lies behind.</summary>
    private static GameObject Dim(Transform root, string name)
    {
        var dim = Ui.Panel(name, root, Ui.Centre, Vector2.Zero, new Vector2(1920f, 1080f), new Color(0f, 0f, 0f, 0.6f));
        dim.GameObject.GetComponent<Widget>()!.Stretch();
        dim.IsTouchTarget = true;
        dim.GameObject.SetActive(false);
        return dim.GameObject;
    }

    /// <summary>
    /// While the panel shows, the screen behind it is shaded and the HUD's own lines (the mission text,
    /// the info box) are put away; they come back as they were when it goes.
    /// </summary>
    private static void Modal(GameObject dim, GameObject panel, GameObject description, GameObject infoBox)
    {
        var relay = panel.AddComponent<EventTriggers>();
        var hadDescription = false;
        var hadInfoBox = false;
        relay.OnEnableEvent.Bind(dim, () =>
        {
            dim.SetActive(true);
            hadDescription = description.ActiveSelf;
            hadInfoBox = infoBox.ActiveSelf;
            description.SetActive(false);
            infoBox.SetActive(false);
        });
        relay.OnDisableEvents.Bind(dim, () =>
        {
            dim.SetActive(false);
            description.SetActive(description.ActiveSelf || hadDescription);
            infoBox.SetActive(infoBox.ActiveSelf || hadInfoBox);
        });
    }

    /// <summary>The tongue and detach buttons' lists: shoot with the tip, or let go and swap back.</summary>
    public void WireTongue(GrapplingHook hook, AttachToObjectScript tip)
    {
        Tongue.OnClick.Bind(tip, tip.ActivateDummyTongue);
        Tongue.OnClick.Bind(hook, () => hook.LaunchTonuge(true));
        Detach.OnClick.Bind(hook, hook.DetachHook);
        Detach.OnClick.Bind(Detach, () => Detach.GameObject.SetActive(false));
        Detach.OnClick.Bind(Tongue, () => Tongue.GameObject.SetActive(true));
    }

    /// <summary>
    /// The pump bar's tween "pump": a strike on a pump part bounces the bar down and back. It moves the
    /// bar's transform, which the follower turns into the widget's place.
    /// </summary>
    private void PumpNudge(Vector2 at)
    {
        PumpBar.Transform.Position = new Vector3(at.X, at.Y, 0f);
        PumpBar.AddComponent<CanvasFollower>();
        var label = Ui.Text("PumpLabel", PumpBar.Transform, Ui.Centre, Vector2.Zero, new Vector2(320f, 30f), "Petrol pump", 24f);
        label.Color = Color.White;
        var tween = PumpBar.AddComponent<SceneTween>();
        tween.Id = "pump";
        tween.To = new Vector3(0f, 14f, 0f);
        tween.Duration = 0.12f;
        tween.PlayOnEnable = false;
        tween.OnComplete.Bind(tween, () =>
        {
            if (tween.Progress >= 1f)
            {
                tween.PlayBackwards();
            }
        });
    }

    /// <summary>The attack button's cool-down ring: child 0 carries its animator.</summary>
    private static GameObject CoolDown(Transform parent)
    {
        var ring = Ui.Box("AttackButtonWait", parent, Ui.BottomRight, new Vector2(-190f, -190f), new Vector2(AttackSize, AttackSize));
        var dial = Ui.Fill("Dial", ring.Transform);
        var image = dial.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0.45f);
        image.FillMethod = FillMethod.Radial360;

        // The wedge is cut from the button's own disc, so it stays inside the round button.
        image.Sprite = Sprite.Circle(128);
        var animator = dial.AddComponent<Animator>();
        animator.Controller = AnimatorController.ForMotion(new AnimationClip("cooldown").Float("fill", (0f, 1f), (2f, 0f)));
        animator.BindFloat("fill", v => image.FillAmount = v);
        animator.Enabled = false;
        ring.AddComponent<ObjOffWait>().Wait = 2f;
        ring.SetActive(false);
        return ring;
    }

    private static TouchButton TouchButton(Transform parent, string name, string buttonName, Vector2 offset, float size, Color color)
    {
        var go = Ui.Box(name, parent, Ui.BottomRight, offset, new Vector2(size, size));
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.Sprite = Sprite.Circle(128);
        var button = go.AddComponent<TouchButton>();
        button.ButtonName = buttonName;
        var label = Ui.Fill(name + " Caption", go.Transform).AddComponent<Label>();
        label.Text = Ui.ControlCaption(buttonName);
        label.FontSize = 38f;
        return button;
    }
}
