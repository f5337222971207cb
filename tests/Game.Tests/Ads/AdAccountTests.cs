/*
 * Checks how ad unit ids given as assembly metadata are laid over the test-mode account, and how
 * MediationSettings exposes the ids. The two assembly attributes below are the input of the first
 * test, which reads them back from its own assembly.
 */
using System.Reflection;
using Game.ads;

[assembly: AssemblyMetadata("ads.bannerAdUnitId", " from-build ")]
[assembly: AssemblyMetadata("ads.rewardedAdUnitId", "  ")]

namespace Game.Tests.Ads;

public class AdAccountTests
{
    [Fact]
    public void Ids_given_by_the_build_replace_the_test_mode_ones_and_blank_or_missing_ones_keep_them()
    {
        var account = AdAccount.FromMetadata(typeof(AdAccountTests).Assembly);

        // The padded banner id comes out trimmed, the blank rewarded id counts as not given, and
        // comparing whole accounts shows that no other member moved.
        Assert.Equal(AdAccount.TestMode with { BannerAdUnitId = "from-build" }, account);
    }

    [Fact]
    public void The_record_holds_six_distinct_units_in_seven_members_with_the_first_banner_on_top()
    {
        string[] units =
        [
            MediationSettings.bannerAdUnitId, MediationSettings.ExtraBigbannerLeftAdUnitId, MediationSettings.ExtraBigbannerRightAdUnitId,
            MediationSettings.banner2AdUnitId, MediationSettings.InterstitialSimpleLoadAdUnitId, MediationSettings.InterstitialPreLoadAdUnitId,
            MediationSettings.rewardedAdUnitId,
        ];

        Assert.Equal(6, units.Distinct().Count());
        // Names the one pair that shares an id, which is why seven members give six distinct
        // values.
        Assert.Equal(MediationSettings.ExtraBigbannerRightAdUnitId, MediationSettings.banner2AdUnitId);
        Assert.Equal(AdAccount.Current.ApplicationId, MediationSettings.applicationId);
    }
}
