/*
 * Checks a Slider's value rules, its change events, its response to the pointer and what it draws.
 * Bar places a slider of 400 by 40 at (100, 100) on a 1920 by 1080 screen, where canvas units
 * equal pixels, so pointer positions and expected rectangles can be worked out directly. Listeners
 * append to a list, which makes the order and number of events part of each check.
 */
using Platform.Engine;
using Platform.UI;

namespace Platform.Tests.UI;

public class SliderTests
{
    [Fact]
    public void Setting_a_different_value_fires_value_changed_once_and_the_same_value_not_at_all()
    {
        var seen = new List<float>();
        Slider slider = null!;
        using var host = UiScene.Host(() =>
        {
            slider = Bar();
            slider.Value = 0.5f; // before any listener: nothing heard
            slider.OnValueChanged.Bind(slider, v => seen.Add(v));
        });
        host.Step();

        slider.Value = 0.2f;
        slider.Value = 0.2f;
        slider.Value = 0.5f;
        slider.Value = 3f; // clamped to 1
        slider.Value = 1f; // already 1
        // Moves the value to 0 silently, so the assignment after it is no change and stays silent
        // as well.
        slider.SetValueWithoutNotify(0f);
        slider.Value = 0f;

        Assert.Equal([0.2f, 0.5f, 1f], seen);
    }

    /// <summary>
    /// Whole numbers round to the nearest, so 78.6 gives 79 and 78.4 gives 78. The limit still
    /// holds afterwards: 25.2 in 10 to 20 reads 20. NaN reads as the minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, false, 79f, 79f)]
    [InlineData(0f, 100f, false, -5f, 0f)]
    [InlineData(0f, 100f, false, 150f, 100f)]
    [InlineData(0f, 100f, true, 78.6f, 79f)]
    [InlineData(0f, 100f, true, 78.4f, 78f)]
    [InlineData(10f, 20f, true, 25.2f, 20f)]
    [InlineData(0f, 1f, false, 0.2f, 0.2f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void The_value_stays_in_the_range_and_whole_when_asked(float min, float max, bool whole, float written, float read)
    {
        Slider slider = null!;
        using var host = UiScene.Host(() => slider = Bar());
        host.Step();
        // In the 10 to 20 row the minimum stands above the default maximum of 1 until the next
        // line runs, so the setters must cope with a range that is briefly inverted.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;

        slider.Value = written;

        Assert.Equal(read, slider.Value, 4);
    }

    [Fact]
    public void A_narrower_range_pulls_the_value_in_and_says_so()
    {
        var seen = new List<float>();
        Slider slider = null!;
        using var host = UiScene.Host(() => slider = Bar());
        host.Step();
        slider.MaxValue = 100f;
        slider.Value = 80f;
        // Added after the value is set to 80, so the list holds only the event caused by narrowing
        // the range.
        slider.OnValueChanged.AddListener(seen.Add);

        slider.MaxValue = 50f;

        Assert.Equal([50f], seen);
    }

    [Fact]
    public void Dragging_the_handle_sets_the_value_and_an_unusable_slider_ignores_the_pointer()
    {
        var seen = new List<float>();
        Slider slider = null!;
        Button behind = null!;
        using var host = UiScene.Host(() =>
        {
            var canvas = UiScene.Canvas();
            behind = UiScene.Button("Behind", canvas, 100, 100, 400, 40);
            // Made after the button and over the same area, so it gets the touch first while it is
            // usable.
            slider = Bar(canvas); // 400 wide at x 100
            slider.MaxValue = 100f;
            slider.WholeNumbers = true;
            slider.OnValueChanged.AddListener(seen.Add);
        });
        host.Step();
        var behindClicks = behind.CountClicks();

        // (200 - 100) / 400 is 0.25, or 25 in a range of 100. In the same way x 400 gives 75, and
        // x 900 is held at 100.
        host.Pointer(200, 110, down: true); // a quarter in
        host.Pointer(400, 300, down: true); // dragged: the height does not matter
        host.Pointer(400, 300, down: true); // not moved: nothing new
        host.Pointer(900, 110, down: true); // past the end
        host.Pointer(900, 110, down: false);
        Assert.Equal([25f, 75f, 100f], seen);
        // The pointer was let go at x 900, far right of the slider's edge at 500, but the drag
        // still counts as over the UI.
        Assert.True(host.Core.Input.IsPointerOverUI);

        slider.Interactable = false;
        host.Tap(200, 110);

        Assert.Equal(3, seen.Count);
        Assert.Equal(1, behindClicks.Count); // the touch went through to what lies behind
    }

    [Fact]
    public void It_draws_a_background_a_fill_up_to_the_value_and_a_handle()
    {
        Slider slider = null!;
        using var host = UiScene.Host(() => slider = Bar());
        host.Step();
        slider.Value = 0.25f;
        var commands = new List<UiDrawCommand>();

        host.Core.GetSystem<UiSystem>().BuildDrawList(commands);

        Assert.Equal(3, commands.Count);
        LayoutTests.AssertRect(new UiRect(100, 100, 400, 40), Rect(commands[0]));
        // The fill is a quarter of 400, so 100 wide.
        LayoutTests.AssertRect(new UiRect(100, 100, 100, 40), Rect(commands[1]));
        // The handle is 24 wide and centred on the fill's end at x 200, so it starts at 188; it
        // stands out 10 above and below the bar.
        LayoutTests.AssertRect(new UiRect(188, 90, 24, 60), Rect(commands[2]));
        Assert.Equal(slider.HandleColor, commands[2].Color);

        // Without a width there is no handle, and at value 0 there is no fill to draw.
        slider.HandleWidth = 0f;
        slider.Value = 0f;
        commands.Clear();
        host.Core.GetSystem<UiSystem>().BuildDrawList(commands);
        Assert.Single(commands); // the background alone
    }

    private static UiRect Rect(UiDrawCommand c) => new(c.X, c.Y, c.Width, c.Height);

    private static Slider Bar(Component? parent = null) =>
        UiScene.Box("Slider", parent ?? UiScene.Canvas(), 100, 100, 400, 40).GameObject.AddComponent<Slider>();
}
