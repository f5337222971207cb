using System.Globalization;
using System.Numerics;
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

    private static readonly Vector2 LevelSize = new(390f, 230f);

    /// <summary>Level buttons per row; more missions go on a second row.</summary>
    private const int PerRow = 4;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build()
    {
        Showroom.Bank();
        var canvas = new GameObject("LevelCanvas").AddComponent<Canvas>();
        var root = canvas.Transform;

        var levelPage = Showroom.Cover("LevelPage", root, Color.FromBytes(34, 62, 52)).GameObject;
        var levels = Levels(levelPage);

        var (loading, bar, percent) = Showroom.LoadingScreen("Loading", root, "Loading...");
        var loader = loading.AddComponent<LoadOnEnable>();
        loader.SceneName = CharacterShopScene.Name;
        loader.Bar = bar;
        loader.Percent = percent;
        levels.loading = loading;
        levels.slider = bar;

        var (back, _, backPercent) = Showroom.LoadingScreen("LoadingBack", root, "Loading...");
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

        var back = Showroom.Button("LevelBackBtn", t, Ui.BottomLeft, new Vector2(170f, -90f), new Vector2(260f, 100f), "Back", Showroom.Red);
        back.OnClick.Bind(levels, levels.BackButton);

        levels.levels = buttons;
        levels.FireEfx = effects;
        return levels;
    }
}
