using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Platform.Engine;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Platform.Physics;

/// <summary>
/// A shoulder or hip: the bodies share the anchor point and turn freely about it, within
/// <see cref="ConeLimit"/> degrees of swing away from <see cref="Axis"/> and <see cref="TwistLimit"/>
/// degrees of twist about it either way. A limit of 180 or more is no limit.
/// </summary>
public sealed class BallSocketJoint : Joint
{
    private Vector3 axis = Vector3.UnitY;
    private float coneLimit = 180f;
    private float twistLimit = 180f;

    /// <summary>The axis swing and twist are measured from, in this object's local space.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            axis = value;
            Changed();
        }
    }

    public float ConeLimit
    {
        get => coneLimit;
        set
        {
            coneLimit = Math.Clamp(value, 0f, 180f);
            Changed();
        }
    }

    public float TwistLimit
    {
        get => twistLimit;
        set
        {
            twistLimit = Math.Clamp(value, 0f, 180f);
            Changed();
        }
    }

    internal override void Build(JWorld world, JBody own, JBody other, Transform ownTransform)
    {
        var socket = Keep(world.CreateConstraint<BallSocket>(own, other));
        socket.Initialize(WorldAnchor(own, ownTransform));
        var worldAxis = WorldAxis(own, axis);
        var twistRange = twistLimit < 180f ? AngularLimit.FromDegree(-twistLimit, twistLimit) : AngularLimit.Full;
        if (coneLimit <= 0f)
        {
            // No swing at all: only turning about the axis is left, which is a hinge.
            var hinge = Keep(world.CreateConstraint<HingeAngle>(own, other));
            hinge.Initialize(worldAxis, twistRange);
            return;
        }

        if (coneLimit < 180f)
        {
            var cone = Keep(world.CreateConstraint<Jitter2.Dynamics.Constraints.ConeLimit>(own, other));
            cone.Initialize(worldAxis, AngularLimit.FromDegree(0f, coneLimit));
        }

        if (twistLimit < 180f)
        {
            var twist = Keep(world.CreateConstraint<TwistAngle>(own, other));
            twist.Initialize(worldAxis, worldAxis, twistRange);
        }
    }
}
