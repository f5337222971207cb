namespace Game.ads;

/// <summary>Shows the right extra-big banner while its object is enabled (or hides it, with the flag clear) and does the reverse when disabled; joins hide-all and show-all meanwhile.</summary>
public class ExtraBigBannerRightEnableAndDisableScript : BannerPlacement
{
    public bool ShowExtraBigBanner;

    protected override bool ShowsWhileEnabled => ShowExtraBigBanner;

    public override void ShowAd() => AdsPlugin.Instance?.showExtraBigBannerAdRight();

    public override void HideAd() => AdsPlugin.Instance?.hideExtraBigBannerAdRight();

    protected override void Show(AdsPlugin ads)
    {
        ads.requestExtraBigBannerAdRight();
        ads.showExtraBigBannerAdRight();
    }
}
