/*
 * Plays whole stretches of the game without a window and checks the stored settings, the active
 * scene, the screen objects and the log at chosen frames. A test fills a MemorySettingsStore with
 * what an earlier start would have left, gives Host a script of timed presses, and then steps the
 * host to frames lying between those presses. The frame numbers in the script and in the steps
 * belong together, so moving one means moving the other. Scene and sound lookups go through static
 * state such as SceneLoading and AudioManager.instance, not through the host variable.
 */
using Game.ads;
using Game.core;
using Game.frontend;
using Platform.Engine;
using Platform.Hosting;
using Platform.Services;
using Scenes.Frontend;
using Scenes.Gameplay;

namespace Scenes.Tests;

/// <summary>The road of a play from the program's start, as a player walks it: consent, menu, level selection, shop, game and back.</summary>
public sealed class PlayRoadTests
{
    /// <summary>
    /// A null start leaves StartScene unset, and the play then begins at the consent scene, as the
    /// tests without a start scene show.
    /// </summary>
    private static HeadlessHost Host(string script, MemorySettingsStore store, string? start = null) =>
        new(new HostOptions { BuildList = BuildList.All, StartScene = start, Script = InputScript.Parse(script), Settings = store });

    private static string Walkthrough(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "walkthroughs", name));

    /// <summary>
    /// For runs whose log must hold nothing that KnownErrorLines.Faults picks out. The gift test
    /// expects an error line, so it compares the error and warning lines itself.
    /// </summary>
    private static void AssertClean(HeadlessHost host) =>
        Assert.Empty(KnownErrorLines.Faults(host.Core.Log.Lines));

    /// <summary>
    /// Takes an absolute frame and steps only the difference: StepTo 70 after StepTo 4 runs 66
    /// frames. Targets in a test must therefore rise.
    /// </summary>
    private static void StepTo(HeadlessHost host, int frame) => host.Step(frame - host.FrameIndex);

    /// <summary>
    /// A sound whose source is null counts as not playing, but a missing AudioManager instance
    /// throws.
    /// </summary>
    private static bool Playing(string sound) =>
        AudioManager.instance!.sounds.Exists(s => s.name == sound && s.source is { IsPlaying: true });

    /// <summary>
    /// Searches the world of the engine that is current at the time of the call, so it needs a
    /// running host.
    /// </summary>
    private static int Live<T>() where T : Component
    {
        var found = new List<T>();
        EngineCore.Current.World.FindAll(found);
        return found.Count(c => c.Is());
    }

    [Fact]
    public void A_first_start_goes_from_the_consent_through_the_gift_and_the_shop_into_mission_0_and_home_to_the_music()
    {
        var store = new MemorySettingsStore();
        using var host = Host(Walkthrough("first-start.txt"), store);

        StepTo(host, 4);
        Assert.Equal(ConsentScene.Name, SceneLoading.ActiveName);
        // If the panel is missing, the ?. gives null, and Assert.True fails on null just as on
        // false.
        Assert.True(GameObject.Find("TermsPanel")?.ActiveSelf, "no terms panel on a first start");

        // Yes at frame 5: one second to the facade's start, two more to the menu.
        StepTo(host, 70);
        Assert.Equal(1, store.GetInt("userConsent"));
        Assert.Equal(1, store.GetInt("TermsShown"));
        Assert.Equal(1, store.GetInt("RemoteConfigCheck"));
        Assert.True(host.Core.GetSystem<AdsSystem>().IsInitialized);
        Assert.Contains("initiliazePlugin with consent: True", host.Core.Log.Lines);
        Assert.Equal(ConsentScene.Name, SceneLoading.ActiveName);

        StepTo(host, 195);
        Assert.Equal(MenuScene.Name, SceneLoading.ActiveName);
        Assert.True(Playing("BG"), "no music in the menu");
        Assert.True(GameObject.Find("PrivacyButton")?.ActiveSelf, "no privacy button in the menu");

        StepTo(host, 220);
        var gift = GameObject.FindFirst<SurpriseGiftNotification>()!;
        Assert.True(gift.GameObject.ActiveSelf);
        Assert.Equal(1, store.GetInt("24HRewardCheckkk"));
        // The countdown runs from 24 hours, so the text is matched only down to the minutes; the
        // seconds depend on how many frames have passed since the gift was started.
        Assert.StartsWith("23:59:", gift.TestField!.Text, StringComparison.Ordinal);
        StepTo(host, 235);
        Assert.False(gift.GameObject.ActiveSelf);

        // Play, mission 0: the shop opens before the game, so its first-run grant comes first.
        StepTo(host, 355);
        // Stops in the shop before anything is bought, so the 300 coins and character 0 are the
        // grant alone. By frame 400 character 1 is owned and its price is gone from the wallet.
        Assert.Equal(CharacterShopScene.Name, SceneLoading.ActiveName);
        Assert.Equal(0, store.GetInt("Activity"));
        Assert.Equal(300, store.GetInt("coins"));
        Assert.Equal(1, store.GetInt("players0"));
        Assert.Equal("Owned", PlayerSelection.instance!.PriceText!.Text);

        StepTo(host, 400);
        Assert.Equal(GameScene.Name, SceneLoading.ActiveName);
        Assert.Equal(300 - CharacterShopScene.Prices[1], store.GetInt("coins"));
        Assert.Equal(1, store.GetInt("players1"));
        Assert.Equal(1, store.GetInt("player_bought"));
        Assert.Contains("player nbr : 1", host.Core.Log.Lines);

        // The scene's own facade and sound bank were later copies and removed themselves.
        Assert.Equal(1, Live<AdsPlugin>());
        Assert.Equal(1, Live<AudioManager>());

        StepTo(host, 1760);
        Assert.True(GameObject.Find("MissionCompletePanel")?.ActiveInHierarchy, "mission 0 not completed");
        host.Run();

        Assert.Equal(MenuScene.Name, SceneLoading.ActiveName);
        Assert.True(Playing("BG"), "the menu after Home is silent");
        Assert.Equal(1, store.GetInt("Unlock_level"));
        // The wallet is followed through the whole play: 300 granted, less the price of character
        // 1, plus 20 that came in after the game scene began.
        Assert.Equal(300 - CharacterShopScene.Prices[1] + 20, store.GetInt("coins"));
        AssertClean(host);
    }

    [Fact]
    public void A_second_start_skips_the_terms_and_starts_the_facade_with_the_stored_answer()
    {
        // TermsShown at 1 marks the terms as answered, and userConsent at 0 is a refusal, which
        // must show up as False in both log lines.
        var store = new MemorySettingsStore();
        store.SetInt("TermsShown", 1);
        store.SetInt("userConsent", 0);
        using var host = Host("", store);

        host.Step(5);
        Assert.Equal(ConsentScene.Name, SceneLoading.ActiveName);
        // Passes both when the panel does not exist and when it exists but is hidden.
        Assert.False(GameObject.Find("TermsPanel")?.ActiveInHierarchy ?? false, "terms panel on a second start");
        Assert.Contains("*****False*****", host.Core.Log.Lines);

        // Frame 65 is just past the first second at 60 frames a second, when the facade starts;
        // the 125 frames after it cover the two seconds to the menu.
        host.Step(60);
        Assert.Contains("initiliazePlugin with consent: False", host.Core.Log.Lines);
        host.Step(125);

        Assert.Equal(MenuScene.Name, SceneLoading.ActiveName);
        Assert.Equal(0, store.GetInt("userConsent"));
        AssertClean(host);
    }

    [Fact]
    public void A_privacy_answer_in_the_menu_is_stored_without_leaving_it()
    {
        var store = new MemorySettingsStore();
        store.SetInt("TermsShown", 1);
        store.SetInt("userConsent", 1);
        // Consent starts at 1 and the script answers No, so the stored value has to change for the
        // test to pass.
        using var host = Host("5 press Gift\n8 press Privacy\n12 press Close\n15 press Privacy\n20 press No\n", store, MenuScene.Name);

        // The open gift panel covers the privacy button.
        host.Step(10);
        Assert.Null(GameObject.Find("TermsPanel"));
        // Frame 18 lies between the second Privacy press at 15 and the No at 20, the stretch in
        // which the panel is open. The reference is kept to read its state once it has closed.
        host.Step(8);
        var terms = GameObject.Find("TermsPanel")!;
        Assert.True(terms.ActiveSelf);
        host.Step(80);

        Assert.False(terms.ActiveSelf);
        Assert.Equal(0, store.GetInt("userConsent"));
        Assert.False(MediationSettings.userConsent);
        Assert.Equal(MenuScene.Name, SceneLoading.ActiveName);
        AssertClean(host);
    }

    [Fact]
    public void The_gift_started_then_a_day_later_owns_character_6_in_the_shop_and_toasts_its_reminders()
    {
        var store = new MemorySettingsStore();
        store.SetInt("coins", 0);
        // The clock line moves time on by 24 hours, which ends the countdown begun at frame 5. Six
        // Next presses then bring the shop to index 6, the character the gift gives. "Bandit
        // crates" is quoted because the name holds a space.
        const string script = "5 press Gift\n20 clock +24\n40 press Close\n50 press Play\n110 press \"Bandit crates\"\n"
            + "170 press Next\n175 press Next\n180 press Next\n185 press Next\n190 press Next\n195 press Next\n";
        using var host = Host(script, store, MenuScene.Name);

        host.Step(25);
        var gift = GameObject.FindFirst<SurpriseGiftNotification>()!;
        Assert.Equal("CONGRATULATIONS", gift.TestField!.Text);
        Assert.Equal(1f, gift.Filler!.FillAmount);
        Assert.Equal(3, store.GetInt("24HRewardCheckkk"));
        Assert.Equal(1, store.GetInt("players6"));
        Assert.Contains("error: Surprise", host.Core.Log.Lines);

        // All four reminders fell due at once: they queue in the order of their fire times.
        var notes = host.Core.GetSystem<NotificationSystem>();
        Assert.Equal("Mega Prize", notes.Toast?.Title);
        Assert.True(GameObject.Find("NotificationToast")?.ActiveInHierarchy, "no toast on screen");
        Assert.Equal(
            ["Mega Prize", "Wow!", "Awesome!", "Congratulations!"],
            host.Core.Log.Lines.Where(l => l.Contains("\" shown: ", StringComparison.Ordinal)).Select(l => l.Split('"')[1]));

        host.Step(180);
        Assert.Equal(CharacterShopScene.Name, SceneLoading.ActiveName);
        var shop = PlayerSelection.instance!;
        Assert.Equal(6, shop.index);
        Assert.Equal("Owned", shop.PriceText!.Text);
        Assert.True(shop.SelectBtn!.ActiveSelf);
        Assert.False(shop.BuyBtn!.ActiveSelf);

        // The toast is kept across loads and shows the next reminder there, four seconds after the first.
        Assert.Equal("Mega Prize", notes.Toast?.Title);
        // The first toast came up at about frame 20, and four seconds are 240 frames. It is
        // therefore still the first at frame 205, and the second has taken over by frame 265.
        host.Step(60);
        Assert.Equal("Wow!", notes.Toast?.Title);
        Assert.Equal(
            ["error: Surprise"],
            host.Core.Log.Lines.Where(l => l.StartsWith(EngineLog.ErrorPrefix, StringComparison.Ordinal) || l.StartsWith(EngineLog.WarningPrefix, StringComparison.Ordinal)));
    }
}
