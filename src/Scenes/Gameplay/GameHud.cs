using System.Numerics;
using Game.ads;
using Game.combat;
using Game.core;
using Game.missions;
using Platform.Animation;
using Platform.Engine;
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
public sealed partial class GameHud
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
        var parts = new Parts { Root = h.Canvas.Transform };

        // Back to front, as the canvas draws them.
        h.DamageFlash(parts);
        h.ControlsPanel(parts);
        h.Indicators(parts);
        h.MissionGauges(parts);
        h.InfoBox(parts);
        h.EndPanels(parts);
        h.IntroAndLoading(parts);
        h.CoinFlight(parts);
        h.Manager(parts, mainCamera, controllerRoot);

        h.Wire(h.Hud, parts.Complete);
        h.PlaceAds(parts.Main, parts.Complete, parts.Failed, parts.Loading);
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
