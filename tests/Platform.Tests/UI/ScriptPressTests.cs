/*
 * Checks how the input script's press and hold commands pick a button and tap it. Each scene wraps
 * its buttons in Track, which adds a button's name to a shared list when it is clicked, so the
 * list shows which buttons reacted and how often. The script's leading number is the frame,
 * counted from 0, in which the press starts, and the host has to step past it for the release and
 * click to happen. The cases cover matching by label and name, choosing among several matches,
 * skipping unusable buttons, the warning when nothing matches, and hit testing.
 */
using Platform.Engine;
using Platform.UI;

namespace Platform.Tests.UI;

public class ScriptPressTests
{
    /// <summary>
    /// Matching ignores case and surrounding spaces, as "  play " shows, and quotes keep a text
    /// with spaces together.
    /// </summary>
    [Theory]
    [InlineData("2 press Play\n", "ByLabel")]
    [InlineData("2 press \"  play \"\n", "ByLabel")]
    [InlineData("2 press SettingsButton\n", "SettingsButton")]
    [InlineData("2 press \"Play Again\"\n", "Again")]
    [InlineData("2 press Options\n", "Start")]
    [InlineData("2 press Start\n", "ByLabel")] // any label beats another button's object name
    public void Press_finds_a_button_by_label_text_then_by_object_name(string script, string expected)
    {
        var clicked = new List<string>();
        using var host = UiScene.Host(
            () =>
            {
                var canvas = UiScene.Canvas();
                Track(UiScene.Button("Start", canvas, 100, 100, label: "Options"), clicked);
                var byLabel = Track(UiScene.Button("ByLabel", canvas, 400, 100, label: "Play"), clicked);
                // Gives ByLabel a second label whose text equals the first button's object name.
                // The "press Start" row must therefore choose between a label match and a name
                // match.
                new GameObject("Subtitle", byLabel.Transform).AddComponent<Label>().Text = "Start";
                Track(UiScene.Button("SettingsButton", canvas, 700, 100, label: "Settings"), clicked);
                Track(UiScene.Button("Again", canvas, 1000, 100, label: "Play Again"), clicked);
            },
            script: script);

        host.Step(5);

        // Comparing the whole list also proves that there was one click and that no other button
        // reacted.
        Assert.Equal(new[] { expected }, clicked);
    }

    [Fact]
    public void Press_takes_the_top_most_of_several_matches()
    {
        var clicked = new List<string>();
        using var host = UiScene.Host(
            () =>
            {
                // Made first but on the canvas with the higher sort order, so winning here shows
                // that canvas order counts for more than creation order.
                Track(UiScene.Button("Front", UiScene.Canvas("Over", sortOrder: 1), 100, 600, label: "Go"), clicked);
                var canvas = UiScene.Canvas("Under");
                Track(UiScene.Button("Back", canvas, 100, 100, label: "Go"), clicked);
                Track(UiScene.Button("Middle", canvas, 600, 100, label: "Go"), clicked);
            },
            script: "1 press Go\n");

        host.Step(4);

        Assert.Equal(new[] { "Front" }, clicked);
    }

    /// <summary>
    /// The group rows reach the WidgetGroup through the button's direct parent, so the button they
    /// are given must sit right under the group.
    /// </summary>
    public static TheoryData<string, Action<Button>> WaysToBeUntappable => new()
    {
        { "inactive", b => b.GameObject.SetActive(false) },
        { "not interactable", b => b.Interactable = false },
        { "group not interactable", b => b.Transform.Parent!.GameObject.GetComponent<WidgetGroup>()!.Interactable = false },
        { "group faded out", b => b.Transform.Parent!.GameObject.GetComponent<WidgetGroup>()!.Alpha = 0f },
        { "no size", b => b.Widget!.Size = new(0, 100) },
        { "off screen", b => b.Widget!.AnchoredPosition = new(2500, 100) },
    };

    [Theory]
    [MemberData(nameof(WaysToBeUntappable))]
    public void Press_skips_buttons_that_cannot_be_tapped(string way, Action<Button> makeUntappable)
    {
        var clicked = new List<string>();
        Button top = null!;
        using var host = UiScene.Host(
            () =>
            {
                var canvas = UiScene.Canvas();
                // Stays outside the group, so switching off or fading the group leaves this button
                // tappable.
                Track(UiScene.Button("Fallback", canvas, 100, 100, label: "Go"), clicked);
                var group = UiScene.Box("Group", canvas, 0, 0, 1920, 1080).GameObject.AddComponent<WidgetGroup>();
                top = Track(UiScene.Button("Top", group, 600, 100, label: "Go"), clicked);
            },
            script: "1 press Go\n");
        // Runs frame 0, so that the button exists and can be changed before the script presses in
        // frame 1.
        host.Step();

        makeUntappable(top);
        host.Step(3);

        Assert.True(clicked.SequenceEqual(["Fallback"]), $"{way}: clicked {string.Join(", ", clicked)}");
    }

    [Fact]
    public void Press_on_a_missing_button_logs_a_warning_and_taps_nothing()
    {
        var clicked = new List<string>();
        using var host = UiScene.Host(
            () =>
            {
                var canvas = UiScene.Canvas();
                var hidden = Track(UiScene.Button("Hidden", canvas, 100, 100, label: "Shop"), clicked);
                // The only button with a matching label is inactive, so the press has no candidate
                // left.
                hidden.GameObject.SetActive(false);
            },
            script: "# menu\n2 press Shop\n");

        host.Step(5);

        Assert.Empty(clicked);
        Assert.Contains("warning: input script line 2: no button \"Shop\" to press", host.Core.Log.Lines);
        Assert.False(host.Core.Input.IsPointerOverUI);
    }

    [Fact]
    public void A_pressed_tap_is_hit_tested_like_a_finger()
    {
        var clicked = new List<string>();
        using var host = UiScene.Host(
            () =>
            {
                var canvas = UiScene.Canvas();
                Track(UiScene.Button("Covered", canvas, 100, 100, label: "Go"), clicked);
                // Made after the button and covering it, with touches enabled. The script finds
                // the button, but the tap lands on this panel.
                UiScene.Panel("Popup", canvas, 0, 0, 800, 800, target: true);
            },
            script: "1 hold Go 3\n",
            width: 1280,
            height: 720,
            touch: true);
        var overUi = new List<bool>();

        for (var frame = 0; frame < 6; frame++)
        {
            host.Step();
            overUi.Add(host.Core.Input.IsPointerOverUI);
        }

        Assert.Empty(clicked);
        // Held in frames 1 to 3 and released in frame 4, which still counts as over the UI; frame
        // 5 no longer does.
        Assert.Equal(new[] { false, true, true, true, true, false }, overUi);
    }

    /// <summary>
    /// Returns the button so that calls can be wrapped around its creation. The name is read once,
    /// here, so a later rename would not show in the list.
    /// </summary>
    private static Button Track(Button button, List<string> clicked)
    {
        var name = button.Name;
        button.OnClick.AddListener(() => clicked.Add(name));
        return button;
    }
}
