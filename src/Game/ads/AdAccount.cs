using System.Reflection;

namespace Game.ads;

/// <summary>
/// The ids of the game's ad account. They are build settings, not code: a build passes them as
/// assembly metadata (keys "ads.applicationId", "ads.bannerAdUnitId", ..., from the build properties
/// "AdsApplicationId", "AdsBannerAdUnitId", ...), and every key it leaves
/// out keeps the offline test-mode value below.
/// </summary>
public sealed record AdAccount
{
    private static AdAccount? current;

    /// <summary>Test-mode ids: the offline ads service fills any id.</summary>
    public static AdAccount TestMode { get; } = new()
    {
        ApplicationId = "test-app",
        BannerAdUnitId = "test-banner",
        ExtraBigBannerLeftAdUnitId = "test-extra-big-left",
        ExtraBigBannerRightAdUnitId = "test-extra-big-right",
        InterstitialSimpleLoadAdUnitId = "test-interstitial",
        InterstitialPreLoadAdUnitId = "test-interstitial-preload",
        RewardedAdUnitId = "test-rewarded",
        TestDeviceId = "test-device",
    };

    /// <summary>The account of this build, read once.</summary>
    public static AdAccount Current => current ??= FromMetadata(typeof(AdAccount).Assembly);

    public string ApplicationId { get; init; } = "";

    public string BannerAdUnitId { get; init; } = "";

    public string ExtraBigBannerLeftAdUnitId { get; init; } = "";

    /// <summary>Also the unit of banner 2.</summary>
    public string ExtraBigBannerRightAdUnitId { get; init; } = "";

    public string InterstitialSimpleLoadAdUnitId { get; init; } = "";

    public string InterstitialPreLoadAdUnitId { get; init; } = "";

    public string RewardedAdUnitId { get; init; } = "";

    /// <summary>The one device of ours the service treats as a test device.</summary>
    public string TestDeviceId { get; init; } = "";

    /// <summary>The ids given as "ads.*" metadata of an assembly, test-mode ids for the rest.</summary>
    public static AdAccount FromMetadata(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var given = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var meta in assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (meta.Key.StartsWith("ads.", StringComparison.Ordinal) && !string.IsNullOrWhiteSpace(meta.Value))
            {
                given[meta.Key] = meta.Value.Trim();
            }
        }

        string Pick(string key, string fallback) => given.TryGetValue("ads." + key, out var v) ? v : fallback;
        var t = TestMode;
        return new AdAccount
        {
            ApplicationId = Pick("applicationId", t.ApplicationId),
            BannerAdUnitId = Pick("bannerAdUnitId", t.BannerAdUnitId),
            ExtraBigBannerLeftAdUnitId = Pick("extraBigBannerLeftAdUnitId", t.ExtraBigBannerLeftAdUnitId),
            ExtraBigBannerRightAdUnitId = Pick("extraBigBannerRightAdUnitId", t.ExtraBigBannerRightAdUnitId),
            InterstitialSimpleLoadAdUnitId = Pick("interstitialSimpleLoadAdUnitId", t.InterstitialSimpleLoadAdUnitId),
            InterstitialPreLoadAdUnitId = Pick("interstitialPreLoadAdUnitId", t.InterstitialPreLoadAdUnitId),
            RewardedAdUnitId = Pick("rewardedAdUnitId", t.RewardedAdUnitId),
            TestDeviceId = Pick("testDeviceId", t.TestDeviceId),
        };
    }
}
