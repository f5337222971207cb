/*
 * Exercises the buttons that offer rewarded videos (friend call, shop unlock and coin offer) in a
 * headless host, where time moves only through Step and Seconds. FriendCall builds the scene for
 * the friend-call tests and fills the shared fields, so a test must call it before touching them;
 * the shop and coin tests build their own AdsWorld and keep their objects in locals. Results are
 * read from three places: the log lines, the ad service's recorded calls, and the state of the
 * buttons. Several checks sit just before and just after a delay, so the sizes of the time steps
 * matter as much as their order.
 */
using Game.ads;
using Game.core;
using Game.frontend;
using Game.missions;
using Game.Tests.Core;
using Platform.Audio;
using Platform.Engine;
using Platform.Hosting;
using Platform.Services;
using Platform.UI;

namespace Game.Tests.Ads;

public class RewardButtonTests
{
    /// <summary>
    /// Count compares whole lines, so the number of these lines is the number of requests made
    /// while no video was loaded. A request made with a video waiting ends in "True" and is not
    /// counted here.
    /// </summary>
    private const string NotLoadedLine = "requestRewardedVideo(): isLoaded False";
    /// <summary>
    /// Carries the error prefix, so the friend-call tests that show a video check for exact lines
    /// and do not end with AssertNoErrors.
    /// </summary>
    private static readonly string RewardShow = EngineLog.ErrorPrefix + "Reward Show";
    private static readonly string RewardHandler = EngineLog.ErrorPrefix + "Reward Handler";

    /// <summary>
    /// These four fields are null until FriendCall has hosted the scene, because its Extra callback
    /// creates the objects while the scene is being built.
    /// </summary>
    private CoreScene scene = null!;
    private rewardedVideoCallFriend call = null!;
    private Button callButton = null!;
    private AdsPlugin facade = null!;

    [Fact]
    public void The_friend_call_loads_a_video_when_none_is_loaded_and_turns_pressable_at_the_first_look_after_it_loaded()
    {
        using var host = FriendCall();
        var ads = AdsWorld.Service(host);

        Assert.Equal(1, Count(host, NotLoadedLine));
        var load = Assert.Single(ads.Calls, c => c.Kind == AdCallKind.RewardedLoad);
        Assert.Equal(MediationSettings.rewardedAdUnitId, load.AdUnitId);
        // FriendCall sets userConsent to false before hosting, and the request is expected to
        // carry that as the extra "npa" with the value "1".
        Assert.Equal(("1", "game"), (load.Request!.GetExtra("npa"), load.Request.Keywords[0]));
        Assert.Equal([AdRequest.SimulatorDevice, AdAccount.Current.TestDeviceId], load.Request.TestDevices);
        Assert.False(callButton.Interactable);

        // Loaded after a few frames; the poll looks once a real second, paused or not.
        Time.Scale = 0.001f;
        // At 0.9 s the video is loaded but the button still waits for the next look; the further
        // 0.15 s brings the total to 1.05 s, past the one-second mark. The time scale of 0.001
        // shows that the wait runs on real time, since scaled time would barely have moved.
        host.Seconds(0.9f);
        Assert.True(AdRewardedVideo.Instance.IsLoaded());
        Assert.False(callButton.Interactable);
        host.Seconds(0.15f);
        Assert.True(callButton.Interactable);

        // Back on with a video waiting: pressable at once, nothing asked.
        call.Enabled = false;
        // Switching the component off must take the press away at once, even with a video waiting,
        // or the next assertion could pass on a leftover state.
        Assert.False(callButton.Interactable);
        call.Enabled = true;
        Assert.True(callButton.Interactable);
        Assert.Equal(1, Count(host, NotLoadedLine));
        Assert.Single(ads.Calls, c => c.Kind == AdCallKind.RewardedLoad);
        host.AssertNoErrors();
    }

    /// <summary>
    /// Enabling starts a request and a poll whenever no video is loaded, and switching off does not
    /// cancel what was already asked. Hosting gives the first request and the off-on pair the
    /// second, hence two lines and two loads. The extra three seconds at the end show that neither
    /// poll leads to a third request.
    /// </summary>
    [Fact]
    public void Switched_off_and_on_before_the_video_loads_it_polls_twice_and_each_poll_ends_on_the_video()
    {
        using var host = FriendCall();
        call.Enabled = false;
        call.Enabled = true;
        Assert.Equal(2, Count(host, NotLoadedLine));
        Assert.Equal(2, AdsWorld.Service(host).Count(AdCallKind.RewardedLoad));

        host.Seconds(1.1f);
        Assert.True(callButton.Interactable);
        host.Seconds(3f);
        Assert.Equal(2, Count(host, NotLoadedLine));
        host.AssertNoErrors();
    }

    [Fact]
    public void A_reward_calls_the_friend_a_second_later_and_five_seconds_after_it_the_next_video_loads_for_a_switched_off_button()
    {
        using var host = FriendCall();
        host.Seconds(1.1f);

        call.ShowRewardedVideo();
        Assert.Equal(RewardShow, host.Lines()[^1]);
        Assert.False(callButton.Interactable);
        // One listener is there without any press, and the show adds the button's own, which makes
        // two. After the reward the count falls back to one, so the button's listener removes
        // itself once it has been paid.
        Assert.Equal(2, AdRewardedVideo.Instance.RewardListenerCount);

        host.Step(3);
        Assert.Equal(1, Count(host, RewardHandler));
        Assert.Equal(1, AdRewardedVideo.Instance.RewardListenerCount);
        // 0.95 s after the reward the friend is not yet called; 0.1 s more makes 1.05 s, past the
        // one-second delay.
        host.Seconds(0.95f);
        Assert.DoesNotContain("Friend Called", host.Lines());
        host.Seconds(0.1f);
        Assert.Contains("Friend Called", host.Lines());

        // The end of the call switches the button's reward off.
        host.Seconds(2f);
        Assert.False(call.Enabled);
        Assert.Equal(1, Count(host, NotLoadedLine));

        // The waits since the reward now add up to 0.95 + 0.1 + 2 + 2 = 5.05 s, just past the
        // five-second delay. At 3.05 s the request count was still one, so the second request
        // belongs to this delay and not to the end of the call.
        host.Seconds(2f);
        Assert.Equal(2, Count(host, NotLoadedLine));
        Assert.Equal(2, AdsWorld.Service(host).Count(AdCallKind.RewardedLoad));
        host.Seconds(1.1f);
        // The poll makes the button pressable although the component is still off, so this step
        // must not depend on Enabled.
        Assert.True(callButton.Interactable);
        Assert.False(call.Enabled);
    }

    /// <summary>
    /// Pressing registers for the reward before it is known whether a video can play. The facade's
    /// first show comes before any press and so pays nobody here; the two failed presses then leave
    /// a listener waiting for whichever video is rewarded next. The handler must still run once,
    /// not once per press.
    /// </summary>
    [Fact]
    public void A_press_without_a_video_still_listens_and_the_next_reward_anyone_earns_runs_the_step_once()
    {
        using var host = FriendCall();
        host.Seconds(1.1f);

        // Someone else uses the video up before the press.
        facade.showRewardedVideo();
        host.Step(4);
        call.ShowRewardedVideo();
        call.ShowRewardedVideo();
        Assert.Equal(2, Count(host, "Reward based video ad is not ready yet"));
        Assert.False(callButton.Interactable);
        // Three seconds cover several one-second looks, so a failed press neither loads a video
        // nor brings the button back.
        host.Seconds(3f);
        Assert.False(callButton.Interactable);

        // A video the facade shows pays this button as well, once.
        facade.requestRewardedVideo(MediationSettings.rewardedAdUnitId);
        host.Step(4);
        facade.showRewardedVideo();
        host.Step(3);
        Assert.Equal(1, Count(host, RewardHandler));
        Assert.Contains(host.Lines(), l => l.StartsWith("HandleRewardBasedVideoRewarded event received for ", StringComparison.Ordinal));
        host.Seconds(1.1f);
        Assert.Contains("Friend Called", host.Lines());
    }

    [Fact]
    public void A_listener_left_by_a_skipped_video_never_reaches_a_button_gone_with_its_scene()
    {
        using var host = FriendCall();
        host.Seconds(1.1f);
        var ads = AdsWorld.Service(host);
        // The video now closes without paying, AutoClose being set in FriendCall, so the listener
        // added by the press is never used up and the count stays at two.
        ads.RewardOnShow = false;

        call.ShowRewardedVideo();
        host.Step(4);
        Assert.False(AdRewardedVideo.Instance.IsShowing);
        Assert.Equal(2, AdRewardedVideo.Instance.RewardListenerCount);

        SceneLoading.Load("Menu");
        host.Step();
        // Loading another scene must take the button's listener away with it; the one that remains
        // is not the button's.
        Assert.Equal(1, AdRewardedVideo.Instance.RewardListenerCount);

        ads.RewardOnShow = true;
        facade.requestRewardedVideo(MediationSettings.rewardedAdUnitId);
        host.Step(4);
        facade.showRewardedVideo();
        host.Seconds(2f);
        Assert.Equal(0, Count(host, RewardHandler));
        // Proves that the reward really was raised, without which the zero count above would say
        // nothing. RewardShow stays at one because only the earlier press went through the button.
        Assert.Contains(host.Lines(), l => l.StartsWith("HandleRewardBasedVideoRewarded event received for ", StringComparison.Ordinal));
        Assert.Equal(1, Count(host, RewardShow));
    }

    /// <summary>
    /// Covers both conditions for handing the call back. The hider must carry a
    /// rewardedVideoCallFriend of its own and must have its button linked; with either missing, the
    /// friend call stays off although the hider still hides itself.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_delayed_hide_hands_the_friend_call_back_only_when_it_carries_one_itself(bool hiderCarries, bool linked)
    {
        ObjOffWait hider = null!;
        using var host = FriendCall(() =>
        {
            hider = new GameObject("CallingHint").AddComponent<ObjOffWait>();
            hider.Wait = 1f;
            hider.intrectableBtn = linked ? callButton.GameObject : null;
            if (hiderCarries)
            {
                hider.GameObject.AddComponent<rewardedVideoCallFriend>();
            }
        });
        // Switched off first, so that finding it on after the hider's one-second Wait can only be
        // the hider's doing.
        call.Enabled = false;

        host.Seconds(1.1f);
        Assert.False(hider.GameObject.ActiveSelf);
        Assert.Equal(hiderCarries && linked, call.Enabled);
    }

    [Fact]
    public void The_shop_unlock_shows_the_character_for_the_visit_and_after_its_first_show_polls_again_on_every_enable()
    {
        PlayerSelection shop = null!;
        unlockforsessionRewarded unlock = null!;
        Button watch = null!;
        var world = new AdsWorld
        {
            First = () =>
            {
                // The unlock is expected to play "button" once, so a sound with that name has to
                // exist in the scene.
                new GameObject("Sounds").AddComponent<AudioManager>().sounds.Add(new Sound { name = "button", clip = new AudioClip("button", 0.2f), volume = 1f });
                shop = new GameObject("Shop").AddComponent<PlayerSelection>();
                shop.Players = [new GameObject("Model0"), new GameObject("Model1")];
                shop.Price = [100, 200];
                shop.BuyBtn = new GameObject("Buy");
                shop.SelectBtn = new GameObject("Select");
                shop.PriceText = new GameObject("Price").AddComponent<Label>();
                watch = new GameObject("WatchVideo").AddComponent<Button>();
                unlock = watch.GameObject.AddComponent<unlockforsessionRewarded>();
                unlock.rewardButton = watch;
                shop.WatchVideoBtn = watch.GameObject;
                // Hidden during set-up so that its first enable comes after a video has been
                // loaded. Shown any earlier, it would spend its first enable without one.
                watch.GameObject.SetActive(false);
            },
        };
        // The 50 coins are less than either price (100 and 200), so the Select button seen later
        // comes from the video and not from a purchase.
        world.Store.SetInt("coins", 50);
        world.Store.SetInt("players0", 1);
        using var host = world.Host();

        // A video is waiting before the button first shows: pressable every time until it is used.
        AdRewardedVideo.Instance.LoadAd(new AdRequest(), MediationSettings.rewardedAdUnitId);
        host.Step(4);
        for (var i = 0; i < 2; i++)
        {
            watch.GameObject.SetActive(true);
            Assert.True(watch.Interactable);
            watch.GameObject.SetActive(false);
            Assert.False(watch.Interactable);
        }

        Assert.Equal(0, Count(host, NotLoadedLine));
        watch.GameObject.SetActive(true);
        unlock.ShowRewardedVideo();
        // The show uses up this flag. While it is set, an enable with a video waiting makes the
        // button pressable without a request; once it is cleared, each enable asks and polls.
        Assert.False(unlock.check);
        host.Step(4);

        Assert.Equal(1, Count(host, RewardHandler));
        Assert.Equal((false, false, true, "Unlocked"), (shop.BuyBtn!.ActiveSelf, watch.GameObject.ActiveSelf, shop.SelectBtn!.ActiveSelf, shop.PriceText!.Text));
        Assert.Equal(1, host.Played("button"));
        // Neither key is written, so the unlock lives only in the running shop and is not kept in
        // the settings.
        Assert.False(host.Core.Settings.HasKey("players1"));
        Assert.False(host.Core.Settings.HasKey("player_bought"));

        // Shown again for another character: with the flag used up it asks and polls, even with a video waiting.
        AdRewardedVideo.Instance.LoadAd(new AdRequest(), MediationSettings.rewardedAdUnitId);
        host.Step(4);
        watch.GameObject.SetActive(true);
        Assert.Equal(1, Count(host, "requestRewardedVideo(): isLoaded True"));
        Assert.False(watch.Interactable);
        host.Seconds(1.05f);
        Assert.True(watch.Interactable);
    }

    [Fact]
    public void The_coin_button_shows_its_button_while_a_video_is_ready_hides_it_while_one_plays_and_grants_nothing()
    {
        RewardedAdsCoinGet coins = null!;
        GameObject button = null!;
        var world = new AdsWorld
        {
            First = () =>
            {
                coins = AdsWorld.Placement<RewardedAdsCoinGet>("CoinOffer");
                button = new GameObject("CoinButton");
                button.SetActive(false);
                coins.rewardButton = button.Transform;
            },
        };
        world.Store.SetInt("coins", 10);
        using var host = world.Host();
        // The facade is set up before the offer is switched on, because the offer hooks its
        // completion callback and requests its video as it becomes active.
        world.Facade!.initiliazePlugin(false);
        coins.GameObject.SetActive(true);
        Assert.Equal(1, Count(host, NotLoadedLine));
        Assert.NotNull(world.Facade.onCompleteRewardedVideo);

        host.Seconds(1.05f);
        Assert.True(button.ActiveSelf);

        coins.ShowRewardedVideo();
        Assert.False(button.ActiveSelf);
        host.Step(4);
        Assert.Contains("HandleRewardBasedVideoRewarded event received for 1 coins", host.Lines());
        // The reward of one coin is reported by the log line only; the stored balance must stay at
        // the 10 it was seeded with.
        Assert.Equal(10, StoredSettings.GetInt("coins"));

        // The button is still hidden 4.9 s after the reward steps and is back by 6.1 s, so the
        // return falls between the two.
        host.Seconds(4.9f);
        Assert.False(button.ActiveSelf);
        host.Seconds(1.2f);
        Assert.True(button.ActiveSelf);

        coins.GameObject.SetActive(false);
        // Switching the offer off must clear the callback, or the facade would go on holding a
        // reference to an inactive object.
        Assert.Null(world.Facade.onCompleteRewardedVideo);
        host.AssertNoErrors();
    }

    [Fact]
    public void Without_a_facade_the_coin_button_skips_its_steps_and_never_shows()
    {
        RewardedAdsCoinGet coins = null!;
        GameObject button = null!;
        var world = new AdsWorld
        {
            WithFacade = false,
            First = () =>
            {
                coins = new GameObject("CoinOffer").AddComponent<RewardedAdsCoinGet>();
                button = new GameObject("CoinButton");
                button.SetActive(false);
                coins.rewardButton = button.Transform;
            },
        };
        using var host = world.Host();
        // Loads a video directly, so the button stays hidden for want of a facade and not for want
        // of a video.
        AdRewardedVideo.Instance.LoadAd(new AdRequest(), MediationSettings.rewardedAdUnitId);
        host.Seconds(3f);
        coins.ShowRewardedVideo();
        host.Seconds(3f);

        Assert.False(button.ActiveSelf);
        host.AssertNoErrors();
    }

    /// <summary>
    /// Matches whole lines only. Lines that go on with changing text, such as the amount of a
    /// reward, are checked with StartsWith instead.
    /// </summary>
    private static int Count(HeadlessHost host, string line) => host.Lines().Count(l => l == line);

    /// <summary>The small gameplay scene with the kept facade, a companion call and the friend-call button on the HUD.</summary>
    private HeadlessHost FriendCall(Action? extra = null)
    {
        scene = new CoreScene();
        // Set before scene.Host, which runs it while building the scene. The extra callback is
        // invoked last, so a test's own objects can link to callButton.
        scene.Extra = () =>
        {
            facade = new GameObject("Ads").AddComponent<AdsPlugin>();
            new GameObject("CallingCompanion").AddComponent<CallingCompanion>();
            callButton = new GameObject("CallingBtn", scene.Hud.GameObject.Transform.Parent).AddComponent<Button>();
            call = callButton.GameObject.AddComponent<rewardedVideoCallFriend>();
            call.rewardButton = callButton;
            scene.Hud.CallingBtn = callButton.GameObject;
            extra?.Invoke();
        };

        // Static, so it is set for each scene instead of relying on what an earlier test left
        // behind, and before hosting, so that the first request already sees it.
        MediationSettings.userConsent = false;
        var host = scene.Host();
        AdsWorld.Service(host).AutoClose = true;
        host.Step();
        facade.initiliazePlugin(false);
        return host;
    }
}
