/*
 * Checks that keyboard keys work the touch buttons and the buttons with a KeyBinding, under the
 * same conditions as a tap. Touch button tests use ControlsScene, whose probe logs in each physics
 * step and frame what the controls report. Key state is set on the device and stays until it is
 * cleared, so the number of steps decides how long a key is held. Escape tests use ordinary
 * buttons and log their clicks.
 */
using Platform.Engine;
using Platform.Input;
using Platform.UI;

namespace Platform.Tests.UI;

public class KeyPressTests
{
    [Theory]
    [InlineData(Key.Space, "Jumping")]
    [InlineData(Key.J, "Attack")]
    public void A_key_presses_its_touch_button_and_holds_it_while_held(Key key, string name)
    {
        var scene = new ControlsScene();
        using var host = UiScene.Host(scene.Build);
        // Uses up frames 0 and 1, so the key goes down in frame 2. The frame numbers in the checks
        // below depend on this count.
        host.Step(2);
        scene.Probe.ButtonName = name;

        host.Device.Keys[(int)key] = true;
        host.Step(2); // frames 2, 3
        host.Device.Keys[(int)key] = false;
        host.Step(); // frame 4

        // "down" must show in both the physics step and the frame of the first press, and in
        // neither one frame later.
        Assert.Equal(new[] { "2 step down held", "2 frame down held" }, scene.Probe.Of(2));
        Assert.Equal(new[] { "3 step held", "3 frame held" }, scene.Probe.Of(3));
        Assert.Equal(new[] { "4 step", "4 frame" }, scene.Probe.Of(4));
    }

    /// <summary>
    /// Attack spans 1500 to 1700 by 700 to 900, so its centre is (1600, 800). The popup, 1000 to
    /// 1900 by 400 to 1000, covers that point; x = 2500 puts the button beyond the 1920 wide
    /// screen.
    /// </summary>
    public static TheoryData<string, Action<ControlsScene>> WaysToMissTheTap => new()
    {
        { "switched off", s => s.Attack.Enabled = false },
        { "object hidden", s => s.Attack.GameObject.SetActive(false) },
        { "widget off", s => s.Attack.Widget!.Enabled = false },
        { "covered by a panel", s => UiScene.Panel("Popup", s.Canvas, 1000, 400, 900, 600, target: true) },
        { "covered by a higher canvas", s => UiScene.Panel("Pause", UiScene.Canvas("Over", sortOrder: 5), 0, 0, 1920, 1080, target: true) },
        { "faded out", s => s.Canvas.GameObject.AddComponent<WidgetGroup>().Alpha = 0f },
        { "group not interactable", s => s.Canvas.GameObject.AddComponent<WidgetGroup>().Interactable = false },
        { "off screen", s => s.Attack.Widget!.AnchoredPosition = new(2500, 700) },
    };

    [Theory]
    [MemberData(nameof(WaysToMissTheTap))]
    public void A_key_does_nothing_when_a_tap_at_the_button_centre_would_miss_it(string way, Action<ControlsScene> change)
    {
        var scene = new ControlsScene();
        using var host = UiScene.Host(scene.Build);
        host.Step(2);
        change(scene);

        host.Device.Keys[(int)Key.J] = true;
        host.Step(2);

        // Searches the whole log, so neither a press nor a hold may show in any step. The row's
        // name and the log go into the failure message.
        Assert.True(scene.Probe.Seen.TrueForAll(s => !s.Contains("down") && !s.Contains("held")), $"{way}: {string.Join(", ", scene.Probe.Seen)}");
    }

    [Fact]
    public void A_plain_label_over_the_button_does_not_block_the_key()
    {
        var scene = new ControlsScene();
        using var host = UiScene.Host(() =>
        {
            scene.Build();
            // The caption spans 1400 to 1800 by 600 to 1000 and is made after the button, so it
            // lies over the button's centre.
            UiScene.Box("Caption", scene.Canvas, 1400, 600, 400, 400).GameObject.AddComponent<Label>().Text = "Hit!";
        });
        host.Step(2);

        host.Device.Keys[(int)Key.J] = true;
        host.Step();

        Assert.Equal(new[] { "2 step down held", "2 frame down held" }, scene.Probe.Of(2));
    }

    [Fact]
    public void Escape_clicks_the_bound_button_on_top_and_only_that_one()
    {
        Button pause = null!, resume = null!;
        GameObject panel = null!;
        var clicks = new List<string>();
        using var host = UiScene.Host(() =>
        {
            var hud = UiScene.Canvas("Hud");
            pause = UiScene.Button("PauseBtn", hud, 1700, 50);
            pause.GameObject.AddComponent<KeyBinding>().Key = Key.Escape;
            var menu = UiScene.Canvas("PauseMenu", sortOrder: 1);
            panel = UiScene.Panel("Panel", menu, 0, 0, 1920, 1080, target: true).GameObject;
            resume = UiScene.Button("ResumeBtn", panel.GetComponent<Widget>()!, 860, 500);
            resume.GameObject.AddComponent<KeyBinding>().Key = Key.Escape;
            // The menu starts hidden, so the first Escape finds the pause button uncovered. The
            // click listeners below then show and hide it, which moves the next Escape to the
            // other button.
            panel.SetActive(false);
        });
        host.Step();
        pause.OnClick.AddListener(() =>
        {
            clicks.Add("pause");
            panel.SetActive(true);
        });
        resume.OnClick.AddListener(() =>
        {
            clicks.Add("resume");
            panel.SetActive(false);
        });

        PressEscape(host);
        Assert.Equal(new[] { "pause" }, clicks);

        PressEscape(host);
        Assert.Equal(new[] { "pause", "resume" }, clicks);

        // The menu covers the pause button, and the resume button is switched off: Escape reaches nothing.
        panel.SetActive(true);
        // The panel is still a target over the pause button, so a dead resume button must not pass
        // the key on to what lies behind.
        resume.Interactable = false;
        PressEscape(host);
        Assert.Equal(new[] { "pause", "resume" }, clicks);
    }

    /// <summary>
    /// The button's name and caption both say pause, yet without a KeyBinding component Escape must
    /// not find it.
    /// </summary>
    [Fact]
    public void A_key_without_a_binding_clicks_nothing()
    {
        Button pause = null!;
        using var host = UiScene.Host(() => pause = UiScene.Button("PauseBtn", UiScene.Canvas(), 1700, 50, label: "Pause"));
        host.Step();
        var clicks = pause.CountClicks();

        PressEscape(host);

        Assert.Equal(0, clicks.Count);
    }

    /// <summary>
    /// Adds one step after the key tap, so two presses in a row are separated by a frame.
    /// </summary>
    private static void PressEscape(Platform.Hosting.HeadlessHost host)
    {
        host.Tap(Key.Escape);
        host.Step();
    }
}
