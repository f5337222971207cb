/*
 * Checks a camera that circles a target by two look angles and can be turned with a mouse drag. A
 * single scene is taken through placement, a drag, clamping and switching off, and each stage
 * starts from the state left by the one before.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Cameras;

public class ControllerCameraTests
{
    [Fact]
    public void The_camera_orbits_at_its_look_values_turns_with_the_drag_and_lets_go_when_off()
    {
        ControllerCamera camera = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            var target = new GameObject("Player");
            target.Transform.Position = new Vector3(2f, 0f, 0f);
            camera = new GameObject("Swip").AddComponent<ControllerCamera>();
            camera.Target = target.Transform;
            camera.HorizontalLook = 90f;
            camera.VerticalLook = 0f;
        });
        host.Step();
        // The target's x of 2 less the distance of 6 gives -4.
        AssertNear(new Vector3(-4f, 1.5f, 0f), camera.Transform.Position); // 6 behind the pivot, looking +X
        AssertNear(Vector3.UnitX, camera.Transform.Forward);

        // A right-button drag of 40 px right, 20 px up: "Mouse X" 4, "Mouse Y" 2, 3 degrees each.
        host.Device.MousePosition = new Vector2(900, 500);
        // Takes in the new pointer position before the button goes down, so this jump is not read
        // as part of the drag.
        host.Step();
        host.Device.RightButton = true;
        host.Step();
        host.Device.MousePosition = new Vector2(940, 480);
        host.Step();
        // 90 + 4 * 3 = 102. Moving up lowers the vertical look: 0 - 2 * 3 = -6.
        Assert.Equal(102f, camera.HorizontalLook, 3);
        Assert.Equal(-6f, camera.VerticalLook, 3);

        camera.VerticalLook = 500f;
        // Clamped as it is written, with no step needed.
        Assert.Equal(camera.MaxVerticalLook, camera.VerticalLook);

        // Off: something else holds the camera; the look values still take writes.
        camera.Enabled = false;
        camera.Transform.Position = new Vector3(50f, 5f, 50f);
        camera.HorizontalLook = 0.25f;
        host.Step(3);
        AssertNear(new Vector3(50f, 5f, 50f), camera.Transform.Position);
        Assert.Equal(0.25f, camera.HorizontalLook);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
