namespace Game.ads;

/// <summary>A small extra-big banner of its own ad unit, shown or hidden with its object; despite the name it sits at the bottom left.</summary>
public class extraBigBannerWithIDRightEnableDisable : BannerPlacement
{
    public bool ShowExtraBigBanner;
    public string ID = "";

    protected override bool ShowsWhileEnabled => ShowExtraBigBanner;

    public override void ShowAd() => AdsPlugin.Instance?.showExtraBigBannerAdLeftWithID(ID);

    public override void HideAd() => AdsPlugin.Instance?.hideExtraBigBannerAdLeftWithID(ID);

    protected override void Show(AdsPlugin ads)
    {
        ads.requestExtraBigBannerAdLeftWithID(ID);
        ads.showExtraBigBannerAdLeftWithID(ID);
    }
}
