using System.Numerics;
using Platform.Engine;
using Platform.Physics;

namespace Game.core;

/// <summary>
/// A vision cone: on its first frame it lists the targets within <see cref="viewRadius"/> and
/// <see cref="viewAngle"/> in front of its object that no obstacle hides.
/// </summary>
public class FieldOfView : Component
{
    public float viewRadius;
    public float viewAngle;
    public LayerMask targetMask;
    public LayerMask obstacleMask;
    public List<Transform> visibleTargets = new();

    /// <summary>The horizontal direction at a yaw in degrees; a local angle adds the object's own yaw.</summary>
    public Vector3 DirFromAngle(float angleInDegrees, bool angleIsGlobal)
    {
        if (!angleIsGlobal)
        {
            angleInDegrees += Transform.EulerAngles.Y;
        }

        var a = angleInDegrees * (MathF.PI / 180f);
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    protected override void OnFirstFrame() => FindVisibleTargets();

    private void FindVisibleTargets()
    {
        visibleTargets.Clear();
        var origin = Transform.Position;
        var forward = Transform.Forward;
        var targets = Physics.OverlapSphere(origin, viewRadius, targetMask);
        for (var i = 0; i < targets.Length; i++)
        {
            var target = targets[i].Transform;
            var offset = target.Position - origin;
            var direction = Vector3.Normalize(offset);
            if (Angle(forward, direction) < viewAngle / 2f)
            {
                var distance = offset.Length();
                if (!Physics.Raycast(origin, direction, distance, obstacleMask))
                {
                    visibleTargets.Add(target);
                }
            }
        }
    }

    /// <summary>Degrees between two directions, worked in double so a target on the edge reads as on it.</summary>
    private static double Angle(Vector3 from, Vector3 to)
    {
        var lengths = Math.Sqrt((double)from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-15)
        {
            return 0.0;
        }

        var cos = Math.Clamp(Vector3.Dot(from, to) / lengths, -1.0, 1.0);
        return Math.Acos(cos) * (180.0 / Math.PI);
    }
}
