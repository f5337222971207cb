/*
 * Checks the draw list that UiSystem builds: the order of its commands, the values they carry and
 * what it costs to build. Tests set up a scene, step the host, then call Draw and compare the
 * commands by position. Order tests give each image its own red value, so a list of reds reads as
 * a list of images. Several checks change the scene and draw again without a step, so the list has
 * to follow the present state of the objects.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Builds into a fresh list without stepping the host, so the result shows changes made since
    /// the last step.
    /// </summary>
    private static List<UiDrawCommand> Draw(Platform.Hosting.HeadlessHost host)
    {
        var commands = new List<UiDrawCommand>();
        host.Core.GetSystem<UiSystem>().BuildDrawList(commands);
        return commands;
    }

    /// <summary>
    /// Marks an image by its red channel and hands it back, so a call can wrap the creation of the
    /// panel. The value must differ between images of one test, as it is their only mark in the
    /// draw list.
    /// </summary>
    private static Image Tagged(Image image, float red)
    {
        image.Color = new Color(red, 0, 0);
        return image;
    }

    [Fact]
    public void Draws_back_to_front_by_canvas_order_then_depth_first()
    {
        using var host = UiScene.Host(() =>
        {
            // Made first but sorted higher: drawn last.
            var top = UiScene.Canvas("Top", sortOrder: 5);
            Tagged(UiScene.Panel("TopPanel", top, 0, 0, 10, 10), 0.9f);

            var main = UiScene.Canvas("Main");
            var parent = Tagged(UiScene.Panel("Parent", main, 0, 0, 10, 10), 0.1f);
            Tagged(UiScene.Panel("Child", parent, 0, 0, 10, 10), 0.2f);
            Tagged(UiScene.Panel("Sibling", main, 0, 0, 10, 10), 0.3f);

            // Same sort order as Main, made later: drawn after it.
            var later = UiScene.Canvas("Later");
            Tagged(UiScene.Panel("LaterPanel", later, 0, 0, 10, 10), 0.5f);
        });
        host.Step();

        // Main gives 0.1, then its child 0.2 before the sibling 0.3; Later follows with 0.5, and
        // Top ends the list with 0.9 although it was made first.
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.5f, 0.9f }, Draw(host).Select(c => c.Color.R));
    }

    [Fact]
    public void Keeps_scene_order_when_parts_come_back_or_move()
    {
        Image first = null!, second = null!, third = null!;
        Canvas main = null!;
        using var host = UiScene.Host(() =>
        {
            main = UiScene.Canvas();
            first = Tagged(UiScene.Panel("First", main, 0, 0, 10, 10), 0.1f);
            second = Tagged(UiScene.Panel("Second", main, 0, 0, 10, 10), 0.2f);
            third = Tagged(UiScene.Panel("Third", main, 0, 0, 10, 10), 0.3f);
        });
        host.Step();

        // Switched back on, the first registers again last but still draws first.
        first.GameObject.SetActive(false);
        host.Step();
        first.GameObject.SetActive(true);
        host.Step();
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f }, Draw(host).Select(c => c.Color.R));

        // Moved under the third, it draws after it.
        first.Transform.SetParent(third.Transform);
        Assert.Equal(new[] { 0.2f, 0.3f, 0.1f }, Draw(host).Select(c => c.Color.R));

        // A canvas raised above its peers.
        var overlay = UiScene.Canvas("Overlay");
        Tagged(UiScene.Panel("Over", overlay, 0, 0, 10, 10), 0.7f);
        main.SortOrder = 10;
        // Main now sorts at 10, above Overlay, so 0.7 comes first and Main's own order stays as it
        // was.
        Assert.Equal(new[] { 0.7f, 0.2f, 0.3f, 0.1f }, Draw(host).Select(c => c.Color.R));
    }

    [Fact]
    public void Commands_carry_pixels_fill_group_alpha_and_tints()
    {
        Button off = null!, inGroup = null!;
        // The screen is half the 1920 x 1080 reference in both directions, so positions, sizes and
        // font sizes in the commands are half of those written here.
        using var host = UiScene.Host(
            () =>
            {
                var canvas = UiScene.Canvas();
                var bar = UiScene.Panel("Bar", canvas, 100, 100, 400, 50);
                bar.Color = new Color(0, 1, 0, 0.8f);
                bar.FillAmount = 0.25f;

                var outer = UiScene.Box("Outer", canvas, 0, 0, 1920, 1080).GameObject.AddComponent<WidgetGroup>();
                outer.Alpha = 0.5f;
                var inner = UiScene.Box("Inner", outer, 0, 0, 1920, 1080).GameObject.AddComponent<WidgetGroup>();
                inner.Alpha = 0.5f;
                var label = UiScene.Box("Title", inner, 960, 0, 200, 60).GameObject.AddComponent<Label>();
                label.Text = "Valley";
                label.Alignment = TextAlignment.TopRight;
                label.FontSize = 48;

                off = UiScene.Button("Off", canvas, 0, 300);
                off.Interactable = false;
                var locked = UiScene.Box("Locked", canvas, 0, 0, 1920, 1080).GameObject.AddComponent<WidgetGroup>();
                locked.Interactable = false;
                inGroup = UiScene.Button("InGroup", locked, 0, 500);

                // Neither a group with alpha 0 nor an image with fill 0 yields a command, which is
                // why four commands are expected from this scene and not six.
                var hidden = UiScene.Box("Hidden", canvas, 0, 0, 100, 100).GameObject.AddComponent<WidgetGroup>();
                hidden.Alpha = 0f;
                UiScene.Panel("Invisible", hidden, 0, 0, 100, 100);
                UiScene.Panel("Empty", canvas, 0, 0, 100, 100).FillAmount = 0f;
            },
            width: 960,
            height: 540);
        host.Step();

        var commands = Draw(host);

        Assert.Equal(4, commands.Count);
        // The bar is 400 wide and a quarter full: 400 x 0.25 x 0.5 = 50 pixels. Its height of 50
        // becomes 25.
        Assert.Equal(new UiDrawCommand(UiDrawKind.Rect, 50, 50, 50, 25, new Color(0, 1, 0, 0.8f), null, 0, TextAlignment.Center), commands[0]);
        // Alpha is the product of both groups, 0.5 x 0.5 = 0.25. The x of 960 becomes 480 and the
        // font size of 48 becomes 24.
        Assert.Equal(new UiDrawCommand(UiDrawKind.Text, 480, 0, 100, 30, new Color(1, 1, 1, 0.25f), "Valley", 24, TextAlignment.TopRight), commands[1]);
        Assert.Equal(off.DisabledTint, commands[2].Color);
        // This button was never switched off itself; the group above it is not interactable, and
        // that alone gives it the disabled tint.
        Assert.Equal(inGroup.DisabledTint, commands[3].Color);

        off.Interactable = true;
        Assert.Equal(Color.White, Draw(host)[2].Color);
    }

    [Fact]
    public void Drawing_and_hit_testing_allocate_nothing_once_warm() => SteadyAllocations.OnOwnThread(() =>
    {
        UiSystem ui = null!;
        using var host = UiScene.Host(() =>
        {
            var canvas = UiScene.Canvas();
            var group = UiScene.Box("Group", canvas, 0, 0, 1920, 1080).GameObject.AddComponent<WidgetGroup>();
            for (var i = 0; i < 20; i++)
            {
                UiScene.Button($"Button {i}", group, i * 90, 100, 80, 80, label: $"B{i}");
            }
        });
        host.Step();
        ui = host.Core.GetSystem<UiSystem>();
        // Roomy enough for twenty labelled buttons, so the list does not grow while allocations
        // are counted.
        var commands = new List<UiDrawCommand>(256);

        var allocated = SteadyAllocations.PerRound(frame =>
        {
            commands.Clear();
            ui.BuildDrawList(commands);
            // Aims inside a different button each frame: frame 3 gives x = 275, within button 3,
            // which spans 270 to 350. The y of 140 lies between 100 and 180.
            ui.TargetAt(new Vector2(frame % 20 * 90 + 5, 140));
            ui.TryLocate("B7", out _);
        }, frames: 20);

        Assert.Equal(0, allocated);
    });
}
