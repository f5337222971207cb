/*
 * Looks up ads by ad-unit id in dictionaries held by AdsPluginState.Current and forwards load,
 * show, hide and destroy calls to them. The named banner methods only choose an id, size and
 * position, then end in the general methods that take an id. A request creates and loads an ad and
 * a later show finds it by the same id, so the request has to come first. Simple interstitials are
 * requested again from their closed handler through _tempid, while pre-load ones are paired with
 * shows through check. The rewarded video is one shared object, attached by
 * initializeRewardedVideo during start-up.
 */
using System.Collections;
using System.Globalization;
using Game.core;
using Platform.Engine;
using Platform.Services;
using Platform.UI;

namespace Game.ads;

/// <summary>
/// The game's one front to the ads service, kept across scene loads: start-up with the user's
/// consent, the ad request, one banner per ad-unit id, the two interstitial kinds and the shared
/// rewarded video. Banners and interstitials act only while the stored remote switch is 1.
/// </summary>
public class AdsPlugin : Component
{
    public delegate void HideAllAdsDelegate();

    /// <summary>
    /// Read from AdsPluginState.Current at each access, so the entries belong to that shared state
    /// and not to one component.
    /// </summary>
    public static Dictionary<string, AdBanner> _bannerPluginsDict => AdsPluginState.Current.Banners;
    public static Dictionary<string, AdInterstitial> _interstitialPluginsDict => AdsPluginState.Current.Interstitials;
    public static Dictionary<string, AdInterstitial> _interstitialPluginsDict1 => AdsPluginState.Current.PreLoadInterstitials;
    public static AdsPlugin? _instance;
    public AdRewardedVideo? rewardedAd;
    /// <summary>
    /// Optional waiting picture for pre-load interstitials; without it they are shown just the
    /// same.
    /// </summary>
    public GameObject? Loader;
    /// <summary>
    /// Handed to completeRun at each reward and not cleared in this class, so a callback left here
    /// is passed on again at the next reward.
    /// </summary>
    public Action? onCompleteRewardedVideo;

    public static HideAllAdsDelegate? HideAllAds
    {
        get => AdsPluginState.Current.HideAllAds;
        set => AdsPluginState.Current.HideAllAds = value;
    }

    public static HideAllAdsDelegate? ShowAllAds
    {
        get => AdsPluginState.Current.ShowAllAds;
        set => AdsPluginState.Current.ShowAllAds = value;
    }

    /// <summary>
    /// Id of the simple interstitial shown last; the closed handler reads it to know which one to
    /// request again. Pre-load shows leave it alone.
    /// </summary>
    public string? _tempid;
    /// <summary>
    /// True from a pre-load request until the matching show. It records whose turn it is, not
    /// whether an ad has loaded.
    /// </summary>
    public bool check;

    /// <summary>
    /// The hide, show and complete lists each have their own runner, given a lambda that invokes
    /// one entry without arguments.
    /// </summary>
    private readonly CallbackRun<HideAllAdsDelegate> hideRun = new(static e => e());
    private readonly CallbackRun<HideAllAdsDelegate> showRun = new(static e => e());
    private readonly CallbackRun<Action> completeRun = new(static e => e());
    /// <summary>
    /// The rewarded object whose events are already attached, kept so that repeated start-ups can
    /// tell.
    /// </summary>
    private AdRewardedVideo? subscribedTo;

    /// <summary>
    /// Searches the scene only when the stored reference fails Is(), for example when a caller gets
    /// here before OnCreate has run. The result can be null, so callers need a null check such as
    /// the `?.` used by the component that hides ads.
    /// </summary>
    public static AdsPlugin? Instance
    {
        get
        {
            if (!_instance.Is())
            {
                _instance = GameObject.FindFirst<AdsPlugin>();
                if (_instance.Is())
                {
                    GameObject.KeepAcrossLoads(_instance.GameObject);
                }
            }

            return _instance;
        }
    }

    /// <summary>
    /// Read from the settings at each call, so a changed value takes effect at the next request or
    /// show. Values other than 1 count as closed. The destroy methods do not ask it, so ads can be
    /// released while it is closed.
    /// </summary>
    private static bool RemoteSwitchOpen => StoredSettings.GetInt(SettingKeys.RemoteConfigCheck) == 1;

    /// <summary>
    /// The first component becomes the instance, and a later copy from another scene destroys its
    /// whole GameObject. If the Instance getter has already found this very component, neither
    /// branch runs, because it is already kept across loads.
    /// </summary>
    protected override void OnCreate()
    {
        if (!_instance.Is())
        {
            _instance = this;
            GameObject.KeepAcrossLoads(GameObject);
        }
        else if (_instance != this)
        {
            GameObject.Destroy(GameObject);
        }
    }

    /// <summary>
    /// Start-up for one consent answer. It attaches the rewarded video's handlers but requests no
    /// ad; the caller does that afterwards.
    /// </summary>
    public void initiliazePlugin(bool userConsent)
    {
        AndroidPermissionsUsage.Instance.InitiatePermissionsUsage();
        // Stored here because CreateAdRequest reads it for each request: one built before this
        // call carries the earlier value.
        MediationSettings.userConsent = userConsent;
        AdService.SetPauseOnBackground(true);
        AdService.Initialize(MediationSettings.applicationId);
        initializeRewardedVideo();
        // This setter has the opposite sense of the two below: consent true gives restrict false.
        AdMediation.SetRestrictDataCollection(!userConsent);
        AdMediation.SetGdprConsent(userConsent);
        AdMediation.SetUserConsent(userConsent);
        Log.Info("initiliazePlugin with consent: " + userConsent);
    }

    /// <summary>
    /// Built anew for each load, so a changed consent reaches the next request but not ads already
    /// requested. Consent true sends "npa" as "0", false sends "1".
    /// </summary>
    public AdRequest CreateAdRequest() =>
        new AdRequest()
            .AddTestDevice(AdRequest.SimulatorDevice)
            .AddTestDevice(AdAccount.Current.TestDeviceId)
            .AddKeyword("game")
            .AddExtra("npa", MediationSettings.userConsent ? "0" : "1");

    // Banner 1.
    public void requestBannerAd() => requestBannerAd(MediationSettings.bannerAdUnitId, MediationSettings.banner1Size, MediationSettings.banner1Position);

    /// <summary>
    /// Does nothing until requestBannerAd has stored a banner under this id.
    /// </summary>
    public void showBannerAd() => showBannerAd(MediationSettings.bannerAdUnitId);

    public void hideBannerAd() => hideBannerAd(MediationSettings.bannerAdUnitId);

    public void destroyBannerAd() => destroyBannerAd(MediationSettings.bannerAdUnitId);

    // Banner 2 (the big banner).
    public void requestBigBannerAd() => requestBannerAd(MediationSettings.banner2AdUnitId, MediationSettings.banner2Size, MediationSettings.banner2Position);

    public void showBigBannerAd() => showBannerAd(MediationSettings.banner2AdUnitId);

    public void hideBigBannerAd() => hideBannerAd(MediationSettings.banner2AdUnitId);

    /// <summary>
    /// Left and right share one size and differ in id and position. Because the ids are the
    /// dictionary keys, each side is shown and hidden on its own.
    /// </summary>
    public void requestExtraBigBannerAdLeft() =>
        requestBannerAd(MediationSettings.ExtraBigbannerLeftAdUnitId, MediationSettings.ExtraBigBannerSize, MediationSettings.ExtraBannerPositionLeft);

    public void showExtraBigBannerAdLeft() => showBannerAd(MediationSettings.ExtraBigbannerLeftAdUnitId);

    public void hideExtraBigBannerAdLeft() => hideBannerAd(MediationSettings.ExtraBigbannerLeftAdUnitId);

    public void requestExtraBigBannerAdRight() =>
        requestBannerAd(MediationSettings.ExtraBigbannerRightAdUnitId, MediationSettings.ExtraBigBannerSize, MediationSettings.ExtraBannerPositionright);

    public void showExtraBigBannerAdRight() => showBannerAd(MediationSettings.ExtraBigbannerRightAdUnitId);

    public void hideExtraBigBannerAdRight() => hideBannerAd(MediationSettings.ExtraBigbannerRightAdUnitId);

    /// <summary>
    /// The ID is the only link between request, show and hide, so the caller must pass the same one
    /// to all three. These variants use the small size.
    /// </summary>
    public void requestExtraBigBannerAdLeftWithID(string ID) =>
        requestBannerAd(ID, MediationSettings.ExtraBigBannerSizeSmall, MediationSettings.ExtraBannerPositionLeft);

    public void showExtraBigBannerAdLeftWithID(string ID) => showBannerAd(ID);

    public void hideExtraBigBannerAdLeftWithID(string ID) => hideBannerAd(ID);

    /// <summary>
    /// Needs an ID different from the left one: with a banner already stored under that ID, the
    /// request returns early and the left banner stays as it is.
    /// </summary>
    public void requestExtraBigBannerAdRightWithID(string ID) =>
        requestBannerAd(ID, MediationSettings.ExtraBigBannerSizeSmall, MediationSettings.ExtraBannerPositionright);

    public void showExtraBigBannerAdRightWithID(string ID) => showBannerAd(ID);

    public void hideExtraBigBannerAdRightWithID(string ID) => hideBannerAd(ID);

    /// <summary>
    /// Position is fixed at the bottom left; only the id is the caller's choice.
    /// </summary>
    public void requestGameBanner(string ID) => requestBannerAd(ID, MediationSettings.BannerGamePlay, AdPosition.BottomLeft);

    public void showGameBanner(string ID) => showBannerAd(ID);

    public void hideGameBanner(string ID) => hideBannerAd(ID);

    // The rectangle borrows the pre-load interstitial's unit as its banner id.
    public void requestRectangleAd(AdPosition position) => requestBannerAd(MediationSettings.InterstitialPreLoadAdUnitId, AdSize.MediumRectangle, position);

    /// <summary>
    /// Finds the rectangle in the banner dictionary. The interstitial with the same id sits in a
    /// dictionary of its own, so the two entries do not collide.
    /// </summary>
    public void showRectangleAd() => showBannerAd(MediationSettings.InterstitialPreLoadAdUnitId);

    public void hideRectangleAd() => hideBannerAd(MediationSettings.InterstitialPreLoadAdUnitId);

    public void destroyRectangleAd() => destroyBannerAd(MediationSettings.InterstitialPreLoadAdUnitId);

    /// <summary>
    /// A stored id makes this a no-op, even with another size or position: requesting "a" at the
    /// top and then at the bottom leaves it at the top. To move or resize a banner, call
    /// destroyBannerAd first.
    /// </summary>
    public void requestBannerAd(string adUnitId, AdSize size, AdPosition position)
    {
        if (!RemoteSwitchOpen || _bannerPluginsDict.ContainsKey(adUnitId))
        {
            return;
        }

        var banner = createBannerAd(adUnitId, size, position);
        banner.LoadAd(CreateAdRequest());
        _bannerPluginsDict[adUnitId] = banner;
    }

    /// <summary>
    /// An id that was not requested, or was destroyed since, is skipped without an error.
    /// </summary>
    public void showBannerAd(string adUnitId)
    {
        if (RemoteSwitchOpen && _bannerPluginsDict.TryGetValue(adUnitId, out var banner))
        {
            banner.Show();
        }
    }

    public void hideBannerAd(string adUnitId)
    {
        Log.Info("hideBanner called");
        if (RemoteSwitchOpen && _bannerPluginsDict.TryGetValue(adUnitId, out var banner))
        {
            banner.Hide();
        }
    }

    /// <summary>
    /// Removing the entry is what allows the id to be requested again. Unknown ids are ignored, so
    /// calling this twice does no harm.
    /// </summary>
    public void destroyBannerAd(string adUnitId)
    {
        if (_bannerPluginsDict.Remove(adUnitId, out var banner))
        {
            banner.Destroy();
        }
    }

    /// <summary>
    /// Only builds the banner and attaches the logging handlers. It neither loads nor stores it, so
    /// a direct caller must do both, or show, hide and destroy by id will not find it.
    /// </summary>
    public AdBanner createBannerAd(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new AdBanner(adUnitId, size, position);
        banner.Loaded += HandleAdLoaded;
        banner.FailedToLoad += HandleAdFailedToLoad;
        banner.Opening += HandleAdOpened;
        banner.Closed += HandleAdClosed;
        banner.LeftApplication += HandleAdLeftApplication;
        return banner;
    }

    /// <summary>
    /// Runs the callbacks in HideAllAds and does not walk the banner dictionary: a banner is
    /// affected only if a listed callback handles it.
    /// </summary>
    public void hideAllAds() => hideRun.Run(HideAllAds, this);

    public void showAllAds() => showRun.Run(ShowAllAds, this);

    // Simple interstitial: loaded again each time one closes.
    public void requestInterstitialAd(string adUnitId)
    {
        if (!RemoteSwitchOpen)
        {
            return;
        }

        // A loaded ad is kept for the next show. One that is not loaded is destroyed and replaced,
        // so a single ad per id is held.
        if (_interstitialPluginsDict.TryGetValue(adUnitId, out var existing))
        {
            var loaded = existing.IsLoaded();
            Log.Info("requestInterstitialAd(): isLoaded " + loaded);
            if (loaded)
            {
                return;
            }

            destroyInterstitialAd(adUnitId);
        }

        Log.Info("requestInterstitialAd(): with AdUnit: " + adUnitId);
        var ad = createInterstitialAd(adUnitId);
        ad.LoadAd(CreateAdRequest());
        _interstitialPluginsDict[adUnitId] = ad;
    }

    /// <summary>
    /// Shows at once when loaded, otherwise starts a routine that shows the ad as soon as it is. An
    /// id that was not requested does nothing.
    /// </summary>
    public void showInterstitialAd(string adUnitId)
    {
        if (!RemoteSwitchOpen || !_interstitialPluginsDict.TryGetValue(adUnitId, out var ad))
        {
            return;
        }

        if (ad.IsLoaded())
        {
            // Set before Show so that the closed handler finds the right id however soon the event
            // comes.
            _tempid = adUnitId;
            ad.Show();
            return;
        }

        Log.Info("Interstitial video ad is not ready yet");
        if (!ad.IsLoaded())
        {
            StartRoutine(waitAdToLoad(ad, adUnitId));
        }
    }

    // Pre-load interstitial: one request pairs with one show, so they alternate.
    public void requestInterstitialPreLoadAd(string adUnitId)
    {
        // A second request before a show is ignored, whatever id it names, because check is shared
        // by all ids.
        if (check)
        {
            return;
        }

        // Set before the switch is tested, so the request takes its turn even when nothing is
        // loaded; the next show then clears it.
        check = true;
        if (!RemoteSwitchOpen)
        {
            return;
        }

        // As with the simple kind, a loaded ad is reused and an unloaded one is replaced.
        if (_interstitialPluginsDict1.TryGetValue(adUnitId, out var existing))
        {
            var loaded = existing.IsLoaded();
            Log.Info("requestInterstitialAd(): isLoaded " + loaded);
            if (loaded)
            {
                return;
            }

            destroyPreLoadInterstitialAd(adUnitId);
        }

        Log.Info("requestInterstitialAd(): with AdUnit: " + adUnitId);
        var ad = createInterstitialPreLoadAd(adUnitId);
        ad.LoadAd(CreateAdRequest());
        _interstitialPluginsDict1[adUnitId] = ad;
    }

    /// <summary>
    /// The other half of the pair: without a request before it, this returns at once. Request,
    /// show, show therefore acts on the first show only.
    /// </summary>
    public void showInterstitialPreLoadAd(string adUnitId)
    {
        if (!check)
        {
            return;
        }

        // Cleared before the tests below, so a show that finds no ad still ends the pair and lets
        // the next request through.
        check = false;
        if (!RemoteSwitchOpen || !_interstitialPluginsDict1.TryGetValue(adUnitId, out var ad))
        {
            return;
        }

        if (ad.IsLoaded())
        {
            // Goes through waitAdShow and not straight to Show, so that the loader is switched on
            // and off around it.
            StartRoutine(waitAdShow(ad, adUnitId));
            return;
        }

        Log.Info("Interstitial video ad is not ready yet");
        if (!ad.IsLoaded())
        {
            StartRoutine(waitAdPreLoadToLoad(ad, adUnitId));
        }
    }

    /// <summary>
    /// Does nothing while rewardedAd is null, which it is until start-up assigns it. A loaded video
    /// is kept, so repeated calls do not load over it.
    /// </summary>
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
            rewardedAd.LoadAd(CreateAdRequest(), adUnitID);
        }
    }

    /// <summary>
    /// True only when showRewardedVideo would show a video now; callers can use it to decide
    /// whether to offer the reward.
    /// </summary>
    public bool rewardedAvailable() => rewardedAd is not null && rewardedAd.IsLoaded();

    /// <summary>
    /// Unlike the interstitials, a video that is not loaded is not waited for: the call logs and
    /// ends, and the caller has to try again.
    /// </summary>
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

    /// <summary>
    /// Only builds and wires the ad; requestInterstitialAd loads and stores it. Its closed handler
    /// is the one that requests the next ad.
    /// </summary>
    public AdInterstitial createInterstitialAd(string adUnitId)
    {
        var ad = new AdInterstitial(adUnitId);
        ad.Loaded += HandleInterstitialLoaded;
        ad.FailedToLoad += HandleInterstitialFailedToLoad;
        ad.Opening += HandleInterstitialOpened;
        ad.Closed += HandleInterstitialClosed;
        ad.LeftApplication += HandleInterstitialLeftApplication;
        Log.Info("createInterstitialAd() with adUnit: " + adUnitId);
        return ad;
    }

    /// <summary>
    /// Differs from createInterstitialAd in the failed and closed handlers. The closed one matters
    /// most: wiring the simple handler here would request a simple interstitial whenever a pre-load
    /// one closed.
    /// </summary>
    public AdInterstitial createInterstitialPreLoadAd(string adUnitId)
    {
        var ad = new AdInterstitial(adUnitId);
        ad.Loaded += HandleInterstitialLoaded;
        ad.FailedToLoad += HandlePreLoadInterstitialFailedToLoad;
        ad.Opening += HandleInterstitialOpened;
        ad.Closed += HandlePreLoadInterstitialClosed;
        ad.LeftApplication += HandleInterstitialLeftApplication;
        Log.Info("createInterstitialAd() with adUnit: " + adUnitId);
        return ad;
    }

    /// <summary>
    /// Touches only the simple dictionary; a pre-load ad with the same id needs
    /// destroyPreLoadInterstitialAd.
    /// </summary>
    public void destroyInterstitialAd(string adUnitId)
    {
        if (_interstitialPluginsDict.Remove(adUnitId, out var ad))
        {
            ad.Destroy();
        }
    }

    public void destroyPreLoadInterstitialAd(string adUnitId)
    {
        if (_interstitialPluginsDict1.Remove(adUnitId, out var ad))
        {
            ad.Destroy();
        }
    }

    /// <summary>
    /// Can be called repeatedly: the field is refreshed each time, but handlers are attached only
    /// when the object differs from the one remembered.
    /// </summary>
    public void initializeRewardedVideo()
    {
        rewardedAd = AdRewardedVideo.Instance;

        // A second start-up must not subscribe again: every reward would then run the list twice.
        if (ReferenceEquals(subscribedTo, rewardedAd))
        {
            return;
        }

        subscribedTo = rewardedAd;
        rewardedAd.Loaded += HandleRewardBasedVideoLoaded;
        rewardedAd.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardedAd.Opening += HandleRewardBasedVideoOpened;
        rewardedAd.Started += HandleRewardBasedVideoStarted;
        rewardedAd.Rewarded += HandleRewardBasedVideoRewarded;
        rewardedAd.Closed += HandleRewardBasedVideoClosed;
        rewardedAd.LeftApplication += HandleRewardBasedVideoLeftApplication;
    }

    /// <summary>
    /// Checks about ten times a second and shows the ad on the first check that finds it loaded, so
    /// it can appear well after the call that asked for it.
    /// </summary>
    private IEnumerator waitAdToLoad(AdInterstitial ad, string adUnitId)
    {
        while (!ad.IsLoaded())
        {
            yield return Wait.Seconds(0.1f);
        }

        // Set here and not when the wait began, because another interstitial may have been shown
        // in the meantime and changed it.
        _tempid = adUnitId;
        ad.Show();
    }

    /// <summary>
    /// Waits like waitAdToLoad, then starts waitAdShow, so late ads get the same loader handling as
    /// ready ones.
    /// </summary>
    private IEnumerator waitAdPreLoadToLoad(AdInterstitial ad, string adUnitId)
    {
        while (!ad.IsLoaded())
        {
            yield return Wait.Seconds(0.1f);
        }

        StartRoutine(waitAdShow(ad, adUnitId));
    }

    /// <summary>
    /// Turns the loader on before Show and off after a fixed second. The time is not tied to the
    /// ad: a longer ad does not keep the loader on.
    /// </summary>
    private IEnumerator waitAdShow(AdInterstitial ad, string adUnitId)
    {
        SetLoader(true);
        ad.Show();
        yield return Wait.RealSeconds(1f);
        SetLoader(false);
    }

    /// <summary>
    /// Switches the loader's Image and its first child, not the loader object itself. Missing parts
    /// are skipped one by one, so a loader without an Image still toggles its child.
    /// </summary>
    private void SetLoader(bool on)
    {
        if (!Loader.Is())
        {
            return;
        }

        if (on)
        {
            Log.Error("   Name iss " + Loader.Name);
        }

        var image = Loader.GetComponent<Image>();
        if (image.Is())
        {
            image.Enabled = on;
        }

        // GetChild(0) needs at least one child, hence the count test. Further children are left as
        // they are.
        if (Loader.Transform.ChildCount > 0)
        {
            Loader.Transform.GetChild(0).GameObject.SetActive(on);
        }
    }

    /// <summary>
    /// The banner handlers only log; none of them loads, shows or removes a banner.
    /// </summary>
    private void HandleAdLoaded(object? sender, EventArgs args) => Log.Info("HandleAdLoaded event received");

    private void HandleAdFailedToLoad(object? sender, AdFailure args) => Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);

    private void HandleAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    private void HandleAdClosed(object? sender, EventArgs args) => Log.Info("HandleAdClosed event received");

    private void HandleAdLeftApplication(object? sender, EventArgs args) => Log.Info("HandleAdLeftApplication event received");

    private void HandleInterstitialLoaded(object? sender, EventArgs args) => Log.Info("HandleInterstitialLoaded event received");

    private void HandleInterstitialFailedToLoad(object? sender, AdFailure args) =>
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + args.Message);

    private void HandleInterstitialOpened(object? sender, EventArgs args) => Log.Info("HandleInterstitialOpened event received");

    /// <summary>
    /// Keeps the simple kind supplied: _tempid names the ad shown last, and requestInterstitialAd
    /// replaces it if it no longer counts as loaded. The switch is tested again there, so nothing
    /// new loads once it is closed.
    /// </summary>
    private void HandleInterstitialClosed(object? sender, EventArgs args)
    {
        if (_tempid is not null)
        {
            requestInterstitialAd(_tempid);
        }

        Log.Info("HandleInterstitialClosed event received");
    }

    private void HandleInterstitialLeftApplication(object? sender, EventArgs args) => Log.Info("HandleInterstitialLeftApplication event received");

    private void HandlePreLoadInterstitialFailedToLoad(object? sender, AdFailure args)
    {
        requestInterstitialPreLoadAd(MediationSettings.InterstitialPreLoadAdUnitId);
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + args.Message);
    }

    /// <summary>
    /// Requests nothing, unlike the simple kind: the next load waits for the game's next
    /// requestInterstitialPreLoadAd call.
    /// </summary>
    private void HandlePreLoadInterstitialClosed(object? sender, EventArgs args) => Log.Info("HandleInterstitialClosed event received");

    private void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoLoaded event received");

    private void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailure args) =>
        Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);

    private void HandleRewardBasedVideoOpened(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoOpened event received");

    private void HandleRewardBasedVideoStarted(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoStarted event received");

    /// <summary>
    /// The only place that runs the completion callback. It follows the reward event and not
    /// closing, so a video closed without a reward gives nothing.
    /// </summary>
    private void HandleRewardBasedVideoRewarded(object? sender, AdReward args)
    {
        Log.Info("HandleRewardBasedVideoRewarded event received for " + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
        completeRun.Run(onCompleteRewardedVideo, this);
    }

    /// <summary>
    /// Only logs; the next video has to be requested through requestRewardedVideo.
    /// </summary>
    private void HandleRewardBasedVideoClosed(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoClosed event received");

    private void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoLeftApplication event received");
}
