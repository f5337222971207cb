/*
 * Checks how Mask components limit both what is drawn and what can be touched beneath them. Each
 * test builds a small scene through UiScene.Host, steps the host, then reads one result: the clips
 * in the draw list, the buttons a tap reached, or whether TryLocate found a label. A child's
 * position is an offset from its parent, so the expected numbers come from adding offsets and
 * intersecting rectangles.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public class MaskTests
{
    private static List<UiDrawCommand> Draw(Platform.Hosting.HeadlessHost host)
    {
        var commands = new List<UiDrawCommand>();
        host.Core.GetSystem<UiSystem>().BuildDrawList(commands);
        return commands;
    }

    /// <summary>
    /// The outer box spans 100 to 300 on each axis and the inner one, offset by 50, spans 150 to
    /// 450. Together they leave 150 to 300, a side of 150.
    /// </summary>
    public static TheoryData<bool, bool, UiRect?> Clips => new()
    {
        // outer mask on, inner mask on -> clip of the image inside both
        { true, true, new UiRect(150, 150, 150, 150) },
        { true, false, new UiRect(100, 100, 200, 200) },
        { false, true, new UiRect(150, 150, 300, 300) },
        { false, false, null },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Masks_above_a_widget_clip_it_to_their_overlap(bool outerOn, bool innerOn, UiRect? clip)
    {
        Mask outer = null!, inner = null!;
        using var host = UiScene.Host(() =>
        {
            var outerBox = UiScene.Panel("Outer", UiScene.Canvas(), 100, 100, 200, 200);
            outer = outerBox.GameObject.AddComponent<Mask>();
            var innerBox = UiScene.Box("Inner", outerBox, 50, 50, 300, 300);
            inner = innerBox.GameObject.AddComponent<Mask>();
            // The outer panel draws an image and the inner box draws none, so this picture is the
            // second command.
            UiScene.Panel("Picture", innerBox, -100, -100, 1000, 1000);
        });
        host.Step();
        outer.Enabled = outerOn;
        inner.Enabled = innerOn;

        var commands = Draw(host);

        Assert.Null(commands[0].Clip); // the mask's own image is not clipped by itself
        Assert.Equal(clip, commands[1].Clip);
    }

    [Fact]
    public void A_widget_under_masks_that_do_not_meet_draws_nothing()
    {
        using var host = UiScene.Host(() =>
        {
            var a = UiScene.Box("A", UiScene.Canvas(), 0, 0, 100, 100);
            a.GameObject.AddComponent<Mask>();
            // B starts at 500 while A ends at 100, so the overlap is empty although the picture
            // fills B exactly.
            var b = UiScene.Box("B", a, 500, 500, 100, 100);
            b.GameObject.AddComponent<Mask>();
            UiScene.Panel("Picture", b, 0, 0, 100, 100);
        });
        host.Step();

        Assert.Empty(Draw(host));
    }

    [Theory]
    [InlineData(150, 150, "Inside")]
    [InlineData(250, 150, "Behind")] // on the button, but outside the mask: the touch goes past it
    public void Targets_under_a_mask_catch_touches_only_inside_it(float x, float y, string expected)
    {
        var clicked = new List<string>();
        using var host = UiScene.Host(() =>
        {
            var canvas = UiScene.Canvas();
            UiScene.Button("Behind", canvas, 0, 0, 400, 400).OnClick.AddListener(() => clicked.Add("Behind"));
            // The mask shows 100 to 200 on both axes, while the button inside it runs on to x =
            // 400.
            var view = UiScene.Box("View", canvas, 100, 100, 100, 100);
            view.GameObject.AddComponent<Mask>();
            UiScene.Button("Inside", view, 0, 0, 300, 100).OnClick.AddListener(() => clicked.Add("Inside"));
        });
        host.Step();

        host.Tap(x, y);

        Assert.Equal([expected], clicked);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(250f, false)] // scrolled out of view: a scripted press cannot reach it
    public void Only_a_button_whose_centre_shows_through_its_masks_can_be_pressed_by_name(float x, bool found)
    {
        using var host = UiScene.Host(() =>
        {
            var view = UiScene.Box("View", UiScene.Canvas(), 100, 100, 200, 100);
            view.GameObject.AddComponent<Mask>();
            // The centre lies at 100 + x + 50: 150 is inside the view's 100 to 300, 400 is not.
            // The lookup goes by the label, not the object name.
            UiScene.Button("Item", view, x, 0, 100, 100, label: "Buy");
        });
        host.Step();

        Assert.Equal(found, host.Core.GetSystem<UiSystem>().TryLocate("Buy", out _));
    }
}
