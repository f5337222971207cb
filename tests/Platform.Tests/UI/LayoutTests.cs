/*
 * Checks how widgets are turned into screen rectangles from anchors, pivot, position and size, and
 * how canvases scale to the screen. Tests build widgets in a hosted scene, step once, then read
 * ScreenRect, mostly through AssertRect. The origin is the top left with y growing downwards, and
 * the reference canvas is 1920 x 1080. Later tests change the screen shape, resize a running host,
 * or leave the canvas out.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Size is added to the span between the anchors, and the pivot says which point of the widget
    /// sits at the anchored position. For the bottom right row, x = 1920 - 10 - 100 = 1810 and y =
    /// 1080 - 20 - 50 = 1010. For the stretched row the width is 1920 - 40 = 1880, and the middle
    /// pivot shares the rest as 20 on each side. A width below zero becomes 0 without moving the
    /// corner.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Placements => new()
    {
        // name, anchor min, anchor max, pivot, anchored position, size -> rectangle at 1920 x 1080
        { "top-left corner", new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(100, 50), new(10, 20, 100, 50) },
        { "centre", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(200, 100), new(860, 490, 200, 100) },
        { "bottom-right, pivot there", new(1, 1), new(1, 1), new(1, 1), new(-10, -20), new(100, 50), new(1810, 1010, 100, 50) },
        { "top-right, pivot in the middle", new(1, 0), new(1, 0), new(0.5f, 0.5f), new(-100, 100), new(80, 40), new(1780, 80, 80, 40) },
        { "stretched, inset by 20", new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-40, -40), new(20, 20, 1880, 1040) },
        { "bottom bar", new(0, 1), new(1, 1), new(0.5f, 1), new(0, 0), new(0, 120), new(0, 960, 1920, 120) },
        { "left half", new(0, 0), new(0.5f, 1), new(0, 0), new(0, 0), new(0, 0), new(0, 0, 960, 1080) },
        { "negative size clamps to empty", new(0, 0), new(0, 0), new(0, 0), new(5, 5), new(-10, 30), new(5, 5, 0, 30) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Places_a_widget_on_the_reference_canvas(string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size, UiRect expected)
    {
        Widget widget = null!;
        using var host = UiScene.Host(() =>
        {
            widget = new GameObject(name, UiScene.Canvas().Transform).AddComponent<Widget>();
            widget.AnchorMin = min;
            widget.AnchorMax = max;
            widget.Pivot = pivot;
            widget.AnchoredPosition = position;
            widget.Size = size;
        });
        host.Step();

        AssertRect(expected, widget.ScreenRect);
    }

    [Fact]
    public void A_child_is_placed_in_its_parent_and_plain_objects_pass_the_parent_through()
    {
        Widget inner = null!;
        Label fill = null!;
        using var host = UiScene.Host(() =>
        {
            var panel = UiScene.Box("Panel", UiScene.Canvas(), 100, 200, 400, 300);
            // An object without a widget. Its children must be laid out in the panel's rectangle
            // as if it were not there.
            var holder = new GameObject("Holder", panel.Transform);
            inner = new GameObject("Inner", holder.Transform).AddComponent<Widget>();
            // AnchorAt uses the anchor as the pivot too: the panel ends at (500, 500), so x = 500
            // - 10 - 50 = 440 and y = 500 - 10 - 40 = 450.
            inner.AnchorAt(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(50, 40));
            fill = new GameObject("Caption", holder.Transform).AddComponent<Label>();
        });
        host.Step();

        AssertRect(new UiRect(440, 450, 50, 40), inner.ScreenRect);
        // The label was given no placement of its own, so it fills the whole panel.
        AssertRect(new UiRect(100, 200, 400, 300), fill.ScreenRect);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 720)]
    [InlineData(800, 1280)]
    public void Edges_and_centre_hold_at_other_screen_shapes(int width, int height)
    {
        Widget right = null!, bottomLeft = null!, centre = null!;
        Label label = null!;
        var commands = new List<UiDrawCommand>();
        using var host = UiScene.Host(
            () =>
            {
                var canvas = UiScene.Canvas();
                right = new GameObject("Right", canvas.Transform).AddComponent<Widget>();
                right.AnchorAt(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(200, 100));
                bottomLeft = new GameObject("BottomLeft", canvas.Transform).AddComponent<Widget>();
                bottomLeft.AnchorAt(new Vector2(0, 1), new Vector2(30, -30), new Vector2(300, 300));
                centre = new GameObject("Centre", canvas.Transform).AddComponent<Widget>();
                centre.AnchorAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 600));
                label = centre.GameObject.AddComponent<Label>();
                label.Text = "Hi";
                label.FontSize = 40;
            },
            width,
            height);
        host.Step();

        // The smaller ratio wins, so the content fits in both directions. At 1280 x 1024 the
        // ratios are about 0.667 and 0.948, and 0.667 is used.
        var scale = MathF.Min(width / 1920f, height / 1080f);
        var screen = new UiRect(0, 0, width, height);
        foreach (var w in new[] { right, bottomLeft, centre })
        {
            var r = w.ScreenRect;
            // The hundredth of a pixel allows for float rounding at scales that are not exact,
            // such as 2/3.
            Assert.True(r.X >= -0.01f && r.Y >= -0.01f && r.Right <= width + 0.01f && r.Bottom <= height + 0.01f, $"{w.Name} at {r} leaves {screen}");
        }

        // 220 is the margin of 20 plus the width of 200, measured from the real right edge. The
        // widget is centred vertically, so its top is half its height, 50 units, above the middle.
        AssertRect(new UiRect(width - (220 * scale), (height / 2f) - (50 * scale), 200 * scale, 100 * scale), right.ScreenRect);
        // 330 is the margin of 30 plus the height of 300, measured up from the real bottom edge.
        AssertRect(new UiRect(30 * scale, height - (330 * scale), 300 * scale, 300 * scale), bottomLeft.ScreenRect);
        Assert.Equal(width / 2f, centre.ScreenRect.Center.X, 2);
        Assert.Equal(height / 2f, centre.ScreenRect.Center.Y, 2);

        host.Core.GetSystem<UiSystem>().BuildDrawList(commands);
        // The label is the one thing here that draws, so a single command is expected, with its
        // font scaled like the layout.
        Assert.Equal(40 * scale, Assert.Single(commands).FontSize, 3);
    }

    [Fact]
    public void The_layout_follows_a_screen_resize()
    {
        Widget right = null!;
        using var host = UiScene.Host(() =>
        {
            right = new GameObject("Right", UiScene.Canvas().Transform).AddComponent<Widget>();
            right.AnchorAt(new Vector2(1, 0), Vector2.Zero, new Vector2(100, 100));
        });
        host.Step();

        // No step follows, so the rectangle must come from the new size at once. The scale is
        // min(960 / 1920, 1080 / 1080) = 0.5, which makes the widget 50 wide and puts its left
        // edge at 960 - 50 = 910.
        host.Core.Input.SetScreenSize(960, 1080);

        AssertRect(new UiRect(910, 0, 50, 50), right.ScreenRect);
    }

    [Fact]
    public void A_widget_outside_any_canvas_has_no_rectangle_and_draws_nothing()
    {
        Widget loose = null!;
        using var host = UiScene.Host(() =>
        {
            loose = new GameObject("Loose").AddComponent<Widget>();
            loose.GameObject.AddComponent<Image>();
        });
        host.Step();
        var commands = new List<UiDrawCommand>();

        host.Core.GetSystem<UiSystem>().BuildDrawList(commands);

        // With no canvas above there is no scale or parent rectangle to work from, so the call
        // reports failure and the image on the same object yields no command.
        Assert.False(loose.TryGetScreenRect(out _));
        Assert.Empty(commands);
    }

    /// <summary>
    /// Compares the four values within a hundredth of a pixel, because scaled layouts carry float
    /// rounding that an exact comparison would reject. On failure the message prints both
    /// rectangles whole.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        const float Tolerance = 0.01f;
        Assert.True(
            MathF.Abs(expected.X - actual.X) < Tolerance && MathF.Abs(expected.Y - actual.Y) < Tolerance
            && MathF.Abs(expected.Width - actual.Width) < Tolerance && MathF.Abs(expected.Height - actual.Height) < Tolerance,
            $"expected {expected}, got {actual}");
    }
}
