/*
 * Drives the main menu through a headless host: the volume sliders, the play button with its
 * loading bar, the outgoing links and quit. Sliders, the "music" setting and AudioListener.Volume
 * are compared with one another, because a change to the music slider has to reach the other two.
 * Every test steps one frame before it presses or reads anything, so the menu has started by then.
 */
using Game.core;
using Platform.Audio;
using Platform.Engine;

namespace Game.Tests.Frontend;

public class MenuTests
{
    [Fact]
    public void Without_a_stored_volume_both_sliders_show_a_half_and_nothing_is_stored()
    {
        var scene = new FrontScene();
        var store = new MemorySettingsStore();
        using var host = scene.Host("Menu", store);
        // Read before the first frame, so the later comparison shows that starting without a
        // stored value leaves the listener alone.
        var before = AudioListener.Volume;
        host.Step();

        Assert.Equal(0.5f, scene.Music.Value);
        Assert.Equal(0.5f, scene.Sound.Value);
        Assert.False(store.HasKey("music"));
        Assert.Equal(before, AudioListener.Volume);
        host.AssertNoErrors();
    }

    /// <summary>
    /// The scene's slider value differs from the stored one in each row, so a slider that was not
    /// moved would fail. The row with 0 shows that a stored silence counts as a value and does not
    /// fall back to a half.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(0f, 0.5f)]
    public void A_stored_volume_moves_both_sliders_and_the_bound_listener_applies_it(float stored, float sceneValue)
    {
        var scene = new FrontScene { MusicStart = sceneValue };
        var store = new MemorySettingsStore();
        store.SetFloat("music", stored);
        using var host = scene.Host("Menu", store);
        host.Step();

        Assert.Equal(stored, scene.Music.Value);
        Assert.Equal(stored, scene.Sound.Value);
        Assert.Equal(stored, AudioListener.Volume);
        Assert.Equal(stored, store.GetFloat("music"));
    }

    [Fact]
    public void Moving_the_music_slider_sets_the_listener_and_stores_it_while_the_second_slider_is_ignored()
    {
        var scene = new FrontScene();
        var store = new MemorySettingsStore();
        using var host = scene.Host("Menu", store);
        host.Step();

        scene.Music.Value = 0.3f;
        Assert.Equal(0.3f, AudioListener.Volume);
        Assert.Equal(0.3f, store.GetFloat("music"));

        // By now listener and store both hold 0.3, so a 0.9 leaking through from the second slider
        // would show in either.
        scene.Sound.Value = 0.9f;
        Assert.Equal(0.3f, AudioListener.Volume);
        Assert.Equal(0.3f, store.GetFloat("music"));
    }

    [Fact]
    public void Play_from_a_pause_restores_time_and_fills_the_bar_until_level_selection_swaps_in()
    {
        var scene = new FrontScene();
        using var host = scene.Host("Menu");
        host.Step();
        // A scale close to zero stands for a paused game; Play has to put it back to 1.
        Time.Scale = 0.001f;

        scene.Menu.PlayBtn();
        Assert.Equal(1f, Time.Scale);
        Assert.True(scene.MenuLoading.ActiveSelf);
        Assert.Equal(1, host.Played("continue"));

        var texts = new List<string>();
        var fills = new List<float>();
        // Text and fill are read before each step, so the two lists pair up frame by frame. The
        // limit of ten frames turns a load that does not finish into a failed assertion instead of
        // an endless loop.
        for (var i = 0; i < 10 && SceneLoading.ActiveName != "NewLevelSelection"; i++)
        {
            texts.Add(scene.Progress.Text);
            fills.Add(scene.Bar.FillAmount);
            host.Step();
        }

        // The bar rises with each counted chunk to full before the swap; the label follows it.
        Assert.Equal("NewLevelSelection", SceneLoading.ActiveName);
        // Frames that repeat a fill are collapsed to its first appearance. At least three values
        // are needed: 0, something in between, and 1.
        var steps = fills.Distinct().ToList();
        Assert.Equal(0f, steps[0]);
        Assert.Equal(1f, steps[^1]);
        Assert.True(steps.Count >= 3, string.Join(" ", texts));
        Assert.Equal(steps.Order(), steps);
        Assert.Equal(fills.Select(UIManger.LoadText), texts);
        host.AssertNoErrors();
    }

    [Fact]
    public void The_links_open_their_addresses_with_a_click_and_quit_ends_the_program()
    {
        var scene = new FrontScene();
        using var host = scene.Host("Menu");
        host.Step();

        scene.Menu.More();
        scene.Menu.RateUs();
        scene.Menu.PP();

        Assert.Equal(["https://games.example/more", "https://rate.example/valley", global::Game.frontend.Menu.PrivacyPolicyAddress], Application.OpenedUrls);
        Assert.Equal(3, host.Played("button"));
        // QuitCode is null until the exit button sets it to 0, so this check keeps the links from
        // passing as a quit.
        Assert.Null(host.Core.QuitCode);

        scene.Menu.ExitBtn();
        Assert.Equal(0, host.Core.QuitCode);
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void A_link_that_is_no_web_address_opens_nothing_but_still_clicks(string address)
    {
        var scene = new FrontScene();
        using var host = scene.Host("Menu");
        host.Step();
        // Replaced after the menu has started, so the address is judged at the press and not at
        // start.
        scene.Menu.moregames = address;

        scene.Menu.More();

        Assert.Empty(Application.OpenedUrls);
        Assert.Equal(1, host.Played("button"));
        host.AssertNoErrors();
    }
}
