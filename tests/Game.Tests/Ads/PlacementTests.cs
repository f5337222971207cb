/*
 * Checks the components that show or hide ads as their object is switched on and off, together
 * with the panel that hides and shows all listed banners. Each test fills AdsWorld.First with the
 * placements it needs, and Host builds them, so the captured locals are null until Host returns.
 * Switching an object on or off then goes through the placement to the facade and on to the ads
 * service, where the tests look up banners by ad unit id. Some placements also add handlers to the
 * static HideAllAds and ShowAllAds lists, which the panel calls. Make and Expected pair each kind
 * of placement with the banner it should produce.
 */
using Game.ads;
using Platform.Engine;
using Platform.Services;

namespace Game.Tests.Ads;

public class PlacementTests
{
    /// <summary>
    /// Handed to the placements through their ID field, unlike the ids that are read from
    /// MediationSettings.
    /// </summary>
    private const string SmallId = "scene-small-banner";

    /// <summary>
    /// Seven kinds with two settings each give 14 cases. The names are keys for Make and Expected,
    /// and both treat an unknown name as the gameplay banner, so a misspelt kind would test that
    /// one instead of failing.
    /// </summary>
    public static TheoryData<string, bool> Kinds()
    {
        var data = new TheoryData<string, bool>();
        foreach (var kind in new[] { "Banner1", "Banner2", "ExtraLeft", "ExtraRight", "WithIdLeft", "WithIdRight", "GamePlay" })
        {
            data.Add(kind, true);
            data.Add(kind, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_placement_shows_or_hides_its_banner_with_its_object_and_does_the_reverse_when_it_goes_off(string kind, bool show)
    {
        Component placement = null!;
        var world = new AdsWorld { First = () => placement = Make(kind, show) };
        using var host = world.Host();
        var ads = AdsWorld.Service(host);
        var (id, size, position) = Expected(kind);

        placement.GameObject.SetActive(true);
        host.Step();
        if (show)
        {
            var banner = ads.FindBanner(id)!;
            Assert.Equal((size, position, true), (banner.Size, banner.Position, banner.IsVisible));
        }
        else
        {
            // Hiding a banner that was never requested must not create it, so the log line is the
            // only trace that the hide step ran.
            Assert.Null(ads.FindBanner(id));
            Assert.Equal("hideBanner called", host.Lines()[^1]);
        }

        placement.GameObject.SetActive(false);
        host.Step();
        // The banner exists by now in both cases: with show it was created when the object went on
        // and is hidden here, and without show it is created here for the first time. That is why
        // one creation is expected either way.
        var after = ads.FindBanner(id)!;
        Assert.Equal(!show, after.IsVisible);
        Assert.Equal((size, position), (after.Size, after.Position));
        Assert.Equal(1, ads.Count(AdCallKind.BannerCreate, id));
        host.AssertNoErrors();
    }

    [Fact]
    public void The_ads_toggle_hides_the_listed_banners_while_its_panel_is_up_and_shows_them_all_when_it_closes()
    {
        Banner2EnableAndDisableScript big = null!;
        ExtraBigBannerLeftEnableAndDisableScript left = null!;
        AdsActivatorDeActovatorScript panel = null!;
        var world = new AdsWorld
        {
            First = () =>
            {
                big = AdsWorld.Placement<Banner2EnableAndDisableScript>("Big", active: true);
                // The flag is set when the object is already active. The visible banner checked
                // after Host shows that it is still read in time.
                big.ShowBigBanner = true;
                left = AdsWorld.Placement<ExtraBigBannerLeftEnableAndDisableScript>("Left", active: true);
                panel = AdsWorld.Placement<AdsActivatorDeActovatorScript>("Panel");
            },
        };
        using var host = world.Host();
        var ads = AdsWorld.Service(host);
        Assert.True(ads.FindBanner(MediationSettings.banner2AdUnitId)!.IsVisible);

        // The left banner's placement hides it, but it exists once asked for elsewhere.
        world.Facade!.requestExtraBigBannerAdLeft();
        world.Facade.hideExtraBigBannerAdLeft();

        // No frame is run between the switch and the checks, so the panel has to act at once,
        // within SetActive.
        panel.GameObject.SetActive(true);
        Assert.False(ads.FindBanner(MediationSettings.banner2AdUnitId)!.IsVisible);
        Assert.False(ads.FindBanner(MediationSettings.ExtraBigbannerLeftAdUnitId)!.IsVisible);

        // Closing the panel shows every banner on the list, whatever its state before. The left
        // banner was hidden before the panel opened and its own placement wants it hidden, yet it
        // ends up visible.
        panel.GameObject.SetActive(false);
        Assert.True(ads.FindBanner(MediationSettings.banner2AdUnitId)!.IsVisible);
        Assert.True(ads.FindBanner(MediationSettings.ExtraBigbannerLeftAdUnitId)!.IsVisible);
        host.AssertNoErrors();
    }

    [Fact]
    public void Banner_one_and_the_gameplay_banner_stay_out_of_hide_all_and_show_all()
    {
        Banner1EnableAndDisableScript top = null!;
        BannerGamePlayEnable game = null!;
        AdsActivatorDeActovatorScript panel = null!;
        var world = new AdsWorld
        {
            First = () =>
            {
                top = AdsWorld.Placement<Banner1EnableAndDisableScript>("Top");
                top.ShowBanner = true;
                game = AdsWorld.Placement<BannerGamePlayEnable>("Game");
                (game.ID, game.EnableCheck) = ("game-banner", true);
                panel = AdsWorld.Placement<AdsActivatorDeActovatorScript>("Panel");
            },
        };
        using var host = world.Host();
        top.GameObject.SetActive(true);
        game.GameObject.SetActive(true);
        // Neither placement has added a handler although both are on. The panel therefore meets an
        // empty list, which it must accept, and both banners stay visible.
        Assert.Null(AdsPlugin.HideAllAds);

        panel.GameObject.SetActive(true);
        var ads = AdsWorld.Service(host);
        Assert.True(ads.FindBanner(MediationSettings.bannerAdUnitId)!.IsVisible);
        Assert.True(ads.FindBanner("game-banner")!.IsVisible);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Banner_two_and_the_right_extra_big_banner_are_one_banner_placed_by_the_first_request(bool bigFirst)
    {
        // Both placements lead to the same banner in the service, so the second request only shows
        // what the first one created.
        Banner2EnableAndDisableScript big = null!;
        ExtraBigBannerRightEnableAndDisableScript right = null!;
        var world = new AdsWorld
        {
            First = () =>
            {
                big = AdsWorld.Placement<Banner2EnableAndDisableScript>("Big");
                big.ShowBigBanner = true;
                right = AdsWorld.Placement<ExtraBigBannerRightEnableAndDisableScript>("Right");
                right.ShowExtraBigBanner = true;
            },
        };
        using var host = world.Host();
        (bigFirst ? big.GameObject : right.GameObject).SetActive(true);
        (bigFirst ? right.GameObject : big.GameObject).SetActive(true);

        var ads = AdsWorld.Service(host);
        var banner = Assert.Single(ads.Banners);
        // Size and position come from the first request alone: banner two first gives 250 by 40 at
        // the bottom left, the extra big one first gives 300 by 250 at the bottom right.
        Assert.Equal(bigFirst ? (new AdSize(250, 40), AdPosition.BottomLeft) : (new AdSize(300, 250), AdPosition.BottomRight), (banner.Size, banner.Position));

        // Hiding through either one hides the shared banner.
        right.GameObject.SetActive(false);
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void Two_small_extra_big_placements_with_one_id_share_the_banner_the_first_one_placed()
    {
        extraBigBannerWithIDRightEnableDisable first = null!;
        extraBigBannerWithIDLeftEnableDisable second = null!;
        var world = new AdsWorld
        {
            First = () =>
            {
                // The object names tell the corner each placement asks for, which is the opposite
                // of the side in its class name. The first one asks for the bottom left, so the
                // shared banner stays there when the second asks for the bottom right.
                first = AdsWorld.Placement<extraBigBannerWithIDRightEnableDisable>("BottomLeft");
                (first.ShowExtraBigBanner, first.ID) = (true, SmallId);
                second = AdsWorld.Placement<extraBigBannerWithIDLeftEnableDisable>("BottomRight");
                (second.ShowExtraBigBanner, second.ID) = (true, SmallId);
            },
        };
        using var host = world.Host();
        first.GameObject.SetActive(true);
        second.GameObject.SetActive(true);

        var banner = Assert.Single(AdsWorld.Service(host).Banners);
        Assert.Equal((SmallId, AdPosition.BottomLeft), (banner.AdUnitId, banner.Position));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interstitial_placement_shows_another_interstitial_each_time_its_object_comes_back(bool preLoad)
    {
        Component placement = null!;
        var world = new AdsWorld
        {
            First = () => placement = preLoad
                ? AdsWorld.Placement<InterstitailPreLoadEnableAndDisableScript>("Pause")
                : AdsWorld.Placement<InterstitailSimpleEnableAndDisableScript>("Pause"),
        };
        using var host = world.Host();
        var ads = AdsWorld.Service(host);
        var id = preLoad ? MediationSettings.InterstitialPreLoadAdUnitId : MediationSettings.InterstitialSimpleLoadAdUnitId;

        for (var showing = 1; showing <= 2; showing++)
        {
            placement.GameObject.SetActive(true);
            // One second covers the load, the showing and the closing, since AdsWorld.Host
            // switches AutoClose on. Without it the interstitial would still be showing at the
            // check below.
            host.Seconds(1f);
            // The count is a running total for this id, so 1 is expected after the first round and
            // 2 after the second.
            Assert.Equal(showing, ads.Count(AdCallKind.InterstitialShow, id));
            Assert.DoesNotContain(ads.Interstitials, i => i.IsShowing);
            // The object has to go off before the next round, or switching it on again would
            // change nothing and no second interstitial would be asked for.
            placement.GameObject.SetActive(false);
            host.Step();
        }

        host.AssertNoErrors();
    }

    [Fact]
    public void With_the_switch_closed_or_no_facade_nothing_is_asked_of_the_service_but_the_lists_still_follow_the_placements()
    {
        // Each pass has its own world and host, and the host is disposed when the pass ends,
        // before the next one is built.
        foreach (var facade in new[] { true, false })
        {
            Banner2EnableAndDisableScript big = null!;
            InterstitailSimpleEnableAndDisableScript pause = null!;
            AdsActivatorDeActovatorScript panel = null!;
            var world = new AdsWorld
            {
                WithFacade = facade,
                First = () =>
                {
                    big = AdsWorld.Placement<Banner2EnableAndDisableScript>("Big");
                    big.ShowBigBanner = true;
                    pause = AdsWorld.Placement<InterstitailSimpleEnableAndDisableScript>("Pause");
                    panel = AdsWorld.Placement<AdsActivatorDeActovatorScript>("Panel");
                },
            };
            // Just one obstacle is present in each pass: with a facade the stored switch is 0, and
            // without a facade the switch is 1. Either must be enough to keep the service
            // untouched.
            using var host = world.Host(remoteSwitch: facade ? 0 : 1);

            big.GameObject.SetActive(true);
            pause.GameObject.SetActive(true);
            panel.GameObject.SetActive(true);
            // The single handler belongs to the banner placement; the interstitial adds none. It
            // is added even though no ad can be shown, so that adding and removing stay paired.
            Assert.Single(AdsPlugin.HideAllAds!.GetInvocationList());
            Assert.Single(AdsPlugin.ShowAllAds!.GetInvocationList());
            // The panel closes while the banner's handler is still listed, so the show-all path is
            // run as well. Switching the banner's object off afterwards empties both lists.
            panel.GameObject.SetActive(false);
            big.GameObject.SetActive(false);
            host.Seconds(1f);

            Assert.Null(AdsPlugin.HideAllAds);
            Assert.Null(AdsPlugin.ShowAllAds);
            Assert.Empty(AdsWorld.Service(host).Calls);
            host.AssertNoErrors();
        }
    }

    [Fact]
    public void Leaving_the_scene_runs_each_placements_disable_step()
    {
        var world = new AdsWorld
        {
            First = () =>
            {
                // Shown on the way out, since it hides its banner while on.
                AdsWorld.Placement<Banner2EnableAndDisableScript>("Big", active: true);
                var top = AdsWorld.Placement<Banner1EnableAndDisableScript>("Top");
                // Banner one is set up the other way round from banner two: visible while its
                // object is on and hidden when the scene goes. Together they cover both directions
                // of the disable step.
                top.ShowBanner = true;
                top.GameObject.SetActive(true);
                // This panel's disable step shows all listed banners on the way out. The result
                // does not depend on the order, since banner two ends up visible anyway and banner
                // one is not on the list.
                AdsWorld.Placement<AdsActivatorDeActovatorScript>("Panel", active: true);
            },
        };
        using var host = world.Host();
        var ads = AdsWorld.Service(host);
        Assert.True(ads.FindBanner(MediationSettings.bannerAdUnitId)!.IsVisible);
        Assert.Null(ads.FindBanner(MediationSettings.banner2AdUnitId));

        SceneLoading.Load(1);
        host.Step();

        Assert.Equal(1, SceneLoading.ActiveIndex);
        // Banners belong to the ads service and outlive the scene, so the effect of the disable
        // steps can still be read after the load.
        Assert.True(ads.FindBanner(MediationSettings.banner2AdUnitId)!.IsVisible);
        Assert.False(ads.FindBanner(MediationSettings.bannerAdUnitId)!.IsVisible);
        // The list is static, so a handler left behind would keep calling a placement of the scene
        // that is gone.
        Assert.Null(AdsPlugin.HideAllAds);
        host.AssertNoErrors();
    }

    /// <summary>
    /// Placements are made switched off and get their flags here, so the settings are in place
    /// before the test switches them on.
    /// </summary>
    private static Component Make(string kind, bool show)
    {
        switch (kind)
        {
            case "Banner1":
                var b1 = AdsWorld.Placement<Banner1EnableAndDisableScript>(kind);
                b1.ShowBanner = show;
                return b1;
            case "Banner2":
                var b2 = AdsWorld.Placement<Banner2EnableAndDisableScript>(kind);
                b2.ShowBigBanner = show;
                return b2;
            case "ExtraLeft":
                var l = AdsWorld.Placement<ExtraBigBannerLeftEnableAndDisableScript>(kind);
                l.ShowExtraBigBanner = show;
                return l;
            case "ExtraRight":
                var r = AdsWorld.Placement<ExtraBigBannerRightEnableAndDisableScript>(kind);
                r.ShowExtraBigBanner = show;
                return r;
            case "WithIdLeft":
                var il = AdsWorld.Placement<extraBigBannerWithIDLeftEnableDisable>(kind);
                (il.ShowExtraBigBanner, il.ID) = (show, SmallId);
                return il;
            case "WithIdRight":
                var ir = AdsWorld.Placement<extraBigBannerWithIDRightEnableDisable>(kind);
                (ir.ShowExtraBigBanner, ir.ID) = (show, SmallId);
                return ir;
            default:
                // This kind has a separate flag for each direction, where the others use one for
                // both. To behave alike it gets opposite values: show gives EnableCheck true and
                // DisableCheck false.
                var g = AdsWorld.Placement<BannerGamePlayEnable>(kind);
                (g.ID, g.EnableCheck, g.DisableCheck) = ("game-banner", show, !show);
                return g;
        }
    }

    /// <summary>
    /// Holds the id, size and corner that each kind made by Make should lead to. A new kind needs
    /// an entry in Kinds, Make and here, or it falls through to the gameplay banner.
    /// </summary>
    private static (string Id, AdSize Size, AdPosition Position) Expected(string kind) => kind switch
    {
        "Banner1" => (MediationSettings.bannerAdUnitId, new AdSize(400, 45), AdPosition.Top),
        "Banner2" => (MediationSettings.banner2AdUnitId, new AdSize(250, 40), AdPosition.BottomLeft),
        "ExtraLeft" => (MediationSettings.ExtraBigbannerLeftAdUnitId, new AdSize(300, 250), AdPosition.BottomLeft),
        "ExtraRight" => (MediationSettings.ExtraBigbannerRightAdUnitId, new AdSize(300, 250), AdPosition.BottomRight),

        // The left-named placement sits at the bottom right, and the other way round.
        "WithIdLeft" => (SmallId, new AdSize(250, 210), AdPosition.BottomRight),
        "WithIdRight" => (SmallId, new AdSize(250, 210), AdPosition.BottomLeft),
        _ => ("game-banner", new AdSize(400, 45), AdPosition.BottomLeft),
    };
}
