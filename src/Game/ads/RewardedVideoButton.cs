/*
 * Enabling the button picks up the shared video and either makes the button pressable at once or
 * asks for a load and polls until one is ready. A press subscribes to the reward, shows the video
 * and disables the button. The reward event then ends that subscription and calls the subclass's
 * Rewarded step.
 */
using System.Collections;
using Platform.Engine;
using Platform.Services;
using Platform.UI;
using Waits = Platform.Engine.Wait;

namespace Game.ads;

/// <summary>
/// What the reward buttons share: each loads the shared rewarded video itself, is pressable while
/// one is loaded, and runs its own reward step once per press.
/// </summary>
public abstract class RewardedVideoButton : Component
{
    private static readonly Waits OneSecond = Waits.RealSeconds(1f);

    public Button? rewardButton;
    public AdRewardedVideo? rewardedAd;

    /// <summary>
    /// Must not become readonly: RewardListener is a struct that changes itself, and calls through
    /// a readonly field would work on a copy and lose the subscription.
    /// </summary>
    private RewardListener listener;

    /// <summary>Whether a loaded video makes the button pressable when it is shown.</summary>
    protected virtual bool Offered => true;

    protected override void OnEnable()
    {
        initializeRewardedVideo();
        if (rewardedAvailable() && Offered)
        {
            SetInteractable(true);
            return;
        }

        RequestRewardedVideo();
    }

    protected override void OnDisable() => SetInteractable(false);

    /// <summary>
    /// The subscription ends here and not in OnDisable, so a reward that arrives while the button
    /// is merely disabled still counts.
    /// </summary>
    protected override void OnDestroyed() => listener.Drop();

    public void ShowRewardedVideo()
    {
        // Joined before the show so that the reward cannot arrive unheard. Join ignores a null
        // video and a subscription already held.
        listener.Join(rewardedAd, HandleRewardBasedVideoRewarded);
        showRewardedVideo();
        Shown();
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
        // The shared video can outlive this button, so its event may reach one that is gone; that
        // one unsubscribes and runs no reward step.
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
        // Dropped before the reward step, so the step cannot run twice for one subscription, even
        // if it throws, and a later press can join again.
        listener.Drop();
        Rewarded();
    }

    public void initializeRewardedVideo() => rewardedAd = AdRewardedVideo.Instance;

    public bool rewardedAvailable() => rewardedAd is not null && rewardedAd.IsLoaded();

    public void VideoAdLoaded() => SetInteractable(true);

    /// <summary>Right after a show was asked for.</summary>
    protected virtual void Shown()
    {
    }

    /// <summary>The button's own reward step.</summary>
    protected abstract void Rewarded();

    private IEnumerator WaitForVideoAdLoad()
    {
        yield return OneSecond;
        if (rewardedAvailable())
        {
            SetInteractable(true);
            yield break;
        }

        // Starts a fresh one-second wait, and so repeats until a video is loaded; it does not ask
        // for another load.
        StartRoutine(WaitForVideoAdLoad());
    }

    private void SetInteractable(bool on)
    {
        if (rewardButton.Is())
        {
            rewardButton.Interactable = on;
        }
    }
}
