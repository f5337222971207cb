/*
 * Tests rewarded video through AdsPlugin: loading, showing, paying the reward and logging. Started
 * gives each test a running host with the plugin already started, and the video itself is the one
 * shared AdRewardedVideo.Instance, whoever loads or shows it. A reward first reaches the facade's
 * own handler, which logs it and runs onCompleteRewardedVideo. As with the other ads, nothing
 * loads, opens or closes until the host is stepped.
 */
using Game.ads;
using Platform.Hosting;
using Platform.Services;

namespace Game.Tests.Ads;

public class AdsPluginRewardedTests
{
    private static string Unit => MediationSettings.rewardedAdUnitId;

    /// <summary>
    /// Start-up comes before any handler a test adds, which the order of handlers in the tests
    /// below depends on. The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost Started(out AdsScene scene)
    {
        scene = new AdsScene();
        var host = scene.Host(remoteSwitch: null); // rewarded video ignores the switch
        scene.Facade.initiliazePlugin(false);
        return host;
    }

    [Fact]
    public void A_request_loads_unless_a_video_waits_and_show_uses_it()
    {
        using var host = Started(out var scene);
        var ads = AdsScene.Service(host);

        scene.Facade.requestRewardedVideo(Unit);
        Assert.Equal("requestRewardedVideo(): isLoaded False", host.Lines()[^1]);
        // The request only starts the load, so the video is not available before the load frames
        // have run.
        Assert.False(scene.Facade.rewardedAvailable());
        host.Step(ads.LoadFrames);
        Assert.Equal("HandleRewardBasedVideoLoaded event received", host.Lines()[^1]);
        Assert.True(scene.Facade.rewardedAvailable());
        // A loaded video is kept: the request logs "isLoaded True" and the load count stays at 1.
        scene.Facade.requestRewardedVideo(Unit);
        Assert.Equal("requestRewardedVideo(): isLoaded True", host.Lines()[^1]);
        Assert.Equal(1, ads.Count(AdCallKind.RewardedLoad));
        Assert.Equal("1", ads.RewardedVideo.LastRequest!.GetExtra("npa"));

        scene.Facade.showRewardedVideo();
        // Showing uses the video up at once, before any frame has run, so the second show finds
        // nothing and ShowCount stays at 1.
        Assert.False(scene.Facade.rewardedAvailable());
        scene.Facade.showRewardedVideo();
        Assert.Equal("Reward based video ad is not ready yet", host.Lines()[^1]);
        Assert.Equal(1, ads.RewardedVideo.ShowCount);
    }

    [Fact]
    public void A_reward_logs_its_amount_and_type_then_runs_the_completion_list_in_joining_order()
    {
        using var host = Started(out var scene);
        var ads = AdsScene.Service(host);
        // A fraction and a set type show that the log line carries the reward's own values, here
        // "2.5 coins".
        ads.Reward = new AdReward(2.5, "coins");
        var ran = new List<string>();
        scene.Facade.onCompleteRewardedVideo += () => ran.Add("first");
        // A handler that throws must not keep the later ones from running, so it stands between
        // two that record their turn.
        scene.Facade.onCompleteRewardedVideo += () => throw new InvalidOperationException("broken");
        scene.Facade.onCompleteRewardedVideo += () => ran.Add("third");
        scene.Facade.requestRewardedVideo(Unit);
        host.Step(ads.LoadFrames);

        scene.Facade.showRewardedVideo();
        // One frame to open the video and ShowFrames until it closes, by which time the reward has
        // been paid.
        host.Step(1 + ads.ShowFrames);

        Assert.Equal(["first", "third"], ran);
        var lines = host.Lines().Where(l => l.StartsWith("HandleRewardBasedVideo", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            ["HandleRewardBasedVideoLoaded event received", "HandleRewardBasedVideoOpened event received", "HandleRewardBasedVideoStarted event received", "HandleRewardBasedVideoRewarded event received for 2.5 coins", "HandleRewardBasedVideoClosed event received"],
            lines);
        // The exception is not lost: it ends up as exactly one error line.
        Assert.Single(host.Lines(), l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains("broken", StringComparison.Ordinal));
    }

    /// <summary>
    /// Loads and shows the video directly, past the facade, as another part of the game could. The
    /// facade's handler joined at start-up and the button's joined later, so the facade list runs
    /// first.
    /// </summary>
    [Fact]
    public void A_reward_of_a_video_shown_by_someone_else_runs_the_list_too_and_the_facade_hears_it_first()
    {
        using var host = Started(out var scene);
        var ads = AdsScene.Service(host);
        var order = new List<string>();
        scene.Facade.onCompleteRewardedVideo += () => order.Add("facade list");
        var video = AdRewardedVideo.Instance;
        video.Rewarded += (_, _) => order.Add("button");
        video.LoadAd(new AdRequest(), Unit);
        host.Step(ads.LoadFrames);

        video.Show();
        host.Step(1 + ads.ShowFrames);

        Assert.Equal(["facade list", "button"], order);
    }

    [Fact]
    public void A_reward_with_an_empty_list_only_logs()
    {
        using var host = Started(out var scene);
        var ads = AdsScene.Service(host);
        scene.Facade.requestRewardedVideo(Unit);
        host.Step(ads.LoadFrames);

        scene.Facade.showRewardedVideo();
        host.Step(1 + ads.ShowFrames);

        // With no reward set by the test, the service pays 1 coins.
        Assert.Contains("HandleRewardBasedVideoRewarded event received for 1 coins", host.Lines());
        host.AssertNoErrors();
    }

    /// <summary>
    /// Start-up hooks the facade to the shared video, so running it twice must not hook it twice;
    /// otherwise one video would pay every handler in the list two times.
    /// </summary>
    [Fact]
    public void A_second_start_up_does_not_pay_the_list_twice()
    {
        using var host = Started(out var scene);
        var ads = AdsScene.Service(host);
        scene.Facade.initiliazePlugin(true);
        var paid = 0;
        scene.Facade.onCompleteRewardedVideo += () => paid++;
        scene.Facade.requestRewardedVideo(Unit);
        host.Step(ads.LoadFrames);

        scene.Facade.showRewardedVideo();
        host.Step(1 + ads.ShowFrames);

        Assert.Equal(1, paid);
        Assert.Single(host.Lines(), l => l.StartsWith("HandleRewardBasedVideoRewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void Failed_loads_and_leaving_the_app_are_only_logged()
    {
        using var host = Started(out var scene);
        var ads = AdsScene.Service(host);
        // No unit is named, and the rewarded load fails too.
        ads.FailLoads(null, "No fill");
        scene.Facade.requestRewardedVideo(Unit);
        host.Step(ads.LoadFrames);
        Assert.Equal("HandleRewardBasedVideoFailedToLoad event received with message: No fill", host.Lines()[^1]);

        ads.StopFailing();
        // Keeps the video open after it is shown, so that the app is left while the video is still
        // up.
        ads.AutoClose = false;
        // A failed load does not block the next request, which starts a new load.
        scene.Facade.requestRewardedVideo(Unit);
        host.Step(ads.LoadFrames);
        scene.Facade.showRewardedVideo();
        // One frame is enough for the video to open.
        host.Step();
        ads.LeaveApplication();
        Assert.Equal("HandleRewardBasedVideoLeftApplication event received", host.Lines()[^1]);
    }
}
