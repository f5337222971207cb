/*
 * Checks the movement and look axes that come from keys, the on-screen stick and the camera
 * gesture. Most tests build a ControlsScene, put input on the host's device and step, then compare
 * TouchControls.Move or the axes of TouchControlSystem with expected numbers. Device state stays
 * as set until it is changed, so a key or button remains down over later steps. Pointer positions
 * are screen pixels with y growing downwards, while a positive vertical axis means up.
 */
using System.Numerics;
using Platform.Input;
using Platform.UI;

namespace Platform.Tests.UI;

public class StickTests
{
    /// <summary>
    /// About 0.7071, the share of each axis in a diagonal of length 1, so two keys push no harder
    /// than one.
    /// </summary>
    private static readonly float Diagonal = MathF.Sqrt(0.5f);

    /// <summary>
    /// Two keys for one direction count once, so Up, W and Left give the same diagonal as W and A
    /// would. Opposite keys cancel out.
    /// </summary>
    public static TheoryData<Key[], float, float> KeyPushes => new()
    {
        { [Key.W], 0f, 1f },
        { [Key.Down], 0f, -1f },
        { [Key.A], -1f, 0f },
        { [Key.W, Key.D], Diagonal, Diagonal },
        { [Key.Up, Key.W, Key.Left], -Diagonal, Diagonal },
        { [Key.A, Key.D], 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(KeyPushes))]
    public void Keys_push_the_stick(Key[] keys, float x, float y)
    {
        var scene = new ControlsScene();
        using var host = UiScene.Host(scene.Build);
        host.Step();
        foreach (var key in keys)
        {
            host.Device.Keys[(int)key] = true;
        }

        host.Step();

        AssertNear(new Vector2(x, y), TouchControls.Move);
        Assert.Equal(x, host.Core.GetSystem<TouchControlSystem>().GetAxis("Horizontal"), 4);
        Assert.Equal(y, host.Core.GetSystem<TouchControlSystem>().GetAxis("Vertical"), 4);
    }

    [Fact]
    public void Without_a_stick_the_keys_still_give_the_move_axes()
    {
        // The scene holds only a canvas, so the axes must come from the system itself and not from
        // a stick.
        using var host = UiScene.Host(() => UiScene.Canvas());
        host.Step();
        host.Device.Keys[(int)Key.S] = true;
        host.Device.Keys[(int)Key.Right] = true;

        host.Step();

        AssertNear(new Vector2(Diagonal, -Diagonal), host.Core.GetSystem<TouchControlSystem>().Move);
    }

    /// <summary>
    /// The axis is the drag divided by a radius of 150 canvas units, so 75 gives 0.5. A drag of
    /// (300, -300) is about 424 long and is cut to length 1. The dead zone ends at 0.1: 12 gives
    /// 0.08 and reads 0, while 15 gives 0.1 and is passed on unchanged.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float> Drags => new()
    {
        // screen size; drag from the centre by (dx, dy) canvas units; expected axis
        { 1920, 1080, 75f, 0f, 0.5f, 0f },
        { 1920, 1080, 0f, -150f, 0f, 1f }, // up the screen is forward
        { 1920, 1080, 0f, 600f, 0f, -1f }, // past the rim: full push
        { 1920, 1080, 300f, -300f, 0.7071f, 0.7071f },
        { 1920, 1080, 12f, 0f, 0f, 0f }, // inside the dead zone
        { 1920, 1080, 15f, 0f, 0.1f, 0f }, // at its edge
        { 960, 540, 75f, 0f, 0.5f, 0f }, // the radius scales with the canvas
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_that_starts_on_the_stick_pushes_it(int width, int height, float dx, float dy, float x, float y)
    {
        var scene = new ControlsScene();
        using var host = UiScene.Host(scene.Build, width, height);
        host.Step();
        var centre = ControlsScene.Centre(scene.Stick);
        // Turns canvas units into pixels: at width 960 the scale is 0.5, so a drag of 75 units is
        // 37.5 pixels.
        var scale = width / 1920f;

        // The touch has to begin on the stick to own the drag; at the centre it does not push yet.
        host.Pointer(centre.X, centre.Y, down: true);
        AssertNear(Vector2.Zero, scene.Stick.Value);
        host.Pointer(centre.X + (dx * scale), centre.Y + (dy * scale), down: true);

        AssertNear(new Vector2(x, y), TouchControls.Move);
        Assert.True(host.Core.Input.IsPointerOverUI);

        host.Pointer(centre.X + (dx * scale), centre.Y + (dy * scale), down: false);
        AssertNear(Vector2.Zero, TouchControls.Move);
    }

    [Fact]
    public void A_drag_that_starts_off_the_stick_does_not_push_it()
    {
        var scene = new ControlsScene();
        using var host = UiScene.Host(scene.Build);
        host.Step();
        var centre = ControlsScene.Centre(scene.Stick);

        // Goes down well outside the radius of 150, then slides to 50 from the centre, which would
        // read about 0.33 if the stick took over a finger that arrived late.
        host.Pointer(centre.X + 600, centre.Y - 300, down: true);
        host.Pointer(centre.X + 50, centre.Y, down: true);

        AssertNear(Vector2.Zero, TouchControls.Move);
    }

    [Fact]
    public void The_stick_sits_bottom_left_and_a_switched_off_stick_gives_nothing()
    {
        var scene = new ControlsScene();
        using var host = UiScene.Host(scene.Build, 1280, 720);
        host.Step();
        var rect = scene.Stick.ScreenRect;
        Assert.True(rect.X < 100 && rect.Bottom > 620, $"{rect}");
        Assert.Equal(200f, rect.Width, 3); // 2 x 150 canvas units at 2/3 scale

        scene.Stick.Enabled = false;
        host.Device.Keys[(int)Key.W] = true;
        host.Step();

        AssertNear(new Vector2(0f, 1f), TouchControls.Move); // the keys still move the player
        AssertNear(Vector2.Zero, scene.Stick.Value);
    }

    /// <summary>
    /// With a mouse the camera turns only while the right button is held; on a touch host a finger
    /// is enough, played here by the left button.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    public void The_look_axes_follow_the_camera_gesture(bool touch, bool rightButton, bool turns)
    {
        var scene = new ControlsScene();
        using var host = UiScene.Host(scene.Build, touch: touch);
        host.Step();
        host.Device.MousePosition = new Vector2(1000, 400);
        host.Device.RightButton = rightButton;
        host.Device.LeftButton = touch;
        // Takes in the press at the starting point, so that the next step measures only the move
        // that follows.
        host.Step();

        host.Device.MousePosition = new Vector2(1040, 380);
        host.Step();

        var controls = host.Core.GetSystem<TouchControlSystem>();
        // The pointer moves by (40, -20) pixels and each pixel counts 0.1, giving 4 and 2. The
        // vertical sign flips because moving up the screen is positive.
        Assert.Equal(turns ? 4f : 0f, controls.GetAxis("Mouse X"), 4);
        Assert.Equal(turns ? 2f : 0f, controls.GetAxis("Mouse Y"), 4);
    }

    [Fact]
    public void A_finger_on_the_stick_does_not_turn_the_camera()
    {
        var scene = new ControlsScene();
        using var host = UiScene.Host(scene.Build, touch: true);
        host.Step();
        var centre = ControlsScene.Centre(scene.Stick);

        host.Pointer(centre.X, centre.Y, down: true);
        // 40 of 150 is about 0.27, enough to pass the check on Move below, while the same movement
        // must leave the look axis at zero.
        host.Pointer(centre.X + 40, centre.Y, down: true);

        Assert.Equal(0f, host.Core.GetSystem<TouchControlSystem>().GetAxis("Mouse X"));
        Assert.True(TouchControls.Move.X > 0.2f);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
