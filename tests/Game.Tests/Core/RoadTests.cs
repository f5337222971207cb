/*
 * Plays one long session in a single test, so that state carried from one step to the next is
 * covered: start-up from stored settings, a coin reward, a pause, then a restart. The store
 * outlives the scene reload, which is why mission 1 must come back afterwards.
 */
using Game.core;
using Platform.Engine;

namespace Game.Tests.Core;

public class RoadTests
{
    [Fact]
    public void A_play_goes_from_start_up_through_a_reward_and_a_pause_to_a_restart_with_its_loading_bar()
    {
        var store = new MemorySettingsStore();
        store.SetInt("Activity", 1);
        store.SetInt("guide", 1);
        var scene = new CoreScene();
        using var host = scene.Host(store);
        host.Step(3);
        Assert.True(scene.Activities[1].GameObject.ActiveSelf);
        Assert.Equal("Mission 1", scene.Hud.DescriptionText!.Text);

        CoinsManager.instance!.CoinsEffect(5);
        host.Seconds(3f);
        // The store held no coins at the start, so 5 is the reward alone.
        Assert.Equal(5, store.GetInt("coins"));
        Assert.Equal("5", scene.Wallet.coinUIText!.Text);

        scene.Hud.Pause();
        host.Seconds(1f);
        scene.Hud.Resume();
        Assert.Equal(1f, Time.Scale);

        var leaving = scene.Hud;
        var percents = new List<string>();
        leaving.Restart();
        // Restart loads the same scene name again, so the old HUD being destroyed is what ends the
        // loop; five passes is the upper bound. The text is read before each step because that
        // step may remove the HUD.
        for (var i = 0; i < 5 && SceneLoading.ActiveName == "Game" && !leaving.IsDestroyed; i++)
        {
            percents.Add(leaving.LoadingText!.Text);
            host.Step();
        }

        Assert.NotEmpty(percents);
        Assert.All(percents, p => Assert.EndsWith("%", p));
        host.Step(2);
        Assert.NotSame(leaving, scene.Hud);
        Assert.True(scene.Activities[1].GameObject.ActiveSelf);
        host.AssertNoErrors();
    }
}
