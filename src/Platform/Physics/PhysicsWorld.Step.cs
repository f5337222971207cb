/*
 * Advances the physics world by one step, carrying poses between transforms and simulated bodies.
 * Transform changes go in first, as jumps for static colliders and script-moved dynamic bodies and
 * as velocities for kinematic ones. The simulation then runs, dynamic poses are written back, and
 * contacts are reported last, when transforms already show the new state. The local pose recorded
 * at each write is what lets the next step tell a script's change from the simulation's own.
 */
using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic body that jumps farther than this in one step is teleported, not swept.</summary>
    private const float KinematicJump = 5f;

    protected internal override void OnPhysicsStep(float delta)
    {
        if (disposed)
        {
            return;
        }

        SyncIn(delta);
        world.Step(delta, false);
        WriteBack();
        ReportContacts();
    }

    private void SyncIn(float delta)
    {
        // Static colliders a script moved follow their transforms.
        for (var i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var t = c.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (t.LossyScale != c.LastScale)
            {
                // Made again at its new size; it moves to the end of the list, where it is seen again with nothing to do.
                Reattach(c);
                i--;
                continue;
            }

            // Poses are compared exactly with the last ones copied, so a static collider that has
            // not moved leaves its body untouched.
            if (position != c.LastPosition || rotation != c.LastRotation)
            {
                var holder = c.StaticBody!;
                holder.Position = position;
                holder.Orientation = rotation;
                c.LastPosition = position;
                c.LastRotation = rotation;
            }
        }

        var inverseDelta = 1f / delta;
        foreach (var b in bodies)
        {
            var h = b.Handle!;
            var t = b.Transform;
            if (b.IsKinematic)
            {
                Vector3 target = t.Position;
                var targetRotation = t.Rotation;
                if (!IsFinite(target) || !IsFinite(targetRotation))
                {
                    // A pose that is not finite is not followed: the body holds and puts the transform back.
                    h.Velocity = JVector.Zero;
                    h.AngularVelocity = JVector.Zero;
                    t.SetPositionAndRotation(h.Position, h.Orientation);
                    continue;
                }

                Vector3 current = h.Position;
                Quaternion currentRotation = h.Orientation;
                // The comparison uses squares, so the limit is 25 and a move of exactly 5 is still
                // swept. Past it, the velocities are zeroed so the jump does not act as a huge
                // push on whatever the body touches.
                if (Vector3.DistanceSquared(target, current) > KinematicJump * KinematicJump)
                {
                    h.Position = target;
                    h.Orientation = targetRotation;
                    h.Velocity = JVector.Zero;
                    h.AngularVelocity = JVector.Zero;
                    continue;
                }

                // Covers the whole gap in one step: 0.1 units at a step of 1/60 s gives a velocity
                // of 6 units per second.
                var velocity = (target - current) * inverseDelta;
                var angular = AngularVelocityBetween(currentRotation, targetRotation, inverseDelta);
                // Only real movement wakes the body, so a kinematic body standing still is not
                // kept awake by this loop.
                if (velocity.LengthSquared() > 1e-12f || angular.LengthSquared() > 1e-12f)
                {
                    h.SetActivationState(true);
                }

                h.Velocity = velocity;
                h.AngularVelocity = angular;
            }
            else if (b.PendingAcceleration != Vector3.Zero || b.PendingAngularAcceleration != Vector3.Zero)
            {
                // Acceleration becomes a velocity change over this step: 60 at 1/60 s adds 1. The
                // pending values are cleared below, so a push lasts one step unless it is asked
                // for again.
                h.Velocity += (JVector)(b.PendingAcceleration * delta);
                h.AngularVelocity += (JVector)(b.PendingAngularAcceleration * delta);
            }

            b.PendingAcceleration = Vector3.Zero;
            b.PendingAngularAcceleration = Vector3.Zero;
            // The local pose is compared because a moving parent changes the child's world pose
            // but not its local one, and must not drag the simulated body along.
            if (!b.IsKinematic && (t.LocalPosition != b.WrittenLocalPosition || t.LocalRotation != b.WrittenLocalRotation))
            {
                // A script moved the transform: the body jumps there, keeping its velocity.
                var position = t.Position;
                var rotation = t.Rotation;
                if (IsFinite(position) && IsFinite(rotation))
                {
                    h.Position = position;
                    h.Orientation = rotation;
                    h.SetActivationState(true);
                }
                else
                {
                    t.SetPositionAndRotation(h.Position, h.Orientation);
                }

                MarkWritten(b);
            }
        }

        EnsureJoints();
    }

    /// <summary>
    /// Finds the constant spin, in radians per second, that turns one unit rotation into the other
    /// within a step. A quarter turn about Y gives q = (0, 0.707, 0, 0.707), so the angle is 1.571,
    /// and at 60 steps per second the result is about 94.2 about Y.
    /// </summary>
    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float inverseDelta)
    {
        var q = to * Quaternion.Conjugate(from);
        // q and -q are the same rotation, but a negative W would measure the long way round.
        // Flipping the sign turns a 270 degree turn into 90 degrees the other way.
        if (q.W < 0f)
        {
            q = -q;
        }

        var sin = MathF.Sqrt((q.X * q.X) + (q.Y * q.Y) + (q.Z * q.Z));
        // The axis is found by dividing by sin, so a turn this small counts as none.
        if (sin < 1e-7f)
        {
            return Vector3.Zero;
        }

        var angle = 2f * MathF.Atan2(sin, q.W);
        return new Vector3(q.X, q.Y, q.Z) * (angle / sin * inverseDelta);
    }

    private void WriteBack()
    {
        foreach (var b in bodies)
        {
            var h = b.Handle!;
            // Kinematic bodies take their pose from the transform, so writing them back would undo
            // that direction. A sleeping body has not moved by itself and is written only when
            // nested and its transform has drifted from the simulated pose.
            if (b.IsKinematic || (!h.IsActive && (b.Depth == 0 || !ParentMovedIt(b, h))))
            {
                continue;
            }

            b.Transform.SetPositionAndRotation(h.Position, h.Orientation);
            MarkWritten(b);
        }
    }

    /// <summary>A sleeping body's transform was carried off by a parent that moved: it stays where it lies.</summary>
    private static bool ParentMovedIt(RigidBody b, JBody h)
    {
        var t = b.Transform;
        Vector3 position = h.Position;
        Quaternion rotation = h.Orientation;
        // The tolerances absorb rounding from composing parent transforms: about 0.0001 units of
        // distance and 0.16 degrees of turn. The absolute value makes q and -q count as equal.
        return Vector3.DistanceSquared(t.Position, position) > 1e-8f || MathF.Abs(Quaternion.Dot(t.Rotation, rotation)) < 1f - 1e-6f;
    }
}
