using Game.ads;
using Platform.Engine;
using Platform.Hosting;
using Platform.Services;
using Platform.UI;

namespace Game.Tests.Ads;

/// <summary>
/// Two scenes, each with a facade object the way the first scene carries it (with a loader overlay:
/// an image and a spinner child). The stored remote switch starts open unless told otherwise.
/// </summary>
internal sealed class AdsScene
{
    public AdsPlugin Facade = null!;
    public GameObject Loader = null!;
    public GameObject Spinner = null!;
    public AdsPlugin? SecondFacade;
    public bool WithLoader = true;

    public HeadlessHost Host(int? remoteSwitch = 1)
    {
        var store = new MemorySettingsStore();
        if (remoteSwitch is { } value)
        {
            store.SetInt("RemoteConfigCheck", value);
        }

        MediationSettings.userConsent = false;
        var host = new HeadlessHost(new HostOptions
        {
            BuildList = [new SceneDefinition("Consent", Build), new SceneDefinition("Next", BuildNext)],
            Settings = store,
        });

        // A pretend viewer closes full-screen ads at once; tests that play them out switch it off.
        Service(host).AutoClose = true;
        host.Step();
        return host;
    }

    public static AdsSystem Service(HeadlessHost host) => host.Core.GetSystem<AdsSystem>();

    public static void SetSwitch(HeadlessHost host, int value) => host.Core.Settings.SetInt("RemoteConfigCheck", value);

    private void Build()
    {
        var go = new GameObject("Ads");
        if (WithLoader)
        {
            Loader = new GameObject("Loader", go.Transform);
            Loader.AddComponent<Image>().Enabled = false;
            Spinner = new GameObject("Spinner", Loader.Transform);
            Spinner.SetActive(false);
        }

        var facade = go.AddComponent<AdsPlugin>();
        facade.Loader = WithLoader ? Loader : null;
        if (Facade is null)
        {
            Facade = facade;
        }
        else
        {
            SecondFacade = facade;
        }
    }

    private void BuildNext() => new GameObject("NextRoot");
}
