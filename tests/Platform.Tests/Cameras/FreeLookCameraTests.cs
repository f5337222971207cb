/*
 * Checks a camera rig that circles a target on three stacked orbits. Two axes steer it: the
 * vertical one picks a point between the orbits and the horizontal one turns round the target.
 * Each axis takes its input from a named mouse axis or, if the name is empty, from a value that
 * code writes. Tests set axis values or input, step the host, and compare the rig's transform with
 * the orbit numbers in the helper.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Engine;
using Platform.Hosting;
using static Platform.Tests.Cameras.CameraFixture;

namespace Platform.Tests.Cameras;

public class FreeLookCameraTests
{
    /// <summary>
    /// The three orbits differ in both height and radius, so a position shows which of them shaped
    /// it. An orbit is given as height, then radius.
    /// </summary>
    private static FreeLookCamera Rig(Transform follow)
    {
        var rig = new GameObject("free look").AddComponent<FreeLookCamera>();
        rig.Follow = follow;
        rig.BottomOrbit = new Orbit(0f, 2f);
        rig.MiddleOrbit = new Orbit(2f, 4f);
        rig.TopOrbit = new Orbit(6f, 1f);
        return rig;
    }

    /// <summary>
    /// The lower half of the axis runs from bottom to middle, the upper half from middle to top. At
    /// 0.25 it is halfway up the lower half: height 1, radius 3. Values over 1 count as 1.
    /// </summary>
    public static TheoryData<float, float, float> Orbits => new()
    {
        // vertical value, height, radius
        { 0f, 0f, 2f },
        { 0.25f, 1f, 3f },
        { 0.5f, 2f, 4f },
        { 1f, 6f, 1f },
        { 1.5f, 6f, 1f },
    };

    [Theory]
    [MemberData(nameof(Orbits))]
    public void The_vertical_axis_runs_from_the_bottom_orbit_to_the_top_one_looking_at_the_target(float vertical, float height, float radius)
    {
        FreeLookCamera rig = null!;
        var target = new Vector3(1, 0, 2);
        using var host = HeadlessHost.ForScene(() =>
        {
            var player = new GameObject("player");
            player.Transform.Position = target;
            rig = Rig(player.Transform);
            // Without names, mouse input cannot move the axes away from the value under test.
            rig.YAxis.InputAxisName = string.Empty;
            rig.XAxis.InputAxisName = string.Empty;
            rig.YAxis.Value = vertical;
        });
        host.Step();

        var p = rig.Transform.Position;
        Assert.Equal(height, p.Y - target.Y, 3);
        // Radius is measured on the ground plane, apart from height.
        Assert.Equal(radius, new Vector2(p.X - target.X, p.Z - target.Z).Length(), 3);
        // Normalizing a zero vector gives NaN, so the direction is compared just when the rig
        // stands away from the target.
        if (height > 0f || radius > 0f)
        {
            Near(Vector3.Normalize(target - p), rig.Transform.Forward);
        }
    }

    /// <summary>
    /// Both rigs get the same mouse movement, so the difference comes from their axis names alone.
    /// The scene has no brain, so the axes must advance without one.
    /// </summary>
    [Fact]
    public void Named_axes_read_the_mouse_and_empty_names_leave_the_input_to_code()
    {
        FreeLookCamera named = null!, coded = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            var player = new GameObject("player");
            named = Rig(player.Transform);
            coded = Rig(player.Transform);
            coded.XAxis.InputAxisName = string.Empty;
            coded.YAxis.InputAxisName = string.Empty;
        });
        host.Step();
        coded.XAxis.InputValue = 0.5f;
        var namedStart = named.XAxis.Value;

        // 20 px right is "Mouse X" = 2 this frame.
        host.Device.MousePosition += new Vector2(20, 0);
        host.Step();

        Assert.Equal(2f, named.XAxis.InputValue, 4);
        // An axis moves by input times speed times frame time, here 1/60 s.
        Assert.Equal(namedStart + (2f * named.XAxis.Speed / 60f), named.XAxis.Value, 3);
        Assert.Equal(0.5f, coded.XAxis.InputValue);
        // This axis began at 0, so its value is a single frame's movement.
        Assert.Equal(0.5f * coded.XAxis.Speed / 60f, coded.XAxis.Value, 3);

        // The mouse stops: the named axis reads 0, the coded one keeps what code wrote.
        host.Step();
        Assert.Equal(0f, named.XAxis.InputValue);
        Assert.Equal(0.5f, coded.XAxis.InputValue);
    }

    [Fact]
    public void The_horizontal_axis_wraps_and_the_vertical_one_stops_at_its_ends()
    {
        FreeLookCamera rig = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            rig = Rig(new GameObject("player").Transform);
            rig.XAxis.InputAxisName = string.Empty;
            rig.YAxis.InputAxisName = string.Empty;
        });
        host.Step();
        rig.XAxis.Value = 170f;
        // Solves input * speed / 60 = 20, so one frame turns 20 degrees whatever the speed: 170 +
        // 20 = 190, which wraps to -170.
        rig.XAxis.InputValue = 20f * 60f / rig.XAxis.Speed;
        // Large enough to overshoot the end in one frame, to show that the axis stops there
        // instead of wrapping.
        rig.YAxis.InputValue = 100f;
        host.Step();
        Assert.Equal(-170f, rig.XAxis.Value, 2);
        Assert.Equal(1f, rig.YAxis.Value);

        rig.YAxis.InputValue = -100f;
        host.Step();
        Assert.Equal(0f, rig.YAxis.Value);
    }

    [Fact]
    public void An_offset_of_the_live_camera_moves_the_engine_camera_in_the_rigs_own_axes()
    {
        FreeLookCamera rig = null!;
        CameraBrain brain = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            // With a cut, the engine camera sits on the rig's pose from the first frame, so the
            // offset is the whole difference measured later.
            brain = Brain(new CameraBlend(CameraBlendStyle.Cut, 0f));
            rig = Rig(new GameObject("player").Transform);
            rig.XAxis.InputAxisName = string.Empty;
            rig.YAxis.InputAxisName = string.Empty;
        });
        host.Step();
        var rest = brain.Transform.Position;

        rig.Offset = new Vector3(0.5f, 0, 0);
        host.Step();
        Near(rest + (rig.Transform.Right * 0.5f), brain.Transform.Position);
        // The offset goes onto the output alone. The rig stays where it was, so the offset does
        // not add up from frame to frame.
        Near(rest, rig.Transform.Position);
    }
}
