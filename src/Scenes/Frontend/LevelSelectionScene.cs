/*
 * Builds the mission choice as one canvas: a page of mission buttons first, then two loading
 * covers that lie over it and start hidden. Levels makes the LevelSelection component, binds the
 * buttons to it and gives it the buttons and their fire frames in the order of Missions, so one
 * index serves all three. Build then adds the covers to that component; the first one loads the
 * character shop once it is shown.
 */
using System.Globalization;
using System.Numerics;
using Game.ads;
using Game.frontend;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;
using Scenes.Art;

namespace Scenes.Frontend;

/// <summary>
/// Level selection: one button per mission, opened up to the stored unlock. A mission button
/// stores the mission and goes on to the character shop; Back returns to the menu.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = "NewLevelSelection";

    /// <summary>The missions of the gameplay scene, in their order there.</summary>
    public static readonly string[] Missions = ["Bandit crates", "Farm fire", "Quarry sabotage", "Wolf trouble", "The old gunman", "Mine minions", "The one-eyed monster"];

    /// <summary>
    /// In canvas units; button, frame and shade share it, so they line up. A full row takes 3 * 440
    /// + 390 = 1710 of the 1920 units a cover is laid out for.
    /// </summary>
    private static readonly Vector2 LevelSize = new(390f, 230f);

    /// <summary>Level buttons per row; more missions go on a second row.</summary>
    private const int PerRow = 4;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build()
    {
        Showroom.Bank();
        var canvas = new GameObject("LevelCanvas").AddComponent<Canvas>();
        var root = canvas.Transform;
        canvas.GameObject.AddComponent<Banner2EnableAndDisableScript>().ShowBigBanner = true;

        var levelPage = Showroom.Cover("LevelPage", root, Color.FromBytes(34, 62, 52)).GameObject;
        var levels = Levels(levelPage);

        var (loading, bar, percent) = Showroom.LoadingScreen("Loading", root, "Loading...");
        // The screen comes back switched off, so the fields below are set before OnEnable reads
        // them; otherwise it would load the default "Game".
        var loader = loading.AddComponent<LoadOnEnable>();
        loader.SceneName = CharacterShopScene.Name;
        loader.Bar = bar;
        loader.Percent = percent;

        // A mission chosen: an interstitial while the shop loads.
        loading.AddComponent<InterstitailSimpleEnableAndDisableScript>();
        levels.loading = loading;
        levels.slider = bar;

        var (back, _, backPercent) = Showroom.LoadingScreen("LoadingBack", root, "Loading...");
        // No LoadOnEnable drives this cover and its label is passed to nothing, so it would stay
        // at the "00%" it is made with.
        backPercent.GameObject.SetActive(false);
        levels.LoadingBack = back;
    }

    private static LevelSelection Levels(GameObject page)
    {
        var levels = new GameObject("LevelSelection").AddComponent<LevelSelection>();
        var t = page.Transform;
        Ui.Text("LevelTitle", t, Ui.Top, new Vector2(0f, 120f), new Vector2(1400f, 120f), "Choose a mission", 90f);

        var buttons = new GameObject[Missions.Length];
        var effects = new GameObject[Missions.Length];
        var spacing = LevelSize.X + 50f;
        // Rounds up: 7 missions give (7 + 3) / 4 = 2 rows.
        var rows = (Missions.Length + PerRow - 1) / PerRow;
        for (var i = 0; i < Missions.Length; i++)
        {
            var row = i / PerRow;
            // Each row is centred on its own count: the first four buttons land at x -660, -220,
            // 220 and 660, the last three at -440, 0 and 440.
            var inRow = Math.Min(PerRow, Missions.Length - (row * PerRow));
            var x = ((i % PerRow) - ((inRow - 1) / 2f)) * spacing;
            var y = -20f + ((row - ((rows - 1) / 2f)) * (LevelSize.Y + 36f));
            var button = Showroom.Button("Level" + i, t, Ui.Centre, new Vector2(x, y), LevelSize, Missions[i], Showroom.Blue, 40f);
            button.Interactable = false;
            var number = Ui.Text("Number", button.Transform, Ui.Top, new Vector2(0f, 60f), new Vector2(300f, 70f), "Mission " + (i + 1).ToString(CultureInfo.InvariantCulture), 36f);
            number.Color = new Color(1f, 1f, 1f, 0.8f);
            // A for loop has a single i that the handlers would share, and after the loop it
            // equals Missions.Length; the copy keeps each button's own index.
            var lvl = i;
            button.OnClick.Bind(levels, () => levels.PlayLevel(lvl));

            var fire = Showroom.Frame("Fire" + i, button.Transform, LevelSize, 12f, Showroom.Gold);
            var flame = Ui.Panel("Flame", fire.Transform, Ui.TopRight, new Vector2(-40f, 40f), new Vector2(54f, 54f), Color.FromBytes(255, 120, 30));
            flame.Sprite = Sprite.Circle(54);
            fire.SetActive(false);
            Padlock(button, i);
            buttons[i] = button.GameObject;
            effects[i] = fire;
        }

        // Clear of the big banner along the bottom-left corner.
        var back = Showroom.Button("LevelBackBtn", t, Ui.BottomLeft, new Vector2(170f, -160f), new Vector2(260f, 100f), "Back", Showroom.Red);
        back.OnClick.Bind(levels, levels.BackButton);

        levels.levels = buttons;
        levels.FireEfx = effects;
        return levels;
    }

    /// <summary>
    /// A locked mission's look: the button shaded, a padlock over it and what opens it, shown while the
    /// button is not interactable.
    /// </summary>
    private static void Padlock(Button button, int index)
    {
        var shade = Ui.Panel("Lock", button.Transform, Ui.Centre, Vector2.Zero, LevelSize, new Color(0.05f, 0.06f, 0.08f, 0.72f));
        shade.Sprite = Sprite.RoundedRect(96, 48, 14f);
        var t = shade.Transform;
        var shackle = Ui.Panel("Shackle", t, Ui.Centre, new Vector2(-200f, -30f), new Vector2(84f, 84f), Showroom.Gold);
        shackle.Sprite = Sprite.Circle(84);
        var hole = Ui.Panel("Hole", shackle.Transform, Ui.Centre, Vector2.Zero, new Vector2(52f, 52f), Color.FromBytes(40, 44, 52));
        hole.Sprite = Sprite.Circle(52);
        // Made after the ring, so it covers the ring's lower part: the body starts at y -20, the
        // ring ends at 12, and only an arch shows above.
        var body = Ui.Panel("Body", t, Ui.Centre, new Vector2(-200f, 20f), new Vector2(110f, 80f), Showroom.Gold);
        body.Sprite = Sprite.RoundedRect(44, 32, 8f);
        // The index counts from 0 and captions from 1, so index is also the number of the mission
        // before: index 2 is Mission 3 and reads "Finish Mission 2 to open".
        var hint = index == 0 ? "Locked" : "Finish Mission " + index.ToString(CultureInfo.InvariantCulture) + " to open";
        Ui.Text("LockText", t, Ui.Bottom, new Vector2(0f, -50f), new Vector2(LevelSize.X - 40f, 56f), hint, 36f);
        shade.GameObject.SetActive(false);
        // The component sits on the button because it looks for the Button on its own object, and
        // because the shade starts switched off and could not run frames to show itself.
        button.GameObject.AddComponent<LockedLook>().Lock = shade.GameObject;
    }
}
