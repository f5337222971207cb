/*
 * Assembles the shop in steps: Shop makes the widgets and the preview stage and fills in a
 * PlayerSelection, ResetData adds the confirmation panel, and Build joins them to the loading
 * screen. Browsing, buying and selecting run in PlayerSelection, to whose methods the buttons are
 * bound here. Shop has to run first, because the later steps need the component and buttons it
 * returns. The opening state rests on index 0 throughout: the first model is active, the first
 * price is shown and the Previous button is hidden.
 */
using System.Globalization;
using System.Numerics;
using Game.ads;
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
/// The character shop, passed on the way into every mission: the characters on a turning stage,
/// their prices and the wallet, browse, buy and select. Select goes on to the game, Back returns to
/// the missions; both through the one loading screen. "Reset data" wipes every stored setting after
/// a confirmation and opens the shop afresh.
/// </summary>
public static class CharacterShopScene
{
    public const string Name = "CharacterShop";

    /// <summary>Coins per character, in the skins' order; the first is the free one.</summary>
    public static readonly int[] Prices = [0, 60, 120, 200, 300, 450, 650];

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build()
    {
        Showroom.Bank();
        var canvas = new GameObject("ShopCanvas").AddComponent<Canvas>();
        var root = canvas.Transform;

        var (shop, select, back, reset) = Shop(root);
        ResetData(root, shop, reset);

        var (loading, bar, percent) = Showroom.LoadingScreen("Loading", root, "Loading...");
        var loader = loading.AddComponent<LoadOnEnable>();
        loader.SceneName = GameScene.Name;
        loader.Bar = bar;
        loader.Percent = percent;
        // The shop and the loader share one screen and one bar: the shop's steps can reach the
        // same object that carries LoadOnEnable.
        shop.loading = loading;
        shop.slider = bar;

        // Select and Back share the loading screen; each names its scene before switching it on.
        Bind(select, shop, loader, GameScene.Name, shop.Selected);
        Bind(back, shop, loader, LevelSelectionScene.Name, shop.BackBtn);
    }

    /// <summary>
    /// The order of the two bindings matters: the first stores the target scene on the loader, the
    /// second lets the shop take its step. The loader starts out set to the game scene, so if the
    /// step came first, Back could load the game instead of the level selection.
    /// </summary>
    private static void Bind(Button button, PlayerSelection shop, LoadOnEnable loader, string scene, Action step)
    {
        var click = button.OnClick;
        click.Bind(loader, () => loader.SetScene(scene));
        click.Bind(shop, step);
    }

    /// <summary>
    /// The component is made first because the buttons bind to its methods, but its references are
    /// assigned at the end. Code of PlayerSelection that runs inside AddComponent therefore cannot
    /// use them yet.
    /// </summary>
    private static (PlayerSelection Shop, Button Select, Button Back, Button Reset) Shop(Transform t)
    {
        var shop = new GameObject("PlayerSelection").AddComponent<PlayerSelection>();
        var (env, models) = Stage();

        Ui.Text("ShopTitle", t, Ui.Top, new Vector2(0f, 90f), new Vector2(1200f, 110f), "Choose your hero", 80f);
        var wallet = Ui.Panel("Wallet", t, Ui.TopRight, new Vector2(-220f, 80f), new Vector2(340f, 90f), Showroom.Dark);
        var coin = Ui.Panel("CoinIcon", wallet.Transform, Showroom.Left, new Vector2(55f, 0f), new Vector2(60f, 60f), Showroom.Gold);
        coin.Sprite = Sprite.Circle(64);
        var coins = Ui.Text("CoinsText", wallet.Transform, Showroom.Left, new Vector2(210f, 0f), new Vector2(220f, 70f), "0 $", 50f, TextAlignment.Left);

        var priceBack = Ui.Panel("PriceBack", t, Ui.Bottom, new Vector2(0f, -310f), new Vector2(420f, 90f), Showroom.Dark);
        // Starts on the price of the model Stage leaves active. The invariant culture keeps the
        // number's format the same under every system language.
        var price = Ui.Text("PriceText", priceBack.Transform, Ui.Centre, Vector2.Zero, new Vector2(400f, 80f), Prices[0].ToString(CultureInfo.InvariantCulture) + " $", 54f);

        var previous = Showroom.Button("PreviousBtn", t, Ui.Centre, new Vector2(-480f, -40f), new Vector2(220f, 120f), "Prev", Showroom.Blue);
        previous.OnClick.Bind(shop, shop.Previous_F);
        // Nothing comes before the first character.
        previous.GameObject.SetActive(false);
        var next = Showroom.Button("NextBtn", t, Ui.Centre, new Vector2(480f, -40f), new Vector2(220f, 120f), "Next", Showroom.Blue);
        next.OnClick.Bind(shop, shop.Nextbutton_F);

        var buy = Showroom.Button("BuyBtn", t, Ui.Bottom, new Vector2(-250f, -180f), new Vector2(420f, 120f), "Buy", Showroom.Green, 52f);
        buy.OnClick.Bind(shop, shop.BuyBtn_F);
        var watch = Showroom.Button("WatchVideoBtn", t, Ui.Bottom, new Vector2(250f, -180f), new Vector2(420f, 120f), "Watch video", Color.FromBytes(200, 90, 140), 46f);
        WatchVideo(watch);
        // Select overlaps the other two buttons: it spans -210 to 210 across, Buy -460 to -40 and
        // Watch video 40 to 460. It must not show together with either, which is why the shop is
        // handed all three objects.
        var select = Showroom.Button("SelectBtn", t, Ui.Bottom, new Vector2(0f, -180f), new Vector2(420f, 120f), "Select", Showroom.Green, 52f);
        var back = Showroom.Button("ShopBackBtn", t, Ui.BottomLeft, new Vector2(170f, -90f), new Vector2(260f, 100f), "Back", Showroom.Red);
        var reset = Showroom.Button("ResetDataBtn", t, Ui.BottomRight, new Vector2(-190f, -90f), new Vector2(300f, 90f), "Reset data", Color.FromBytes(110, 70, 70), 38f);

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

        // Models and prices are matched by index, so entry i of both arrays must mean the same
        // character. A skin added in Skins.Make needs a price at the same place in Prices.
        shop.Players = models;
        // This passes the static array itself, so writing to its elements would change the prices
        // for later visits too.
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
        return (shop, select, back, reset);
    }

    /// <summary>The reset button's confirmation; a confirmed reset reopens the shop so it shows the fresh start.</summary>
    private static void ResetData(Transform t, PlayerSelection shop, Button open)
    {
        var panel = Showroom.Cover("ResetPanel", t, new Color(0f, 0f, 0f, 0.6f)).GameObject;
        var box = Ui.Panel("ResetBox", panel.Transform, Ui.Centre, Vector2.Zero, new Vector2(900f, 440f), Showroom.Night);
        Ui.Text("ResetText", box.Transform, Ui.Top, new Vector2(0f, 130f), new Vector2(840f, 180f), "<color=#ff6a50>Delete all saved data?</color>\nCoins, characters, missions and settings\nstart over.", 44f);
        var yes = Showroom.Button("ResetYesBtn", box.Transform, Ui.Bottom, new Vector2(-200f, -80f), new Vector2(320f, 100f), "Delete", Showroom.Red);
        var no = Showroom.Button("ResetNoBtn", box.Transform, Ui.Bottom, new Vector2(200f, -80f), new Vector2(320f, 100f), "Keep", Showroom.Green);
        panel.SetActive(false);

        // Opening the panel deletes nothing; the wipe is bound to the Delete button alone.
        open.OnClick.Bind(panel, () =>
        {
            AudioManager.instance?.PlaySound("button");
            panel.SetActive(true);
        });
        no.OnClick.Bind(panel, () =>
        {
            AudioManager.instance?.PlaySound("button");
            panel.SetActive(false);
        });
        // Bound before the reload, so that the stored data is gone by the time the rebuilt shop
        // reads it.
        yes.OnClick.Bind(shop, shop.DltPlayerPrf);
        yes.OnClick.Bind(panel, () => SceneLoading.Load(Name));
    }

    /// <summary>
    /// The watch-video button: pressable once a rewarded video has loaded; the reward unlocks the
    /// character on show for this visit.
    /// </summary>
    private static void WatchVideo(Button button)
    {
        button.Interactable = false;
        var reward = button.GameObject.AddComponent<unlockforsessionRewarded>();
        reward.rewardButton = button;
        button.OnClick.Bind(reward, reward.ShowRewardedVideo);
    }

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
        // Sunk by 0.01 so the floor does not share a plane with the underside of the pedestal at y
        // 0, which could flicker.
        Shapes.Make("Floor", env.Transform, PrimitiveShape.Plane, new Material("stage floor", Color.FromBytes(84, 120, 150)), new Vector3(0f, -0.01f, 0f), new Vector3(3f, 1f, 3f));
        Shapes.Make("Pedestal", env.Transform, PrimitiveShape.Cylinder, new Material("pedestal", Color.FromBytes(236, 200, 120)), new Vector3(0f, 0.08f, 0f), new Vector3(1.8f, 0.08f, 1.8f));
        var table = new GameObject("Turntable", env.Transform);
        // The top of the pedestal: its centre at 0.08 plus a half height of 0.08, as the cylinder
        // is two units tall at scale 1.
        table.Transform.Position = new Vector3(0f, 0.16f, 0f);
        table.AddComponent<Turntable>();
        var skins = Skins.Make();
        var models = new GameObject[skins.Length];
        for (var i = 0; i < skins.Length; i++)
        {
            // Each model hangs under the turntable, so they turn together and a newly shown one
            // takes over at the current angle.
            models[i] = Showroom.Character("Player" + i, table.Transform, skins[i]);
            models[i].SetActive(i == 0);
        }

        // The stage is handed over switched off, as the shop's Env, and stays unseen until that
        // object is activated. The camera and sun are not its children, so they stay on.
        env.SetActive(false);
        return (env, models);
    }
}
