/*
 * Drives the banner calls of AdsPlugin against a headless host and checks the ad service's
 * banners, the calls it counted and the log. Each test builds an AdsScene, starts its host and
 * calls the facade; loads finish only when the host is stepped by LoadFrames. Banners are kept in
 * a static dictionary keyed by ad unit id, so two requests with one id meet in the same entry. A
 * remote switch, open at 1, gates requests and hides but not destroys.
 */
using Game.ads;
using Platform.Services;

namespace Game.Tests.Ads;

public class AdsPluginBannerTests
{
    /// <summary>
    /// An id of the kind a caller passes in, for the banner calls that take their unit as an
    /// argument.
    /// </summary>
    private const string SceneId = "scene-unit";

    /// <summary>
    /// One row for each kind of banner: its request, show and hide calls, then the unit, size and
    /// position expected. The rectangle takes its position from the caller and uses the unit of the
    /// pre-load interstitial, so its row expects that id.
    /// </summary>
    public static TheoryData<string, Action<AdsPlugin>, Action<AdsPlugin>, Action<AdsPlugin>, string, AdSize, AdPosition> Kinds() => new()
    {
        { "banner 1", a => a.requestBannerAd(), a => a.showBannerAd(), a => a.hideBannerAd(), MediationSettings.bannerAdUnitId, new AdSize(400, 45), AdPosition.Top },
        { "banner 2", a => a.requestBigBannerAd(), a => a.showBigBannerAd(), a => a.hideBigBannerAd(), MediationSettings.banner2AdUnitId, new AdSize(250, 40), AdPosition.BottomLeft },
        { "extra big left", a => a.requestExtraBigBannerAdLeft(), a => a.showExtraBigBannerAdLeft(), a => a.hideExtraBigBannerAdLeft(), MediationSettings.ExtraBigbannerLeftAdUnitId, new AdSize(300, 250), AdPosition.BottomLeft },
        { "extra big right", a => a.requestExtraBigBannerAdRight(), a => a.showExtraBigBannerAdRight(), a => a.hideExtraBigBannerAdRight(), MediationSettings.ExtraBigbannerRightAdUnitId, new AdSize(300, 250), AdPosition.BottomRight },
        { "left with id", a => a.requestExtraBigBannerAdLeftWithID(SceneId), a => a.showExtraBigBannerAdLeftWithID(SceneId), a => a.hideExtraBigBannerAdLeftWithID(SceneId), SceneId, new AdSize(250, 210), AdPosition.BottomLeft },
        { "right with id", a => a.requestExtraBigBannerAdRightWithID(SceneId), a => a.showExtraBigBannerAdRightWithID(SceneId), a => a.hideExtraBigBannerAdRightWithID(SceneId), SceneId, new AdSize(250, 210), AdPosition.BottomRight },
        { "gameplay", a => a.requestGameBanner(SceneId), a => a.showGameBanner(SceneId), a => a.hideGameBanner(SceneId), SceneId, new AdSize(400, 45), AdPosition.BottomLeft },
        { "rectangle", a => a.requestRectangleAd(AdPosition.Center), a => a.showRectangleAd(), a => a.hideRectangleAd(), MediationSettings.InterstitialPreLoadAdUnitId, new AdSize(300, 250), AdPosition.Center },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_makes_its_banner_with_its_unit_size_and_position_and_shows_and_hides_it(
        string kind, Action<AdsPlugin> request, Action<AdsPlugin> show, Action<AdsPlugin> hide, string unit, AdSize size, AdPosition position)
    {
        var scene = new AdsScene();
        using var host = scene.Host();

        request(scene.Facade);
        host.Step(AdsScene.Service(host).LoadFrames);

        // Exactly one banner must exist, which also rules out a request that makes a spare one.
        var banner = Assert.Single(AdsScene.Service(host).Banners);
        Assert.Equal((unit, size, position), (banner.AdUnitId, banner.Size, banner.Position));
        Assert.Same(banner, AdsPlugin._bannerPluginsDict[unit]);
        // The banner is up as soon as it has loaded, with no show call before it; show is needed
        // only after a hide.
        Assert.True(banner.IsOnScreen, kind);
        Assert.Contains("HandleAdLoaded event received", host.Lines());
        hide(scene.Facade);
        Assert.False(banner.IsOnScreen);
        Assert.Equal("hideBanner called", host.Lines()[^1]);
        show(scene.Facade);
        Assert.True(banner.IsOnScreen);
    }

    /// <summary>
    /// The dictionary entry decides, not the kind of banner: the second request asks for 250 by 210
    /// at the bottom right, yet the banner keeps the gameplay size and place.
    /// </summary>
    [Fact]
    public void A_second_request_for_an_id_keeps_the_first_banner_and_loads_nothing()
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        var ads = AdsScene.Service(host);

        scene.Facade.requestGameBanner(SceneId);
        scene.Facade.requestExtraBigBannerAdRightWithID(SceneId);

        var banner = Assert.Single(ads.Banners);
        Assert.Equal((new AdSize(400, 45), AdPosition.BottomLeft), (banner.Size, banner.Position));
        Assert.Equal(1, ads.Count(AdCallKind.BannerLoad));
    }

    /// <summary>
    /// MediationSettings gives both kinds the same unit id, so they share one dictionary entry.
    /// Whichever request comes first sets size and position, and the hide and show calls of either
    /// kind then act on that one banner.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Banner_2_and_the_right_extra_big_banner_are_one_banner_placed_by_the_first_request(bool bigFirst)
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        var ads = AdsScene.Service(host);
        Action<AdsPlugin> big = a => a.requestBigBannerAd();
        Action<AdsPlugin> right = a => a.requestExtraBigBannerAdRight();

        (bigFirst ? big : right)(scene.Facade);
        (bigFirst ? right : big)(scene.Facade);
        host.Step(ads.LoadFrames);

        var banner = Assert.Single(ads.Banners);
        // With bigFirst the banner stays 250 by 40 at the bottom left; the other way round it
        // stays 300 by 250 at the bottom right.
        Assert.Equal(bigFirst ? (new AdSize(250, 40), AdPosition.BottomLeft) : (new AdSize(300, 250), AdPosition.BottomRight), (banner.Size, banner.Position));
        scene.Facade.hideExtraBigBannerAdRight();
        Assert.False(banner.IsOnScreen);
        scene.Facade.showBigBannerAd();
        Assert.True(banner.IsOnScreen);
        scene.Facade.hideBigBannerAd();
        Assert.False(banner.IsOnScreen);
    }

    /// <summary>
    /// Neither a null, a 0 nor a 2 opens the switch, so a test for "not 0" would be wrong here.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(2)]
    public void With_the_remote_switch_not_1_banners_are_never_made_but_hides_still_log(int? stored)
    {
        var scene = new AdsScene();
        using var host = scene.Host(stored);

        scene.Facade.requestBannerAd();
        scene.Facade.showBannerAd();
        scene.Facade.hideBannerAd();
        host.Step(5);

        Assert.Empty(AdsScene.Service(host).Calls);
        // The dictionary is static, so this also relies on no banner being left in it from another
        // test.
        Assert.Empty(AdsPlugin._bannerPluginsDict);
        // The hide writes its line even though there is no banner to hide, so that line does not
        // prove that a banner went away.
        Assert.Equal("hideBanner called", host.Lines()[^1]);
    }

    /// <summary>
    /// A closed switch turns the hide into a call that leaves the banner alone. Code that closes
    /// the switch while a banner is up can therefore not count on hideBannerAd to clear the screen.
    /// </summary>
    [Fact]
    public void A_banner_shown_before_the_switch_closes_stays_up_until_the_switch_opens_again()
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        scene.Facade.requestBannerAd();
        host.Step(AdsScene.Service(host).LoadFrames);
        var banner = AdsPlugin._bannerPluginsDict[MediationSettings.bannerAdUnitId];

        AdsScene.SetSwitch(host, 0);
        scene.Facade.hideBannerAd();
        Assert.True(banner.IsOnScreen);

        AdsScene.SetSwitch(host, 1);
        scene.Facade.hideBannerAd();
        Assert.False(banner.IsOnScreen);
    }

    /// <summary>
    /// Unlike a hide, a destroy ignores the switch. It also removes the dictionary entry, and
    /// without that the later request would find the old banner and make none.
    /// </summary>
    [Fact]
    public void Destroy_works_with_the_switch_closed_and_the_next_request_makes_a_new_banner()
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        var ads = AdsScene.Service(host);
        scene.Facade.requestBannerAd();
        // The entry is there right after the request, before any frame has run or the load has
        // finished.
        var first = AdsPlugin._bannerPluginsDict[MediationSettings.bannerAdUnitId];

        AdsScene.SetSwitch(host, 0);
        scene.Facade.destroyBannerAd();
        scene.Facade.destroyBannerAd(); // nothing left to destroy
        Assert.True(first.IsDestroyed);
        Assert.Empty(AdsPlugin._bannerPluginsDict);

        // The switch has to be open again, or the request would make nothing.
        AdsScene.SetSwitch(host, 1);
        scene.Facade.requestBannerAd();
        Assert.NotSame(first, AdsPlugin._bannerPluginsDict[MediationSettings.bannerAdUnitId]);
        // Two creates and two loads come from the two requests; the single destroy shows that the
        // repeated destroyBannerAd never reached the service.
        Assert.Equal((2, 2, 1), (ads.Count(AdCallKind.BannerCreate), ads.Count(AdCallKind.BannerLoad), ads.Count(AdCallKind.BannerDestroy)));
    }

    [Fact]
    public void A_failed_banner_is_logged_and_not_retried()
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        var ads = AdsScene.Service(host);
        // The null names no unit, and the banner's load fails all the same.
        ads.FailLoads(null, "No fill");

        scene.Facade.requestBannerAd();
        // The 30 frames after the failed load leave time for a retry to show up in the load count.
        host.Step(ads.LoadFrames + 30);

        Assert.Contains("HandleFailedToReceiveAd event received with message: No fill", host.Lines());
        Assert.Equal(1, ads.Count(AdCallKind.BannerLoad));
        host.AssertNoErrors();
    }

    [Fact]
    public void Banner_taps_are_logged()
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        scene.Facade.requestBannerAd();
        host.Step(AdsScene.Service(host).LoadFrames);

        AdsScene.Service(host).ClickBanner(MediationSettings.bannerAdUnitId);

        // One tap gives these three lines in this order, so the test compares the end of the log
        // and not just its content.
        Assert.Equal(["HandleAdOpened event received", "HandleAdLeftApplication event received", "HandleAdClosed event received"], host.Lines().TakeLast(3));
    }

    /// <summary>
    /// The two lists are static members of AdsPlugin and belong to whoever joined them. Running
    /// them does not depend on the switch, unlike the hide of a single banner.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Hide_all_and_show_all_run_their_lists_in_joining_order_whatever_the_switch(int stored)
    {
        var scene = new AdsScene();
        using var host = scene.Host(stored);
        var ran = new List<string>();
        AdsPlugin.HideAllAds += () => ran.Add("hide a");
        AdsPlugin.HideAllAds += () => ran.Add("hide b");
        AdsPlugin.ShowAllAds += () => ran.Add("show a");

        scene.Facade.hideAllAds();
        scene.Facade.showAllAds();

        Assert.Equal(["hide a", "hide b", "show a"], ran);
    }

    [Fact]
    public void Hide_all_and_show_all_with_empty_lists_do_nothing()
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        // Counted before the calls, so that lines written while the host starts do not matter.
        var lines = host.Lines().Count;

        scene.Facade.hideAllAds();
        scene.Facade.showAllAds();

        Assert.Equal(lines, host.Lines().Count);
        Assert.Empty(AdsScene.Service(host).Calls);
    }
}
