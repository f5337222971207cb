using Platform.Engine;

namespace Game.ads;

/// <summary>A small extra-big banner of its own ad unit, shown or hidden with its object; despite the name it sits at the bottom right.</summary>
public class extraBigBannerWithIDLeftEnableDisable : Component
{
    public bool ShowExtraBigBanner;
    public string ID = "";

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

    public void ShowAd() => AdsPlugin.Instance?.showExtraBigBannerAdRightWithID(ID);

    public void HideAd() => AdsPlugin.Instance?.hideExtraBigBannerAdRightWithID(ID);

    private void Show()
    {
        if (AdsPlugin.Instance is { } ads)
        {
            ads.requestExtraBigBannerAdRightWithID(ID);
            ads.showExtraBigBannerAdRightWithID(ID);
        }
    }
}
