/*
 * Checks how touch, mouse and swipes reach the camera, along with shaking and recentring. The rig
 * and camera manager tests use CoreScene, while the Swip tests build a one-object scene of their
 * own. Input is set on the host's device and takes effect on the next step, so the order of
 * setting and stepping decides which motion a frame sees.
 */
using System.Numerics;
using Game.core;
using Platform.Cameras;
using Platform.Engine;
using Platform.Hosting;

namespace Game.Tests.Core;

public class CameraTests
{
    [Fact]
    public void Init_clears_the_rig_s_axis_names_and_culls_small_things_at_35()
    {
        var scene = new CoreScene();
        using var host = scene.Host();
        host.Step();

        Assert.Equal("", scene.Rig.XAxis.InputAxisName);
        Assert.Equal("", scene.Rig.YAxis.InputAxisName);
        // The sum equals the single entry for layer 11, so the other layers add nothing and keep
        // no culling distance of their own.
        var distances = scene.Cameras.camera!.LayerCullDistances;
        Assert.Equal(35f, distances[11]);
        Assert.Equal(35f, distances.Sum());
    }

    [Fact]
    public void A_drag_drives_the_rig_only_right_of_two_fifths_of_the_screen_and_a_lift_stops_it()
    {
        var scene = new CoreScene();
        using var host = scene.Host(touch: true);
        host.Step();
        var seen = new List<string>();
        // Each call is one frame: it sets the finger, steps the host and records the rig's
        // horizontal input as text, so the whole drag can be compared as one list.
        void Finger(float x, bool down)
        {
            host.Device.MousePosition = new Vector2(x, 500);
            host.Device.LeftButton = down;
            host.Step();
            seen.Add($"{scene.Rig.XAxis.InputValue:0.#}");
        }

        // The screen is 1920 wide, so two fifths lie at x 768. The move from 576 to 676 stays left
        // of that and gives 0; the move from 676 to 876 crosses it, and its 200 pixels give 20,
        // one unit for ten pixels.
        Finger(576, true);  // 30 %: began
        Finger(676, true);  // still left of 40 %
        Finger(876, true);  // crossed: 200 px this frame
        Finger(876, true);  // resting keeps the last motion
        Finger(876, false); // lifted

        Assert.Equal(["0", "0", "20", "20", "0"], seen);
    }

    [Fact]
    public void On_the_desktop_the_camera_button_reads_the_mouse_axes()
    {
        var scene = new CoreScene();
        using var host = scene.Host();
        host.Step();
        // A step with the pointer at rest fixes the starting point, so the next frame's motion is
        // exactly 100 right and 50 up. At ten pixels a unit that gives 10 and 5; the vertical sign
        // flips because screen y grows downwards.
        host.Device.MousePosition = new Vector2(500, 500);
        host.Step();
        host.Device.RightButton = true;
        host.Device.MousePosition = new Vector2(600, 450);
        host.Step();
        Assert.Equal(10f, scene.Rig.XAxis.InputValue, 3);
        Assert.Equal(5f, scene.Rig.YAxis.InputValue, 3);
        host.Device.RightButton = false;
        host.Step();
        Assert.Equal(0f, scene.Rig.XAxis.InputValue);
    }

    [Fact]
    public void Shake_plays_hit_camera_and_an_added_animator_joins_once()
    {
        var scene = new CoreScene();
        using var host = scene.Host();
        host.Step();
        // Single also proves that the manager found the rig's animator by itself, as CoreScene
        // assigns none. Adding the same one again must leave the list at one entry.
        var rigAnimator = scene.Cameras.CameraAnimators.Single();
        scene.Cameras.AddCameraAnimator(rigAnimator);
        Assert.Single(scene.Cameras.CameraAnimators);
        scene.Cameras.Shake();
        host.Step();
        Assert.True(rigAnimator.GetCurrentStateInfo(0).IsName("HitCamera"));
    }

    /// <summary>
    /// The limit is 162 pixels. In the first row both axes move 100, so nothing is logged; in the
    /// second they tie at 200 and the vertical one wins. Negative dy is up.
    /// </summary>
    [Theory]
    [InlineData(100, -100, "")]
    [InlineData(200, -200, "Up Swipe")]
    [InlineData(-300, 100, "Left Swipe")]
    [InlineData(300, 0, "Right Swipe")]
    [InlineData(0, 200, "Down Swipe")]
    public void Swipes_longer_than_fifteen_percent_of_the_height_are_logged(float dx, float dy, string line)
    {
        Swip swip = null!;
        using var host = new HeadlessHost(new HostOptions
        {
            BuildList = [new SceneDefinition("Game", () => swip = new GameObject("Swip").AddComponent<Swip>())],
            Touch = true,
            Height = 1081,
        });
        host.Step();
        Assert.Equal(162f, swip.dragDistance);
        host.Device.MousePosition = new Vector2(800, 500);
        host.Device.LeftButton = true;
        // Press, move and lift each get their own frame, so the swipe has a start and an end to
        // measure between.
        host.Step();
        host.Device.MousePosition = new Vector2(800 + dx, 500 + dy);
        host.Step();
        host.Device.LeftButton = false;
        host.Step();

        Assert.Contains("TouchPhase.Ended", host.Core.Log.Lines);
        var swipes = host.Core.Log.Lines.Where(l => l.EndsWith(" Swipe", StringComparison.Ordinal));
        // The whole list is compared, so a swipe logged twice or in two directions fails as well.
        Assert.Equal(line == "" ? [] : new[] { line }, swipes);
    }

    [Fact]
    public void Unlock_hands_the_controller_camera_the_recentre_yaw_and_pitch()
    {
        Swip swip = null!;
        ControllerCamera look = null!;
        using var host = new HeadlessHost(new HostOptions
        {
            BuildList = [new SceneDefinition("Game", () =>
            {
                var go = new GameObject("Swip");
                look = go.AddComponent<ControllerCamera>();
                swip = go.AddComponent<Swip>();
                var spot = new GameObject("Recenter");
                // X is the pitch and Y the yaw, and they differ so that a swap would show in the
                // last two checks.
                spot.Transform.EulerAngles = new Vector3(20f, 90f, 0f);
                swip.CameraRecenter = spot.Transform;
                swip.Camera = go.Transform;
            })],
        });
        host.Step();
        // ResetCam switches the controller camera off, which keeps it from steering the shared
        // object while Swip moves it to the recentre spot. One second is enough to arrive exactly.
        swip.ResetCam();
        Assert.False(look.Enabled);
        host.Seconds(1f);
        Assert.True(swip.reCenter);
        Assert.Equal(swip.CameraRecenter!.Position, swip.Transform.Position);

        // On unlock the controller camera has to take over the angles reached, or it would carry
        // on from its old yaw and pitch.
        swip.CameraUnlock();
        Assert.True(look.Enabled);
        Assert.False(swip.reCenter);
        Assert.Equal(90f, look.HorizontalLook, 2);
        Assert.Equal(20f, look.VerticalLook, 2);
    }
}
