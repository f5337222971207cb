using System.Numerics;
using Platform.Engine;

namespace Scenes.Frontend;

/// <summary>Turns its object slowly about the vertical, so a preview model shows every side.</summary>
public sealed class Turntable : Component
{
    public float DegreesPerSecond = 30f;

    private float angle;

    protected override void OnFrame()
    {
        angle = (angle + (DegreesPerSecond * Time.Delta)) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * (MathF.PI / 180f));
    }
}
