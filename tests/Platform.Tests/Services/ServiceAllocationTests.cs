/*
 * Guards the per-frame cost of the ads, remote config and permission systems: with a banner, an
 * interstitial and a rewarded video loaded and shown, their late-frame updates must allocate
 * nothing. The ads are loaded, stepped until ready, shown and stepped on to settle, and only then
 * does SteadyAllocations measure repeated updates.
 */
using Platform.Engine;
using Platform.Hosting;
using Platform.Services;

namespace Platform.Tests.Services;

public class ServiceAllocationTests
{
    [Fact]
    public void Services_with_ads_on_screen_allocate_nothing_per_frame() => SteadyAllocations.OnOwnThread(() =>
    {
        using var host = HeadlessHost.ForScene(static () => new GameObject("Empty"));
        var ads = host.Core.GetSystem<AdsSystem>();
        var remote = host.Core.GetSystem<RemoteConfigSystem>();
        var permissions = host.Core.GetSystem<PermissionSystem>();
        // Keeps the ads open for the whole measurement; the last two asserts check that they were
        // indeed still running.
        ads.AutoClose = false;
        new AdBanner("banner", new AdSize(320, 50), AdPosition.Top).LoadAd(new AdRequest());
        var ad = new AdInterstitial("inter");
        ad.LoadAd(new AdRequest());
        AdRewardedVideo.Instance.LoadAd(new AdRequest(), "rewarded");
        host.Step(ads.LoadFrames);
        ad.Show();
        AdRewardedVideo.Instance.Show();
        host.Step(3);

        // Their widgets are on screen, and the video's countdown passes a whole second in the loop below.
        Assert.NotNull(ads.InterstitialView);
        Assert.NotNull(ads.RewardedView);
        host.Step(50);

        var allocated = SteadyAllocations.PerRound(
            _ =>
            {
                // The three systems are called directly rather than through host.Step, so that
                // allocations elsewhere in the engine do not count. The 53 frames already stepped
                // since Show put the 60-frame mark, and with it a countdown change, inside this
                // loop.
                ads.OnLateFrame(1f / 60f);
                remote.OnLateFrame(1f / 60f);
                permissions.OnLateFrame(1f / 60f);
            },
            20);

        Assert.Equal(0, allocated);
        Assert.True(ad.IsShowing);
        Assert.True(AdRewardedVideo.Instance.SecondsLeft < 2f);
    });
}
