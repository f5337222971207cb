/*
 * Exercises the character shop against an in-memory store: the first-start grant, browsing,
 * buying, video unlocks, selecting and leaving. Wallet and ownership live under "coins" and
 * "players" plus an index, while "player_bought" holds the chosen index. Most tests begin with
 * Open, press the shop's methods, then compare the store with the compact strings from Buttons and
 * Shown. The shop also holds state in memory, such as Coins and video unlocks, so several tests
 * check that the two sides agree or differ as intended.
 */
using Game.frontend;
using Platform.Engine;
using Platform.Hosting;

namespace Game.Tests.Frontend;

public class ShopTests
{
    /// <summary>Which of buy, watch-video and select show, and the price label: "BW-" or "--S" and so on.</summary>
    private static string Buttons(FrontScene s) =>
        (s.Buy.ActiveSelf ? "B" : "-") + (s.Watch.ActiveSelf ? "W" : "-") + (s.Select.ActiveSelf ? "S" : "-") + " " + s.PriceText.Text;

    /// <summary>
    /// Gives one digit per model, so "010" means that the second character alone is visible.
    /// </summary>
    private static string Shown(FrontScene s) => string.Concat(s.Models.Select(m => m.ActiveSelf ? "1" : "0"));

    /// <summary>
    /// Seeds the store before the first frame, because the shop decides on its grant at start. Null
    /// coins leave the key absent, which is what brings the grant; an owned index i becomes
    /// "players" + i = 1. The caller has to dispose the returned host.
    /// </summary>
    private static (FrontScene Scene, HeadlessHost Host, MemorySettingsStore Store) Open(int? coins = null, params int[] owned)
    {
        var scene = new FrontScene();
        var store = new MemorySettingsStore();
        if (coins is { } c)
        {
            store.SetInt("coins", c);
        }

        foreach (var o in owned)
        {
            store.SetInt("players" + o, 1);
        }

        var host = scene.Host("Shop", store);
        host.Step();
        return (scene, host, store);
    }

    [Fact]
    public void The_first_start_grants_the_wallet_and_the_first_character()
    {
        var (scene, host, store) = Open();
        using var _ = host;

        Assert.Equal(300, store.GetInt("coins"));
        Assert.Equal(1, store.GetInt("players0"));
        Assert.Equal(300, scene.Shop.Coins);
        Assert.Equal("300 $", scene.CoinsText.Text);
        Assert.Equal("--S Owned", Buttons(scene));
        Assert.True(scene.Env.ActiveSelf);
        Assert.Equal(1, host.Played("BG"));
        Assert.Same(scene.Shop, PlayerSelection.instance);
        Assert.Equal(0, scene.Shop.index);
        // The grant makes character 0 owned but does not select it, so no choice is stored yet.
        Assert.False(store.HasKey("player_bought"));
    }

    [Fact]
    public void A_wallet_filled_in_play_gets_no_grant_and_the_unowned_first_character_is_for_sale()
    {
        // An existing "coins" key, however small the amount, blocks both parts of the grant: 5
        // stays 5 and "players0" stays absent.
        var (scene, host, store) = Open(coins: 5);
        using var _ = host;

        Assert.Equal(5, store.GetInt("coins"));
        Assert.False(store.HasKey("players0"));
        Assert.Equal("5 $", scene.CoinsText.Text);
        Assert.Equal("BW- 0 $", Buttons(scene));
    }

    [Fact]
    public void Browsing_and_buying_with_a_wallet_of_six_hundred()
    {
        var (scene, host, store) = Open(coins: 600, owned: 0);
        using var _ = host;

        // From 600, character 1 at 500 leaves 100, which is too little for character 2 at 1000.
        // One run thus covers an accepted and a refused purchase.
        scene.Shop.Nextbutton_F();
        Assert.Equal("BW- 500 $", Buttons(scene));
        Assert.Equal("010", Shown(scene));
        Assert.True(scene.Previous.ActiveSelf);

        scene.Shop.BuyBtn_F();
        Assert.Equal(100, store.GetInt("coins"));
        Assert.Equal(1, store.GetInt("players1"));
        Assert.Equal(1, store.GetInt("player_bought"));
        Assert.Equal(100, scene.Shop.Coins);
        Assert.Equal("100 $", scene.CoinsText.Text);
        Assert.Equal("--S Owned", Buttons(scene));

        scene.Shop.Nextbutton_F();
        // The watch button is absent at the last character. The same holds with a wallet of 1000
        // in a later test, so it does not depend on the money.
        Assert.Equal("B-- 1000 $", Buttons(scene));
        Assert.False(scene.Next.ActiveSelf);
        Assert.Equal("001", Shown(scene));

        scene.Shop.BuyBtn_F();
        Assert.True(scene.Cash.ActiveSelf);
        Assert.Equal(100, store.GetInt("coins"));
        Assert.False(store.HasKey("players2"));
        // The refused purchase keeps the earlier choice of character 1.
        Assert.Equal(1, store.GetInt("player_bought"));
        // Two Next and two Buy presses make four clicks; the refused purchase clicks as well.
        Assert.Equal(4, host.Played("button"));

        scene.Shop.Previous_F();
        Assert.Equal("--S Owned", Buttons(scene));
        Assert.True(scene.Next.ActiveSelf);
        Assert.Equal("010", Shown(scene));
    }

    [Fact]
    public void The_exact_price_empties_the_wallet()
    {
        var (scene, host, store) = Open(coins: 500, owned: 0);
        using var _ = host;

        // Price and wallet are both 500, the boundary where buying must still succeed: 500 - 500 =
        // 0 and no cash panel.
        scene.Shop.Nextbutton_F();
        scene.Shop.BuyBtn_F();

        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal(1, store.GetInt("players1"));
        Assert.False(scene.Cash.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Buying_a_character_that_is_flagged_only_selects_it_when_the_flag_is_one(int flag, bool selects)
    {
        var (scene, host, store) = Open(coins: 600, owned: 0);
        using var _ = host;
        // Written after the first frame and before browsing, so the shop meets the flag when
        // character 1 comes up. A flag of 2 shows that a present key is not enough: nothing is
        // charged, but nothing is selected either.
        store.SetInt("players1", flag);
        scene.Shop.Nextbutton_F();
        var shown = Buttons(scene);

        scene.Shop.BuyBtn_F();

        Assert.Equal(selects, store.HasKey("player_bought"));
        Assert.Equal(600, store.GetInt("coins"));
        Assert.Equal(shown, Buttons(scene));
        Assert.False(scene.ShopLoading.ActiveSelf);
        Assert.Equal(2, host.Played("button"));
    }

    [Fact]
    public void Back_to_an_unowned_first_character_reads_owned_with_the_sale_buttons()
    {
        // Coins without "players0" avoid the grant, so character 0 remains unowned.
        var (scene, host, _) = Open(coins: 5);
        using var __ = host;

        scene.Shop.Nextbutton_F();
        scene.Shop.Previous_F();

        Assert.Equal("BW- Owned", Buttons(scene));
        Assert.False(scene.Previous.ActiveSelf);
        Assert.Equal("100", Shown(scene));
    }

    [Fact]
    public void A_video_unlock_lasts_the_visit_and_a_select_stores_it()
    {
        var scene = new FrontScene();
        var store = new MemorySettingsStore();
        store.SetInt("coins", 0);
        store.SetInt("players0", 1);
        // Both visits share one store, and the first host is disposed before the second opens.
        // Whatever carries over must therefore have been stored, not kept in memory.
        using (var host = scene.Host("Shop", store))
        {
            host.Step();
            scene.Shop.Nextbutton_F();
            scene.Shop.WatchVideo();
            Assert.Equal("--S Unlocked", Buttons(scene));

            scene.Shop.Selected();
            Assert.Equal(1, store.GetInt("player_bought"));
            // Selecting writes the choice but no ownership, which is why the next visit asks 500
            // again.
            Assert.False(store.HasKey("players1"));
            Assert.True(scene.ShopLoading.ActiveSelf);
            Assert.Equal(1, host.Played("continue"));
        }

        using (var again = scene.Host("Shop", store))
        {
            again.Step();
            scene.Shop.Nextbutton_F();
            Assert.Equal("BW- 500 $", Buttons(scene));
        }
    }

    [Fact]
    public void Back_shows_the_loading_screen_and_stores_nothing()
    {
        var (scene, host, store) = Open(coins: 300, owned: 0);
        using var _ = host;

        scene.Shop.BackBtn();

        Assert.True(scene.ShopLoading.ActiveSelf);
        Assert.Equal(1, host.Played("button"));
        Assert.False(store.HasKey("player_bought"));
    }

    /// <summary>
    /// Without a stored "Level" the go button writes 1; an existing 4 is kept.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(4, 4)]
    public void Go_stores_the_shown_index_and_the_level_and_reloads_at_the_first_character(int? level, int stored)
    {
        var (scene, host, store) = Open(coins: 300, owned: 0);
        using var _ = host;
        if (level is { } l)
        {
            store.SetInt("Level", l);
        }

        scene.Shop.Nextbutton_F();
        scene.Shop.Nextbutton_F();
        // The reload replaces scene.Shop, so the old reference is held to prove that a new shop
        // was built.
        var before = scene.Shop;
        scene.Shop.GoBtn();
        host.Step(2);

        // The bare key "players" holds the shown index, here 2 after two Next presses. It is
        // separate from the ownership keys, which carry an index at the end.
        Assert.Equal(2, store.GetInt("players"));
        Assert.Equal(stored, store.GetInt("Level"));
        Assert.NotSame(before, scene.Shop);
        Assert.Equal(0, scene.Shop.index);
        Assert.Equal("100", Shown(scene));
        Assert.Same(scene.Shop, PlayerSelection.instance);
    }

    [Fact]
    public void Delete_all_clears_every_setting_and_the_next_start_grants_again()
    {
        var (scene, host, store) = Open(coins: 40, owned: 3);
        using var _ = host;
        store.SetInt("Unlock_level", 2);
        store.SetFloat("music", 0.2f);

        scene.Shop.DltPlayerPrf();

        Assert.False(store.HasKey("coins"));
        Assert.False(store.HasKey("Unlock_level"));
        Assert.False(store.HasKey("music"));
        // Deleting clears the store but not the running shop's copy, so Coins still reads 40 until
        // a reload.
        Assert.Equal(40, scene.Shop.Coins);

        // The reload meets a store without "coins" and so repeats the first-start grant of 300 and
        // character 0.
        scene.Shop.GoBtn();
        host.Step(2);
        Assert.Equal(300, store.GetInt("coins"));
        Assert.Equal(1, store.GetInt("players0"));
    }

    [Fact]
    public void Presses_past_either_end_or_without_a_price_stay_inside_the_lists()
    {
        var scene = new FrontScene { Prices = [0, 50, 70] };
        var store = new MemorySettingsStore();
        store.SetInt("coins", 1000);
        using var host = scene.Host("Shop", store);
        host.Step();
        // Shortened after start, so character 2 has a model but no price.
        scene.Shop.Price = [0, 50];

        scene.Shop.Previous_F();
        Assert.Equal(0, scene.Shop.index);

        scene.Shop.Nextbutton_F();
        scene.Shop.Nextbutton_F();
        // With no price at index 2, the label still shows the 50 of character 1. Buying there
        // opens the cash panel and charges nothing, even with 1000 in the wallet.
        Assert.Equal("B-- 50 $", Buttons(scene));
        scene.Shop.BuyBtn_F();
        Assert.True(scene.Cash.ActiveSelf);
        Assert.Equal(1000, store.GetInt("coins"));

        // A third Next at the last model has to leave the index at 2.
        scene.Shop.Nextbutton_F();
        Assert.Equal(2, scene.Shop.index);
        Assert.Equal("001", Shown(scene));
        host.AssertNoErrors();
    }

    [Fact]
    public void The_static_shop_still_names_the_last_visit_after_it_is_left()
    {
        var (scene, host, _) = Open(coins: 300, owned: 0);
        using var _ = host;
        var shop = scene.Shop;

        // Leaving takes effect over the next frames, hence the two steps. The static field is
        // compared by reference only; no member of the left shop is used.
        SceneLoading.Load("Game");
        host.Step(2);

        Assert.Same(shop, PlayerSelection.instance);
    }

    [Fact]
    public void A_full_wallet_still_buys_and_a_credit_price_cannot_wrap_it()
    {
        var (scene, host, store) = Open(coins: int.MaxValue, owned: 0);
        using var _ = host;

        scene.Shop.Nextbutton_F();
        scene.Shop.BuyBtn_F();
        Assert.Equal(int.MaxValue - 500, store.GetInt("coins"));
        Assert.Equal(1, store.GetInt("players1"));

        // A price below zero pays the player: at the limit the wallet stays full.
        store.SetInt("coins", int.MaxValue);
        // The wallet exists as a stored key and as the shop's own Coins, so both are raised to the
        // limit together.
        scene.Shop.Coins = int.MaxValue;
        // Subtracting -10 from int.MaxValue would pass the 32-bit range and wrap to a negative
        // number; the expected result is a wallet held at the limit.
        scene.Shop.Price = [0, 500, -10];
        scene.Shop.Nextbutton_F();
        scene.Shop.BuyBtn_F();
        Assert.Equal(int.MaxValue, store.GetInt("coins"));
        Assert.Equal(1, store.GetInt("players2"));
    }
}
