/*
 * Applies forces, torques and blasts to bodies the solver moves. AddForce and AddTorque do the
 * work: two modes add to pending accelerations on the component, the others change the solver's
 * velocity at once, and both methods wake the body. AddForceAtPosition and AddExplosionForce only
 * work out vectors and pass them on. Bodies without a handle and kinematic bodies are left alone.
 */
using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Forces wait on the component and land inside the next step (the solver's own force input lags a step).
    internal void AddForce(RigidBody b, Vector3 force, ForceMode mode)
    {
        if (b.Handle is not { } h || b.IsKinematic || !IsFinite(force))
        {
            return;
        }

        // With mass 2 and a force of 10, Force adds 5 to the pending acceleration, Acceleration
        // adds 10, Impulse adds 5 to the velocity, and the default case adds 10 to it.
        switch (mode)
        {
            case ForceMode.Force:
                b.PendingAcceleration += force / b.Mass;
                break;
            case ForceMode.Acceleration:
                b.PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                h.Velocity += (JVector)(force / b.Mass);
                break;
            default:
                h.Velocity += (JVector)force;
                break;
        }

        h.SetActivationState(true);
    }

    internal void AddForceAtPosition(RigidBody b, Vector3 force, Vector3 position, ForceMode mode)
    {
        // Both vectors are checked up front, so a bad position can't leave the push applied
        // without its spin.
        if (b.Handle is not { } h || b.IsKinematic || !IsFinite(force) || !IsFinite(position))
        {
            return;
        }

        AddForce(b, force, mode);
        var torque = Vector3.Cross(position - (Vector3)h.Position, force);
        AddTorque(b, torque, mode);
    }

    internal void AddTorque(RigidBody b, Vector3 torque, ForceMode mode)
    {
        if (b.Handle is not { } h || b.IsKinematic || !IsFinite(torque))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                b.PendingAngularAcceleration += InverseInertiaTimes(h, torque);
                break;
            case ForceMode.Acceleration:
                b.PendingAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                h.AngularVelocity += (JVector)InverseInertiaTimes(h, torque);
                break;
            default:
                h.AngularVelocity += (JVector)torque;
                break;
        }

        h.SetActivationState(true);
    }

    /// <summary>The world-space inverse inertia applied to a world vector.</summary>
    private static Vector3 InverseInertiaTimes(JBody h, Vector3 v)
    {
        // Turned into the body's frame, multiplied there and turned back. The matrix is taken as
        // symmetric, so only its upper triangle is read. The conjugate serves as the inverse,
        // which holds for unit quaternions.
        Quaternion q = h.Orientation;
        var local = Vector3.Transform(v, Quaternion.Conjugate(q));
        var i = h.InverseInertia;
        var turned = new Vector3(
            (i.M11 * local.X) + (i.M12 * local.Y) + (i.M13 * local.Z),
            (i.M12 * local.X) + (i.M22 * local.Y) + (i.M23 * local.Z),
            (i.M13 * local.X) + (i.M23 * local.Y) + (i.M33 * local.Z));
        return Vector3.Transform(turned, q);
    }

    internal void AddExplosionForce(RigidBody b, float force, Vector3 centre, float radius, float upwardsModifier, ForceMode mode)
    {
        if (b.Handle is not { } h || b.IsKinematic)
        {
            return;
        }

        Vector3 position = h.Position;
        var distance = Vector3.Distance(position, centre);
        if (radius > 0f && distance > radius)
        {
            return;
        }

        // Linear falloff from the real centre: radius 10 at distance 4 gives 0.6, and the edge
        // gives 0. A radius of zero or less means full force at any distance.
        var falloff = radius > 0f ? 1f - (distance / radius) : 1f;

        // A positive modifier lowers the blast's centre, so the push tilts upward.
        var from = centre - new Vector3(0f, upwardsModifier, 0f);
        var direction = position - from;
        // A body right at the lowered centre has no direction to normalize, so it is pushed
        // straight up.
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        AddForce(b, direction * (force * falloff), mode);
    }
}
