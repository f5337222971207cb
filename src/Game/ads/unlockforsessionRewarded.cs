using System.Collections;
using Game.core;
using Game.frontend;
using Platform.Engine;
using Platform.Services;
using Platform.UI;
using Waits = Platform.Engine.Wait;

namespace Game.ads;

/// <summary>
/// The shop's watch-video button: it loads the shared rewarded video itself, and a reward unlocks
/// the character on show for this visit only; nothing is stored.
/// </summary>
public class unlockforsessionRewarded : Component
{
    private static readonly Waits OneSecond = Waits.RealSeconds(1f);

    public bool check = true;
    public Button? rewardButton;
    public AdRewardedVideo? rewardedAd;

    private RewardListener listener;

    protected override void OnEnable()
    {
        initializeRewardedVideo();
        if (rewardedAvailable() && check)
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
        check = false;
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
        if (PlayerSelection.instance is { } shop && shop.Is())
        {
            SetActive(shop.BuyBtn, false);
            SetActive(shop.WatchVideoBtn, false);
            SetActive(shop.SelectBtn, true);
            if (shop.PriceText.Is())
            {
                shop.PriceText.Text = "Unlocked";
            }
        }

        AudioManager.instance?.PlaySound("button");
    }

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

    private static void SetActive(GameObject? target, bool on)
    {
        if (target.Is())
        {
            target.SetActive(on);
        }
    }

    private void SetInteractable(bool on)
    {
        if (rewardButton.Is())
        {
            rewardButton.Interactable = on;
        }
    }
}
