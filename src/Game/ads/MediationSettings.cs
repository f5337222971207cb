using Platform.Services;

namespace Game.ads;

/// <summary>
/// The ad configuration: the account's ids (build settings, see <see cref="AdAccount"/>), the
/// banners' positions and sizes, and the user's consent to personalised ads, which alone changes
/// at run time and starts false in every run.
/// </summary>
public class MediationSettings
{
    public static string applicationId = AdAccount.Current.ApplicationId;
    public static string bannerAdUnitId = AdAccount.Current.BannerAdUnitId;
    public static string ExtraBigbannerLeftAdUnitId = AdAccount.Current.ExtraBigBannerLeftAdUnitId;
    public static string ExtraBigbannerRightAdUnitId = AdAccount.Current.ExtraBigBannerRightAdUnitId;

    // Banner 2 and the right extra-big banner are one ad unit, so they are one banner.
    public static string banner2AdUnitId = ExtraBigbannerRightAdUnitId;
    public static string InterstitialSimpleLoadAdUnitId = AdAccount.Current.InterstitialSimpleLoadAdUnitId;
    public static string InterstitialPreLoadAdUnitId = AdAccount.Current.InterstitialPreLoadAdUnitId;
    public static string rewardedAdUnitId = AdAccount.Current.RewardedAdUnitId;
    public static AdPosition banner1Position = AdPosition.Top;
    public static AdPosition banner2Position = AdPosition.BottomLeft;
    public static AdPosition ExtraBannerPositionLeft = AdPosition.BottomLeft;
    public static AdPosition ExtraBannerPositionright = AdPosition.BottomRight;
    public static AdSize banner1Size = new(400, 45);
    public static AdSize banner2Size = new(250, 40);
    public static AdSize ExtraBigBannerSize = new(300, 250);
    public static AdSize ExtraBigBannerSizeSmall = new(250, 210);
    public static AdSize BannerGamePlay = new(400, 45);
    public static bool userConsent;

    public MediationSettings()
    {
    }
}
