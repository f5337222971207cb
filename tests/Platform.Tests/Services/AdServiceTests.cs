/*
 * Checks the ad API by its state, events and recorded calls, without looking at widgets. Each test
 * starts its own host with an empty scene, so the AdsSystem taken from host.Core begins with no
 * earlier calls. Loads finish and opening events arrive only as frames are stepped, so the tests
 * count in ads.LoadFrames and ads.ShowFrames. AutoClose, RewardOnShow and FailLoads on the system
 * decide how an ad behaves and are set before the load or show they affect.
 */
using Platform.Engine;
using Platform.Hosting;
using Platform.Services;

namespace Platform.Tests.Services;

public class AdServiceTests
{
    private static HeadlessHost Host() => HeadlessHost.ForScene(static () => new GameObject("Empty"));

    private static AdRequest Request() => new AdRequest().AddTestDevice(AdRequest.SimulatorDevice).AddKeyword("game").AddExtra("npa", "1");

    [Fact]
    public void Initialisation_and_its_options_are_recorded()
    {
        using var host = Host();
        var ads = host.Core.GetSystem<AdsSystem>();

        AdService.SetPauseOnBackground(true);
        var done = AdService.Initialize("app-1");
        var continued = false;
        done.ContinueOnMainThread(_ => continued = true);
        // The continuation must not run inside the call that registers it; it waits for the next
        // frame.
        Assert.False(continued);
        host.Step();

        Assert.True(continued);
        Assert.True(AdService.IsInitialized);
        Assert.Equal("app-1", ads.ApplicationId);
        Assert.True(ads.PauseOnBackground);
        // The calls are listed in the order made, and the pause option is accepted before
        // initialisation.
        Assert.Equal([AdCallKind.PauseOnBackground, AdCallKind.Initialize], ads.Calls.Select(c => c.Kind));
    }

    [Fact]
    public void A_banner_loads_after_the_load_frames_and_is_on_screen_until_hidden_or_destroyed()
    {
        using var host = Host();
        var ads = host.Core.GetSystem<AdsSystem>();
        var banner = new AdBanner("unit", new AdSize(320, 50), AdPosition.Top);
        var loaded = 0;
        banner.Loaded += (_, _) => loaded++;

        banner.LoadAd(Request());
        host.Step(ads.LoadFrames - 1);
        // The tuple holds the Loaded count, the loading flag and the on-screen flag. One frame
        // before the end nothing has changed; on the last one all three flip together, and the
        // banner appears without a call to Show.
        Assert.Equal((0, true, false), (loaded, banner.IsLoading, banner.IsOnScreen));
        host.Step();
        Assert.Equal((1, false, true), (loaded, banner.IsLoading, banner.IsOnScreen));

        // IsOnScreen follows Hide and Show at once, with no frame in between.
        banner.Hide();
        Assert.False(banner.IsOnScreen);
        banner.Show();
        Assert.True(banner.IsOnScreen);
        banner.Destroy();
        // Show on a destroyed banner is still recorded, as the sixth call below, but does not
        // bring it back.
        banner.Show();
        Assert.False(banner.IsOnScreen);
        Assert.Empty(ads.Banners);
        Assert.Equal(
            [AdCallKind.BannerCreate, AdCallKind.BannerLoad, AdCallKind.BannerHide, AdCallKind.BannerShow, AdCallKind.BannerDestroy, AdCallKind.BannerShow],
            ads.Calls.Select(c => c.Kind));
        // Index 1 is the load, right after the creation, and it holds the same request object as
        // the banner.
        Assert.Same(banner.LastRequest, ads.Calls[1].Request);
    }

    /// <summary>
    /// The first value names the unit whose loads fail. Null names none in particular and still
    /// makes "unit" fail, while "other" leaves it alone.
    /// </summary>
    [Theory]
    [InlineData("unit", "unit", true)]
    [InlineData(null, "unit", true)]
    [InlineData("other", "unit", false)]
    public void Loads_fail_for_the_units_tests_name(string? failing, string unit, bool fails)
    {
        using var host = Host();
        var ads = host.Core.GetSystem<AdsSystem>();
        ads.FailLoads(failing, "No fill");
        var ad = new AdInterstitial(unit);
        string? failure = null;
        ad.FailedToLoad += (_, e) => failure = e.Message;

        ad.LoadAd(Request());
        host.Step(ads.LoadFrames);

        // The failure text stays null when the event is never raised, so this also proves that a
        // successful load reports no error.
        Assert.Equal(fails ? "No fill" : null, failure);
        Assert.Equal(!fails, ad.IsLoaded());

        // The same ad object must load after the failures are lifted, so a failed load does not
        // spoil it for good.
        ads.StopFailing();
        ad.LoadAd(Request());
        host.Step(ads.LoadFrames);
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void An_interstitial_is_used_up_by_its_show_opens_and_closes_by_itself()
    {
        using var host = Host();
        var ads = host.Core.GetSystem<AdsSystem>();
        ads.AutoClose = true;
        var ad = new AdInterstitial("inter");
        var events = new List<string>();
        ad.Opening += (_, _) => events.Add("opening");
        ad.Closed += (_, _) => events.Add("closed");

        ad.Show(); // nothing loaded yet: nothing happens
        host.Step();
        Assert.Empty(events);

        ad.LoadAd(Request());
        host.Step(ads.LoadFrames);
        ad.Show();
        // Show uses up the loaded ad and marks it as showing immediately, but the Opening event
        // comes only with the next frame.
        Assert.False(ad.IsLoaded());
        Assert.True(ad.IsShowing);
        host.Step();
        Assert.Equal(["opening"], events);
        host.Step(ads.ShowFrames);
        Assert.Equal(["opening", "closed"], events);
        Assert.False(ad.IsShowing);
        // Show was called twice; the count of 1 shows that the early call without a loaded ad was
        // not counted.
        Assert.Equal(1, ad.ShowCount);
    }

    [Fact]
    public void Without_auto_close_tests_close_the_ad_and_the_player_can_leave_the_app()
    {
        using var host = Host();
        var ads = host.Core.GetSystem<AdsSystem>();
        ads.AutoClose = false;
        var ad = new AdInterstitial("inter");
        var events = new List<string>();
        ad.LeftApplication += (_, _) => events.Add("left");
        ad.Closed += (_, _) => events.Add("closed");
        ad.LoadAd(Request());
        host.Step(ads.LoadFrames);
        ad.Show();

        // Nothing closes the ad in these 20 frames, so the closing below is the test's own doing.
        host.Step(20);
        Assert.True(ad.IsShowing);
        ads.LeaveApplication();
        // Both events are raised inside these calls, in call order, since no frame is stepped
        // before the check.
        ads.CloseShowing();

        Assert.Equal(["left", "closed"], events);
    }

    [Fact]
    public void The_one_rewarded_video_is_shared_pays_its_listeners_in_order_and_a_faulty_listener_stops_none()
    {
        using var host = Host();
        var ads = host.Core.GetSystem<AdsSystem>();
        ads.AutoClose = true;
        var video = AdRewardedVideo.Instance;
        Assert.Same(video, ads.RewardedVideo);
        var heard = new List<string>();
        video.Rewarded += (_, r) => heard.Add($"first {r.Amount} {r.Type}");
        // Placed between two good listeners: the third must still be paid, and the exception must
        // end up as an error line in the log instead of reaching the test.
        video.Rewarded += (_, _) => throw new InvalidOperationException("broken listener");
        video.Rewarded += (_, _) => heard.Add("third");
        video.Opening += (_, _) => heard.Add("opening");
        video.Started += (_, _) => heard.Add("started");
        video.Closed += (_, _) => heard.Add("closed");

        video.LoadAd(Request(), "rewarded");
        video.LoadAd(Request(), "rewarded"); // a load running is kept
        host.Step(ads.LoadFrames);
        Assert.True(video.IsLoaded());
        video.Show();
        Assert.False(video.IsLoaded());
        // One frame opens the video and ShowFrames more bring it to its automatic close.
        host.Step(1 + ads.ShowFrames);

        Assert.Equal(["opening", "started", "first 1 coins", "third", "closed"], heard);
        Assert.Contains(host.Core.Log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains("broken listener", StringComparison.Ordinal));
        Assert.Equal(1, ads.Count(AdCallKind.RewardedShow));
        // Both load calls are recorded, although the second started no new load.
        Assert.Equal(2, ads.Count(AdCallKind.RewardedLoad, "rewarded"));
    }

    [Fact]
    public void A_skipped_video_closes_without_paying()
    {
        using var host = Host();
        var ads = host.Core.GetSystem<AdsSystem>();
        ads.AutoClose = true;
        // With this off the video runs and closes as usual but raises no reward, as if the player
        // had skipped it.
        ads.RewardOnShow = false;
        var video = ads.RewardedVideo;
        var rewards = 0;
        var closed = 0;
        video.Rewarded += (_, _) => rewards++;
        video.Closed += (_, _) => closed++;
        video.LoadAd(Request(), "rewarded");
        host.Step(ads.LoadFrames);

        video.Show();
        host.Step(1 + ads.ShowFrames);

        Assert.Equal((0, 1), (rewards, closed));
    }

    /// <summary>
    /// Each record carries a running number starting at 1, the setting's name and the value passed,
    /// so the comparison checks order, setting and value at once.
    /// </summary>
    [Fact]
    public void Mediation_consent_calls_are_recorded_in_order()
    {
        using var host = Host();

        AdMediation.SetRestrictDataCollection(true);
        AdMediation.SetGdprConsent(false);
        AdMediation.SetUserConsent(false);

        Assert.Equal(
            [new MediationConsentCall(1, AdMediation.RestrictDataCollectionSetting, true), new MediationConsentCall(2, AdMediation.GdprConsentSetting, false), new MediationConsentCall(3, AdMediation.UserConsentSetting, false)],
            host.Core.GetSystem<AdsSystem>().MediationCalls);
    }

    /// <summary>
    /// The handler removes one interstitial and adds another while the system is closing the first,
    /// so the system's own list changes under it in the middle of a frame.
    /// </summary>
    [Fact]
    public void A_closed_handler_that_makes_a_new_interstitial_gets_it_loaded_on_later_frames()
    {
        using var host = Host();
        var ads = host.Core.GetSystem<AdsSystem>();
        ads.AutoClose = true;
        var first = new AdInterstitial("inter");
        AdInterstitial? second = null;
        first.Closed += (_, _) =>
        {
            first.Destroy();
            second = new AdInterstitial("inter");
            second.LoadAd(Request());
        };
        first.LoadAd(Request());
        host.Step(ads.LoadFrames);
        first.Show();

        host.Step(1 + ads.ShowFrames);
        Assert.NotNull(second);
        // Only the new ad is left, because Destroy took the first one off the list.
        Assert.Equal([second], ads.Interstitials);
        host.Step(ads.LoadFrames);

        Assert.True(second.IsLoaded());
        // A handler's exception is logged rather than thrown, so the log has to be searched for
        // errors; the first one found fails the test with its own text.
        host.Core.Log.Lines.Where(l => l.StartsWith("error: ", StringComparison.Ordinal)).ToList().ForEach(l => Assert.Fail(l));
    }
}
