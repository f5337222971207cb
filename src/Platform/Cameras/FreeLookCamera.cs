using System.Numerics;
using Platform.Engine;
using Platform.Input;

namespace Platform.Cameras;

/// <summary>
/// An orbit camera round its <see cref="VirtualCamera.Follow"/> target. The horizontal axis is the orbit
/// angle in degrees (0 looks along +Z from behind the target); the vertical axis runs 0..1 from the
/// bottom orbit through the middle one (0.5) to the top one, height and radius blended linearly between
/// neighbours. It looks at <see cref="VirtualCamera.LookAt"/>, else at the follow target. Without a
/// follow target it stays where it is.
/// </summary>
public sealed class FreeLookCamera : VirtualCamera
{
    public AxisState XAxis { get; } = new()
    {
        MinValue = -180f,
        MaxValue = 180f,
        Wrap = true,
        Speed = 300f,
        InputAxisName = "Mouse X",
    };

    public AxisState YAxis { get; } = new()
    {
        Value = 0.5f,
        Speed = 2f,
        InputAxisName = "Mouse Y",
    };

    public Orbit TopOrbit { get; set; } = new(4.5f, 1.75f);

    public Orbit MiddleOrbit { get; set; } = new(2.5f, 3f);

    public Orbit BottomOrbit { get; set; } = new(0.4f, 1.3f);

    /// <summary>Height and radius at a vertical value.</summary>
    public Orbit OrbitAt(float vertical)
    {
        var v = Math.Clamp(vertical, 0f, 1f);
        var (a, b, s) = v <= 0.5f ? (BottomOrbit, MiddleOrbit, v * 2f) : (MiddleOrbit, TopOrbit, (v - 0.5f) * 2f);
        return new Orbit(a.Height + ((b.Height - a.Height) * s), a.Radius + ((b.Radius - a.Radius) * s));
    }

    internal override void UpdatePose(float delta, InputState input)
    {
        XAxis.Update(delta, input);
        YAxis.Update(delta, input);
        if (!SystemGuard.IsLive(Follow))
        {
            return;
        }

        var orbit = OrbitAt(YAxis.Value);
        var target = Follow.Position;
        var position = target + Vector3.Transform(new Vector3(0f, orbit.Height, -orbit.Radius), Rotations.Euler(0f, XAxis.Value, 0f));
        var look = SystemGuard.IsLive(LookAt) ? LookAt.Position : target;
        var t = Transform;
        t.Position = position;
        if ((look - position).LengthSquared() > 1e-10f)
        {
            t.Rotation = Rotations.LookRotation(look - position, Vector3.UnitY);
        }
    }
}
