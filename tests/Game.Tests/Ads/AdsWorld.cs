using Game.ads;
using Platform.Engine;
using Platform.Hosting;
using Platform.Services;

namespace Game.Tests.Ads;

/// <summary>
/// A first scene with the kept ads facade (unless left out) and whatever a test adds, and a plain
/// second scene. The stored remote switch starts open unless told otherwise; consent starts false.
/// </summary>
internal sealed class AdsWorld
{
    public bool WithFacade = true;
    public Action? First;
    public Action? Second;
    public AdsPlugin? Facade;
    public MemorySettingsStore Store = new();

    public HeadlessHost Host(int? remoteSwitch = 1, DateTime? clock = null)
    {
        if (remoteSwitch is { } value)
        {
            Store.SetInt("RemoteConfigCheck", value);
        }

        MediationSettings.userConsent = false;
        var host = new HeadlessHost(new HostOptions
        {
            BuildList = [new SceneDefinition("Consent", BuildFirst), new SceneDefinition("Next", BuildSecond)],
            Settings = Store,
            ClockStart = clock ?? new DateTime(2027, 1, 1, 12, 0, 0, DateTimeKind.Local),
        });

        // A pretend viewer closes full-screen ads at once; tests that play them out switch it off.
        Service(host).AutoClose = true;
        host.Step();
        return host;
    }

    public static AdsSystem Service(HeadlessHost host) => host.Core.GetSystem<AdsSystem>();

    /// <summary>An object to switch a placement on and off by, starting off unless told.</summary>
    public static T Placement<T>(string name, bool active = false) where T : Component, new()
    {
        var go = new GameObject(name);
        var placement = go.AddComponent<T>();
        go.SetActive(active);
        return placement;
    }

    private void BuildFirst()
    {
        if (WithFacade)
        {
            Facade = new GameObject("Ads").AddComponent<AdsPlugin>();
        }

        First?.Invoke();
    }

    private void BuildSecond()
    {
        new GameObject("NextRoot");
        Second?.Invoke();
    }
}
