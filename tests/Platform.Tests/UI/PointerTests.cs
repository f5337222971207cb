/*
 * Checks which widget receives a press, when a press becomes a click, and when the input reports
 * that the pointer is over UI. Scenes are built in the UiScene.Host callback, which hands widgets
 * out through captured locals, and the host is stepped before any pointer input. Tests then drive
 * host.Tap for a whole press, or host.Pointer to control down, move and up separately, and compare
 * click counts, logged calls or the IsPointerOverUI flag. Counts are running totals, so later
 * assertions include earlier gestures.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Platform.Tests.UI;

public class PointerTests
{
    [Theory]
    [InlineData("later sibling")]
    [InlineData("child of the one behind")]
    [InlineData("higher sort order, made first")]
    [InlineData("same sort order, made later")]
    public void The_top_most_button_takes_the_touch_and_the_one_behind_gets_nothing(string layering)
    {
        Button back = null!, front = null!;
        using var host = UiScene.Host(() =>
        {
            // Each case puts the front button at 150,120 on screen and the back one at 100,100;
            // only the reason for being in front differs. The child reaches the same spot by
            // offset, 100 + 50 and 100 + 20, so the two taps below serve all cases.
            switch (layering)
            {
                case "later sibling":
                    var canvas = UiScene.Canvas();
                    back = UiScene.Button("Back", canvas, 100, 100);
                    front = UiScene.Button("Front", canvas, 150, 120);
                    break;
                case "child of the one behind":
                    back = UiScene.Button("Back", UiScene.Canvas(), 100, 100);
                    front = UiScene.Button("Front", back, 50, 20);
                    break;
                case "higher sort order, made first":
                    // Made first, so creation order alone would put it behind; the sort order has
                    // to outweigh it.
                    front = UiScene.Button("Front", UiScene.Canvas("Over", sortOrder: 1), 150, 120);
                    back = UiScene.Button("Back", UiScene.Canvas("Under"), 100, 100);
                    break;
                default:
                    // With equal sort orders the canvas made later lies on top.
                    back = UiScene.Button("Back", UiScene.Canvas("First"), 100, 100);
                    front = UiScene.Button("Front", UiScene.Canvas("Second"), 150, 120);
                    break;
            }
        });
        host.Step();
        var backClicks = back.CountClicks();
        var frontClicks = front.CountClicks();

        host.Tap(200, 150); // where both overlap
        host.Tap(110, 110); // the back one only

        Assert.Equal(1, frontClicks.Count);
        Assert.Equal(1, backClicks.Count);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Only_a_marked_image_shields_what_is_behind(bool marked, int expectedClicks)
    {
        Button button = null!;
        using var host = UiScene.Host(() =>
        {
            var canvas = UiScene.Canvas();
            button = UiScene.Button("Button", canvas, 100, 100);
            UiScene.Panel("Cover", canvas, 0, 0, 400, 400, target: marked);
            // The label covers the button in both rows, so the one click expected for an unmarked
            // cover also shows that a label does not catch touches.
            UiScene.Box("Caption", canvas, 0, 0, 400, 400).GameObject.AddComponent<Label>().Text = "over it all";
        });
        host.Step();
        var clicks = button.CountClicks();

        host.Tap(150, 150);

        Assert.Equal(expectedClicks, clicks.Count);
    }

    [Fact]
    public void A_group_that_does_not_block_touches_passes_them_through()
    {
        Button behind = null!, inside = null!;
        WidgetGroup fader = null!;
        using var host = UiScene.Host(() =>
        {
            var canvas = UiScene.Canvas();
            behind = UiScene.Button("Behind", canvas, 100, 100);
            // The group spans the whole canvas and is made after the button behind, so both the
            // flash and the inner button lie on top of it.
            fader = UiScene.Box("Fader", canvas, 0, 0, 1920, 1080).GameObject.AddComponent<WidgetGroup>();
            UiScene.Panel("Flash", fader, 0, 0, 1920, 1080, target: true);
            inside = UiScene.Button("Inside", fader, 1000, 100);
        });
        host.Step();
        var behindClicks = behind.CountClicks();
        var insideClicks = inside.CountClicks();

        host.Tap(150, 150);
        Assert.Equal(0, behindClicks.Count); // the flash catches it while the group blocks

        fader.BlocksTouches = false;
        host.Tap(150, 150);
        // This lands on the button inside the group, with no button behind it at that spot.
        // Turning off BlocksTouches therefore has to reach the group's buttons as well as its
        // images.
        host.Tap(1050, 150);

        Assert.Equal(1, behindClicks.Count);
        Assert.Equal(0, insideClicks.Count);
        Assert.False(host.Core.Input.IsPointerOverUI);
    }

    /// <summary>
    /// Each row pairs a name for the failure message with a change to the button itself, its parent
    /// group or its root canvas. The null-forgiving lookups rely on the scene in the test below:
    /// the direct parent carries the WidgetGroup and the root carries the Canvas.
    /// </summary>
    public static TheoryData<string, Action<Button>> WaysToBeUnusable => new()
    {
        { "not interactable", b => b.Interactable = false },
        { "component off", b => b.Enabled = false },
        { "object inactive", b => b.GameObject.SetActive(false) },
        { "parent inactive", b => b.Transform.Parent!.GameObject.SetActive(false) },
        { "widget off", b => b.Widget!.Enabled = false },
        { "group not interactable", b => b.Transform.Parent!.GameObject.GetComponent<WidgetGroup>()!.Interactable = false },
        { "group lets touches through", b => b.Transform.Parent!.GameObject.GetComponent<WidgetGroup>()!.BlocksTouches = false },
        { "canvas off", b => b.Transform.Root.GameObject.GetComponent<Canvas>()!.Enabled = false },
        { "destroyed", b => GameObject.Destroy(b.GameObject) },
    };

    [Theory]
    [MemberData(nameof(WaysToBeUnusable))]
    public void An_unusable_button_gets_no_click_and_lets_the_touch_through(string way, Action<Button> makeUnusable)
    {
        Button button = null!, below = null!;
        using var host = UiScene.Host(() =>
        {
            // The lower button has a canvas of its own, so switching off the other group or canvas
            // leaves it usable. Both canvases have the same sort order, and the one made second is
            // on top.
            below = UiScene.Button("Below", UiScene.Canvas("Under"), 100, 100);
            var group = UiScene.Box("Group", UiScene.Canvas("Over"), 0, 0, 1920, 1080).GameObject.AddComponent<WidgetGroup>();
            button = UiScene.Button("Button", group, 100, 100);
        });
        host.Step();
        var clicks = button.CountClicks();
        var belowClicks = below.CountClicks();

        // No step runs between the change and the tap, so the change must count by the time the
        // press is resolved.
        makeUnusable(button);
        host.Tap(150, 150);

        // The row's name goes in as the message, so a failure tells which way of disabling did not
        // work.
        Assert.True(clicks.Count == 0, way);
        Assert.Equal(1, belowClicks.Count);
    }

    [Fact]
    public void A_click_needs_down_and_up_over_the_same_button()
    {
        Button a = null!, b = null!;
        using var host = UiScene.Host(() =>
        {
            var canvas = UiScene.Canvas();
            a = UiScene.Button("A", canvas, 100, 100);
            b = UiScene.Button("B", canvas, 500, 100);
        });
        host.Step();
        var aClicks = a.CountClicks();
        var bClicks = b.CountClicks();

        // Leaving the button while held does not cancel the press: what counts is the button under
        // the pointer at down and again at up.
        host.Pointer(150, 150, down: true);
        Assert.Equal(0, aClicks.Count); // not on the way down
        host.Pointer(800, 800, down: true); // off it while held
        host.Pointer(160, 160, down: true); // and back
        host.Pointer(160, 160, down: false);
        Assert.Equal(1, aClicks.Count);

        host.Pointer(150, 150, down: true); // down on A, up on B
        host.Pointer(550, 150, down: false);
        host.Pointer(1000, 900, down: true); // down on nothing, up on A
        host.Pointer(150, 150, down: false);
        host.Pointer(150, 150, down: true); // down on A, up off it
        host.Pointer(1000, 900, down: false);

        // The total is still 1 from the first gesture, so none of the three later ones added a
        // click. Clicking on release alone would have raised A for the second gesture and B for
        // the first.
        Assert.Equal(1, aClicks.Count);
        Assert.Equal(0, bClicks.Count);
    }

    [Fact]
    public void A_button_switched_off_while_held_does_not_click()
    {
        Button button = null!;
        using var host = UiScene.Host(() => button = UiScene.Button("Button", UiScene.Canvas(), 100, 100));
        host.Step();
        var clicks = button.CountClicks();

        host.Pointer(150, 150, down: true);
        // The press has already landed on a usable button, so the click can only be withheld by
        // looking at the button's state again at release.
        button.Interactable = false;
        host.Pointer(150, 150, down: false);

        Assert.Equal(0, clicks.Count);
    }

    [Fact]
    public void Over_UI_lasts_from_a_press_on_a_target_through_its_release()
    {
        using var host = UiScene.Host(() =>
        {
            var canvas = UiScene.Canvas();
            UiScene.Button("Button", canvas, 100, 100);
            UiScene.Panel("Backdrop", canvas, 600, 100, 300, 300);
        });
        host.Step();
        var seen = new List<bool>();
        // Sends one pointer state and records the flag after it, so entry i of the list belongs to
        // call i.
        void Frame(float x, float y, bool down)
        {
            host.Pointer(x, y, down);
            seen.Add(host.Core.Input.IsPointerOverUI);
        }

        Frame(150, 150, false); // hovering is not over UI
        Frame(150, 150, true);
        Frame(1500, 900, true); // dragged off, still the UI's
        Frame(1500, 900, false); // the release frame too
        Frame(1500, 900, false);
        Frame(700, 200, true); // a plain image is not a target
        Frame(150, 150, true); // nor does sliding onto a button take it
        Frame(150, 150, false);

        // The flag is settled at the moment of the press and held to the release. The press at
        // 150,150 gives three true entries even though the pointer leaves, and the press on the
        // backdrop gives none even though it ends on the button.
        Assert.Equal(new[] { false, true, true, true, false, false, false, false }, seen);
    }

    [Fact]
    public void Pointer_handlers_on_the_target_hear_down_and_up_wherever_it_comes_up()
    {
        PointerLog log = null!;
        using var host = UiScene.Host(() =>
        {
            var canvas = UiScene.Canvas();
            var pad = UiScene.Panel("Pad", canvas, 100, 100, 200, 200, target: true);
            // Both handlers sit on the same object, so the log also shows that an exception in one
            // does not keep the event from the other.
            pad.GameObject.AddComponent<Failing>();
            log = pad.GameObject.AddComponent<PointerLog>();
            UiScene.Panel("Plain", canvas, 500, 100, 200, 200).GameObject.AddComponent<PointerLog>();
        });
        host.Step();

        host.Pointer(150, 160, down: true);
        host.Pointer(900, 900, down: false);
        host.Tap(600, 150); // the plain image hears nothing and passes it on

        // The release is delivered to the pad, which ends at 300,300, with the position where the
        // pointer came up rather than where it went down.
        Assert.Equal(new[] { "down 150,160", "up 900,900" }, log.Calls);
        Assert.Equal(2, host.Core.Log.ErrorCount); // the failing handler, once each way, and the frame went on
    }

    [Fact]
    public void Phone_touches_click_like_the_mouse()
    {
        Button button = null!;
        // Only the touch flag differs from a mouse scene; the same Tap call must give the same
        // single click.
        using var host = UiScene.Host(() => button = UiScene.Button("Button", UiScene.Canvas(), 100, 100), touch: true);
        host.Step();
        var clicks = button.CountClicks();

        host.Tap(150, 150);

        Assert.Equal(1, clicks.Count);
    }

    /// <summary>
    /// Writes each call with its position as text, so one list comparison checks order, kind and
    /// coordinates. Whole-number floats print without a decimal part, as in "down 150,160".
    /// </summary>
    private sealed class PointerLog : Component, IPointerHandler
    {
        public List<string> Calls { get; } = new();

        public void OnPointerDown(Vector2 screenPosition) => Calls.Add($"down {screenPosition.X},{screenPosition.Y}");

        public void OnPointerUp(Vector2 screenPosition) => Calls.Add($"up {screenPosition.X},{screenPosition.Y}");
    }

    /// <summary>
    /// Throws from both callbacks, so one press and release on its object causes two errors.
    /// </summary>
    private sealed class Failing : Component, IPointerHandler
    {
        public void OnPointerDown(Vector2 screenPosition) => throw new InvalidOperationException("down");

        public void OnPointerUp(Vector2 screenPosition) => throw new InvalidOperationException("up");
    }
}
