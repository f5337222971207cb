using Platform.Engine;

namespace Game.ads;

/// <summary>Requests and shows the pre-load interstitial, behind the facade's loader, each time its object is enabled.</summary>
public class InterstitailPreLoadEnableAndDisableScript : Component
{
    protected override void OnEnable()
    {
        if (AdsPlugin.Instance is { } ads)
        {
            ads.requestInterstitialPreLoadAd(MediationSettings.InterstitialPreLoadAdUnitId);
            ads.showInterstitialPreLoadAd(MediationSettings.InterstitialPreLoadAdUnitId);
        }
    }
}
