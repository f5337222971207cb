using System.Collections;
using Platform.Engine;
using Waits = Platform.Engine.Wait;

namespace Game.ads;

/// <summary>
/// A rewarded-video button that goes through the ads facade: its button shows up when a video is
/// ready and hides while one plays. The reward itself grants nothing here.
/// </summary>
public class RewardedAdsCoinGet : Component
{
    private static readonly Waits OneSecond = Waits.RealSeconds(1f);
    private static readonly Waits ReloadDelay = Waits.RealSeconds(5f);

    public bool check = true;
    public Transform? rewardButton;

    private Action? onComplete;
    private AdsPlugin? joined;

    protected override void OnEnable()
    {
        if (AdsPlugin.Instance is { } ads)
        {
            onComplete ??= adResumeOnVideoComplete;
            ads.onCompleteRewardedVideo += onComplete;
            joined = ads;
        }

        RequestRewardedVideo();
    }

    protected override void OnDisable()
    {
        // Leave the list joined, even if another facade has taken over since.
        if (joined is not null && onComplete is not null)
        {
            joined.onCompleteRewardedVideo -= onComplete;
        }

        joined = null;
    }

    public void ShowRewardedVideo()
    {
        AdsPlugin.Instance?.showRewardedVideo();
        check = false;
        SetButton(false);
        StartRoutine(LoadNextRewardedVideo());
    }

    public void RequestRewardedVideo()
    {
        AdsPlugin.Instance?.requestRewardedVideo(MediationSettings.rewardedAdUnitId);
        StartRoutine(WaitForVideoAdLoad());
    }

    public void adResumeOnVideoComplete()
    {
    }

    public void VideoAdLoaded() => SetButton(true);

    private IEnumerator WaitForVideoAdLoad()
    {
        yield return OneSecond;
        if (AdsPlugin.Instance?.rewardedAvailable() == true && check)
        {
            check = false;
            SetButton(true);
            yield break;
        }

        StartRoutine(WaitForVideoAdLoad());
    }

    private IEnumerator LoadNextRewardedVideo()
    {
        yield return ReloadDelay;
        check = true;
        RequestRewardedVideo();
    }

    private void SetButton(bool on)
    {
        if (rewardButton.Is())
        {
            rewardButton.GameObject.SetActive(on);
        }
    }
}
