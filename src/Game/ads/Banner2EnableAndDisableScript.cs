namespace Game.ads;

/// <summary>Shows banner 2 while its object is enabled (or hides it, with the flag clear) and does the reverse when disabled; joins hide-all and show-all meanwhile.</summary>
public class Banner2EnableAndDisableScript : BannerPlacement
{
    public bool ShowBigBanner;

    protected override bool ShowsWhileEnabled => ShowBigBanner;

    public override void ShowAd() => AdsPlugin.Instance?.showBigBannerAd();

    public override void HideAd() => AdsPlugin.Instance?.hideBigBannerAd();

    protected override void Show(AdsPlugin ads)
    {
        ads.requestBigBannerAd();
        ads.showBigBannerAd();
    }
}
