/*
 * Checks when the storage permissions are asked for and how the answers are logged. Off Android
 * the request path runs through the facade's start-up; on Android the tests build an EngineCore
 * for that platform and call the shared AndroidPermissionsUsage instance directly, with the
 * answers or grants set up first.
 */
using Game.ads;
using Platform.Engine;
using Platform.Services;

namespace Game.Tests.Ads;

public class PermissionTests
{
    private const string Write = AndroidPermissionsUsage.WRITE_STORAGE_PERMISSION;
    private const string Read = AndroidPermissionsUsage.READ_STORAGE_PERMISSION;

    [Fact]
    public void Off_android_the_ads_start_up_asks_for_nothing()
    {
        var world = new AdsWorld();
        using var host = world.Host();
        world.Facade!.initiliazePlugin(true);
        host.Seconds(0.5f);

        Assert.Empty(host.Core.GetSystem<PermissionSystem>().Requests);
        // Nothing was granted here, yet the check passes, because off Android there is no
        // permission to wait for.
        Assert.True(AndroidPermissionsUsage.Instance.CheckPermissions());
    }

    [Theory]
    [InlineData(true, false, "permissions granted", "permissions denied")]
    [InlineData(false, true, "permissions denied", "permissions granted")]
    [InlineData(true, true, "permissions granted", "permissions granted")]
    public void On_android_both_storage_permissions_are_asked_for_in_one_request_and_each_answer_is_logged(bool grantWrite, bool grantRead, string first, string second)
    {
        using var core = new EngineCore(new EngineOptions { Platform = RuntimePlatform.Android });
        var permissions = core.GetSystem<PermissionSystem>();
        permissions.SetAnswer(Write, grantWrite);
        permissions.SetAnswer(Read, grantRead);

        AndroidPermissionsUsage.Instance.InitiatePermissionsUsage();
        // The answers come back on a later frame, so the log is complete only after a few frames
        // have run.
        for (var i = 0; i < 4; i++)
        {
            core.RunFrame(1 / 60.0);
        }

        // Single returns the one request, which must name both permissions. The log follows the
        // same order, write first and then read.
        Assert.Equal([Write, Read], Assert.Single(permissions.Requests).Names);
        Assert.Equal([first, second], core.Log.Lines);
    }

    [Fact]
    public void On_android_a_granted_write_permission_means_no_request_whatever_the_read_one_says()
    {
        using var core = new EngineCore(new EngineOptions { Platform = RuntimePlatform.Android });
        var permissions = core.GetSystem<PermissionSystem>();
        // Read is left ungranted on purpose: the write permission alone decides whether a request
        // is made.
        permissions.Grant(Write);

        AndroidPermissionsUsage.Instance.InitiatePermissionsUsage();
        core.RunFrame(1 / 60.0);

        Assert.Empty(permissions.Requests);
        Assert.Same(AndroidPermissionsUsage.Instance, AndroidPermissionsUsage.Instance);
        Assert.Equal([Write, Read], AndroidPermissionsUsage.Instance.permissionNames);
    }
}
