namespace Platform.Services;

/// <summary>The kinds of call the ads service records.</summary>
public enum AdCallKind
{
    Initialize,
    PauseOnBackground,
    BannerCreate,
    BannerLoad,
    BannerShow,
    BannerHide,
    BannerDestroy,
    InterstitialCreate,
    InterstitialLoad,
    InterstitialShow,
    InterstitialDestroy,
    RewardedLoad,
    RewardedShow,
}
