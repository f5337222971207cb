/*
 * Covers the two interstitial paths of AdsPlugin, which differ in storage and in what happens on
 * close. Simple ads sit in _interstitialPluginsDict and are requested again when they close;
 * pre-load ads sit in _interstitialPluginsDict1, raise a loader when shown and are not requested
 * again on close. On the pre-load path the flag check makes requests and shows take turns: a
 * request sets it and a show clears it. A show that comes before its load waits and tests again
 * every 0.1 s, so the tests step the host past the load and then past that test.
 */
using Game.ads;
using Platform.Services;
using Platform.UI;

namespace Game.Tests.Ads;

public class AdsPluginInterstitialTests
{
    private static string Simple => MediationSettings.InterstitialSimpleLoadAdUnitId;

    private static string PreLoad => MediationSettings.InterstitialPreLoadAdUnitId;

    [Fact]
    public void A_simple_show_before_the_load_waits_and_shows_it_once_loaded()
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        var ads = AdsScene.Service(host);

        scene.Facade.requestInterstitialAd(Simple);
        scene.Facade.showInterstitialAd(Simple);

        // The last line comes from the show: it reports that the ad is not ready, but the show
        // stays pending.
        Assert.Equal(
            ["requestInterstitialAd(): with AdUnit: " + Simple, "createInterstitialAd() with adUnit: " + Simple, "Interstitial video ad is not ready yet"],
            host.Lines().TakeLast(3));
        var ad = AdsPlugin._interstitialPluginsDict[Simple];
        host.Step(ads.LoadFrames);
        Assert.Contains("HandleInterstitialLoaded event received", host.Lines());
        // Loading alone does not show the ad; _tempid is still null here and takes the unit id
        // only when the waiting show goes through.
        Assert.Null(scene.Facade._tempid);
        // The host runs 60 frames a second, so six frames make 0.1 s.
        host.Step(6); // the next 0.1 s test
        Assert.Equal(1, ad.ShowCount);
        Assert.Equal(Simple, scene.Facade._tempid);
    }

    [Fact]
    public void A_closed_simple_interstitial_is_requested_again_at_once_and_replaced()
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        var ads = AdsScene.Service(host);
        scene.Facade.requestInterstitialAd(Simple);
        host.Step(ads.LoadFrames);
        var first = AdsPlugin._interstitialPluginsDict[Simple];

        scene.Facade.showInterstitialAd(Simple);
        // One frame for the ad to open, then the frames it stays up before it closes by itself.
        host.Step(1 + ads.ShowFrames);

        // The order matters: the new request runs inside the close handling, so its three lines
        // come before the closed line. It logs "isLoaded False" because the ad just shown is used
        // up.
        Assert.Equal(
            ["HandleInterstitialOpened event received", "requestInterstitialAd(): isLoaded False", "requestInterstitialAd(): with AdUnit: " + Simple, "createInterstitialAd() with adUnit: " + Simple, "HandleInterstitialClosed event received"],
            host.Lines().TakeLast(5));
        Assert.True(first.IsDestroyed);
        // The same key now holds a new ad, so a reference kept from before the close points to a
        // destroyed one.
        var second = AdsPlugin._interstitialPluginsDict[Simple];
        host.Step(ads.LoadFrames);
        Assert.True(second.IsLoaded());
    }

    [Fact]
    public void A_loaded_simple_interstitial_is_kept_by_a_new_request_and_shown_at_once()
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        var ads = AdsScene.Service(host);
        scene.Facade.requestInterstitialAd(Simple);
        host.Step(ads.LoadFrames);
        var ad = AdsPlugin._interstitialPluginsDict[Simple];

        // The ad is loaded, so this request must leave it alone; making a new one would throw away
        // a finished load.
        scene.Facade.requestInterstitialAd(Simple);
        scene.Facade.showInterstitialAd(Simple);

        // Still the line of the request, as a show of a loaded ad writes nothing before the next
        // frame.
        Assert.Equal("requestInterstitialAd(): isLoaded True", host.Lines()[^1]);
        Assert.Same(ad, AdsPlugin._interstitialPluginsDict[Simple]);
        Assert.True(ad.IsShowing);
        Assert.Equal(1, ads.Count(AdCallKind.InterstitialLoad));
    }

    [Fact]
    public void Showing_an_id_never_requested_does_nothing_and_logs_nothing()
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        var lines = host.Lines().Count;

        scene.Facade.showInterstitialAd("never");
        // Ten frames are more than the 0.1 s between two tests of a waiting show, so a wait
        // started by mistake would have had time to act.
        host.Step(10);

        Assert.Equal(lines, host.Lines().Count);
        Assert.Empty(AdsScene.Service(host).Calls);
    }

    [Fact]
    public void A_failed_simple_interstitial_is_logged_and_not_retried()
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        var ads = AdsScene.Service(host);
        ads.FailLoads(Simple, "No fill");

        scene.Facade.requestInterstitialAd(Simple);
        host.Step(ads.LoadFrames + 30);

        Assert.Contains("HandleInterstitialFailedToLoad event received with message: No fill", host.Lines());
        Assert.Equal(1, ads.Count(AdCallKind.InterstitialLoad));
    }

    /// <summary>
    /// The simple and the pre-load calls never reach the ad service, yet check still follows the
    /// pre-load calls: the request sets it and the show clears it. The turns therefore stay in step
    /// whatever the switch says.
    /// </summary>
    [Fact]
    public void With_the_switch_closed_interstitials_are_neither_requested_nor_shown()
    {
        var scene = new AdsScene();
        using var host = scene.Host(remoteSwitch: 0);

        scene.Facade.requestInterstitialAd(Simple);
        scene.Facade.showInterstitialAd(Simple);
        scene.Facade.requestInterstitialPreLoadAd(PreLoad);
        Assert.True(scene.Facade.check);
        scene.Facade.showInterstitialPreLoadAd(PreLoad);
        host.Step(10);

        Assert.False(scene.Facade.check);
        Assert.Empty(AdsScene.Service(host).Calls);
    }

    [Fact]
    public void Pre_load_requests_and_shows_alternate()
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        var ads = AdsScene.Service(host);

        // Check is still clear, so this show is ignored and leaves no wait behind; the first
        // request after it sets check and the second is ignored.
        scene.Facade.showInterstitialPreLoadAd(PreLoad); // no request before it
        scene.Facade.requestInterstitialPreLoadAd(PreLoad);
        scene.Facade.requestInterstitialPreLoadAd(PreLoad);

        Assert.Equal(1, ads.Count(AdCallKind.InterstitialCreate));
        Assert.Equal(1, ads.Count(AdCallKind.InterstitialLoad));
        Assert.True(scene.Facade.check);
    }

    [Fact]
    public void A_pre_load_show_raises_the_loader_for_one_real_second_even_while_paused()
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        var ads = AdsScene.Service(host);
        scene.Facade.requestInterstitialPreLoadAd(PreLoad);
        host.Step(ads.LoadFrames);
        var ad = AdsPlugin._interstitialPluginsDict1[PreLoad];
        // At this scale one second of game time would take 60,000 frames, so the loader can come
        // down in time only if its wait runs on real time.
        host.Core.Time.Scale = 0.001f;

        scene.Facade.showInterstitialPreLoadAd(PreLoad);

        // Compared as the exact text, spaces and spelling included, so a change to the message
        // breaks this test.
        Assert.Equal("error:    Name iss Loader", host.Lines()[^1]);
        Assert.True(scene.Loader.GetComponent<Image>()!.Enabled);
        Assert.True(scene.Spinner.ActiveSelf);
        Assert.True(ad.IsShowing);
        // At 60 frames a second, 59 frames are just under the second and two more are just over
        // it, which pins the wait from both sides.
        host.Step(59);
        Assert.True(scene.Spinner.ActiveSelf);
        host.Step(2);
        Assert.False(scene.Loader.GetComponent<Image>()!.Enabled);
        Assert.False(scene.Spinner.ActiveSelf);
        Assert.False(scene.Facade.check);
    }

    [Fact]
    public void A_pre_load_show_before_the_load_waits_then_raises_the_loader()
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        var ads = AdsScene.Service(host);

        scene.Facade.requestInterstitialPreLoadAd(PreLoad);
        scene.Facade.showInterstitialPreLoadAd(PreLoad);
        Assert.Equal("Interstitial video ad is not ready yet", host.Lines()[^1]);
        // The load finishes first, then six frames reach the next 0.1 s test, which shows the ad
        // and raises the loader.
        host.Step(ads.LoadFrames + 6);

        Assert.Equal(1, AdsPlugin._interstitialPluginsDict1[PreLoad].ShowCount);
        Assert.True(scene.Spinner.ActiveSelf);
    }

    /// <summary>
    /// The loader is optional: with none in the scene the show must neither fail nor be held back.
    /// The 70 frames run past the second the loader would have stayed up.
    /// </summary>
    [Fact]
    public void Without_a_loader_the_pre_load_interstitial_is_still_shown()
    {
        var scene = new AdsScene { WithLoader = false };
        using var host = scene.Host();
        var ads = AdsScene.Service(host);
        scene.Facade.requestInterstitialPreLoadAd(PreLoad);
        host.Step(ads.LoadFrames);

        scene.Facade.showInterstitialPreLoadAd(PreLoad);
        host.Step(70);

        Assert.Equal(1, AdsPlugin._interstitialPluginsDict1[PreLoad].ShowCount);
        host.AssertNoErrors();
    }

    /// <summary>
    /// The waiting show has already cleared check, so the request made after the failure gets
    /// through, destroys the failed ad and sets check again. The next request is then ignored and
    /// the next show gets the replacement.
    /// </summary>
    [Fact]
    public void A_pre_load_that_fails_while_its_show_waits_is_replaced_and_the_next_pair_shows_the_new_one()
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        var ads = AdsScene.Service(host);
        ads.FailLoads(PreLoad, "No fill");
        scene.Facade.requestInterstitialPreLoadAd(PreLoad);
        scene.Facade.showInterstitialPreLoadAd(PreLoad); // waits; check is clear again
        var old = AdsPlugin._interstitialPluginsDict1[PreLoad];

        host.Step(ads.LoadFrames);
        // The replacement's load is still under way at this point, and with failing turned off it
        // can succeed.
        ads.StopFailing();
        Assert.Equal("HandleInterstitialFailedToLoad event received with message: No fill", host.Lines()[^1]);
        Assert.True(old.IsDestroyed);
        var replacement = AdsPlugin._interstitialPluginsDict1[PreLoad];
        Assert.NotSame(old, replacement);
        Assert.True(scene.Facade.check);

        scene.Facade.requestInterstitialPreLoadAd(PreLoad); // does nothing: check is set
        scene.Facade.showInterstitialPreLoadAd(PreLoad);
        // This show also comes before its load, so it needs the load frames and one more 0.1 s
        // test.
        host.Step(ads.LoadFrames + 6);
        Assert.Equal(1, replacement.ShowCount);
        // One load failed and one belongs to the replacement; the ignored request added none.
        Assert.Equal(2, ads.Count(AdCallKind.InterstitialLoad));
    }

    /// <summary>
    /// The counterpart of the simple path, where a close starts a new load. Here the count stays at
    /// 1, and the next ad has to be asked for by a caller.
    /// </summary>
    [Fact]
    public void A_closed_pre_load_interstitial_requests_nothing()
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        var ads = AdsScene.Service(host);
        scene.Facade.requestInterstitialPreLoadAd(PreLoad);
        host.Step(ads.LoadFrames);

        scene.Facade.showInterstitialPreLoadAd(PreLoad);
        host.Step(1 + ads.ShowFrames);

        Assert.Contains("HandleInterstitialClosed event received", host.Lines());
        Assert.Equal(1, ads.Count(AdCallKind.InterstitialLoad));
    }
}
