/*
 * Checks that a coin reward is stored at once while the label catches up as pooled coins land. The
 * two can differ: the store gains the full reward, but the label gains one for each coin that
 * flew, and the pool limits those. Time is advanced past the flight before the label and the sound
 * are read.
 */
namespace Game.Tests.Core;

public class WalletTests
{
    [Theory]
    [InlineData(10, 5, 5)]
    [InlineData(3, 5, 3)]
    [InlineData(10, 0, 0)]
    public void A_reward_stores_all_at_once_and_the_label_counts_the_coins_that_flew(int pool, int reward, int flown)
    {
        var store = new Platform.Engine.MemorySettingsStore();
        store.SetInt("coins", 20);
        var scene = new CoreScene { PoolSize = pool };
        using var host = scene.Host(store);
        host.Step();
        Assert.Equal("20", scene.Wallet.coinUIText!.Text);

        // With a pool of 3 and a reward of 5 the store goes from 20 to 25 but the label only to
        // 23. A reward of 0 flies no coin and still sounds once.
        scene.Wallet.CoinsEffect(reward);
        Assert.Equal(20 + reward, store.GetInt("coins"));
        host.Seconds(1.1f);
        Assert.Equal((20 + flown).ToString(), scene.Wallet.coinUIText.Text);
        Assert.Equal(0, host.Played("coin"));
        host.Seconds(1.5f);
        Assert.Equal(1, host.Played("coin"));
        host.AssertNoErrors();
    }

    [Fact]
    public void Two_rewards_share_the_pool_and_each_sounds_on_its_own()
    {
        var scene = new CoreScene { PoolSize = 8 };
        var store = new Platform.Engine.MemorySettingsStore();
        using var host = scene.Host(store);
        host.Step();
        // The first reward takes 5 of the 8 pooled coins and leaves 3 for the second, so the label
        // reaches 8 while the store has 10.
        scene.Wallet.CoinsEffect(5);
        scene.Wallet.CoinsEffect(5);
        host.Seconds(3f);

        Assert.Equal(10, store.GetInt("coins"));
        Assert.Equal("8", scene.Wallet.coinUIText!.Text);
        Assert.Equal(2, host.Played("coin"));
    }

    [Theory]
    [InlineData(int.MaxValue - 2, 5)]
    [InlineData(int.MaxValue, 1)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_reward_near_the_integer_limit_fills_the_wallet_instead_of_wrapping(int coins, int reward)
    {
        var store = new Platform.Engine.MemorySettingsStore();
        store.SetInt("coins", coins);
        var scene = new CoreScene { PoolSize = 8 };
        using var host = scene.Host(store);
        host.Step();

        // From two below the limit, a reward of 5 has room for 2 only; a plain sum would wrap to a
        // negative number.
        scene.Wallet.CoinsEffect(reward);
        host.Seconds(3f);

        Assert.Equal(int.MaxValue, store.GetInt("coins"));
        // The label counts up as the coins land, and stops at the limit too.
        Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Wallet.coinUIText!.Text);
        host.AssertNoErrors();
    }
}
