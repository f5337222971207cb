using Platform.Engine;

namespace Game.ads;

/// <summary>Shows banner 1 while its object is enabled (or hides it, with the flag clear) and does the reverse when disabled; hide-all and show-all leave it alone.</summary>
public class Banner1EnableAndDisableScript : Component
{
    public bool ShowBanner;

    protected override void OnEnable() => Apply(ShowBanner);

    protected override void OnDisable() => Apply(!ShowBanner);

    // Kept for scene bindings; banner 1 never joins hide-all and show-all.
    public void ShowAd()
    {
    }

    public void HideAd()
    {
    }

    private static void Apply(bool show)
    {
        if (AdsPlugin.Instance is not { } ads)
        {
            return;
        }

        if (show)
        {
            ads.requestBannerAd();
            ads.showBannerAd();
        }
        else
        {
            ads.hideBannerAd();
        }
    }
}
