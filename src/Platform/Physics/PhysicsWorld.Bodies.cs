/*
 * Ties each rigid body component to a simulated body in the physics world and keeps the two in
 * step. Register creates the simulated body from the component's transform and settings, then
 * takes over colliders below it; Unregister stores the velocity, releases joints and colliders,
 * and removes the body. The component's Handle is non-null only between those two calls, so the
 * refresh and teleport methods do nothing outside them. The shared bodies list stays sorted by
 * hierarchy depth.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Engine;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Shared by Register and Unregister, which clear it before filling it; nothing called from
    /// inside their loops may refill it.
    /// </summary>
    private readonly List<Collider> scratchColliders = new();

    internal void Register(RigidBody b)
    {
        if (disposed || b.Handle is not null)
        {
            return;
        }

        // The id is given once, so a body that leaves and comes back keeps it.
        EnsureBodyId(b);
        var t = b.Transform;
        var h = world.CreateRigidBody();
        h.Tag = b;
        h.Position = t.Position;
        h.Orientation = t.Rotation;
        h.MotionType = b.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.Handle = h;
        b.Depth = DepthOf(t);
        ApplySettings(b);
        // A kinematic body skips the pending velocities and starts at rest.
        if (!b.IsKinematic)
        {
            h.Velocity = b.PendingVelocity;
            h.AngularVelocity = b.PendingAngularVelocity;
        }

        InsertByDepth(b);
        MarkWritten(b);

        // Colliders below that were static (or on a farther body) now move with this one.
        scratchColliders.Clear();
        b.GameObject.GetComponentsInChildren(scratchColliders);
        foreach (var c in scratchColliders)
        {
            // Skips colliders already on this body and those whose nearest body is another one,
            // such as a child with its own body.
            if (c.Registered && c.Body != b && FindBody(c) == b)
            {
                Detach(c);
                Attach(c);
            }
        }

        // Runs after the loop so the sum covers the colliders just moved over.
        RecomputeMass(b);
    }

    internal void Unregister(RigidBody b)
    {
        if (b.Handle is not { } h)
        {
            return;
        }

        // Must come first: the velocities are read from the simulated body, which is removed
        // below.
        b.StoreVelocity(h.Velocity, h.AngularVelocity);
        TearDownJointsOf(b);
        scratchColliders.Clear();
        // Walks a copy, so detaching can change the body's own collider list during the loop.
        scratchColliders.AddRange(b.Colliders);
        foreach (var c in scratchColliders)
        {
            Detach(c);
        }

        // After disposal only the removal from the world is skipped; the component's own state is
        // still reset.
        if (!disposed)
        {
            world.Remove(h);
        }

        b.Handle = null;
        b.Generation++;
        bodies.Remove(b);

        // Colliders going with a destroyed object leave on their own disable step.
        foreach (var c in scratchColliders)
        {
            if (c.Registered && !c.IsDestroyed)
            {
                Attach(c);
            }
        }
    }

    /// <summary>
    /// Without a handle there is nothing to update, because Register reads the current values when
    /// the body enters.
    /// </summary>
    internal void RefreshMass(RigidBody b)
    {
        if (b.Handle is not null)
        {
            RecomputeMass(b);
        }
    }

    internal void RefreshSettings(RigidBody b)
    {
        if (b.Handle is not null)
        {
            ApplySettings(b);
        }
    }

    internal void RefreshMotion(RigidBody b, bool wasKinematic)
    {
        if (b.Handle is not { } h)
        {
            return;
        }

        h.MotionType = b.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.PendingAcceleration = Vector3.Zero;
        b.PendingAngularAcceleration = Vector3.Zero;
        // A switch in either direction drops all motion, including the accelerations still
        // pending.
        h.Velocity = JVector.Zero;
        h.AngularVelocity = JVector.Zero;
        if (wasKinematic)
        {
            RecomputeMass(b);
        }

        h.SetActivationState(true);
        MarkWritten(b);
    }

    /// <summary>
    /// Moves the simulated body to its transform's pose and wakes it. A dynamic body keeps its
    /// velocity, a kinematic one loses it.
    /// </summary>
    internal void Teleport(RigidBody b)
    {
        if (b.Handle is not { } h)
        {
            return;
        }

        var t = b.Transform;
        h.Position = t.Position;
        h.Orientation = t.Rotation;
        if (b.IsKinematic)
        {
            h.Velocity = JVector.Zero;
            h.AngularVelocity = JVector.Zero;
        }

        h.SetActivationState(true);
        MarkWritten(b);
    }

    private void EnsureBodyId(RigidBody b)
    {
        if (b.Id < 0)
        {
            b.Id = NextBodyId();
        }
    }

    private void InsertByDepth(RigidBody b)
    {
        // Parents are written back before their children, so children keep their world pose.
        var index = bodies.Count;
        // Strictly greater, so equals keep arrival order: a body of depth 1 entering depths 0, 1,
        // 1, 2 lands at index 3.
        while (index > 0 && bodies[index - 1].Depth > b.Depth)
        {
            index--;
        }

        bodies.Insert(index, b);
    }

    private void ApplySettings(RigidBody b)
    {
        var h = b.Handle!;
        h.AffectedByGravity = b.UseGravity;
        h.Friction = b.Friction;
        h.Restitution = b.Bounciness;
        var step = EngineTime.StepSeconds;
        // Drag becomes the fraction of speed lost per step, which stays below 1 however large the
        // drag. Drag 5 with a step of 0.02 gives 0.1 / 1.1, about 0.09.
        var linear = b.Drag * step / (1f + (b.Drag * step));
        var angular = b.AngularDrag * step / (1f + (b.AngularDrag * step));
        h.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
        h.AllowedMotion = ToMotionAxes(b.Constraints);
    }

    private static MotionAxes ToMotionAxes(RigidBodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidBodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((c & RigidBodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((c & RigidBodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((c & RigidBodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((c & RigidBodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((c & RigidBodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }

    /// <summary>Mass from the component, inertia from the solid colliders' shapes (triggers weigh nothing).</summary>
    private static void RecomputeMass(RigidBody b)
    {
        var h = b.Handle!;
        float m0 = 0f, i11 = 0f, i12 = 0f, i13 = 0f, i22 = 0f, i23 = 0f, i33 = 0f;
        foreach (var c in b.Colliders)
        {
            if (c.IsTrigger || c.Shape is null)
            {
                continue;
            }

            // The shape's centre of mass is ignored: each inertia is already taken about the
            // body's origin, so the terms simply add up.
            c.Shape.CalculateMassInertia(out var inertia, out _, out var m);
            m0 += m;
            i11 += inertia.M11;
            i12 += inertia.M12;
            i13 += inertia.M13;
            i22 += inertia.M22;
            i23 += inertia.M23;
            i33 += inertia.M33;
        }

        var mass = b.Mass;
        JSymmetricMatrix result;
        if (m0 > 1e-9f)
        {
            // Shapes report unit density, so their sum is scaled to the component's mass. A unit
            // box has mass 1 and inertia 1/6 per axis; at mass 10, k is 10 and the inertia 1.67.
            var k = mass / m0;
            result = new JSymmetricMatrix(i11 * k, i12 * k, i13 * k, i22 * k, i23 * k, i33 * k);
        }
        else
        {
            // No solid shape: a solid ball of half a metre.
            var i = 0.4f * mass * 0.25f;
            result = new JSymmetricMatrix(i, 0, 0, i, 0, i);
        }

        h.SetMassInertia(result, mass, false);
    }

    private void MarkWritten(RigidBody b)
    {
        var t = b.Transform;
        b.WrittenLocalPosition = t.LocalPosition;
        b.WrittenLocalRotation = t.LocalRotation;
    }

    private static int DepthOf(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }
}
