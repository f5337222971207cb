using System.Numerics;
using Game.core;
using Game.frontend;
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
/// slider, the web links and Quit on the screen.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build()
    {
        Showroom.Bank();
        Backdrop();

        var menu = new GameObject("Menu").AddComponent<Menu>();
        var canvas = new GameObject("MenuCanvas").AddComponent<Canvas>();
        var root = canvas.Transform;

        Ui.Text("Title", root, Ui.Top, new Vector2(0f, 130f), new Vector2(1400f, 150f), "<color=#ffd23c>Valley</color> Rescue", 120f);
        Ui.Text("Tagline", root, Ui.Top, new Vector2(0f, 235f), new Vector2(1400f, 60f), "Smash, grab, rescue and put out the flames!", 40f);

        var play = Showroom.Button("PlayBtn", root, Showroom.Left, new Vector2(330f, -120f), new Vector2(460f, 140f), "Play", Showroom.Green, 68f);
        play.OnClick.Bind(menu, menu.PlayBtn);
        var rate = Showroom.Button("RateBtn", root, Showroom.Left, new Vector2(330f, 40f), new Vector2(460f, 100f), "Rate us", Showroom.Blue);
        rate.OnClick.Bind(menu, menu.RateUs);
        var more = Showroom.Button("MoreBtn", root, Showroom.Left, new Vector2(330f, 160f), new Vector2(460f, 100f), "More games", Showroom.Blue);
        more.OnClick.Bind(menu, menu.More);
        var policy = Showroom.Button("PrivacyBtn", root, Showroom.Left, new Vector2(330f, 280f), new Vector2(460f, 100f), "Privacy policy", Showroom.Blue, 40f);
        policy.OnClick.Bind(menu, menu.PP);
        var quit = Showroom.Button("QuitBtn", root, Showroom.Left, new Vector2(330f, 400f), new Vector2(460f, 100f), "Quit", Showroom.Red);
        quit.OnClick.Bind(menu, menu.ExitBtn);

        // The sliders start at the volume in use, so the first frame's write applies the stored one whenever it differs.
        var volume = AudioListener.Volume;
        var panel = Ui.Panel("VolumePanel", root, Ui.BottomRight, new Vector2(-360f, -110f), new Vector2(620f, 140f), Showroom.Dark);
        Ui.Text("MusicLabel", panel.Transform, Showroom.Left, new Vector2(150f, -35f), new Vector2(260f, 50f), "Music", 38f, TextAlignment.Left);
        var soundIcon = Ui.Panel("soundBtn", panel.Transform, Showroom.Left, new Vector2(55f, 25f), new Vector2(50f, 50f), Showroom.Gold);
        soundIcon.Sprite = Sprite.Circle(48);
        var muteIcon = Ui.Panel("muteBtn", panel.Transform, Showroom.Left, new Vector2(55f, 25f), new Vector2(50f, 50f), Color.FromBytes(120, 120, 120));
        muteIcon.Sprite = Sprite.Circle(48);
        muteIcon.GameObject.SetActive(false);
        var music = Ui.Box("MusicSlider", panel.Transform, Showroom.Left, new Vector2(340f, 25f), new Vector2(460f, 30f)).AddComponent<Slider>();
        music.FillColor = Showroom.Gold;
        music.Value = volume;
        music.OnValueChanged.Bind(menu, menu.MusicSliderValue);

        // Nothing reads the second slider, so it is kept off the screen.
        var sound = Ui.Box("SoundSlider", panel.Transform, Showroom.Left, new Vector2(340f, 25f), new Vector2(460f, 30f)).AddComponent<Slider>();
        sound.Value = volume;
        sound.GameObject.SetActive(false);

        var (loading, bar, percent) = Showroom.LoadingScreen("Loading", root, "Loading...");

        menu.Loading = loading;
        menu.soundBtn = soundIcon.GameObject;
        menu.muteBtn = muteIcon.GameObject;
        menu.PrivacyPolicy = Menu.PrivacyPolicyAddress;
        menu.rateus = Links.RateUs;
        menu.moregames = Links.MoreGames;
        menu.MusicSlider = music;
        menu.SoundSlider = sound;
        menu.ProgressText = percent;
        menu.slider = bar;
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
        Shapes.Make("Path", null, PrimitiveShape.Box, palette.Path, new Vector3(-1.5f, 0.01f, -4f), new Vector3(2f, 0.02f, 14f));
        for (var i = 0; i < 6; i++)
        {
            var at = new Vector3(-9f + (i * 3.6f), 0f, -9f - ((i % 2) * 3f));
            Shapes.Make("Trunk" + i, null, PrimitiveShape.Cylinder, palette.Trunk, at + new Vector3(0f, 1f, 0f), new Vector3(0.4f, 1f, 0.4f));
            Shapes.Make("Leaves" + i, null, PrimitiveShape.Sphere, palette.Leaves, at + new Vector3(0f, 2.6f, 0f), new Vector3(2.2f, 2.2f, 2.2f));
        }

        Shapes.Make("Cottage", null, PrimitiveShape.Box, palette.Wall, new Vector3(-5f, 1.2f, -5f), new Vector3(3.2f, 2.4f, 2.6f));
        Shapes.Make("Roof", null, PrimitiveShape.Box, palette.Roof, new Vector3(-5f, 2.7f, -5f), new Vector3(3.6f, 0.6f, 3f));

        var skins = Skins.Make();
        var chosen = Math.Clamp(StoredSettings.GetInt(SettingKeys.PlayerBought), 0, skins.Length - 1);
        var stand = new GameObject("HeroStand");
        stand.Transform.Position = new Vector3(-2.1f, 0f, 2.8f);
        stand.AddComponent<Turntable>().DegreesPerSecond = 25f;
        Showroom.Character("Hero", stand.Transform, skins[chosen]);
    }
}
