/*
 * Starts a headless host with a given touch flag and platform and checks after one step that the
 * static Application reports both; the scene stays empty because the options alone decide the
 * answer.
 */
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Engine;

public class ApplicationTests
{
    [Theory]
    [InlineData(false, RuntimePlatform.Desktop)]
    [InlineData(true, RuntimePlatform.Android)]
    public void A_host_tells_the_game_its_device_and_platform(bool touch, RuntimePlatform platform)
    {
        using var host = new HeadlessHost(new HostOptions
        {
            BuildList = [new SceneDefinition("Test", () => { })],
            Touch = touch,
            Platform = platform,
        });
        host.Step();

        Assert.Equal(touch, Application.IsMobile);
        Assert.Equal(platform, Application.Platform);
    }
}
