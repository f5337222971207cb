/*
 * Checks the level selection screen headlessly: how the stored "Unlock_level" decides which
 * mission buttons open, and what pressing a level or the back button does. A test seeds a
 * MemorySettingsStore, hosts the scene through FrontScene and steps frames. The store has to be
 * seeded before the first step when a test is about the opening state; a later write shows what
 * the running screen picks up.
 */
using Platform.Engine;

namespace Game.Tests.Frontend;

public class LevelSelectionTests
{
    /// <summary>
    /// Builds one character per level button: "o" for interactable with its effect active, "b" for
    /// interactable with the effect inactive, "-" for locked. A button whose index lies past the
    /// end of Effects counts as "o", so with two effects an interactable button 3 still reads "o".
    /// </summary>
    private static string Open(FrontScene scene) =>
        string.Concat(scene.LevelButtons.Select((b, i) => b.Interactable && (i >= scene.Effects.Length || scene.Effects[i].ActiveSelf) ? "o" : b.Interactable ? "b" : "-"));

    /// <summary>
    /// A stored n opens indices 0 to n, so 2 gives "ooo--". With five buttons, 4 would already open
    /// the full row, and 5, 9 and int.MaxValue must stop at index 4. Null leaves the key unwritten
    /// and reads as 0.
    /// </summary>
    [Theory]
    [InlineData(null, "o----", new[] { 0 })]
    [InlineData(2, "ooo--", new[] { 0, 1, 2 })]
    [InlineData(5, "ooooo", new[] { 0, 1, 2, 3, 4 })]
    [InlineData(9, "ooooo", new[] { 0, 1, 2, 3, 4 })]
    [InlineData(int.MaxValue, "ooooo", new[] { 0, 1, 2, 3, 4 })]
    // Whatever the file holds, the first mission is always open.
    [InlineData(-1, "o----", new[] { 0 })]
    [InlineData(int.MinValue, "o----", new[] { 0 })]
    public void The_missions_up_to_the_stored_unlock_are_open_with_their_effects(int? unlocked, string open, int[] values)
    {
        var scene = new FrontScene();
        var store = new MemorySettingsStore();
        if (unlocked is { } n)
        {
            store.SetInt("Unlock_level", n);
        }

        using var host = scene.Host("NewLevelSelection", store);
        host.Step(3);

        Assert.Equal(open, Open(scene));
        // The raw stored number is kept, even when it is negative or beyond the last button; the
        // limits apply to the buttons alone.
        Assert.Equal(unlocked ?? 0, scene.Levels.unlockLevelNum);
        var lines = host.Lines().Where(l => l.StartsWith("Unlocked Level : ", StringComparison.Ordinal) || l.StartsWith("Value : ", StringComparison.Ordinal));
        Assert.Equal(new[] { "Unlocked Level : " + (unlocked ?? 0) }.Concat(values.Select(v => "Value : " + v)), lines);
        host.AssertNoErrors();
    }

    [Fact]
    public void A_raise_while_the_screen_shows_opens_the_next_mission_on_the_next_frame_without_log_lines()
    {
        var scene = new FrontScene();
        var store = new MemorySettingsStore();
        using var host = scene.Host("NewLevelSelection", store);
        host.Step();
        // Counted after the first frame, so the lines logged at start are left out of the later
        // comparison.
        var logged = host.Lines().Count;

        store.SetInt("Unlock_level", 1);
        host.Step();
        Assert.Equal("oo---", Open(scene));
        Assert.Equal(1, scene.Levels.unlockLevelNum);

        // A drop locks nothing again on this screen.
        store.DeleteAll();
        host.Step();
        Assert.Equal("oo---", Open(scene));
        Assert.Equal(0, scene.Levels.unlockLevelNum);
        Assert.Equal(logged, host.Lines().Count);
    }

    [Fact]
    public void Fewer_effects_than_buttons_open_the_extra_buttons_without_an_error()
    {
        var scene = new FrontScene { EffectCount = 2 };
        var store = new MemorySettingsStore();
        store.SetInt("Unlock_level", 3);
        using var host = scene.Host("NewLevelSelection", store);
        host.Step(3);

        Assert.Equal("oooo-", Open(scene));
        host.AssertNoErrors();
    }

    [Fact]
    public void A_level_button_stores_its_mission_and_shows_the_loading_screen()
    {
        var scene = new FrontScene();
        var store = new MemorySettingsStore();
        using var host = scene.Host("NewLevelSelection", store);
        host.Step();

        scene.Levels.PlayLevel(3);

        Assert.Equal(1, host.Played("button"));
        Assert.Equal(3, store.GetInt("Activity"));
        Assert.True(scene.Loading.ActiveSelf);
        Assert.False(scene.LoadingBack.ActiveSelf);
        // Five more frames show that choosing a level leaves this scene active, unlike the back
        // button, which reaches "Menu" in the same time.
        host.Step(5);
        Assert.Equal("NewLevelSelection", SceneLoading.ActiveName);
    }

    [Fact]
    public void Back_shows_its_loading_screen_and_loads_the_menu()
    {
        var scene = new FrontScene();
        using var host = scene.Host("NewLevelSelection");
        host.Step();

        scene.Levels.BackButton();

        Assert.Equal(1, host.Played("button"));
        Assert.True(scene.LoadingBack.ActiveSelf);
        Assert.False(scene.Loading.ActiveSelf);
        host.Step(5);
        Assert.Equal("Menu", SceneLoading.ActiveName);
        host.AssertNoErrors();
    }
}
