using Platform.Engine;

namespace Game.ads;

/// <summary>Clears the screen of the listed banners while its panel is up, and brings them back when it closes.</summary>
public class AdsActivatorDeActovatorScript : Component
{
    protected override void OnEnable() => AdsPlugin.Instance?.hideAllAds();

    protected override void OnDisable() => AdsPlugin.Instance?.showAllAds();
}
