using Platform.Engine;

namespace Game.ads;

/// <summary>Shows the left extra-big banner while its object is enabled (or hides it, with the flag clear) and does the reverse when disabled; joins hide-all and show-all meanwhile.</summary>
public class ExtraBigBannerLeftEnableAndDisableScript : Component
{
    public bool ShowExtraBigBanner;

    protected override void OnEnable()
    {
        AdsPlugin.HideAllAds += HideAd;
        AdsPlugin.ShowAllAds += ShowAd;
        if (ShowExtraBigBanner)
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
        if (ShowExtraBigBanner)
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

    public void ShowAd() => AdsPlugin.Instance?.showExtraBigBannerAdLeft();

    public void HideAd() => AdsPlugin.Instance?.hideExtraBigBannerAdLeft();

    private static void Show()
    {
        if (AdsPlugin.Instance is { } ads)
        {
            ads.requestExtraBigBannerAdLeft();
            ads.showExtraBigBannerAdLeft();
        }
    }
}
