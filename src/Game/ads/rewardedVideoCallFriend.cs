using System.Collections;
using Game.missions;
using Platform.Engine;
using Platform.Services;
using Platform.UI;
using Waits = Platform.Engine.Wait;

namespace Game.ads;

/// <summary>
/// The HUD's friend-call button: it loads the shared rewarded video itself, is pressable while one
/// is loaded, and a reward calls the companion a second later and loads the next video.
/// </summary>
public class rewardedVideoCallFriend : Component
{
    private static readonly Waits OneSecond = Waits.RealSeconds(1f);
    private static readonly Waits ReloadDelay = Waits.RealSeconds(5f);

    public Button? rewardButton;
    public AdRewardedVideo? rewardedAd;

    private RewardListener listener;

    protected override void OnEnable()
    {
        initializeRewardedVideo();
        if (rewardedAvailable())
        {
            SetInteractable(true);
            return;
        }

        RequestRewardedVideo();
    }

    protected override void OnDisable() => SetInteractable(false);

    protected override void OnDestroyed() => listener.Drop();

    public void ShowRewardedVideo()
    {
        listener.Join(rewardedAd, HandleRewardBasedVideoRewarded);
        showRewardedVideo();
        Log.Error("Reward Show");
        SetInteractable(false);
    }

    public void RequestRewardedVideo()
    {
        requestRewardedVideo(MediationSettings.rewardedAdUnitId);
        SetInteractable(false);
        StartRoutine(WaitForVideoAdLoad());
    }

    public void requestRewardedVideo(string adUnitID)
    {
        if (rewardedAd is null)
        {
            return;
        }

        var loaded = rewardedAd.IsLoaded();
        Log.Info("requestRewardedVideo(): isLoaded " + loaded);
        if (!loaded)
        {
            rewardedAd.LoadAd(RewardedAdRequest.Create(), adUnitID);
        }
    }

    public void showRewardedVideo()
    {
        if (rewardedAd is null)
        {
            return;
        }

        if (rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
        }
        else
        {
            Log.Info("Reward based video ad is not ready yet");
        }
    }

    public void HandleRewardBasedVideoRewarded(object? sender, AdReward reward)
    {
        if (!this.Is())
        {
            listener.Drop();
            return;
        }

        Log.Error("Reward Handler");
        adResumeOnVideoComplete();
    }

    public void adResumeOnVideoComplete()
    {
        listener.Drop();
        CallLater(nameof(Calling), 1f);
        StartRoutine(LoadNextRewardedVideo());
    }

    public void Calling() => CallingCompanion.instacne?.Calling();

    public void initializeRewardedVideo() => rewardedAd = AdRewardedVideo.Instance;

    public bool rewardedAvailable() => rewardedAd is not null && rewardedAd.IsLoaded();

    public void VideoAdLoaded() => SetInteractable(true);

    private IEnumerator WaitForVideoAdLoad()
    {
        yield return OneSecond;
        if (rewardedAvailable())
        {
            SetInteractable(true);
            yield break;
        }

        StartRoutine(WaitForVideoAdLoad());
    }

    private IEnumerator LoadNextRewardedVideo()
    {
        yield return ReloadDelay;
        RequestRewardedVideo();
    }

    private void SetInteractable(bool on)
    {
        if (rewardButton.Is())
        {
            rewardButton.Interactable = on;
        }
    }
}
