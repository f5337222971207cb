using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// The consent switches of the networks behind the ads service. Offline they change nothing; each
/// call is recorded in <see cref="AdsSystem.MediationCalls"/>.
/// </summary>
public static class AdMediation
{
    public const string RestrictDataCollectionSetting = "restrict data collection";
    public const string GdprConsentSetting = "gdpr consent";
    public const string UserConsentSetting = "user consent";

    /// <summary>First network: restricts its data collection when true.</summary>
    public static void SetRestrictDataCollection(bool restricted) => Record(1, RestrictDataCollectionSetting, restricted);

    /// <summary>Second network: the user's GDPR consent.</summary>
    public static void SetGdprConsent(bool consent) => Record(2, GdprConsentSetting, consent);

    /// <summary>Third network: the user's consent.</summary>
    public static void SetUserConsent(bool consent) => Record(3, UserConsentSetting, consent);

    private static void Record(int network, string setting, bool value) =>
        EngineCore.Current.GetSystem<AdsSystem>().RecordMediation(new MediationConsentCall(network, setting, value));
}
