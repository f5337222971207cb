using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Platform.Engine;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Platform.Physics;

/// <summary>
/// A knee or a door: the bodies share the anchor and turn only about <see cref="Axis"/> (this object's
/// local space), from <see cref="MinAngle"/> to <see cref="MaxAngle"/> degrees away from the pose they had
/// when the joint was made. The full circle (-180..180) is no limit.
/// </summary>
public sealed class HingeJoint : Joint
{
    private Vector3 axis = Vector3.UnitX;
    private float minAngle = -180f;
    private float maxAngle = 180f;

    public Vector3 Axis
    {
        get => axis;
        set
        {
            axis = value;
            Changed();
        }
    }

    public float MinAngle
    {
        get => minAngle;
        set
        {
            minAngle = Math.Clamp(value, -180f, 180f);
            Changed();
        }
    }

    public float MaxAngle
    {
        get => maxAngle;
        set
        {
            maxAngle = Math.Clamp(value, -180f, 180f);
            Changed();
        }
    }

    internal override void Build(JWorld world, JBody own, JBody other, Transform ownTransform)
    {
        var socket = Keep(world.CreateConstraint<BallSocket>(own, other));
        socket.Initialize(WorldAnchor(own, ownTransform));
        var limit = minAngle <= -180f && maxAngle >= 180f
            ? AngularLimit.Full
            : AngularLimit.FromDegree(Math.Min(minAngle, maxAngle), Math.Max(minAngle, maxAngle));
        var hinge = Keep(world.CreateConstraint<HingeAngle>(own, other));
        hinge.Initialize(WorldAxis(own, axis), limit);
    }
}
