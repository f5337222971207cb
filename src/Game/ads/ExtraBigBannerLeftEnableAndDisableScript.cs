namespace Game.ads;

/// <summary>Shows the left extra-big banner while its object is enabled (or hides it, with the flag clear) and does the reverse when disabled; joins hide-all and show-all meanwhile.</summary>
public class ExtraBigBannerLeftEnableAndDisableScript : BannerPlacement
{
    public bool ShowExtraBigBanner;

    protected override bool ShowsWhileEnabled => ShowExtraBigBanner;

    public override void ShowAd() => AdsPlugin.Instance?.showExtraBigBannerAdLeft();

    public override void HideAd() => AdsPlugin.Instance?.hideExtraBigBannerAdLeft();

    protected override void Show(AdsPlugin ads)
    {
        ads.requestExtraBigBannerAdLeft();
        ads.showExtraBigBannerAdLeft();
    }
}
