/*
 * Checks how the gameplay HUD reacts when its parts are switched on directly, without playing up
 * to a pause, a mission's end or an attack. Each test starts the scene, reaches the HUD through
 * UIManger.Instance, changes one object's active state and steps a frame before reading the
 * outcome. That step matters because the HUD's response is looked for after a frame has run, not
 * straight after SetActive.
 */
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
        // The shade and the panel are taken as named children of the HUD's parent and kept, since
        // both are read while hidden as well as while shown.
        var dim = UIManger.Instance!.Transform.Parent!.Find(dimName)!.GameObject;
        var panel = UIManger.Instance!.Transform.Parent!.Find(panelName)!.GameObject;
        Assert.True(description.ActiveInHierarchy);
        Assert.False(dim.ActiveSelf);

        panel.SetActive(true);
        host.Step();

        Assert.True(dim.ActiveInHierarchy);
        Assert.False(description.ActiveInHierarchy);
        Assert.False(infoBox.ActiveInHierarchy);
        // The shade must be the sibling directly before its panel: with the panel at index 8, only
        // 7 passes. Adding a HUD object between the two breaks this.
        Assert.True(dim.Transform.SiblingIndex == panel.Transform.SiblingIndex - 1, "the shade is not right under its panel");

        panel.SetActive(false);
        host.Step();

        Assert.False(dim.ActiveSelf);
        Assert.True(description.ActiveInHierarchy);
        Assert.True(infoBox.ActiveInHierarchy);
    }

    [Fact]
    public void The_attack_cool_down_is_a_disc_cut_over_the_round_button_exactly()
    {
        var store = new MemorySettingsStore();
        store.SetInt("guide", 1);
        using var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = GameScene.Name, Settings = store });
        host.Step(10);
        var hud = UIManger.Instance!;
        var ring = hud.AttackButtonWait!;
        ring.SetActive(true);
        host.Step();

        // The dial is found by position, so it must stay the ring's first child and carry an
        // Image.
        var dial = ring.Transform.GetChild(0).GameObject.GetComponent<Platform.UI.Image>()!;
        var button = hud.AttackButton!.GetComponent<Platform.UI.Image>()!;
        // The sprites' Pixels are compared, not the sprite objects, so the two images need not
        // share one sprite. The screen rectangles must then match in both place and size.
        Assert.Equal(button.Sprite!.Pixels, dial.Sprite!.Pixels);
        Assert.True(Platform.UI.UiLayout.TryGetScreenRect(dial.GameObject, out var cut, out _));
        Assert.True(Platform.UI.UiLayout.TryGetScreenRect(button.GameObject, out var disc, out _));
        Assert.Equal(disc, cut);
    }
}
