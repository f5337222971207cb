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
        ads.AutoClose = false;
        new AdBanner("banner", new AdSize(320, 50), AdPosition.Top).LoadAd(new AdRequest());
        var ad = new AdInterstitial("inter");
        ad.LoadAd(new AdRequest());
        host.Step(ads.LoadFrames);
        ad.Show();
        host.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 20; frame++)
        {
            ads.OnLateFrame(1f / 60f);
            remote.OnLateFrame(1f / 60f);
            permissions.OnLateFrame(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(ad.IsShowing);
    });
}
