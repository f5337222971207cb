using System.Reflection;
using Game.frontend;
using Platform.Engine;
using Platform.Hosting;
using Scenes.Frontend;
using Scenes.Gameplay;

namespace Scenes.Tests;

public sealed class FrontendSceneTests
{
    private static HeadlessHost Host(string start, string script, MemorySettingsStore store) =>
        new(new HostOptions { BuildList = BuildList.All, StartScene = start, Script = InputScript.Parse(script), Settings = store });

    private static void AssertClean(HeadlessHost host) =>
        Assert.DoesNotContain(host.Core.Log.Lines, l => l.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal) || l.StartsWith(EngineLog.WarningPrefix, StringComparison.Ordinal));

    [Fact]
    public void The_front_end_sits_right_after_the_game_in_the_build_list()
    {
        Assert.Equal(GameScene.Name, BuildList.All[0].Name);
        Assert.Equal("Menu", BuildList.All[1].Name);
        Assert.Equal("NewLevelSelection", BuildList.All[2].Name);
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    public void A_locked_mission_button_shows_its_padlock_and_a_press_on_it_plays_nothing(int unlocked, bool firstLocked, bool secondLocked)
    {
        var store = new MemorySettingsStore();
        store.SetInt("Unlock_level", unlocked);
        using var host = Host(LevelSelectionScene.Name, "20 press \"Farm fire\"\n", store);
        host.Step(15);

        Assert.Equal(firstLocked, GameObject.Find("Level0")!.Transform.Find("Lock")!.GameObject.ActiveInHierarchy);
        Assert.Equal(secondLocked, GameObject.Find("Level1")!.Transform.Find("Lock")!.GameObject.ActiveInHierarchy);
        host.Step(25);
        Assert.Equal(secondLocked ? 0 : 1, store.GetInt("Activity"));
    }

    [Fact]
    public void From_the_menu_a_bought_and_selected_character_plays_the_chosen_mission()
    {
        var store = new MemorySettingsStore();
        store.SetInt("Activity", 1);
        store.SetInt("Unlock_level", 1);
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "walkthroughs", "frontend-shop-and-play.txt"));

        // Past the intro, so the hero is out and drawn.
        text = text.Replace("240 quit", "240 press Continue\n250 quit", StringComparison.Ordinal);
        using var host = Host(MenuScene.Name, text, store);
        host.Run();

        AssertClean(host);
        Assert.Equal(GameScene.Name, SceneLoading.ActiveName);
        Assert.Equal(0, store.GetInt("Activity"));
        Assert.Equal(300 - LevelSelectionScene.Prices[1], store.GetInt("coins"));
        Assert.Equal(1, store.GetInt("players0"));
        Assert.Equal(1, store.GetInt("players1"));
        Assert.Equal(1, store.GetInt("player_bought"));
        Assert.Equal(0.5f, store.GetFloat("music"));
        Assert.Contains("player nbr : 1", host.Core.Log.Lines);

        // And the hero is drawn in that character's skin, not the first one's.
        var skin = Skins.Make()[1].Color;
        var limbs = Game.core.GameManager.Instance!.Playerbody!.GetComponentsInChildren<Platform.Rendering.MeshRenderer>().Where(r => r.GameObject.Name == "Mesh").ToList();
        Assert.NotEmpty(limbs);
        Assert.All(limbs, r => Assert.Equal(skin, r.DrawnMaterial!.Color));
    }

    [Fact]
    public void A_short_wallet_shows_the_cash_panel_and_back_goes_to_the_menu()
    {
        var store = new MemorySettingsStore();
        var next = string.Concat(Enumerable.Range(0, LevelSelectionScene.Prices.Length - 1).Select(i => $"{12 + (i * 4)} press Next\n"));
        var script = "2 press Characters\n" + next + "50 press Buy\n60 press OK\n70 press Back\n110 press Back\n";
        using var host = Host(LevelSelectionScene.Name, script, store);
        host.Step(55);
        var shop = PlayerSelection.instance!;
        Assert.True(shop.NotEnoughCashPanel!.ActiveSelf);
        host.Step(7);

        Assert.Equal(LevelSelectionScene.Prices.Length - 1, shop.index);
        Assert.False(shop.NextBtn!.ActiveSelf);
        Assert.False(shop.WatchVideoBtn!.ActiveSelf);
        Assert.False(shop.NotEnoughCashPanel.ActiveSelf);
        Assert.Equal(300, store.GetInt("coins"));
        host.Step(60);

        Assert.Equal(MenuScene.Name, SceneLoading.ActiveName);
        AssertClean(host);
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("NewLevelSelection")]
    public void Every_reference_the_front_end_components_need_is_filled(string scene)
    {
        using var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = scene });
        host.Step(2);
        var components = new List<Component>();
        foreach (var root in host.Core.World.ActiveScene.Roots)
        {
            root.GetComponentsInChildren(components, includeInactive: true);
        }

        var empty = new List<string>();
        foreach (var component in components)
        {
            var type = component.GetType();
            if (type.Namespace != typeof(Menu).Namespace)
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var value = field.GetValue(component);
                if (value is null || (value is EngineObject e && e.IsDestroyed) || (value is Array a && (a.Length == 0 || Array.IndexOf(a, null) >= 0)) || value is "")
                {
                    empty.Add(type.Name + "." + field.Name);
                }
            }
        }

        Assert.True(empty.Count == 0, string.Join("\n", empty));
    }
}
