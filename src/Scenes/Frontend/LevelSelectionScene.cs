using System.Globalization;
using System.Numerics;
using Game.core;
using Game.frontend;
using Platform.Engine;
using Platform.Geometry;
using Platform.Rendering;
using Platform.UI;
using Scenes.Actors;
using Scenes.Art;
using Scenes.Gameplay;

namespace Scenes.Frontend;

/// <summary>
/// Level selection with the character shop on one screen, as two pages: the missions (opened up to
/// the stored unlock; a mission button loads the game) and the shop over its turning preview stage.
/// Select and Back in the shop return to the missions through a short cover.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = "NewLevelSelection";

    /// <summary>The missions of the gameplay scene, in their order there.</summary>
    public static readonly string[] Missions = ["Bandit crates", "Farm fire", "Quarry sabotage", "Wolf trouble", "The old gunman", "Mine minions", "The one-eyed monster"];

    /// <summary>Coins per character, in the skins' order; the first is the free one.</summary>
    public static readonly int[] Prices = [0, 60, 120, 200, 300, 450, 650];

    private static readonly Vector2 LevelSize = new(390f, 230f);

    /// <summary>Level buttons per row; more missions go on a second row.</summary>
    private const int PerRow = 4;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build()
    {
        Showroom.Bank();
        var canvas = new GameObject("LevelCanvas").AddComponent<Canvas>();
        var root = canvas.Transform;

        var shopPage = Ui.Fill("ShopPage", root);
        var levelPage = Showroom.Cover("LevelPage", root, Color.FromBytes(34, 62, 52)).GameObject;
        var shop = Shop(shopPage);
        var levels = Levels(levelPage, shopPage);

        var (shopCover, shopBar, shopPercent) = Showroom.LoadingScreen("ShopLoading", root, "Loading...");
        shopPercent.GameObject.SetActive(false);
        var swap = shopCover.AddComponent<PageSwitch>();
        swap.Show = levelPage;
        swap.Hide = shopPage;
        swap.Bar = shopBar;
        shop.loading = shopCover;
        shop.slider = shopBar;

        var (loading, bar, percent) = Showroom.LoadingScreen("Loading", root, "Loading...");
        var loader = loading.AddComponent<LoadOnEnable>();
        loader.SceneName = GameScene.Name;
        loader.Bar = bar;
        loader.Percent = percent;
        levels.loading = loading;
        levels.slider = bar;

        var (back, _, backPercent) = Showroom.LoadingScreen("LoadingBack", root, "Loading...");
        backPercent.GameObject.SetActive(false);
        levels.LoadingBack = back;

        shopPage.SetActive(false);
    }

    private static LevelSelection Levels(GameObject page, GameObject shopPage)
    {
        var levels = new GameObject("LevelSelection").AddComponent<LevelSelection>();
        var t = page.Transform;
        Ui.Text("LevelTitle", t, Ui.Top, new Vector2(0f, 120f), new Vector2(1400f, 120f), "Choose a mission", 90f);

        var buttons = new GameObject[Missions.Length];
        var effects = new GameObject[Missions.Length];
        var spacing = LevelSize.X + 50f;
        var rows = (Missions.Length + PerRow - 1) / PerRow;
        for (var i = 0; i < Missions.Length; i++)
        {
            var row = i / PerRow;
            var inRow = Math.Min(PerRow, Missions.Length - (row * PerRow));
            var x = ((i % PerRow) - ((inRow - 1) / 2f)) * spacing;
            var y = -20f + ((row - ((rows - 1) / 2f)) * (LevelSize.Y + 36f));
            var button = Showroom.Button("Level" + i, t, Ui.Centre, new Vector2(x, y), LevelSize, Missions[i], Showroom.Blue, 40f);
            button.Interactable = false;
            var number = Ui.Text("Number", button.Transform, Ui.Top, new Vector2(0f, 60f), new Vector2(300f, 70f), "Mission " + (i + 1).ToString(CultureInfo.InvariantCulture), 36f);
            number.Color = new Color(1f, 1f, 1f, 0.8f);
            var lvl = i;
            button.OnClick.Bind(levels, () => levels.PlayLevel(lvl));

            var fire = Showroom.Frame("Fire" + i, button.Transform, LevelSize, 12f, Showroom.Gold);
            var flame = Ui.Panel("Flame", fire.Transform, Ui.TopRight, new Vector2(-40f, 40f), new Vector2(54f, 54f), Color.FromBytes(255, 120, 30));
            flame.Sprite = Sprite.Circle(54);
            fire.SetActive(false);
            buttons[i] = button.GameObject;
            effects[i] = fire;
        }

        var characters = Showroom.Button("CharactersBtn", t, Ui.Bottom, new Vector2(0f, -200f), new Vector2(520f, 120f), "Characters", Showroom.Green, 52f);
        characters.OnClick.Bind(page, () =>
        {
            AudioManager.instance?.PlaySound("button");
            shopPage.SetActive(true);
            page.SetActive(false);
        });
        var back = Showroom.Button("LevelBackBtn", t, Ui.BottomLeft, new Vector2(170f, -90f), new Vector2(260f, 100f), "Back", Showroom.Red);
        back.OnClick.Bind(levels, levels.BackButton);

        levels.levels = buttons;
        levels.FireEfx = effects;
        return levels;
    }

    private static PlayerSelection Shop(GameObject page)
    {
        var shop = new GameObject("PlayerSelection").AddComponent<PlayerSelection>();
        var (env, models) = Stage();
        var t = page.Transform;

        Ui.Text("ShopTitle", t, Ui.Top, new Vector2(0f, 90f), new Vector2(1200f, 110f), "Characters", 80f);
        var wallet = Ui.Panel("Wallet", t, Ui.TopRight, new Vector2(-220f, 80f), new Vector2(340f, 90f), Showroom.Dark);
        var coin = Ui.Panel("CoinIcon", wallet.Transform, Showroom.Left, new Vector2(55f, 0f), new Vector2(60f, 60f), Showroom.Gold);
        coin.Sprite = Sprite.Circle(64);
        var coins = Ui.Text("CoinsText", wallet.Transform, Showroom.Left, new Vector2(210f, 0f), new Vector2(220f, 70f), "0 $", 50f, TextAlignment.Left);

        var priceBack = Ui.Panel("PriceBack", t, Ui.Bottom, new Vector2(0f, -310f), new Vector2(420f, 90f), Showroom.Dark);
        var price = Ui.Text("PriceText", priceBack.Transform, Ui.Centre, Vector2.Zero, new Vector2(400f, 80f), Prices[0].ToString(CultureInfo.InvariantCulture) + " $", 54f);

        var previous = Showroom.Button("PreviousBtn", t, Ui.Centre, new Vector2(-480f, -40f), new Vector2(220f, 120f), "Prev", Showroom.Blue);
        previous.OnClick.Bind(shop, shop.Previous_F);
        previous.GameObject.SetActive(false);
        var next = Showroom.Button("NextBtn", t, Ui.Centre, new Vector2(480f, -40f), new Vector2(220f, 120f), "Next", Showroom.Blue);
        next.OnClick.Bind(shop, shop.Nextbutton_F);

        var buy = Showroom.Button("BuyBtn", t, Ui.Bottom, new Vector2(-250f, -180f), new Vector2(420f, 120f), "Buy", Showroom.Green, 52f);
        buy.OnClick.Bind(shop, shop.BuyBtn_F);
        var watch = Showroom.Button("WatchVideoBtn", t, Ui.Bottom, new Vector2(250f, -180f), new Vector2(420f, 120f), "Watch video", Color.FromBytes(200, 90, 140), 46f);
        WatchVideo(watch);
        var select = Showroom.Button("SelectBtn", t, Ui.Bottom, new Vector2(0f, -180f), new Vector2(420f, 120f), "Select", Showroom.Green, 52f);
        select.OnClick.Bind(shop, shop.Selected);
        var back = Showroom.Button("ShopBackBtn", t, Ui.BottomLeft, new Vector2(170f, -90f), new Vector2(260f, 100f), "Back", Showroom.Red);
        back.OnClick.Bind(shop, shop.BackBtn);

        var cash = Showroom.Cover("NotEnoughCashPanel", t, new Color(0f, 0f, 0f, 0.6f)).GameObject;
        var box = Ui.Panel("CashBox", cash.Transform, Ui.Centre, Vector2.Zero, new Vector2(760f, 380f), Showroom.Dark);
        Ui.Text("CashText", box.Transform, Ui.Top, new Vector2(0f, 110f), new Vector2(700f, 120f), "<color=#ff6a50>Not enough coins!</color>\nPlay missions to earn more.", 46f);
        var ok = Showroom.Button("CashOkBtn", box.Transform, Ui.Bottom, new Vector2(0f, -80f), new Vector2(300f, 100f), "OK", Showroom.Green);
        ok.OnClick.Bind(cash, () =>
        {
            AudioManager.instance?.PlaySound("button");
            cash.SetActive(false);
        });
        cash.SetActive(false);

        shop.Players = models;
        shop.Price = Prices;
        shop.Env = env;
        shop.NextBtn = next.GameObject;
        shop.PreviousBtn = previous.GameObject;
        shop.WatchVideoBtn = watch.GameObject;
        shop.NotEnoughCashPanel = cash;
        shop.BuyBtn = buy.GameObject;
        shop.SelectBtn = select.GameObject;
        shop.CoinsText = coins;
        shop.PriceText = price;
        return shop;
    }

    /// <summary>
    /// The watch-video button. Its rewarded-video unlock component belongs on this button: that
    /// component makes it interactable once a video has loaded and unlocks the shown character on the
    /// reward. Until it is added here, the button shows but cannot be pressed, so nothing comes free.
    /// </summary>
    private static void WatchVideo(Button button) => button.Interactable = false;

    /// <summary>The preview stage: a pedestal turning with one model per skin, the first shown.</summary>
    private static (GameObject Env, GameObject[] Models) Stage()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        lens.ClearColor = Color.FromBytes(60, 92, 120);
        lens.FieldOfView = 42f;
        camera.Transform.Position = new Vector3(0f, 1.6f, 5.2f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 1f;
        sun.Transform.EulerAngles = new Vector3(45f, 160f, 0f);

        var env = new GameObject("Env");
        Shapes.Make("Floor", env.Transform, PrimitiveShape.Plane, new Material("stage floor", Color.FromBytes(84, 120, 150)), new Vector3(0f, -0.01f, 0f), new Vector3(3f, 1f, 3f));
        Shapes.Make("Pedestal", env.Transform, PrimitiveShape.Cylinder, new Material("pedestal", Color.FromBytes(236, 200, 120)), new Vector3(0f, 0.08f, 0f), new Vector3(1.8f, 0.08f, 1.8f));
        var table = new GameObject("Turntable", env.Transform);
        table.Transform.Position = new Vector3(0f, 0.16f, 0f);
        table.AddComponent<Turntable>();
        var skins = Skins.Make();
        var models = new GameObject[skins.Length];
        for (var i = 0; i < skins.Length; i++)
        {
            models[i] = Showroom.Character("Player" + i, table.Transform, skins[i]);
            models[i].SetActive(i == 0);
        }

        env.SetActive(false);
        return (env, models);
    }
}
