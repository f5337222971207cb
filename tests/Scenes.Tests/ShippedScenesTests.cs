/*
 * Starts each scene of the build list headless and lets it run, then looks at the active scene and
 * the log. A separate test presses the sandbox's button through an input script and reads the
 * result from the toggle and its spinners.
 */
using Platform.Engine;
using Platform.Hosting;
using Scenes.Sandbox;

namespace Scenes.Tests;

public sealed class ShippedScenesTests
{
    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        foreach (var scene in BuildList.All)
        {
            data.Add(scene.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void SceneLoadsAndRunsWithoutErrors(string name)
    {
        using var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = name });

        host.Step(300);

        // Still being in the start scene after 300 frames also shows that it did not switch away
        // by itself.
        Assert.Equal(name, SceneLoading.ActiveName, ignoreCase: true);
        Assert.Empty(KnownErrorLines.Unknown(host.Core.Log.Lines));
    }

    [Fact]
    public void SandboxButtonTogglesTheSpinners()
    {
        using var host = new HeadlessHost(new HostOptions
        {
            BuildList = BuildList.All,
            StartScene = SandboxScene.Name,
            Script = InputScript.Parse("5 press Spin\n"),
        });

        // Runs on past the press scripted for 5, so that its effect can be read.
        host.Step(10);

        var toggle = GameObject.FindFirst<SpinToggle>()!;
        Assert.Equal(1, toggle.Presses);
        Assert.All(toggle.Spinners, s => Assert.False(s.Spinning));
    }
}
