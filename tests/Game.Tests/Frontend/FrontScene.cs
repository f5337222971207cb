/*
 * Builds the front end's menu, level selection and shop for tests, and a bare game scene to load
 * into. A test sets the options at the top, calls Host with the name of the first scene, and reads
 * the public fields, which that scene's builder fills with the objects it made. A screen's fields
 * stay null or empty until its builder has run, and a second load replaces them, so references
 * taken earlier then point to the old objects. The options are read inside the builders, so they
 * must be set before the scene concerned loads.
 */
using Game.core;
using Game.frontend;
using Platform.Audio;
using Platform.Engine;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Frontend;

/// <summary>
/// The front end's screens as small scenes: "Menu", "NewLevelSelection" (padded with plain objects
/// so its background load takes frames), "Shop" and an empty "Game". Each carries the sound bank.
/// </summary>
internal sealed class FrontScene
{
    public static readonly string[] SoundNames = ["BG", "button", "continue"];

    /// <summary>
    /// Starting value for both the music and the sound slider.
    /// </summary>
    public float MusicStart = 0.5f;
    public int LevelCount = 5;
    /// <summary>
    /// Kept apart from LevelCount so that a test can give the screen fewer or more effects than
    /// levels.
    /// </summary>
    public int EffectCount = 5;
    public int Padding = 400;
    /// <summary>
    /// Sets the number of shop models as well, one per price. It needs at least one entry, because
    /// BuildShop reads the first to fill the price label.
    /// </summary>
    public int[] Prices = [0, 500, 1000];

    public Menu Menu = null!;
    public Slider Music = null!;
    public Slider Sound = null!;
    public Label Progress = null!;
    public Image Bar = null!;
    public GameObject MenuLoading = null!;

    public LevelSelection Levels = null!;
    public Button[] LevelButtons = [];
    public GameObject[] Effects = [];
    public GameObject Loading = null!;
    public GameObject LoadingBack = null!;

    public PlayerSelection Shop = null!;
    public GameObject[] Models = [];
    public GameObject Env = null!;
    public GameObject Next = null!;
    public GameObject Previous = null!;
    public GameObject Watch = null!;
    public GameObject Cash = null!;
    public GameObject Buy = null!;
    public GameObject Select = null!;
    public Label CoinsText = null!;
    public Label PriceText = null!;
    public GameObject ShopLoading = null!;

    /// <summary>
    /// Pass the same store to two hosts to carry saved settings from one run to the next; without
    /// one, each host gets a new store.
    /// </summary>
    public HeadlessHost Host(string start, MemorySettingsStore? store = null) =>
        new(new HostOptions
        {
            BuildList =
            [
                new SceneDefinition("Menu", BuildMenu),
                new SceneDefinition("NewLevelSelection", BuildLevels),
                new SceneDefinition("Shop", BuildShop),
                new SceneDefinition("Game", () => new GameObject("GameRoot")),
            ],
            StartScene = start,
            Settings = store ?? new MemorySettingsStore(),
        });

    /// <summary>
    /// Called by the three screen builders but not by "Game". Of the sounds, "BG" alone loops.
    /// </summary>
    private static void Bank()
    {
        var bank = new GameObject("AudioManager").AddComponent<AudioManager>();
        foreach (var name in SoundNames)
        {
            bank.sounds.Add(new Sound { name = name, clip = new AudioClip(name, 0.5f), loop = name == "BG" });
        }
    }

    /// <summary>
    /// Makes an object that starts switched off, so a test that later finds it on knows that the
    /// screen showed it.
    /// </summary>
    private static GameObject Off(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    private void BuildMenu()
    {
        Bank();
        Menu = new GameObject("Menu").AddComponent<Menu>();
        Music = new GameObject("MusicSlider").AddComponent<Slider>();
        Music.Value = MusicStart;
        Sound = new GameObject("SoundSlider").AddComponent<Slider>();
        Sound.Value = MusicStart;
        // Bound after the starting value is set, so that assignment cannot reach the menu's
        // handler. The sound slider gets no handler here.
        Music.OnValueChanged.Bind(Menu, Menu.MusicSliderValue);
        Progress = new GameObject("ProgressText").AddComponent<Label>();
        Bar = new GameObject("LoadingBar").AddComponent<Image>();
        MenuLoading = Off("Loading");
        Menu.Loading = MenuLoading;
        Menu.soundBtn = new GameObject("SoundBtn");
        Menu.muteBtn = new GameObject("MuteBtn");
        Menu.rateus = "https://rate.example/valley";
        Menu.moregames = "https://games.example/more";
        Menu.MusicSlider = Music;
        Menu.SoundSlider = Sound;
        Menu.ProgressText = Progress;
        Menu.slider = Bar;
    }

    private void BuildLevels()
    {
        Bank();
        Levels = new GameObject("LevelSelection").AddComponent<LevelSelection>();
        LevelButtons = new Button[LevelCount];
        for (var i = 0; i < LevelCount; i++)
        {
            LevelButtons[i] = new GameObject("Level" + i).AddComponent<Button>();
            // The buttons start locked, so one that can be pressed was unlocked by the level
            // screen.
            LevelButtons[i].Interactable = false;
        }

        Effects = new GameObject[EffectCount];
        for (var i = 0; i < EffectCount; i++)
        {
            Effects[i] = Off("Fire" + i);
        }

        Loading = Off("loading");
        LoadingBack = Off("LoadingBack");
        // The screen takes the buttons' objects, while the tests keep the Button components in the
        // same order, so an index means the same level in both.
        Levels.levels = Array.ConvertAll(LevelButtons, b => b.GameObject);
        Levels.FireEfx = Effects;
        Levels.loading = Loading;
        Levels.LoadingBack = LoadingBack;
        Levels.slider = new GameObject("slider").AddComponent<Image>();
        // These objects do nothing but give the load more work. Lowering Padding can make it
        // finish in too few frames to observe.
        for (var i = 0; i < Padding; i++)
        {
            _ = new GameObject("Pad" + i);
        }
    }

    private void BuildShop()
    {
        Bank();
        Shop = new GameObject("PlayerSelection").AddComponent<PlayerSelection>();
        Models = new GameObject[Prices.Length];
        for (var i = 0; i < Models.Length; i++)
        {
            Models[i] = new GameObject("Model" + i);
            // The shop opens on the first model, which is also why the previous button starts off
            // and the next button on.
            Models[i].SetActive(i == 0);
        }

        Env = Off("Env");
        Next = new GameObject("NextBtn");
        Previous = Off("PreviousBtn");
        Watch = new GameObject("WatchVideoBtn");
        Cash = Off("NotEnoughCashPanel");
        Buy = new GameObject("BuyBtn");
        Select = new GameObject("SelectBtn");
        CoinsText = new GameObject("CoinsText").AddComponent<Label>();
        PriceText = new GameObject("PriceText").AddComponent<Label>();
        // Filled in advance in the form "0 $", with the invariant culture so that the test
        // machine's language does not matter.
        PriceText.Text = Prices[0].ToString(System.Globalization.CultureInfo.InvariantCulture) + " $";
        ShopLoading = Off("loading");
        Shop.Players = Models;
        // Shares its index with Models, so entry i is the price of model i.
        Shop.Price = Prices;
        Shop.Env = Env;
        Shop.NextBtn = Next;
        Shop.PreviousBtn = Previous;
        Shop.WatchVideoBtn = Watch;
        Shop.NotEnoughCashPanel = Cash;
        Shop.BuyBtn = Buy;
        Shop.SelectBtn = Select;
        Shop.CoinsText = CoinsText;
        Shop.PriceText = PriceText;
        Shop.loading = ShopLoading;
        Shop.slider = new GameObject("slider").AddComponent<Image>();
    }
}
