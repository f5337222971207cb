using Game.core;
using Platform.Engine;
using Platform.Hosting;
using Scenes.Gameplay;

namespace Scenes.Tests;

/// <summary>The gameplay HUD's panels as a player sees them over the game.</summary>
public sealed class HudPanelTests
{
    [Theory]
    [InlineData("MissionCompletePanel", "MissionCompleteDim")]
    [InlineData("MissionFailedPanel", "MissionFailedDim")]
    [InlineData("PausePanel", "PauseDim")]
    public void A_panel_shades_the_screen_and_puts_the_hud_s_lines_away_until_it_goes(string panelName, string dimName)
    {
        var store = new MemorySettingsStore();
        store.SetInt("guide", 1);
        using var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = GameScene.Name, Settings = store });
        host.Step(130);
        var description = GameObject.Find("DescriptionPanel")!;
        var infoBox = GameObject.Find("DialougeBox")!;
        var dim = UIManger.Instance!.Transform.Parent!.Find(dimName)!.GameObject;
        var panel = UIManger.Instance!.Transform.Parent!.Find(panelName)!.GameObject;
        Assert.True(description.ActiveInHierarchy);
        Assert.False(dim.ActiveSelf);

        panel.SetActive(true);
        host.Step();

        Assert.True(dim.ActiveInHierarchy);
        Assert.False(description.ActiveInHierarchy);
        Assert.False(infoBox.ActiveInHierarchy);
        Assert.True(dim.Transform.SiblingIndex == panel.Transform.SiblingIndex - 1, "the shade is not right under its panel");

        panel.SetActive(false);
        host.Step();

        Assert.False(dim.ActiveSelf);
        Assert.True(description.ActiveInHierarchy);
        Assert.True(infoBox.ActiveInHierarchy);
    }
}
