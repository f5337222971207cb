/*
 * Builds the widgets of the gameplay HUD in nine private steps that share one Parts object. Build
 * creates the canvas, stores its transform as Parts.Root and runs the steps in a fixed order,
 * which sets the drawing order and also carries data, since later steps read what earlier ones
 * stored. Widgets that other classes use go into GameHud's public fields, while those needed only
 * during building go into Parts. The Manager step copies from both into the UIManger component,
 * after which Wire binds the button clicks and PlaceAds attaches the ad components.
 */
using System.Numerics;
using Game.core;
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;
using Platform.Input;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>The HUD's builders, one per part of the screen, called back to front.</summary>
public sealed partial class GameHud
{
    /// <summary>What one part of the HUD makes and a later one (or the HUD component) needs.</summary>
    private sealed class Parts
    {
        /// <summary>
        /// Build sets Root; each other field stays null until the step that makes its widget has
        /// run. The null! only quiets the compiler, so a step moved ahead of its supplier fails
        /// with a null reference at run time.
        /// </summary>
        public Transform Root = null!;
        public Image Damage = null!;
        public GameObject Main = null!;
        public GameObject ControlsObject = null!;
        public GameObject ThrowBtn = null!;
        public WidgetGroup Indicators = null!;
        public Image CoinIcon = null!;
        public Label CoinText = null!;
        public Slider HealthSlider = null!;
        public Label HealthTxt = null!;
        public Label TimerText = null!;
        public Image Box = null!;
        public Label BoxText = null!;
        public Image Description = null!;
        public Label DescriptionText = null!;
        public GameObject Complete = null!;
        public Label RewardText = null!;
        public GameObject Failed = null!;
        public GameObject Intro = null!;
        public GameObject DialoguePanel = null!;
        public GameObject Loading = null!;
        public Image BarFill = null!;
        public Image Circle = null!;
        public Label Percent = null!;
    }

    /// <summary>The red flash of a hit, behind everything, so it never blocks the controls.</summary>
    private void DamageFlash(Parts b)
    {
        var damage = b.Damage = Ui.Panel("RecevingDamageImage", b.Root, Ui.Centre, Vector2.Zero, new Vector2(1920f, 1080f), new Color(0.85f, 0.05f, 0.05f, 0.45f));
        damage.GameObject.GetComponent<Widget>()!.Stretch();
        damage.IsTouchTarget = true;
        var damageGroup = damage.GameObject.AddComponent<WidgetGroup>();
        // The flash is hidden through its group's alpha, so the panel object stays active and its
        // tint keeps its own 0.45 alpha. The panel is a touch target, yet its group is set not to
        // block touches.
        damageGroup.Alpha = 0f;
        damageGroup.BlocksTouches = false;
        // This is the second Fading component in the scene, because GameScene makes the one for
        // the black screen before it builds the HUD. That order decides which of them counts as
        // the screen fader.
        DamageFader = damage.GameObject.AddComponent<Fading>();
        DamageFader.Fader = damageGroup;
    }

    /// <summary>The main panel's controls: stick, attack, jump, tongue and release, the call, the sprays, the action and throw buttons.</summary>
    private void ControlsPanel(Parts b)
    {
        var main = b.Main = Ui.Fill("MainPanel", b.Root);
        // The main panel stays hidden while the intro is up, and the Continue click set up in Wire
        // turns it on. Everything parented to it, including the indicators, gauges and pause
        // button, appears with it.
        main.SetActive(false);
        var controlsObject = b.ControlsObject = Ui.Fill("Controls", main.Transform);
        Controls = controlsObject.AddComponent<WidgetGroup>();
        Controls.Alpha = 0.4f;
        TouchStick.Create(controlsObject.Transform);
        // The cool-down ring that Manager adds later uses the same corner, the same (-190, -190)
        // offset and the same AttackSize. Move or resize the button and the ring in CoolDown must
        // follow, or the wedge no longer covers the disc.
        Attack = TouchButton(controlsObject.Transform, "AttackButton", "Attack", new Vector2(-190f, -190f), AttackSize, Red);
        Jump = TouchButton(controlsObject.Transform, "JumpButton", "Jumping", new Vector2(-430f, -120f), 160f, Blue);
        Tongue = Ui.Button("TongueBtn", controlsObject.Transform, Ui.BottomRight, new Vector2(-190f, -430f), new Vector2(190f, 110f), "Tongue", Color.FromBytes(200, 90, 140));
        // Release sits exactly on top of Tongue, so only one of the two should be active. It
        // starts off, and its click list in WireTongue hides it again and brings Tongue back.
        Detach = Ui.Button("DeattachBtn", controlsObject.Transform, Ui.BottomRight, new Vector2(-190f, -430f), new Vector2(190f, 110f), "Release", Color.FromBytes(120, 90, 200));
        Detach.GameObject.SetActive(false);
        Calling = Ui.Button("CallingBtn", controlsObject.Transform, Ui.BottomRight, new Vector2(-430f, -330f), new Vector2(190f, 110f), "Call friend", Green, 34f);
        Calling.GameObject.SetActive(false);
        // The three spray buttons and the call button share one place at (-430, -330), so they
        // start hidden and should be shown one at a time. Names count from one while the array
        // counts from zero: i = 0 stores SprayBtn1 in Spray[0].
        for (var i = 0; i < 3; i++)
        {
            Spray[i] = Ui.Button("SprayBtn" + (i + 1), controlsObject.Transform, Ui.BottomRight, new Vector2(-430f, -330f), new Vector2(190f, 110f), "Spray", Color.FromBytes(60, 150, 220));
            Spray[i].GameObject.SetActive(false);
        }

        ActionBtn = Ui.Button("ActionBtn", controlsObject.Transform, Ui.Bottom, new Vector2(0f, -160f), new Vector2(260f, 110f), "Action", Green).GameObject;
        ActionBtn.SetActive(false);
        // The throw button goes into Parts because only Manager reads it, to hand it to the
        // UIManger. The action button is a public field instead, so other classes can reach it.
        b.ThrowBtn = Ui.Button("ThrowBtn", controlsObject.Transform, Ui.BottomRight, new Vector2(-650f, -120f), new Vector2(160f, 100f), "Throw", Green).GameObject;
        b.ThrowBtn.SetActive(false);
    }

    /// <summary>The indicators: the wallet, the health bar and the pump's bar.</summary>
    private void Indicators(Parts b)
    {
        var indicatorsObject = Ui.Fill("HUDIndicators", b.Main.Transform);
        b.Indicators = indicatorsObject.AddComponent<WidgetGroup>();
        // The group is hidden by alpha rather than by SetActive, so its objects become active
        // together with the main panel but stay invisible until the Continue click sets this alpha
        // to 1.
        b.Indicators.Alpha = 0f;
        indicatorsObject.AddComponent<IsDead>();
        // Both the icon and the counter beside it are kept for CoinFlight, which uses the icon as
        // the coins' target and the text as the wallet's display. This step therefore has to run
        // before that one.
        b.CoinIcon = Ui.Panel("CoinIcon", indicatorsObject.Transform, Ui.TopRight, new Vector2(-300f, 60f), new Vector2(64f, 64f), Color.FromBytes(250, 200, 40));
        b.CoinIcon.Sprite = Sprite.Circle(64);
        b.CoinText = Ui.Text("CoinsText", indicatorsObject.Transform, Ui.TopRight, new Vector2(-160f, 60f), new Vector2(200f, 70f), "0", 54f, TextAlignment.Left);
        HealthBarr = Ui.Box("HealthBarr", indicatorsObject.Transform, Ui.TopLeft, new Vector2(260f, 60f), new Vector2(420f, 40f));
        HealthBarr.AddComponent<ProgressBar>().Value = 1f;
        Ui.Text("HealthLabel", indicatorsObject.Transform, Ui.TopLeft, new Vector2(260f, 105f), new Vector2(420f, 40f), "Health", 30f);
        PumpBar = Ui.Panel("PumpBar", indicatorsObject.Transform, Ui.TopLeft, new Vector2(210f, 160f), new Vector2(320f, 30f), Dark).GameObject;
        var pumpFill = Ui.Fill("PumpFill", PumpBar.Transform).AddComponent<Image>();
        pumpFill.Color = Color.FromBytes(230, 150, 40);
        PumpFill = pumpFill;
        // PumpNudge places the bar's transform at the point passed here, and a follower then sets
        // the widget from that transform, so this vector must equal the offset given to the panel
        // above. It runs after the fill is made, which puts the label it adds over the fill. Its
        // tween does not play when the bar is shown; on completion it runs backwards only if
        // progress has reached 1, so the return trip, ending at 0, does not start another bounce.
        PumpNudge(new Vector2(210f, 160f));
        PumpBar.SetActive(false);
    }

    /// <summary>What single missions show: the gunman's health, the countdown, the fires' bars, pause and skip.</summary>
    private void MissionGauges(Parts b)
    {
        var main = b.Main;
        var gunshot = GunshotHealth = Ui.Fill("GunshotHealth", main.Transform);
        gunshot.SetActive(false);
        // The slider serves only as a gauge: it takes no input and its handle has no width. The
        // range of 0 to 100 is set before the value, so 100 is already within bounds when it is
        // assigned.
        var healthSlider = b.HealthSlider = Ui.Box("HealthBar", gunshot.Transform, Ui.TopLeft, new Vector2(260f, 200f), new Vector2(420f, 30f)).AddComponent<Slider>();
        healthSlider.WholeNumbers = true;
        healthSlider.MinValue = 0f;
        healthSlider.MaxValue = 100f;
        healthSlider.Value = 100f;
        healthSlider.Interactable = false;
        healthSlider.HandleWidth = 0f;
        healthSlider.FillColor = Color.FromBytes(210, 60, 50);
        Ui.Text("GunshotLabel", gunshot.Transform, Ui.TopLeft, new Vector2(200f, 240f), new Vector2(300f, 40f), "Gunshot health", 28f);
        // This label is separate from the slider, and its starting text matches the slider's 100
        // by hand. Both are passed to the UIManger, and a change to either starting value needs
        // the same change in the other.
        b.HealthTxt = Ui.Text("HealthTxt", gunshot.Transform, Ui.TopLeft, new Vector2(520f, 240f), new Vector2(200f, 40f), "100 %", 30f);

        b.TimerText = Ui.Text("TimerText", main.Transform, Ui.Top, new Vector2(0f, 60f), new Vector2(300f, 70f), "00:00", 56f);
        b.TimerText.GameObject.SetActive(false);
        // The three bars lie on the same spot at (0, 230), so they are meant to show one at a
        // time. Only the fill image is kept in FireFill, while the object switched off is its
        // parent bar; code that shows a gauge has to activate that parent, not just the fill.
        for (var i = 0; i < 3; i++)
        {
            var bar = Ui.Panel("FireBar" + (i + 1), main.Transform, Ui.Top, new Vector2(0f, 230f), new Vector2(600f, 34f), Dark);
            var fill = Ui.Fill("FireFill" + (i + 1), bar.Transform).AddComponent<Image>();
            fill.Color = Color.FromBytes(80, 170, 240);
            fill.FillAmount = 0f;
            FireFill[i] = fill;
            bar.GameObject.SetActive(false);
        }

        Pause = Ui.Button("PauseBtn", main.Transform, Ui.TopRight, new Vector2(-70f, 60f), new Vector2(90f, 90f), "II", Dark, 48f);
        // Resume is bound to Escape as well, so the pause panel must stay later in the drawing
        // order than this button for the key to close the panel instead of pausing again.
        Pause.GameObject.AddComponent<KeyBinding>().Key = Key.Escape;
        SkipButton = Ui.Button("SkipButton", main.Transform, Ui.BottomRight, new Vector2(-150f, -60f), new Vector2(240f, 80f), "Skip", Dark).GameObject;
        SkipButton.SetActive(false);
    }

    /// <summary>The info box that rises with a message, the mission's text, and the conversation box.</summary>
    private void InfoBox(Parts b)
    {
        var box = b.Box = Ui.Panel("DialougeBox", b.Root, Ui.Top, new Vector2(0f, 350f), new Vector2(1100f, 160f), Dark);
        var boxGroup = box.GameObject.AddComponent<WidgetGroup>();
        // The box is hidden by alpha and stays active, so its animator and sound source are
        // present before the first message. Its active flag is left to Modal, which switches it
        // off while an end panel shows.
        boxGroup.Alpha = 0f;
        boxGroup.BlocksTouches = false;
        // The animator's "up" parameter is tied to the group's alpha through this callback, so
        // raising the box means setting "up" on the animator. Renaming the parameter here alone
        // would cut that link.
        Toggles.Bind(box.GameObject.AddComponent<Animator>(), "up", v => boxGroup.Alpha = v);
        box.GameObject.AddComponent<SoundSource>().Clip = SoundLibrary.Get("button");
        Ui.Panel("Frame", box.Transform, Ui.TopLeft, new Vector2(550f, 4f), new Vector2(1100f, 8f), Color.FromBytes(250, 200, 40));
        // Resting and Alert are two discs of the same size in the same place, one active and the
        // other not. Swapping which one is active changes the colour without moving anything.
        var resting = Ui.Panel("Resting", box.Transform, Ui.TopLeft, new Vector2(70f, 80f), new Vector2(80f, 80f), Color.FromBytes(120, 200, 120));
        resting.Sprite = Sprite.Circle(64);
        var alert = Ui.Panel("Alert", box.Transform, Ui.TopLeft, new Vector2(70f, 80f), new Vector2(80f, 80f), Color.FromBytes(250, 120, 60));
        alert.Sprite = Sprite.Circle(64);
        alert.GameObject.SetActive(false);
        b.BoxText = Ui.Text("DialougeText", box.Transform, Ui.TopLeft, new Vector2(600f, 80f), new Vector2(880f, 140f), "", 40f);

        var description = b.Description = Ui.Panel("DescriptionPanel", b.Root, Ui.Top, new Vector2(0f, 150f), new Vector2(1180f, 70f), Dark);
        b.DescriptionText = Ui.Text("DescriptionText", description.Transform, Ui.Centre, Vector2.Zero, new Vector2(1160f, 60f), "", 24f);
        description.GameObject.AddComponent<IsDead>();
        // The mission text appears with the Continue click, which activates this panel. Its text
        // is still empty at this point and is reached through the UIManger's DescriptionText.
        description.GameObject.SetActive(false);
        Talk = ConversationBox.Build(b.Root);
    }

    /// <summary>The pause, complete and failed panels, each over a shade that dims the screen behind it.</summary>
    private void EndPanels(Parts b)
    {
        var root = b.Root;
        // Each shade is created just before its panel, so as an earlier sibling it is drawn under
        // the panel but over the rest of the HUD built so far. Creating it after the panel would
        // dim the panel too and take its touches.
        var pauseDim = Dim(root, "PauseDim");
        PausePanel = Ui.Panel("PausePanel", root, Ui.Centre, Vector2.Zero, new Vector2(700f, 620f), Dark).GameObject;
        Ui.Text("PauseTitle", PausePanel.Transform, Ui.Top, new Vector2(0f, 80f), new Vector2(600f, 90f), "Paused", 64f);
        Resume = Ui.Button("ResumeBtn", PausePanel.Transform, Ui.Top, new Vector2(0f, 220f), new Vector2(420f, 100f), "Resume", Green);

        // Drawn above the pause button, so Escape resumes while the panel is open.
        Resume.GameObject.AddComponent<KeyBinding>().Key = Key.Escape;
        // Slots in Restart and Home go by panel in build order: Home gets pause, complete and
        // failed as 0, 1 and 2. Restart gets only pause and failed as 0 and 1, because the
        // complete panel has Next instead, and Wire steps over the empty slot with a null check.
        Restart[0] = Ui.Button("RestartBtn", PausePanel.Transform, Ui.Top, new Vector2(0f, 350f), new Vector2(420f, 100f), "Restart", Blue);
        Home[0] = Ui.Button("HomeBtn", PausePanel.Transform, Ui.Top, new Vector2(0f, 480f), new Vector2(420f, 100f), "Home", Red);
        PausePanel.SetActive(false);

        var completeDim = Dim(root, "MissionCompleteDim");
        var complete = b.Complete = Ui.Panel("MissionCompletePanel", root, Ui.Centre, Vector2.Zero, new Vector2(760f, 560f), Dark).GameObject;
        Ui.Text("CompleteTitle", complete.Transform, Ui.Top, new Vector2(0f, 90f), new Vector2(700f, 100f), "<color=#ffd23c>Mission complete!</color>", 60f);
        b.RewardText = Ui.Text("MissionRewardTxt", complete.Transform, Ui.Top, new Vector2(0f, 180f), new Vector2(600f, 60f), "", 36f);
        // Wire binds two actions to this button, the UIManger's Next and then its Restart. Keep
        // that order when changing the list, so that Next has run before the restart begins.
        CompleteNext = Ui.Button("CompleteNextBtn", complete.Transform, Ui.Top, new Vector2(0f, 300f), new Vector2(420f, 100f), "Next", Green);
        Home[1] = Ui.Button("CompleteHomeBtn", complete.Transform, Ui.Top, new Vector2(0f, 430f), new Vector2(420f, 100f), "Home", Red);
        Confetti.Add(complete);
        complete.SetActive(false);

        var failedDim = Dim(root, "MissionFailedDim");
        var failed = b.Failed = Ui.Panel("MissionFailedPanel", root, Ui.Centre, Vector2.Zero, new Vector2(760f, 680f), Dark).GameObject;
        Ui.Text("FailedTitle", failed.Transform, Ui.Top, new Vector2(0f, 90f), new Vector2(700f, 100f), "<color=#ff6a50>Mission failed</color>", 60f);
        Respawn = Ui.Button("RespawnBtn", failed.Transform, Ui.Top, new Vector2(0f, 260f), new Vector2(420f, 100f), "Respawn", Green);
        // Respawn is visible but cannot be pressed when the panel opens. Other code has to set
        // Interactable through the public Respawn field before the button works.
        Respawn.Interactable = false;
        Restart[1] = Ui.Button("FailedRestartBtn", failed.Transform, Ui.Top, new Vector2(0f, 390f), new Vector2(420f, 100f), "Restart", Blue);
        Home[2] = Ui.Button("FailedHomeBtn", failed.Transform, Ui.Top, new Vector2(0f, 520f), new Vector2(420f, 100f), "Home", Red);
        failed.SetActive(false);
        // Each call keeps its own memory of the two lines. If the mission text is active and the
        // info box is not, opening stores true and false and hides both, and closing brings back
        // only the text. When a second panel opens over the first it stores false for both, so
        // closing it leaves them hidden until the first closes. The Description and Box come from
        // InfoBox, which must have run already.
        Modal(pauseDim, PausePanel, b.Description.GameObject, b.Box.GameObject);
        Modal(completeDim, complete, b.Description.GameObject, b.Box.GameObject);
        Modal(failedDim, failed, b.Description.GameObject, b.Box.GameObject);
    }

    /// <summary>The first play's intro, the line under it, and the loading screen with its bar, circle and percentage.</summary>
    private void IntroAndLoading(Parts b)
    {
        var root = b.Root;
        // The intro is left active on purpose, as the HUD's opening state. It is first sized to
        // 1920 by 1080 and then stretched, so it covers canvases of other shapes too.
        var intro = b.Intro = Ui.Panel("StartIntro", root, Ui.Centre, Vector2.Zero, new Vector2(1920f, 1080f), new Color(0.05f, 0.08f, 0.1f, 0.9f)).GameObject;
        intro.GetComponent<Widget>()!.Stretch();
        Ui.Text("IntroTitle", intro.Transform, Ui.Top, new Vector2(0f, 220f), new Vector2(1400f, 120f), "<color=#ffd23c>Valley Rescue</color>", 96f);
        Ui.Text("IntroStory", intro.Transform, Ui.Centre, new Vector2(0f, -90f), new Vector2(1400f, 260f),
            "Bandits and a fire have turned the quiet valley upside down.\nHelp the villagers: smash, grab, rescue and put out the flames!", 44f);
        // This click starts play. Wire's bindings call the UIManger's guide handler, hide the
        // intro and the line below, show the main panel, camera, indicators and mission text,
        // activate the player and run the screen fade.
        Continue = Ui.Button("ContinueBtn", intro.Transform, Ui.Bottom, new Vector2(0f, -150f), new Vector2(460f, 120f), "Continue", Green, 52f);

        // The line is a sibling of the intro, not its child, so that it draws over it. Hiding the
        // intro does not hide this panel, which is why Continue switches it off separately.
        b.DialoguePanel = Ui.Panel("DialougePanel", root, Ui.Bottom, new Vector2(0f, -330f), new Vector2(1200f, 110f), Dark).GameObject;
        Ui.Text("DialougePanelText", b.DialoguePanel.Transform, Ui.Centre, Vector2.Zero, new Vector2(1160f, 100f), "Press Continue to start.", 36f);

        // Being built after the end panels and the intro, the loading screen covers them whenever
        // it is shown.
        var loading = b.Loading = Ui.Panel("Loading", root, Ui.Centre, Vector2.Zero, new Vector2(1920f, 1080f), Color.FromBytes(20, 26, 34)).GameObject;
        loading.GetComponent<Widget>()!.Stretch();
        Ui.Text("LoadingTitle", loading.Transform, Ui.Centre, new Vector2(0f, -160f), new Vector2(800f, 100f), "Loading...", 64f);
        var barBack = Ui.Panel("LoadingBar", loading.Transform, Ui.Centre, new Vector2(0f, 40f), new Vector2(900f, 44f), Dark);
        b.BarFill = Ui.Fill("LoadingFill", barBack.Transform).AddComponent<Image>();
        b.BarFill.Color = Color.FromBytes(250, 200, 40);
        b.Circle = Ui.Panel("LoadingCircle", loading.Transform, Ui.Centre, new Vector2(0f, 200f), new Vector2(120f, 120f), Color.FromBytes(250, 200, 40));
        // The circle fills by angle while the bar keeps the image's default fill. Manager passes
        // both to the UIManger along with the percentage text, so one progress value can drive all
        // three.
        b.Circle.FillMethod = FillMethod.Radial360;
        b.Percent = Ui.Text("LoadingText", loading.Transform, Ui.Centre, new Vector2(0f, 110f), new Vector2(300f, 60f), "00%", 44f);
        loading.SetActive(false);
    }

    /// <summary>The coins that fly into the wallet, in canvas units: the start and the wallet icon carry their canvas centres as positions.</summary>
    private void CoinFlight(Parts b)
    {
        var coinsObject = Ui.Fill("CoinsFly", b.Root);
        var from = new GameObject("CoinsFrom", coinsObject.Transform);
        // This is the middle of a 1920 by 1080 canvas: 1920 / 2 = 960 and 1080 / 2 = 540.
        from.Transform.Position = new Vector3(960f, 540f, 0f);
        // The icon is anchored top right with an offset of (-300, 60), so its centre is 1920 - 300
        // = 1620 across and 60 down. The position is written by hand and only tells the coins
        // where to go, so moving the icon in Indicators means updating it here.
        b.CoinIcon.Transform.Position = new Vector3(1620f, 60f, 0f);
        Wallet = coinsObject.AddComponent<CoinsManager>();
        Wallet.coinUIText = b.CoinText;
        // The template holds a factory, and each call makes a fresh coin. Anchoring at the top
        // left makes canvas coordinates and transform positions agree, the centred pivot puts the
        // coin's middle on that position, and the follower moves the widget as the transform is
        // tweened.
        Wallet.animatedCoinPrefab = new Template("Coin", () =>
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
        Wallet.target = b.CoinIcon.Transform;
        Wallet.From = from.Transform;
        Wallet.maxCoins = 10;
        Wallet.minAnimDuration = 0.6f;
        Wallet.maxAnimDuration = 1.2f;
        Wallet.easeType = Ease.InOutQuad;
    }

    /// <summary>The HUD component, last, so its creation-time set-up finds every widget.</summary>
    private void Manager(Parts b, GameObject mainCamera, GameObject controllerRoot)
    {
        // Every field read below must already be set, so this step stays last among the builders.
        // Wire then reads StartIntro, MainPanel and others back from this component, so it can run
        // only after these assignments.
        var hudObject = new GameObject("UIManger", b.Root);
        var hud = Hud = hudObject.AddComponent<UIManger>();
        hud.AttackButton = Attack.GameObject;
        // CoolDown builds the ring under the controls after the attack button, so it draws on top
        // of it. The ring starts inactive; its clip empties the wedge from 1 to 0 over 2 seconds,
        // and its switch-off wait is also 2, so the two durations must change together.
        hud.AttackButtonWait = CoolDown(b.ControlsObject.Transform);
        hud.TongueBtn = Tongue.GameObject;
        hud.DeattachBtn = Detach.GameObject;
        hud.ThrowBtn = b.ThrowBtn;
        hud.CallingBtn = Calling.GameObject;
        hud.TimerText = b.TimerText;
        // HealthBar here is the gunshot gauge's slider from MissionGauges, not the player's bar,
        // which is the separate public field HealthBarr.
        hud.HealthBar = b.HealthSlider.GameObject;
        hud.HealthTxt = b.HealthTxt;
        hud.RecevingDamageImage = b.Damage.GameObject;
        hud.DescriptionText = b.DescriptionText;
        hud.DescriptionPanel = b.Description.GameObject;
        hud.DialougeBox = b.Box.GameObject;
        hud.DialougeText = b.BoxText;
        hud.ControlsGroup = Controls;
        hud.HUDIndicatorGroup = b.Indicators;
        hud.MissionRewardTxt = b.RewardText;
        // This label is created here instead of in EndPanels, under the finished complete panel,
        // between the reward text at 180 and the Next button at 300.
        hud.RewardCoinsTxt = Ui.Text("RewardCoinsTxt", b.Complete.Transform, Ui.Top, new Vector2(0f, 230f), new Vector2(600f, 50f), "", 32f);
        hud.MissionCompletePanel = b.Complete;
        hud.MissionFailedPanel = b.Failed;
        hud.StartIntro = b.Intro;
        hud.MainPanel = b.Main;
        hud.DialougePanel = b.DialoguePanel;
        hud.MianCam = mainCamera;
        hud.Loading = b.Loading;
        hud.LoadingSliderImageZorbel = b.BarFill;
        hud.LoadingSliderCricle = b.Circle;
        hud.LoadingText = b.Percent;
        hud.ControllerRoot = controllerRoot;
    }
}
