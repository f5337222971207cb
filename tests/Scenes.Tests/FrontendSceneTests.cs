/*
 * Walks the front-end scenes with scripted presses and checks the scene reached, the settings
 * written and the log. Each scripted test seeds a MemorySettingsStore, hands it to the host and
 * reads the same store afterwards, which shows what purchases and resets really saved. Frame
 * counts passed to Step add up, and each sum has to fall just past the press it checks. The last
 * theory presses nothing: it uses reflection to look for unfilled fields in the front-end
 * components.
 */
using System.Reflection;
using Game.ads;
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

    /// <summary>
    /// Stricter than a check for errors alone: a single warning line fails the test too.
    /// </summary>
    private static void AssertClean(HeadlessHost host) =>
        Assert.DoesNotContain(host.Core.Log.Lines, l => l.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal) || l.StartsWith(EngineLog.WarningPrefix, StringComparison.Ordinal));

    [Fact]
    public void The_build_list_runs_consent_menu_levels_shop_game_then_the_kit_scenes()
    {
        Assert.Equal([ConsentScene.Name, MenuScene.Name, LevelSelectionScene.Name, CharacterShopScene.Name, GameScene.Name], BuildList.All.Take(5).Select(s => s.Name));
        Assert.Equal(ConsentScene.Name, "Consent");
        Assert.Equal(CharacterShopScene.Name, "CharacterShop");

        // Level selection's Back loads the menu by its lower-case name.
        using var host = Host(LevelSelectionScene.Name, "5 press Back\n", new MemorySettingsStore());
        host.Step(60);
        // Index 1 is the menu's place in the build list checked above.
        Assert.Equal(1, SceneLoading.ActiveIndex);
        AssertClean(host);
    }

    [Fact]
    public void From_the_menu_the_chosen_mission_plays_with_a_character_bought_and_selected_on_the_way()
    {
        var store = new MemorySettingsStore();
        store.SetInt("Activity", 1);
        store.SetInt("Unlock_level", 1);
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "walkthroughs", "frontend-shop-and-play.txt"));
        using var host = Host(MenuScene.Name, text, store);
        host.Run();

        AssertClean(host);
        Assert.Equal(GameScene.Name, SceneLoading.ActiveName);
        // Activity was seeded with 1, so 0 shows that the mission chosen on the way was stored.
        Assert.Equal(0, store.GetInt("Activity"));
        // 300 is the first-run grant; the second character's price comes off it.
        Assert.Equal(300 - CharacterShopScene.Prices[1], store.GetInt("coins"));
        Assert.Equal(1, store.GetInt("players0"));
        Assert.Equal(1, store.GetInt("players1"));
        Assert.Equal(1, store.GetInt("player_bought"));
        Assert.Equal(0.5f, store.GetFloat("music"));
        Assert.Contains("player nbr : 1", host.Core.Log.Lines);
    }

    [Fact]
    public void A_short_wallet_shows_the_cash_panel_and_back_goes_to_level_selection_then_the_menu()
    {
        var store = new MemorySettingsStore();
        // Presses Next once less than there are characters, at frames 12, 16, 20 and so on, to end
        // on the last one. The final press must come before Buy at 50, which holds for up to 11
        // characters.
        var next = string.Concat(Enumerable.Range(0, CharacterShopScene.Prices.Length - 1).Select(i => $"{12 + (i * 4)} press Next\n"));
        var script = next + "50 press Buy\n52 press \"Reset data\"\n60 press OK\n70 press Back\n110 press Back\n";
        using var host = Host(CharacterShopScene.Name, script, store);
        host.Step(55);
        var shop = PlayerSelection.instance!;
        Assert.True(shop.NotEnoughCashPanel!.ActiveSelf);
        // "Reset data" was pressed at 52 while the cash panel was open, and must not have opened
        // its own panel.
        Assert.Null(GameObject.Find("ResetPanel"));
        // Brings the count to 62, just past the OK at 60 that closes the cash panel.
        host.Step(7);

        Assert.Equal(CharacterShopScene.Prices.Length - 1, shop.index);
        Assert.False(shop.NextBtn!.ActiveSelf);
        Assert.False(shop.WatchVideoBtn!.ActiveSelf);
        Assert.False(shop.NotEnoughCashPanel.ActiveSelf);
        Assert.Equal(300, store.GetInt("coins"));
        host.Step(30);
        Assert.Equal(LevelSelectionScene.Name, SceneLoading.ActiveName);
        host.Step(30);

        Assert.Equal(MenuScene.Name, SceneLoading.ActiveName);
        AssertClean(host);
    }

    [Fact]
    public void Reset_data_asks_first_then_wipes_the_store_and_reopens_the_shop_with_the_first_run_grant()
    {
        var store = new MemorySettingsStore();
        store.SetInt("coins", 40);
        store.SetInt("Unlock_level", 1);
        store.SetInt("TermsShown", 1);
        using var host = Host(CharacterShopScene.Name, "5 press \"Reset data\"\n10 press Keep\n20 press \"Reset data\"\n25 press Delete\n", store);
        host.Step(8);
        // Kept in a variable while the panel is open, so that its state can still be read once it
        // is closed.
        var panel = GameObject.Find("ResetPanel")!;
        Assert.True(panel.ActiveSelf);
        host.Step(5);
        Assert.False(panel.ActiveSelf);
        // Keep leaves the coins at 40; only Delete, at frame 25, wipes the store and brings the
        // grant of 300.
        Assert.Equal(40, store.GetInt("coins"));

        host.Step(20);
        Assert.Equal(CharacterShopScene.Name, SceneLoading.ActiveName);
        Assert.False(store.HasKey("Unlock_level"));
        Assert.False(store.HasKey("TermsShown"));
        Assert.Equal(300, store.GetInt("coins"));
        Assert.Equal(1, store.GetInt("players0"));
        Assert.Equal("300 $", PlayerSelection.instance!.CoinsText!.Text);
        AssertClean(host);
    }

    [Theory]
    [InlineData("Consent")]
    [InlineData("Menu")]
    [InlineData("NewLevelSelection")]
    [InlineData("CharacterShop")]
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
            // Limits the check to the types in Menu's namespace and two named ones; engine
            // components may leave fields empty.
            if (type.Namespace != typeof(Menu).Namespace && type != typeof(UserConsentManager) && type != typeof(LoadOnEnable))
            {
                continue;
            }

            // Looks at public instance fields only, so a reference held in a property or a private
            // field is not covered.
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var value = field.GetValue(component);
                // Counts as empty: null, a destroyed engine object (whose reference is not null),
                // an array with no elements or with a null among them, and an empty string.
                if (value is null || (value is EngineObject e && e.IsDestroyed) || (value is Array a && (a.Length == 0 || Array.IndexOf(a, null) >= 0)) || value is "")
                {
                    empty.Add(type.Name + "." + field.Name);
                }
            }
        }

        foreach (var gift in host.Core.World.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<SurpriseGiftNotification>(includeInactive: true)))
        {
            Assert.True(gift.Filler.Is() && gift.TestField.Is(), "gift panel without its bar or label");
        }

        // Asserts once at the end, so a failure lists all the empty fields together.
        Assert.True(empty.Count == 0, string.Join("\n", empty));
    }
}
