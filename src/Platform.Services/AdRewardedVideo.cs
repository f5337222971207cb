using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// The one rewarded video of the app (per host): whoever loads it, every party sees it loaded, and a
/// show uses it up. A show opens and starts on the next frame step; once it has played
/// <see cref="AdsSystem.RewardSeconds"/> it pays <see cref="AdsSystem.Reward"/>, and it closes when
/// the player closes it (a close before the end pays nothing). With <see cref="AdsSystem.AutoClose"/>
/// it closes by itself after <see cref="AdsSystem.ShowFrames"/> frames instead, paying unless the
/// tests say the player skipped it. Events come in the order opening, started, rewarded, closed;
/// listeners run in the order they subscribed.
/// </summary>
public sealed class AdRewardedVideo
{
    private readonly AdsSystem service;
    private int loadFramesLeft;
    private int showFramesLeft;
    private bool opening;
    private bool ready;
    private float playLeft;

    internal AdRewardedVideo(AdsSystem service)
    {
        this.service = service;
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdFailure>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Started;

    public event EventHandler<AdReward>? Rewarded;

    public event EventHandler? Closed;

    public event EventHandler? LeftApplication;

    /// <summary>The rewarded video of the host running on this thread.</summary>
    public static AdRewardedVideo Instance => EngineCore.Current.GetSystem<AdsSystem>().RewardedVideo;

    /// <summary>The ad-unit id of the last load; null before one.</summary>
    public string? AdUnitId { get; private set; }

    public bool IsLoading => loadFramesLeft > 0;

    public bool IsShowing { get; private set; }

    /// <summary>The video on screen has played to its end and paid.</summary>
    public bool IsRewardEarned { get; private set; }

    /// <summary>Unscaled seconds until the video on screen pays (0 once it has).</summary>
    public float SecondsLeft => IsShowing && !IsRewardEarned ? Math.Max(0f, playLeft) : 0f;

    public int ShowCount { get; private set; }

    public AdRequest? LastRequest { get; private set; }

    /// <summary>How many listeners the reward event has now.</summary>
    public int RewardListenerCount => Rewarded?.GetInvocationList().Length ?? 0;

    public bool IsLoaded() => ready;

    /// <summary>Loads a video for the unit; a load already running or a video already waiting is kept.</summary>
    public void LoadAd(AdRequest request, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(adUnitId);
        service.Record(AdCallKind.RewardedLoad, adUnitId, request);
        if (ready || IsLoading)
        {
            return;
        }

        AdUnitId = adUnitId;
        LastRequest = request;
        loadFramesLeft = service.LoadFrames;
    }

    public void Show()
    {
        service.Record(AdCallKind.RewardedShow, AdUnitId ?? string.Empty);
        if (!ready || IsShowing)
        {
            return;
        }

        ready = false;
        IsShowing = true;
        IsRewardEarned = false;
        playLeft = service.RewardSeconds;
        opening = true;
        ShowCount++;
    }

    internal void LeaveApplication()
    {
        if (IsShowing && !opening)
        {
            service.Raise(LeftApplication, this);
        }
    }

    internal void Finish(bool rewarded)
    {
        if (!IsShowing)
        {
            return;
        }

        if (opening)
        {
            Open();
        }

        IsShowing = false;
        showFramesLeft = 0;
        if (rewarded && !IsRewardEarned)
        {
            Earn();
        }

        IsRewardEarned = false;
        service.Raise(Closed, this);
    }

    internal void Tick(float unscaledDelta)
    {
        if (loadFramesLeft > 0 && --loadFramesLeft == 0)
        {
            if (service.FailureFor(AdUnitId ?? string.Empty) is { } message)
            {
                service.Raise(FailedToLoad, this, new AdFailure(message));
            }
            else
            {
                ready = true;
                service.Raise(Loaded, this);
            }
        }

        if (!IsShowing)
        {
            return;
        }

        if (opening)
        {
            Open();
            showFramesLeft = service.ShowFrames;
            return;
        }

        if (!IsRewardEarned)
        {
            // A little slack, so 180 frames of 1/60 s make the 3 s they add up to on paper.
            playLeft -= unscaledDelta;
            if (playLeft <= 1e-3f)
            {
                Earn();
            }
        }

        if (service.AutoClose && --showFramesLeft <= 0)
        {
            Finish(service.RewardOnShow);
        }
    }

    private void Earn()
    {
        IsRewardEarned = true;
        service.Raise(Rewarded, this, service.Reward);
    }

    private void Open()
    {
        opening = false;
        service.Raise(Opening, this);
        service.Raise(Started, this);
    }
}
