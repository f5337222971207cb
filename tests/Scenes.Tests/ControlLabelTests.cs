/*
 * Starts a scene, collects its TouchButton components and compares each caption with the control's
 * ButtonName. Both theories go through Start and AssertCaptions; the one for the game and rescue
 * scenes also looks at the release button.
 */
using Platform.Engine;
using Platform.Hosting;
using Platform.UI;
using Scenes.Gameplay;
using Scenes.Rescue;

namespace Scenes.Tests;

/// <summary>The same control reads the same on every screen, and no control goes without a caption.</summary>
public sealed class ControlLabelTests
{
    [Theory]
    [InlineData(GameScene.Name)]
    [InlineData(RescueScene.Name)]
    public void Every_touch_control_carries_its_caption_and_the_release_reads_the_same(string scene)
    {
        using var host = Start(scene);
        AssertCaptions();

        // The release sits beside the tongue button, hidden until the tongue holds something.
        var release = GameObject.Find("TongueBtn")!.Transform.Parent!.Find("DeattachBtn")!;
        // The button is still hidden here, so its label is only found with inactive objects
        // included.
        Assert.Equal("Release", release.GameObject.GetComponentInChildren<Label>(includeInactive: true)!.Text);
    }

    [Theory]
    [InlineData("Playground")]
    [InlineData("Standoff")]
    public void The_kit_scenes_touch_controls_read_as_in_the_game(string scene)
    {
        using var host = Start(scene);
        AssertCaptions();
    }

    /// <summary>
    /// The caller owns the returned host and has to dispose it.
    /// </summary>
    private static HeadlessHost Start(string scene)
    {
        var store = new MemorySettingsStore();
        store.SetInt("guide", 1);
        var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = scene, Settings = store });
        host.Step(5);
        return host;
    }

    private static void AssertCaptions()
    {
        var controls = new List<TouchButton>();
        GameObject.FindAll(controls);
        // Without this a scene with no touch controls would pass, as the loop would have nothing
        // to check.
        Assert.NotEmpty(controls);
        foreach (var control in controls)
        {
            var caption = control.GameObject.GetComponentInChildren<Label>(includeInactive: true);
            Assert.True(caption is not null, $"{control.ButtonName} has no caption");
            // The one name that differs from its caption: "Jumping" must read "Jump".
            Assert.Equal(control.ButtonName == "Jumping" ? "Jump" : control.ButtonName, caption.Text);
        }
    }
}
