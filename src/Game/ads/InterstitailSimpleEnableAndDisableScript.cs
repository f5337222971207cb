using Platform.Engine;

namespace Game.ads;

/// <summary>Requests and shows the simple interstitial each time its object is enabled.</summary>
public class InterstitailSimpleEnableAndDisableScript : Component
{
    protected override void OnEnable()
    {
        if (AdsPlugin.Instance is { } ads)
        {
            ads.requestInterstitialAd(MediationSettings.InterstitialSimpleLoadAdUnitId);
            ads.showInterstitialAd(MediationSettings.InterstitialSimpleLoadAdUnitId);
        }
    }
}
