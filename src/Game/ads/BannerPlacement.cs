using Platform.Engine;

namespace Game.ads;

/// <summary>
/// What the banner placements that join hide-all and show-all share: enabled, the banner is
/// requested and shown (or hidden, with the placement's flag clear); disabled, the reverse; hide-all
/// and show-all reach it meanwhile.
/// </summary>
public abstract class BannerPlacement : Component
{
    /// <summary>The placement's own flag: show while enabled.</summary>
    protected abstract bool ShowsWhileEnabled { get; }

    protected override void OnEnable()
    {
        AdsPlugin.HideAllAds += HideAd;
        AdsPlugin.ShowAllAds += ShowAd;
        Apply(ShowsWhileEnabled);
    }

    protected override void OnDisable()
    {
        Apply(!ShowsWhileEnabled);
        AdsPlugin.HideAllAds -= HideAd;
        AdsPlugin.ShowAllAds -= ShowAd;
    }

    public abstract void ShowAd();

    public abstract void HideAd();

    /// <summary>Requests the banner and shows it.</summary>
    protected abstract void Show(AdsPlugin ads);

    private void Apply(bool show)
    {
        if (!show)
        {
            HideAd();
        }
        else if (AdsPlugin.Instance is { } ads)
        {
            Show(ads);
        }
    }
}
