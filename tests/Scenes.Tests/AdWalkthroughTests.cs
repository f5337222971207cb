/*
 * Plays the game headless with the test ads on and checks which ad overlays exist at chosen
 * frames. Each test builds a host from an input script and a settings store, then steps it
 * forward; the scripted presses land on their own frames, so the frame numbers in the asserts and
 * in the scripts have to be changed together. The helpers read banners and overlays from the
 * host's AdsSystem, while scene state comes through statics such as PlayerSelection.instance and
 * SceneLoading, which must be read again after a scene change.
 */
using Game.ads;
using Game.core;
using Game.frontend;
using Platform.Engine;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Services;
using Platform.UI;
using Scenes.Frontend;
using Scenes.Gameplay;

namespace Scenes.Tests;

/// <summary>The test ads as a player meets them: drawn, pressed and paid through their overlays, headless.</summary>
public sealed class AdWalkthroughTests
{
    /// <summary>
    /// A null start leaves the choice of scene to the host; the road test uses that and expects the
    /// menu by frame 195. The caller keeps the store, so it can seed keys before the start and read
    /// what the game wrote afterwards.
    /// </summary>
    private static HeadlessHost Host(string script, MemorySettingsStore store, string? start = null) =>
        new(new HostOptions { BuildList = BuildList.All, StartScene = start, Script = InputScript.Parse(script), Settings = store });

    /// <summary>
    /// Reads from the test's output directory, so a script has to be copied there by the build.
    /// </summary>
    private static string Walkthrough(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "walkthroughs", name));

    /// <summary>
    /// Takes an absolute frame and steps the difference: from 195, a target of 262 runs 67 steps.
    /// Targets must rise within a test, or the count would be negative.
    /// </summary>
    private static void StepTo(HeadlessHost host, int frame) => host.Step(frame - host.FrameIndex);

    private static AdsSystem Ads(HeadlessHost host) => host.Core.GetSystem<AdsSystem>();

    /// <summary>The ad units whose banners are on screen now, each drawn.</summary>
    private static List<string> Banners(HeadlessHost host)
    {
        var ads = Ads(host);
        // Keeps the order of ads.Banners. Callers compare whole lists, so a different order fails
        // them even when the right banners are up.
        var shown = ads.Banners.Where(b => b.IsOnScreen).ToList();
        Assert.All(shown, b => Assert.NotNull(ads.BannerView(b)));
        return shown.Select(b => b.AdUnitId).ToList();
    }

    /// <summary>
    /// Needs a unit whose banner is known and has a view, and throws otherwise; callers check
    /// Banners first.
    /// </summary>
    private static UiRect BannerRect(HeadlessHost host, string unit) =>
        Ads(host).BannerView(Ads(host).FindBanner(unit)!)!.GetComponent<Widget>()!.ScreenRect;

    /// <summary>
    /// Works only while the rewarded overlay is up, and picks the label whose object is named
    /// "Line".
    /// </summary>
    private static string RewardLine(HeadlessHost host) =>
        Ads(host).RewardedView!.GetComponentsInChildren<Label>().First(l => l.GameObject.Name == "Line").Text;

    /// <summary>An object of the active scene by name, switched off or not.</summary>
    private static GameObject FindAny(string name)
    {
        // One list is handed to each root in turn and searched after the loop. It holds widgets,
        // so an object without one is not found, and of two with the same name the first collected
        // wins.
        var all = new List<Widget>();
        foreach (var root in EngineCore.Current.World.ActiveScene.Roots)
        {
            root.GetComponentsInChildren(all, includeInactive: true);
        }

        return all.First(t => t.GameObject.Name == name).GameObject;
    }

    /// <summary>
    /// Looks the button up afresh on each call, so it needs the shop to be the current scene.
    /// </summary>
    private static Button WatchVideo() => PlayerSelection.instance!.WatchVideoBtn!.GetComponent<Button>()!;

    [Fact]
    public void The_road_of_a_play_with_the_test_ads_on()
    {
        var store = new MemorySettingsStore();
        using var host = Host(Walkthrough("ads-road.txt"), store);

        // The menu's top banner comes with the menu.
        StepTo(host, 195);
        Assert.Equal(MenuScene.Name, SceneLoading.ActiveName);
        Assert.Equal([MediationSettings.bannerAdUnitId], Banners(host));
        // Centred at the top of a 1920 wide screen: 560 + 800 + 560 = 1920.
        Assert.Equal(new UiRect(560f, 0f, 800f, 90f), BannerRect(host, MediationSettings.bannerAdUnitId));

        // ... and goes with it; level selection has its big banner at the bottom left.
        StepTo(host, 262);
        Assert.Equal(LevelSelectionScene.Name, SceneLoading.ActiveName);
        Assert.Equal([MediationSettings.banner2AdUnitId], Banners(host));
        // 1000 + 80 = 1080, so the banner's lower edge is the bottom of the screen.
        Assert.Equal(new UiRect(0f, 1000f, 500f, 80f), BannerRect(host, MediationSettings.banner2AdUnitId));

        // A mission chosen: the interstitial over the shop takes the Next pressed at 305.
        StepTo(host, 318);
        Assert.Equal(CharacterShopScene.Name, SceneLoading.ActiveName);
        Assert.NotNull(Ads(host).InterstitialView);
        Assert.Empty(Banners(host));
        // Index 0 shows that the overlay kept the press from the shop's Next button; with the
        // overlay gone by frame 335, the index has moved to 1.
        Assert.Equal(0, PlayerSelection.instance!.index);
        StepTo(host, 335);
        Assert.Null(Ads(host).InterstitialView);
        Assert.Equal(1, PlayerSelection.instance!.index);
        StepTo(host, 399);
        Assert.True(WatchVideo().Interactable, "the watch-video button never became pressable");

        // The rewarded video plays its countdown, then pays: the character is unlocked for the visit.
        StepTo(host, 460);
        Assert.StartsWith("Reward in ", RewardLine(host), StringComparison.Ordinal);
        // Select stays hidden until the reward is paid, so merely opening the video gives no way
        // on.
        Assert.False(PlayerSelection.instance!.SelectBtn!.ActiveSelf);
        StepTo(host, 600);
        Assert.Equal("Reward earned", RewardLine(host));
        var shop = PlayerSelection.instance!;
        Assert.Equal("Unlocked", shop.PriceText!.Text);
        Assert.False(shop.BuyBtn!.ActiveSelf);
        Assert.False(shop.WatchVideoBtn!.ActiveSelf);
        Assert.True(shop.SelectBtn!.ActiveSelf);
        StepTo(host, 615);
        Assert.Null(Ads(host).RewardedView);

        // Select: the game with that character, which is still not owned; the gameplay banner on top.
        StepTo(host, 700);
        Assert.Equal(GameScene.Name, SceneLoading.ActiveName);
        // player_bought holds the index of the character in play, while players1 records
        // ownership. 1 beside 0 means the character is played but was not bought.
        Assert.Equal(1, store.GetInt("player_bought"));
        Assert.Equal(0, store.GetInt("players1"));
        var parts = GameManager.Instance!.Playerbody!.GetComponentsInChildren<MeshRenderer>().Where(p => p.UseSkin).ToList();
        // Assert.All passes on an empty list, so the count is checked first; without it a hero
        // with no skinned parts would go unnoticed.
        Assert.True(parts.Count > 5, $"only {parts.Count} skinned parts");
        Assert.All(parts, p => Assert.Equal("skin sky", p.DrawnMaterial!.Name));
        Assert.Equal([MediationSettings.bannerAdUnitId], Banners(host));

        // Paused: the pause panel's big banners join the gameplay one; Resume takes them away.
        StepTo(host, 1130);
        // A panel that is not found gives null, which Assert.True rejects just as it does false.
        Assert.True(GameObject.Find("PausePanel")?.ActiveSelf, "not paused");
        Assert.Contains(MediationSettings.ExtraBigbannerLeftAdUnitId, Banners(host));
        // 580 + 500 = 1080: the banner fills the bottom left corner.
        Assert.Equal(new UiRect(0f, 580f, 600f, 500f), BannerRect(host, MediationSettings.ExtraBigbannerLeftAdUnitId));
        StepTo(host, 1160);
        Assert.Equal([MediationSettings.bannerAdUnitId], Banners(host));

        // The complete panel's interstitial takes the Home pressed at 2101; after Close, Home works.
        StepTo(host, 2105);
        Assert.True(GameObject.Find("MissionCompletePanel")?.ActiveInHierarchy, "mission 0 not completed");
        Assert.NotNull(Ads(host).InterstitialView);
        StepTo(host, 2112);
        Assert.Null(Ads(host).InterstitialView);
        Assert.Equal(GameScene.Name, SceneLoading.ActiveName);

        // Plays the rest of the script, in which the Home press now reaches its button.
        host.Run();
        Assert.Equal(MenuScene.Name, SceneLoading.ActiveName);
        Assert.Equal([MediationSettings.bannerAdUnitId], Banners(host));
        // The store began empty, so this value was written by completing mission 0.
        Assert.Equal(1, store.GetInt("Unlock_level"));
        Assert.Empty(KnownErrorLines.Faults(host.Core.Log.Lines));
    }

    [Fact]
    public void A_rewarded_video_closed_before_its_end_unlocks_nothing_and_browsing_back_offers_it_again()
    {
        var store = new MemorySettingsStore();
        using var host = Host(Walkthrough("shop-video-closed.txt"), store, CharacterShopScene.Name);

        StepTo(host, 120);
        Assert.NotNull(Ads(host).RewardedView);
        StepTo(host, 165);
        var shop = PlayerSelection.instance!;
        Assert.Null(Ads(host).RewardedView);
        Assert.Equal("60 $", shop.PriceText!.Text);
        Assert.True(shop.BuyBtn!.ActiveSelf);
        Assert.False(shop.SelectBtn!.ActiveSelf);
        Assert.True(shop.WatchVideoBtn!.ActiveSelf);
        // The button is visible but not pressable straight after the early close; only browsing
        // away and back revives it.
        Assert.False(WatchVideo().Interactable);
        Assert.DoesNotContain("error: Reward Handler", host.Core.Log.Lines);

        // Browsing away and back switches the button on again: it polls and is pressable once more.
        StepTo(host, 280);
        Assert.True(WatchVideo().Interactable);
        host.Run();
        Assert.Equal("Unlocked", shop.PriceText.Text);
        // The reward is logged with an error prefix, yet KnownErrorLines.Faults does not report
        // it: the line must be here exactly once while the fault list below stays empty.
        Assert.Single(host.Core.Log.Lines, "error: Reward Handler");
        Assert.Equal(0, store.GetInt("players1"));
        Assert.Empty(KnownErrorLines.Faults(host.Core.Log.Lines));
    }

    [Fact]
    public void The_friend_call_plays_the_rewarded_video_and_the_companion_comes_a_second_after_the_reward()
    {
        var store = new MemorySettingsStore();
        store.SetInt("guide", 1);
        using var host = Host("250 press \"Call friend\"\n440 press Close\n", store, GameScene.Name);

        // A fight cue switches the button on in a battle.
        host.Step(150);
        var button = UIManger.Instance!.CallingBtn!;
        button.SetActive(true);
        // The last frame before the scripted press at 250, so a button that is not ready fails
        // here with its own message and not later at a missing overlay.
        StepTo(host, 249);
        Assert.True(button.GetComponent<Button>()!.Interactable, "the call button never became pressable");

        StepTo(host, 300);
        Assert.NotNull(Ads(host).RewardedView);
        StepTo(host, 435);
        Assert.Single(host.Core.Log.Lines, "error: Reward Show");
        Assert.Single(host.Core.Log.Lines, "error: Reward Handler");
        // The reward has fired by 435, but the companion's line is still missing at 435 and at 445
        // and present at 500; the three checks bracket the delay.
        Assert.DoesNotContain("Friend Called", host.Core.Log.Lines);
        StepTo(host, 445);
        Assert.Null(Ads(host).RewardedView);
        Assert.DoesNotContain("Friend Called", host.Core.Log.Lines);
        StepTo(host, 500);
        Assert.Contains("Friend Called", host.Core.Log.Lines);
        Assert.Empty(KnownErrorLines.Faults(host.Core.Log.Lines));
    }

    /// <summary>
    /// The rectangles end at the corners of a 1920 by 1080 screen: the pause banner at the bottom
    /// left (580 + 500 = 1080), the failed panel's at the bottom right (1420 + 500 = 1920, 660 +
    /// 420 = 1080).
    /// </summary>
    public static TheoryData<string, string[], float[]> Panels => new()
    {
        // panel, the big banners it brings beside the gameplay one, and where the first is drawn (x, y, width, height).
        { "PausePanel", [MediationSettings.ExtraBigbannerLeftAdUnitId, MediationSettings.ExtraBigbannerRightAdUnitId], [0f, 580f, 600f, 500f] },
        { "MissionFailedPanel", [MediationSettings.ExtraBigbannerLeftAdUnitId, MediationSettings.ExtraBigbannerRightAdUnitId], [1420f, 660f, 500f, 420f] },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_of_the_game_shows_its_big_banners_while_open_and_takes_them_away_again(string panel, string[] units, float[] first)
    {
        var store = new MemorySettingsStore();
        store.SetInt("guide", 1);
        store.SetInt("RemoteConfigCheck", 1);
        using var host = Host("", store, GameScene.Name);
        host.Step(150);
        Assert.Equal([MediationSettings.bannerAdUnitId], Banners(host));

        var go = FindAny(panel);
        go.SetActive(true);
        host.Step(5);
        // The gameplay banner comes first and the panel's follow in the order of units, since the
        // whole list is compared.
        Assert.Equal([MediationSettings.bannerAdUnitId, .. units], Banners(host));
        Assert.Equal(new UiRect(first[0], first[1], first[2], first[3]), BannerRect(host, units[0]));

        go.SetActive(false);
        host.Step(30);
        Assert.Equal([MediationSettings.bannerAdUnitId], Banners(host));
    }

    [Fact]
    public void Home_from_the_failed_panel_takes_its_interstitial_and_big_banners_away_and_the_menu_brings_its_own()
    {
        var store = new MemorySettingsStore();
        store.SetInt("guide", 1);
        store.SetInt("RemoteConfigCheck", 1);
        // The first Home lands on the interstitial, Close removes that, and the second Home
        // reaches the panel. The panel must be opened before frame 200 for this to work.
        using var host = Host("200 press Home\n210 press Close\n220 press Home\n", store, GameScene.Name);
        host.Step(150);
        FindAny("MissionFailedPanel").SetActive(true);

        StepTo(host, 205);
        Assert.NotNull(Ads(host).InterstitialView);
        // The gameplay banner and the panel's two big ones.
        Assert.Equal(3, Banners(host).Count);
        Assert.Equal(GameScene.Name, SceneLoading.ActiveName);

        StepTo(host, 400);
        Assert.Equal(MenuScene.Name, SceneLoading.ActiveName);
        Assert.Null(Ads(host).InterstitialView);
        // Gameplay and menu share this ad unit, so the scene name above is what proves the change;
        // this line proves that the two big banners went.
        Assert.Equal([MediationSettings.bannerAdUnitId], Banners(host));
        Assert.Empty(KnownErrorLines.Faults(host.Core.Log.Lines));
    }
}
