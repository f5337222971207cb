using Platform.Engine;
using Platform.Services;

namespace Game.ads;

/// <summary>
/// The facade's shared maps and lists, one set per host: a host is one run of the game, so they
/// start empty in every run and hosts side by side never see each other's banners.
/// </summary>
internal sealed class AdsPluginState : EngineSystem
{
    public readonly Dictionary<string, AdBanner> Banners = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AdInterstitial> Interstitials = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AdInterstitial> PreLoadInterstitials = new(StringComparer.Ordinal);
    public AdsPlugin.HideAllAdsDelegate? HideAllAds;
    public AdsPlugin.HideAllAdsDelegate? ShowAllAds;

    public static AdsPluginState Current => EngineCore.Current.GetSystem<AdsPluginState>();
}
