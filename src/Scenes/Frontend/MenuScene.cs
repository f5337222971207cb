/*
 * Builds the main menu: a small 3D scene behind a canvas of buttons, a volume panel and covers.
 * Build makes the Menu component early, so that controls can bind to its methods, and fills its
 * fields only at the end, once the widgets exist. Children of the canvas are made from back to
 * front: controls, gift panel, terms panel, loading screen. Gift wires its own button and panel
 * without Menu, and Backdrop makes the camera, the light, the landscape and the hero in the stored
 * skin.
 */
using System.Numerics;
using Game.ads;
using Game.core;
using Game.frontend;
using Game.missions;
using Platform.Audio;
using Platform.Engine;
using Platform.Geometry;
using Platform.Rendering;
using Platform.UI;
using Scenes.Actors;
using Scenes.Art;

namespace Scenes.Frontend;

/// <summary>
/// The main menu: the valley behind, the selected hero turning in front of it, and Play, the music
/// slider, the web links, the privacy button, the surprise gift and Quit on the screen. The music
/// starts with the menu, also when a mission's Home stopped it.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build()
    {
        Showroom.Bank();
        Backdrop();

        // Its fields stay unset until the end of Build, so code that runs while the component is
        // being added cannot rely on them.
        var menu = new GameObject("Menu").AddComponent<Menu>();
        var canvas = new GameObject("MenuCanvas").AddComponent<Canvas>();
        var root = canvas.Transform;

        // The top banner is up while the menu is, and goes with it.
        canvas.GameObject.AddComponent<Banner1EnableAndDisableScript>().ShowBanner = true;

        // Below the top banner's 90 units.
        Ui.Text("Title", root, Ui.Top, new Vector2(0f, 175f), new Vector2(1400f, 150f), "<color=#ffd23c>Valley</color> Rescue", 120f);
        Ui.Text("Tagline", root, Ui.Top, new Vector2(0f, 275f), new Vector2(1400f, 60f), "Smash, grab, rescue and put out the flames!", 40f);

        var play = Showroom.Button("PlayBtn", root, Showroom.Left, new Vector2(330f, -120f), new Vector2(460f, 140f), "Play", Showroom.Green, 68f);
        play.OnClick.Bind(menu, menu.PlayBtn);
        // From here down the column steps by 120 with buttons 100 high, which leaves gaps of 20;
        // the privacy button made further down takes the slot at 280.
        var rate = Showroom.Button("RateBtn", root, Showroom.Left, new Vector2(330f, 40f), new Vector2(460f, 100f), "Rate us", Showroom.Blue);
        rate.OnClick.Bind(menu, menu.RateUs);
        var more = Showroom.Button("MoreBtn", root, Showroom.Left, new Vector2(330f, 160f), new Vector2(460f, 100f), "More games", Showroom.Blue);
        more.OnClick.Bind(menu, menu.More);

        // The privacy button (shown by the consent manager's first frame) brings the terms back.
        var consent = new GameObject("UserConsentManager").AddComponent<UserConsentManager>();
        // An empty object outside the canvas: switching it on or off changes nothing on screen,
        // unlike the full cover the consent scene puts here.
        consent.Background = new GameObject("ConsentBackground");
        // The button's handler reads consent.TermsPanel when pressed, not now, so the panel can be
        // made later and still cover the button.
        Terms.PrivacyButton(root, Showroom.Left, new Vector2(330f, 280f), new Vector2(460f, 100f), consent);
        var quit = Showroom.Button("QuitBtn", root, Showroom.Left, new Vector2(330f, 400f), new Vector2(460f, 100f), "Quit", Showroom.Red);
        quit.OnClick.Bind(menu, menu.ExitBtn);

        // The sliders start at the volume in use, so the first frame's write applies the stored one whenever it differs.
        var volume = AudioListener.Volume;
        var panel = Ui.Panel("VolumePanel", root, Ui.BottomRight, new Vector2(-360f, -110f), new Vector2(620f, 140f), Showroom.Dark);
        Ui.Text("MusicLabel", panel.Transform, Showroom.Left, new Vector2(150f, -35f), new Vector2(260f, 50f), "Music", 38f, TextAlignment.Left);
        var soundIcon = Ui.Panel("soundBtn", panel.Transform, Showroom.Left, new Vector2(55f, 25f), new Vector2(50f, 50f), Showroom.Gold);
        soundIcon.Sprite = Sprite.Circle(48);
        // Same place and size as the sound icon, so only one of the two should be on at a time;
        // the sound icon starts visible.
        var muteIcon = Ui.Panel("muteBtn", panel.Transform, Showroom.Left, new Vector2(55f, 25f), new Vector2(50f, 50f), Color.FromBytes(120, 120, 120));
        muteIcon.Sprite = Sprite.Circle(48);
        muteIcon.GameObject.SetActive(false);
        var musicSlider = Ui.Box("MusicSlider", panel.Transform, Showroom.Left, new Vector2(340f, 25f), new Vector2(460f, 30f)).AddComponent<Slider>();
        musicSlider.FillColor = Showroom.Gold;
        musicSlider.Value = volume;
        // Bound after Value is set, so the starting value cannot reach the handler while
        // menu.MusicSlider is still unset.
        musicSlider.OnValueChanged.Bind(menu, menu.MusicSliderValue);

        // Nothing reads the second slider, so it is kept off the screen.
        var sound = Ui.Box("SoundSlider", panel.Transform, Showroom.Left, new Vector2(340f, 25f), new Vector2(460f, 30f)).AddComponent<Slider>();
        sound.Value = volume;
        sound.GameObject.SetActive(false);

        // The panels come after every control, so they cover them.
        Gift(root);
        // The two answers go to the consent manager, but the policy link goes to Menu, whose
        // PrivacyPolicy address is set below.
        Terms.Panel(root, consent, menu, menu.PP);

        var music = new GameObject("MenuMusic").AddComponent<EventTriggers>();
        // The instance is looked up when the start event fires, not during Build; if there is none
        // by then, no music plays and nothing fails.
        music.OnStartEvent.Bind(music, () => AudioManager.instance?.PlaySound("BG"));

        // Made last, so it covers the panels too. It has no LoadOnEnable: its bar and percentage
        // are handed to Menu instead.
        var (loading, bar, percent) = Showroom.LoadingScreen("Loading", root, "Loading...");
        loading.AddComponent<AdsActivatorDeActovatorScript>();

        menu.Loading = loading;
        menu.soundBtn = soundIcon.GameObject;
        menu.muteBtn = muteIcon.GameObject;
        menu.PrivacyPolicy = Menu.PrivacyPolicyAddress;
        menu.rateus = Links.RateUs;
        menu.moregames = Links.MoreGames;
        menu.MusicSlider = musicSlider;
        menu.SoundSlider = sound;
        menu.ProgressText = percent;
        menu.slider = bar;
    }

    /// <summary>The gift button and its panel; the gift counts down while the panel is open.</summary>
    private static void Gift(Transform root)
    {
        var open = Showroom.Button("GiftBtn", root, Ui.TopRight, new Vector2(-190f, 110f), new Vector2(280f, 110f), "Gift", Showroom.Gold, 50f);
        // Relies on the caption being the button's first child and holding a Label; a child placed
        // before it would recolour the wrong label or fail on null. Dark text is for the gold
        // button.
        open.Transform.GetChild(0).GameObject.GetComponent<Label>()!.Color = Showroom.Night;

        var panel = Showroom.Cover("GiftPanel", root, new Color(0f, 0f, 0f, 0.6f)).GameObject;
        var box = Ui.Panel("GiftBox", panel.Transform, Ui.Centre, Vector2.Zero, new Vector2(980f, 600f), Showroom.Night);
        var t = box.Transform;
        Ui.Text("GiftTitle", t, Ui.Top, new Vector2(0f, 80f), new Vector2(900f, 90f), "<color=#ffd23c>Surprise gift</color>", 70f);
        Ui.Text("GiftText", t, Ui.Top, new Vector2(0f, 190f), new Vector2(900f, 110f), "A golden hero joins you when the time is up.\nCheck back here!", 40f);
        var time = Ui.Text("GiftTime", t, Ui.Centre, new Vector2(0f, 50f), new Vector2(600f, 90f), "", 72f);
        var back = Ui.Panel("GiftBar", t, Ui.Centre, new Vector2(0f, 130f), new Vector2(760f, 40f), Color.FromBytes(40, 46, 56));
        var fill = Ui.Fill("GiftFill", back.Transform).AddComponent<Image>();
        fill.Color = Showroom.Gold;
        fill.FillAmount = 0f;
        var close = Showroom.Button("GiftCloseBtn", t, Ui.Bottom, new Vector2(0f, -80f), new Vector2(320f, 100f), "Close", Showroom.Green);

        panel.AddComponent<AdsActivatorDeActovatorScript>();
        var gift = panel.AddComponent<SurpriseGiftNotification>();
        gift.Filler = fill;
        gift.TestField = time;
        gift.WaitTime = 1f;
        panel.SetActive(false);

        // Opening and closing only switch the panel, so the same SurpriseGiftNotification serves
        // later openings too.
        open.OnClick.Bind(panel, () =>
        {
            AudioManager.instance?.PlaySound("button");
            panel.SetActive(true);
        });
        close.OnClick.Bind(panel, () =>
        {
            AudioManager.instance?.PlaySound("button");
            panel.SetActive(false);
        });
    }

    /// <summary>A patch of the valley: grass, trees, a cottage, and the selected hero turning on the right.</summary>
    private static void Backdrop()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ClearColor = Color.FromBytes(150, 200, 240);
        camera.Transform.Position = new Vector3(0f, 2.2f, 7.5f);
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 0f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.95f;
        sun.Transform.EulerAngles = new Vector3(50f, 150f, 0f);

        var palette = new Palette();
        Shapes.Make("Ground", null, PrimitiveShape.Plane, palette.Grass, new Vector3(0f, 0f, -10f), new Vector3(6f, 1f, 4f));
        // The box is 0.02 high and centred at 0.01, so its top lies just above the grass; at the
        // same height the two surfaces would flicker.
        Shapes.Make("Path", null, PrimitiveShape.Box, palette.Path, new Vector3(-1.5f, 0.01f, -4f), new Vector3(2f, 0.02f, 14f));
        for (var i = 0; i < 6; i++)
        {
            // Six trees from x -9 to 9, 3.6 apart; even ones stand at z -9 and odd ones at -12,
            // which breaks up the line.
            var at = new Vector3(-9f + (i * 3.6f), 0f, -9f - ((i % 2) * 3f));
            Shapes.Make("Trunk" + i, null, PrimitiveShape.Cylinder, palette.Trunk, at + new Vector3(0f, 1f, 0f), new Vector3(0.4f, 1f, 0.4f));
            Shapes.Make("Leaves" + i, null, PrimitiveShape.Sphere, palette.Leaves, at + new Vector3(0f, 2.6f, 0f), new Vector3(2.2f, 2.2f, 2.2f));
        }

        Shapes.Make("Cottage", null, PrimitiveShape.Box, palette.Wall, new Vector3(-5f, 1.2f, -5f), new Vector3(3.2f, 2.4f, 2.6f));
        // Centred at 2.7 and 0.6 high, so its underside is at 2.4, exactly the top of the walls;
        // change the cottage's height and this must move with it.
        Shapes.Make("Roof", null, PrimitiveShape.Box, palette.Roof, new Vector3(-5f, 2.7f, -5f), new Vector3(3.6f, 0.6f, 3f));

        var skins = Skins.Make();
        // The stored number is used as an index, so it is held in range: with 5 skins a stored 9
        // gives 4, and -1 gives 0. Skins.Make must return at least one skin, because an upper
        // bound of -1 makes Math.Clamp throw.
        var chosen = Math.Clamp(StoredSettings.GetInt(SettingKeys.PlayerBought), 0, skins.Length - 1);
        var stand = new GameObject("HeroStand");
        stand.Transform.Position = new Vector3(-2.1f, 0f, 2.8f);
        // The stand turns and carries the hero as its child; at 25 degrees per second a full turn
        // takes 14.4 seconds.
        stand.AddComponent<Turntable>().DegreesPerSecond = 25f;
        Showroom.Character("Hero", stand.Transform, skins[chosen]);
    }
}
