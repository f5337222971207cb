/*
 * Checks the listener lists and the tint of a button by driving a headless host with pointer
 * input. Tests build their scene in the host callback and step once before they touch the button.
 * Listeners write words to a list, and the order of those words is the result that gets compared.
 * The tint test reads colours from the draw list instead, so it covers what would be drawn and not
 * a field of the button.
 */
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public class ButtonListTests
{
    [Theory]
    [InlineData(false, "scene")]
    [InlineData(true, "")]
    public void Clearing_run_time_listeners_keeps_the_scene_ones_and_clearing_all_drops_both(bool all, string expected)
    {
        var fired = new List<string>();
        Button button = null!;
        using var host = UiScene.Host(() =>
        {
            button = UiScene.Button("Use", UiScene.Canvas(), 100, 100);
            // Bind puts this listener among the scene's own, which RemoveAllListeners leaves
            // alone. AddListener, called below after the step, makes the run-time kind that it
            // drops.
            button.OnClick.Bind(button, () => fired.Add("scene"));
        });
        host.Step();
        button.OnClick.AddListener(() => fired.Add("run-time"));

        if (all)
        {
            button.OnClick.ClearAll();
        }
        else
        {
            button.OnClick.RemoveAllListeners();
        }

        host.Tap(150, 150);

        Assert.Equal(expected, string.Join(",", fired));
        // The expected log also gives the expected flag: a listener that still fires must be
        // reported by HasListeners, and an emptied list must report none.
        Assert.Equal(expected.Length > 0, button.OnClick.HasListeners);
    }

    public static TheoryData<string, Action<Button>> States => new()
    {
        { "usable", _ => { } },
        { "not interactable", b => b.Interactable = false },
        { "hidden", b => b.GameObject.SetActive(false) },
        { "switched off", b => b.Enabled = false },
    };

    /// <summary>
    /// Invoke is called on the list itself, with no pointer involved, so the state that would stop
    /// a tap is not consulted. Scene listeners run before run-time ones.
    /// </summary>
    [Theory]
    [MemberData(nameof(States))]
    public void Firing_the_click_list_from_code_runs_every_listener_whatever_the_state(string state, Action<Button> put)
    {
        var fired = new List<string>();
        Button button = null!;
        using var host = UiScene.Host(() =>
        {
            button = UiScene.Button("Use", UiScene.Canvas(), 100, 100);
            button.OnClick.Bind(button, () => fired.Add("scene"));
        });
        host.Step();
        button.OnClick.AddListener(() => fired.Add("run-time"));
        // The state is set after both listeners are in place and no step follows, so Invoke meets
        // the button exactly as the row left it.
        put(button);

        button.OnClick.Invoke();

        Assert.True(fired.SequenceEqual(["scene", "run-time"]), state);
    }

    [Fact]
    public void A_hold_button_hears_down_once_and_up_wherever_it_is_released()
    {
        var log = new List<string>();
        Button button = null!;
        using var host = UiScene.Host(() =>
        {
            button = UiScene.Button("Hold", UiScene.Canvas(), 100, 100);
            button.OnPointerDown.AddListener(() => log.Add("down"));
            button.OnPointerUp.AddListener(() => log.Add("up"));
            button.OnClick.AddListener(() => log.Add("click"));
        });
        host.Step();

        host.Pointer(150, 150, down: true);
        // A move while held. It must not add a second "down", which the exact list at the end
        // would show.
        host.Pointer(160, 150, down: true);
        host.Pointer(160, 150, down: false); // released on it: up, then the click
        host.Pointer(150, 150, down: true);
        host.Pointer(900, 900, down: true);
        host.Pointer(900, 900, down: false); // released off it: up, no click
        button.Interactable = false;
        host.Tap(150, 150); // unusable: nothing

        Assert.Equal(["down", "up", "click", "down", "up"], log);
    }

    [Fact]
    public void A_held_button_takes_the_pressed_tint_while_the_pointer_is_over_it()
    {
        Button button = null!;
        using var host = UiScene.Host(() => button = UiScene.Button("Hold", UiScene.Canvas(), 100, 100));
        host.Step();
        var tints = new List<Color>();
        // Plays one pointer frame and notes the colour of the first draw command. The scene holds
        // one button without a label, so that command is the button's own picture.
        void Frame(float x, bool down)
        {
            host.Pointer(x, 150, down);
            var commands = new List<UiDrawCommand>();
            host.Core.GetSystem<UiSystem>().BuildDrawList(commands);
            tints.Add(commands[0].Color);
        }

        Frame(150, false);
        Frame(150, true);
        Frame(900, true); // slid off
        Frame(150, true); // and back
        Frame(150, false);

        Assert.Equal([button.NormalTint, button.PressedTint, button.NormalTint, button.PressedTint, button.NormalTint], tints);
    }
}
