/*
 * Checks what the ads facade does at start-up and how its shared instance behaves when scenes
 * change. Most tests take a headless host from AdsScene, whose Host call runs one frame so that
 * the facade exists, then drive scene.Facade and read the effects from the ads service and the
 * log. The storage permission test builds an EngineCore itself because it has to choose the
 * platform. Consent is held in the static MediationSettings.userConsent, which Host resets to
 * false, so a test that wants another value must set it after calling Host.
 */
using Game.ads;
using Platform.Engine;
using Platform.Services;

namespace Game.Tests.Ads;

public class AdsPluginStartupTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Start_up_passes_the_consent_to_the_record_the_service_and_the_networks(bool consent)
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        var ads = AdsScene.Service(host);

        scene.Facade.initiliazePlugin(consent);

        Assert.Equal(consent, MediationSettings.userConsent);
        Assert.True(ads.IsInitialized);
        Assert.Equal(MediationSettings.applicationId, ads.ApplicationId);
        Assert.True(ads.PauseOnBackground);
        // The list is compared in order, and the first setting restricts data collection, so it
        // carries the opposite of the consent: true gives false, true, true, and false gives true,
        // false, false.
        Assert.Equal(
            [new MediationConsentCall(1, AdMediation.RestrictDataCollectionSetting, !consent), new MediationConsentCall(2, AdMediation.GdprConsentSetting, consent), new MediationConsentCall(3, AdMediation.UserConsentSetting, consent)],
            ads.MediationCalls);
        Assert.Same(AdRewardedVideo.Instance, scene.Facade.rewardedAd);
        Assert.Equal("initiliazePlugin with consent: " + (consent ? "True" : "False"), host.Lines()[^1]);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, false, 1)]
    [InlineData(RuntimePlatform.Android, true, 0)]
    [InlineData(RuntimePlatform.Desktop, false, 0)]
    public void Start_up_asks_for_storage_only_on_android_without_the_write_permission(RuntimePlatform platform, bool writeGranted, int requests)
    {
        using var core = new EngineCore(new EngineOptions { Platform = platform });
        var permissions = core.GetSystem<PermissionSystem>();
        if (writeGranted)
        {
            permissions.Grant(AndroidPermissionsUsage.WRITE_STORAGE_PERMISSION);
        }

        core.RunFrame(1.0 / 60);
        var facade = new GameObject("Ads").AddComponent<AdsPlugin>();
        facade.initiliazePlugin(true);
        // The permission answer takes AnswerFrames frames to arrive, so the log lines counted
        // below exist only after this loop.
        for (var i = 0; i < permissions.AnswerFrames; i++)
        {
            core.RunFrame(1.0 / 60);
        }

        Assert.Equal(requests, permissions.Requests.Count);
        // One request covers two permissions and logs a line for each, so 2 lines / 2 = 1 request,
        // and no request gives 0 / 2 = 0.
        Assert.Equal(requests, core.Log.Lines.Count(l => l == "permissions granted") / 2);
        Assert.True(core.GetSystem<AdsSystem>().IsInitialized); // start-up does not wait for the answer
    }

    [Theory]
    [InlineData(false, "1")]
    [InlineData(true, "0")]
    public void Every_request_is_built_fresh_with_the_test_devices_the_keyword_and_the_consent_extra(bool consent, string npa)
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        // This must follow Host, which sets the consent to false. The npa extra is the reverse of
        // the consent: "0" when it is given and "1" when it is not.
        MediationSettings.userConsent = consent;

        var first = scene.Facade.CreateAdRequest();
        var second = scene.Facade.CreateAdRequest();

        Assert.NotSame(first, second);
        Assert.Equal([AdRequest.SimulatorDevice, AdAccount.Current.TestDeviceId], first.TestDevices);
        Assert.Equal(["game"], first.Keywords);
        Assert.Equal([new KeyValuePair<string, string>("npa", npa)], first.Extras);
    }

    [Fact]
    public void Before_the_consent_screen_a_banner_load_asks_for_non_personalised_ads()
    {
        var scene = new AdsScene();
        using var host = scene.Host();

        scene.Facade.requestBannerAd();

        // No answer has been given, so the consent is still the false that Host set. Single also
        // fails the test if the facade made no banner load or more than one.
        Assert.Equal("1", AdsScene.Service(host).Calls.Single(c => c.Kind == AdCallKind.BannerLoad).Request!.GetExtra("npa"));
    }

    [Fact]
    public void The_first_facade_is_kept_across_loads_and_a_later_copy_removes_itself()
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        scene.Facade.requestBannerAd();
        // The handler is a marker in the static list. If the later copy cleared the shared state
        // while removing itself, HideAllAds would be null at the end and the banner dictionary
        // would have lost its one entry.
        AdsPlugin.HideAllAds += Noop;

        SceneLoading.Load(1);
        host.Step();
        Assert.True(scene.Facade.Is());
        Assert.Same(scene.Facade, AdsPlugin.Instance);

        SceneLoading.Load(0); // the first scene again, with its own facade
        host.Step();
        // Build runs again for the reloaded scene. AdsScene keeps its first facade in Facade and
        // puts the new one in SecondFacade, so the two can be told apart here.
        Assert.NotNull(scene.SecondFacade);
        Assert.False(scene.SecondFacade.Is());
        Assert.Same(scene.Facade, AdsPlugin.Instance);
        Assert.Single(AdsPlugin._bannerPluginsDict);
        Assert.NotNull(AdsPlugin.HideAllAds);
        host.AssertNoErrors();
    }

    [Fact]
    public void Instance_finds_a_facade_when_the_stored_one_is_gone_and_keeps_it_across_loads()
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        // Emptying the backing field makes the Instance getter search the scene instead of
        // returning what it stored. The facade it finds must also be marked persistent, or the
        // next load would take it away.
        AdsPlugin._instance = null;

        Assert.Same(scene.Facade, AdsPlugin.Instance);
        Assert.True(scene.Facade.GameObject.IsPersistent);
    }

    [Fact]
    public void Without_a_facade_in_the_scenes_Instance_is_null()
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        // No other object in the scene carries an AdsPlugin, so once this one is gone a search has
        // nothing to find either.
        GameObject.Destroy(scene.Facade.GameObject);
        host.Step();

        Assert.Null(AdsPlugin.Instance);
    }

    [Fact]
    public void Before_start_up_the_rewarded_video_does_nothing()
    {
        var scene = new AdsScene();
        using var host = scene.Host();
        // Counted before the calls, so lines logged while the host was set up do not affect the
        // comparison at the end.
        var lines = host.Lines().Count;

        scene.Facade.requestRewardedVideo(MediationSettings.rewardedAdUnitId);
        scene.Facade.showRewardedVideo();
        // The extra frames give any delayed load or show time to reach the service before the
        // checks.
        host.Step(5);

        Assert.False(scene.Facade.rewardedAvailable());
        Assert.Empty(AdsScene.Service(host).Calls);
        Assert.Equal(lines, host.Lines().Count);
    }

    private static void Noop()
    {
    }
}
