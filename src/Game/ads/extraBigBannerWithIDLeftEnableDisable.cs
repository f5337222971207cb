namespace Game.ads;

/// <summary>A small extra-big banner of its own ad unit, shown or hidden with its object; despite the name it sits at the bottom right.</summary>
public class extraBigBannerWithIDLeftEnableDisable : BannerPlacement
{
    public bool ShowExtraBigBanner;
    public string ID = "";

    protected override bool ShowsWhileEnabled => ShowExtraBigBanner;

    public override void ShowAd() => AdsPlugin.Instance?.showExtraBigBannerAdRightWithID(ID);

    public override void HideAd() => AdsPlugin.Instance?.hideExtraBigBannerAdRightWithID(ID);

    protected override void Show(AdsPlugin ads)
    {
        ads.requestExtraBigBannerAdRightWithID(ID);
        ads.showExtraBigBannerAdRightWithID(ID);
    }
}
