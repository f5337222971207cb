/*
 * Checks how the remote configuration decides whether ads may be shown. RemoteConfigScript fetches
 * once when its scene starts and, on success, copies ShowAdsAndroid into the stored
 * RemoteConfigCheck setting as 1 or 0. The banner steps read that setting each time they run, so
 * the last test follows a value from the server through the setting to a placement. The tests
 * prepare the fake remote system after Host returns and then run one second for the fetch to
 * finish.
 */
using System.Globalization;
using Game.ads;
using Platform.Engine;
using Platform.Services;

namespace Game.Tests.Ads;

public class RemoteSwitchTests
{
    private const string Loaded = "Remote data loaded";

    /// <summary>
    /// Only the Success rows may change the stored value. The Pending row is the subtle one: it
    /// logs a successful completion, yet the stored 1 must survive the server's false because the
    /// fetch outcome is not Success.
    /// </summary>
    [Theory]
    [InlineData(FetchOutcome.Success, true, null, 1, "Fetch completed successfully!", Loaded)]
    [InlineData(FetchOutcome.Success, false, 1, 0, "Fetch completed successfully!", Loaded)]
    [InlineData(FetchOutcome.Success, null, 0, 1, "Fetch completed successfully!", Loaded)]
    [InlineData(FetchOutcome.Throttled, true, 0, 0, "Fetch encountered an error.", "Fetch throttled until 01/01/2027 13:00:00")]
    [InlineData(FetchOutcome.Error, true, null, null, "Fetch encountered an error.", "Fetch failed for unknown reason")]
    [InlineData(FetchOutcome.Other, false, 1, 1, "Fetch encountered an error.", null)]
    [InlineData(FetchOutcome.Canceled, false, 1, 1, "Fetch canceled.", null)]
    [InlineData(FetchOutcome.Pending, false, 1, 1, "Fetch completed successfully!", "Latest Fetch call still pending.")]
    public void One_fetch_at_start_copies_the_ad_switch_only_when_it_succeeds(FetchOutcome outcome, bool? server, int? stored, int? expected, string ending, string? status)
    {
        var world = new AdsWorld { First = () => new GameObject("Remote").AddComponent<RemoteConfigScript>() };
        using var host = world.Host(remoteSwitch: stored);
        var remote = host.Core.GetSystem<RemoteConfigSystem>();
        remote.Outcome = outcome;
        // With no server value the default applies, which is true for ShowAdsAndroid. That is why
        // the third row turns a stored 0 into 1.
        if (server is { } value)
        {
            remote.SetServerValue("ShowAdsAndroid", value);
        }

        host.Seconds(1f);

        // HasKey separates a setting that was never written from a stored 0. The Error row starts
        // without the setting and must end without it.
        Assert.Equal(expected, host.Core.Settings.HasKey("RemoteConfigCheck") ? host.Core.Settings.GetInt("RemoteConfigCheck", -1) : null);
        var expectedLines = new List<string> { "RemoteConfig configured and ready!", "Fetching data...", ending };
        // The status picks the lines that follow the ending: Loaded stands for two lines, null for
        // none, and other text is one line as given. The throttled text relies on AdsWorld's clock
        // starting at 12:00, which puts the end of the wait at 13:00.
        if (status == Loaded)
        {
            expectedLines.Add(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", RemoteConfig.Info.FetchTime));
            expectedLines.Add("Current Data:");
        }
        else if (status is not null)
        {
            expectedLines.Add(status);
        }

        Assert.Equal(expectedLines, host.Lines());
        Assert.Equal(new Dictionary<string, object> { ["GameEasy"] = false, ["ShowAdsIOS"] = false, ["ShowAdsAndroid"] = true }, remote.Defaults);
        // A cache time of zero means an earlier fetched value is not reused, so a changed switch
        // takes effect at the next start.
        Assert.Equal(TimeSpan.Zero, Assert.Single(remote.Fetches).CacheExpiration);
    }

    [Theory]
    [InlineData(DependencyStatus.Missing)]
    [InlineData(DependencyStatus.UpdateRequired)]
    public void Unresolved_dependencies_write_one_error_line_and_leave_everything_else(DependencyStatus status)
    {
        var world = new AdsWorld { First = () => new GameObject("Remote").AddComponent<RemoteConfigScript>() };
        using var host = world.Host(remoteSwitch: 0);
        var remote = host.Core.GetSystem<RemoteConfigSystem>();
        remote.Dependencies = status;

        host.Seconds(1f);

        // The whole log is compared, so this also proves that neither the "configured" nor the
        // "fetching" line was written. The stored 0 would have become 1 if the defaults had been
        // applied.
        Assert.Equal([EngineLog.ErrorPrefix + "Could not resolve all RemoteConfig dependencies: " + status], host.Lines());
        Assert.Empty(remote.Defaults);
        Assert.Empty(remote.Fetches);
        Assert.Equal(0, host.Core.Settings.GetInt("RemoteConfigCheck", -1));
    }

    [Fact]
    public void The_fetched_switch_governs_the_next_banner_steps_and_a_closed_one_leaves_shown_banners_as_they_are()
    {
        Banner2EnableAndDisableScript big = null!;
        var world = new AdsWorld
        {
            First = () =>
            {
                new GameObject("Remote").AddComponent<RemoteConfigScript>();
                big = AdsWorld.Placement<Banner2EnableAndDisableScript>("Big");
                big.ShowBigBanner = true;
            },
        };
        using var host = world.Host(remoteSwitch: 0);
        host.Core.GetSystem<RemoteConfigSystem>().SetServerValue("ShowAdsAndroid", true);

        // The switch is still 0, so the placement runs but no banner is created. It goes off again
        // so that the next SetActive(true) is a real change.
        big.GameObject.SetActive(true);
        Assert.Empty(AdsWorld.Service(host).Banners);
        big.GameObject.SetActive(false);

        host.Seconds(1f);
        Assert.Equal(1, StoredSettings.GetInt("RemoteConfigCheck"));
        big.GameObject.SetActive(true);
        var banner = Assert.Single(AdsWorld.Service(host).Banners);
        Assert.True(banner.IsVisible);

        // A reload fetches again. Its placement shows the banner before the answer closes the
        // switch, and from then on the hide does nothing.
        host.Core.GetSystem<RemoteConfigSystem>().SetServerValue("ShowAdsAndroid", false);
        // The reload builds the first scene again, which replaces big with a new placement and
        // adds a new RemoteConfigScript. The banner variable still refers to the one made before
        // the load.
        SceneLoading.Load(0);
        host.Step();
        big.GameObject.SetActive(true);
        Assert.True(banner.IsVisible);
        host.Seconds(1f);
        // Each RemoteConfigScript fetches once, so two scene builds give two fetches.
        Assert.Equal(2, host.Core.GetSystem<RemoteConfigSystem>().Fetches.Count);
        Assert.Equal(0, StoredSettings.GetInt("RemoteConfigCheck"));
        // The stored switch is now 0, so the placement's hide step stops before it reaches the
        // service and the banner stays visible.
        big.GameObject.SetActive(false);
        Assert.True(banner.IsVisible);
        host.AssertNoErrors();
    }
}
