using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// The offline test-mode ads service of one host. Every call is recorded in <see cref="Calls"/>;
/// loads end after <see cref="LoadFrames"/> frames, all on the main thread in frame step 8. Tests
/// make loads fail with <see cref="FailLoads"/>. Ads live for the host's run and survive scene loads.
/// What a phone would show is drawn as widgets over every scene, headless too: banners on screen, and
/// full-screen ads that stay until their Close is pressed (a rewarded video pays once it has played
/// <see cref="RewardSeconds"/>), or, for tests, close by themselves after <see cref="ShowFrames"/>.
/// </summary>
public sealed class AdsSystem : EngineSystem
{
    private readonly List<AdCall> calls = new();
    private readonly List<MediationConsentCall> mediationCalls = new();
    private readonly List<AdBanner> banners = new();
    private readonly List<AdInterstitial> interstitials = new();
    private readonly List<AdBanner> bannerScratch = new();
    private readonly List<AdInterstitial> interstitialScratch = new();
    private readonly List<AdInterstitial> closing = new();
    private readonly Dictionary<string, string> failures = new();
    private readonly ServiceDispatcher dispatcher = new();
    private readonly AdOverlays overlays;
    private AdRewardedVideo? rewardedVideo;
    private string? failAll;
    private int loadFrames = 3;
    private int showFrames = 2;
    private float rewardSeconds = 3f;

    public AdsSystem()
    {
        overlays = new AdOverlays(this);
    }

    public override int Order => 900;

    public bool IsInitialized { get; private set; }

    public string? ApplicationId { get; private set; }

    public bool PauseOnBackground { get; private set; }

    public IReadOnlyList<AdCall> Calls => calls;

    public IReadOnlyList<MediationConsentCall> MediationCalls => mediationCalls;

    /// <summary>Banners not destroyed, in creation order.</summary>
    public IReadOnlyList<AdBanner> Banners => banners;

    /// <summary>Interstitials not destroyed, in creation order.</summary>
    public IReadOnlyList<AdInterstitial> Interstitials => interstitials;

    public AdRewardedVideo RewardedVideo => rewardedVideo ??= new AdRewardedVideo(this);

    /// <summary>Frames from a load to its result (at least 1).</summary>
    public int LoadFrames
    {
        get => loadFrames;
        set => loadFrames = Math.Max(1, value);
    }

    /// <summary>Frames a full-screen ad stays up once it has opened, when <see cref="AutoClose"/> (at least 1).</summary>
    public int ShowFrames
    {
        get => showFrames;
        set => showFrames = Math.Max(1, value);
    }

    /// <summary>
    /// Full-screen ads close by themselves after <see cref="ShowFrames"/> frames, as if someone closed
    /// them at once (quick tests); otherwise they stay until their Close or <see cref="CloseShowing"/>.
    /// </summary>
    public bool AutoClose { get; set; }

    /// <summary>A rewarded video that closes by itself was watched to the end and pays.</summary>
    public bool RewardOnShow { get; set; } = true;

    /// <summary>Unscaled seconds a rewarded video plays before it pays.</summary>
    public float RewardSeconds
    {
        get => rewardSeconds;
        set => rewardSeconds = float.IsFinite(value) ? Math.Max(0f, value) : 3f;
    }

    /// <summary>The widget drawn for a banner while it is on screen, else null.</summary>
    public GameObject? BannerView(AdBanner banner) => overlays.BannerView(banner);

    /// <summary>The interstitial's full-screen cover while one shows, else null.</summary>
    public GameObject? InterstitialView => overlays.InterstitialView;

    /// <summary>The rewarded video's full-screen cover while it shows, else null.</summary>
    public GameObject? RewardedView => overlays.RewardedView;

    public AdReward Reward { get; set; } = new(1, "coins");

    public ServiceTask Initialize(string applicationId)
    {
        ArgumentNullException.ThrowIfNull(applicationId);
        Record(AdCallKind.Initialize, applicationId);
        ApplicationId = applicationId;
        IsInitialized = true;
        var task = new ServiceTask(dispatcher);
        task.Finish(ServiceTaskStatus.Completed);
        return task;
    }

    public void SetPauseOnBackground(bool pause)
    {
        calls.Add(new AdCall(Core.Time.FrameCount, AdCallKind.PauseOnBackground, string.Empty, null, pause));
        PauseOnBackground = pause;
    }

    /// <summary>Loads for <paramref name="adUnitId"/> (every unit when null) fail with <paramref name="message"/> until stopped.</summary>
    public void FailLoads(string? adUnitId, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (adUnitId is null)
        {
            failAll = message;
        }
        else
        {
            failures[adUnitId] = message;
        }
    }

    /// <summary>Loads for the unit (every unit when null) fill again.</summary>
    public void StopFailing(string? adUnitId = null)
    {
        if (adUnitId is null)
        {
            failAll = null;
            failures.Clear();
        }
        else
        {
            failures.Remove(adUnitId);
        }
    }

    /// <summary>Closes every full-screen ad on screen now; a rewarded video pays first when <paramref name="rewarded"/>.</summary>
    public void CloseShowing(bool rewarded = false)
    {
        CloseInterstitials();
        RewardedVideo.Finish(rewarded);
    }

    /// <summary>The interstitial cover's Close: every interstitial on screen closes.</summary>
    public void CloseInterstitials()
    {
        // A closed handler may destroy the ad and make a new one: walk the ones that stood.
        closing.Clear();
        closing.AddRange(interstitials);
        for (var i = 0; i < closing.Count; i++)
        {
            closing[i].Close();
        }

        closing.Clear();
    }

    /// <summary>The rewarded cover's Close: it pays only if the video had played to its end.</summary>
    public void CloseRewardedVideo() => RewardedVideo.Finish(false);

    /// <summary>The player taps the full-screen ad on screen and leaves the app.</summary>
    public void LeaveApplication()
    {
        for (var i = 0; i < interstitials.Count; i++)
        {
            interstitials[i].LeaveApplication();
        }

        RewardedVideo.LeaveApplication();
    }

    /// <summary>The player taps the banner of the unit, if one is on screen.</summary>
    public void ClickBanner(string adUnitId)
    {
        for (var i = 0; i < banners.Count; i++)
        {
            if (banners[i].AdUnitId == adUnitId)
            {
                banners[i].Click();
            }
        }
    }

    /// <summary>How many calls of a kind were made (for one unit when given).</summary>
    public int Count(AdCallKind kind, string? adUnitId = null)
    {
        var n = 0;
        for (var i = 0; i < calls.Count; i++)
        {
            if (calls[i].Kind == kind && (adUnitId is null || calls[i].AdUnitId == adUnitId))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The live banner of a unit, or null.</summary>
    public AdBanner? FindBanner(string adUnitId)
    {
        for (var i = 0; i < banners.Count; i++)
        {
            if (banners[i].AdUnitId == adUnitId)
            {
                return banners[i];
            }
        }

        return null;
    }

    public void ClearCalls()
    {
        calls.Clear();
        mediationCalls.Clear();
    }

    internal void Add(AdBanner banner)
    {
        banners.Add(banner);
        Record(AdCallKind.BannerCreate, banner.AdUnitId);
    }

    internal void Add(AdInterstitial interstitial)
    {
        interstitials.Add(interstitial);
        Record(AdCallKind.InterstitialCreate, interstitial.AdUnitId);
    }

    internal void Remove(AdBanner banner) => banners.Remove(banner);

    internal void Remove(AdInterstitial interstitial) => interstitials.Remove(interstitial);

    internal void Record(AdCallKind kind, string adUnitId, AdRequest? request = null) =>
        calls.Add(new AdCall(Core.Time.FrameCount, kind, adUnitId, request));

    internal void RecordMediation(MediationConsentCall call) => mediationCalls.Add(call);

    internal string? FailureFor(string adUnitId) =>
        failures.TryGetValue(adUnitId, out var message) ? message : failAll;

    /// <summary>Raises an ad event, each listener guarded, so one fault does not keep the others from it.</summary>
    internal void Raise(EventHandler? handler, object sender)
    {
        if (handler is null)
        {
            return;
        }

        foreach (var one in handler.GetInvocationList())
        {
            try
            {
                ((EventHandler)one)(sender, EventArgs.Empty);
            }
            catch (Exception ex)
            {
                Core.Log.StepFailed("ad event", one.Method.Name, ex);
            }
        }
    }

    internal void Raise<T>(EventHandler<T>? handler, object sender, T args)
    {
        if (handler is null)
        {
            return;
        }

        foreach (var one in handler.GetInvocationList())
        {
            try
            {
                ((EventHandler<T>)one)(sender, args);
            }
            catch (Exception ex)
            {
                Core.Log.StepFailed("ad event", one.Method.Name, ex);
            }
        }
    }

    protected override void OnLateFrame(float delta)
    {
        dispatcher.Run(Core.Log);

        // Handlers may make or destroy ads: walk the ads that stood at the start; new ones wait a frame.
        bannerScratch.Clear();
        bannerScratch.AddRange(banners);
        for (var i = 0; i < bannerScratch.Count; i++)
        {
            if (!bannerScratch[i].IsDestroyed)
            {
                bannerScratch[i].Tick();
            }
        }

        interstitialScratch.Clear();
        interstitialScratch.AddRange(interstitials);
        for (var i = 0; i < interstitialScratch.Count; i++)
        {
            if (!interstitialScratch[i].IsDestroyed)
            {
                interstitialScratch[i].Tick();
            }
        }

        bannerScratch.Clear();
        interstitialScratch.Clear();
        rewardedVideo?.Tick(Core.Time.UnscaledDelta);
        overlays.Sync();
    }
}
