using Platform.Engine;

namespace Game.ads;

/// <summary>Shows banner 2 while its object is enabled (or hides it, with the flag clear) and does the reverse when disabled; joins hide-all and show-all meanwhile.</summary>
public class Banner2EnableAndDisableScript : Component
{
    public bool ShowBigBanner;

    protected override void OnEnable()
    {
        AdsPlugin.HideAllAds += HideAd;
        AdsPlugin.ShowAllAds += ShowAd;
        if (ShowBigBanner)
        {
            Show();
        }
        else
        {
            HideAd();
        }
    }

    protected override void OnDisable()
    {
        if (ShowBigBanner)
        {
            HideAd();
        }
        else
        {
            Show();
        }

        AdsPlugin.HideAllAds -= HideAd;
        AdsPlugin.ShowAllAds -= ShowAd;
    }

    public void ShowAd() => AdsPlugin.Instance?.showBigBannerAd();

    public void HideAd() => AdsPlugin.Instance?.hideBigBannerAd();

    private static void Show()
    {
        if (AdsPlugin.Instance is { } ads)
        {
            ads.requestBigBannerAd();
            ads.showBigBannerAd();
        }
    }
}
