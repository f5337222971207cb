using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Engine;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Platform.Physics;

/// <summary>
/// The physics world of one host: owns the simulation, disposed with the host. Each physics step it
/// moves kinematic bodies toward their transforms (through velocity), simulates 1/60 s single-threaded,
/// writes dynamic bodies back to their transforms in world space, then reports contacts: trigger exits,
/// enters, stays, then collision enters and stays, ordered by collider creation.
/// Triggers are found here, not by the solver: each step every trigger's overlaps are diffed with the
/// step before. Two triggers never pair, two static colliders never pair, and a trigger ignores the
/// colliders of its own body.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    public const float MinimumSize = 0.001f;

    /// <summary>A kinematic body that jumps farther than this in one step is teleported, not swept.</summary>
    private const float KinematicJump = 5f;

    private readonly JWorld world;
    private readonly List<RigidBody> bodies = new();
    private readonly List<Collider> triggers = new();
    private readonly List<Collider> statics = new();
    private readonly List<Collider> scratchColliders = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly Dictionary<ulong, ColliderShape> byShapeId = new();
    private readonly uint[] ignoredLayers = new uint[32];
    private readonly HashSet<long> ignoredBodyPairs = new();
    private readonly List<Arbiter> droppedArbiters = new();
    private int nextColliderId;
    private int nextBodyId;
    private bool disposed;

    public PhysicsWorld()
    {
        world = new JWorld();
        world.Gravity = new JVector(0f, -9.81f, 0f);
        world.BroadPhaseFilter = new PairFilter(this);
        world.SolverIterations = (8, 4);
        world.SubstepCount = 2;

        // The regular solver's order follows memory layout, so two runs of one input could part ways.
        world.SolveMode = Jitter2.SolveMode.Deterministic;
        Gravity = new Vector3(0f, -9.81f, 0f);
        WarmDeepContacts();
    }

    /// <summary>
    /// The solver's deep-penetration test makes its working arrays (about 40 KB) on a thread's first deep
    /// contact; one test here, at the world's creation, keeps that out of the first hit in play.
    /// </summary>
    private static void WarmDeepContacts()
    {
        var a = new Jitter2.Collision.Shapes.BoxShape(1f);
        var b = new Jitter2.Collision.Shapes.BoxShape(1f);
        var orientation = JQuaternion.Identity;
        var position = new JVector(0.1f, 0.05f, 0f);
        NarrowPhase.MprEpa(a, b, orientation, position, out _, out _, out _, out _, 0f);
    }

    /// <summary>Late, so other systems' physics-step work (controllers, agents) lands before the simulation.</summary>
    public override int Order => 1000;

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Bodies taking part now.</summary>
    public int BodyCount => bodies.Count;

    internal JWorld Native => world;

    internal int NextColliderId() => nextColliderId++;

    internal int NextBodyId() => nextBodyId++;

    /// <summary>Whether solids on these two layers collide (the per-host collision matrix).</summary>
    public bool LayersCollide(int a, int b)
    {
        LayerMask.CheckLayer(a);
        LayerMask.CheckLayer(b);
        return (ignoredLayers[a] & (1u << b)) == 0;
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        LayerMask.CheckLayer(a);
        LayerMask.CheckLayer(b);
        if (ignore)
        {
            ignoredLayers[a] |= 1u << b;
            ignoredLayers[b] |= 1u << a;
        }
        else
        {
            ignoredLayers[a] &= ~(1u << b);
            ignoredLayers[b] &= ~(1u << a);
        }
    }

    /// <summary>Stops or restores contacts between the colliders of two bodies (adjacent ragdoll parts).</summary>
    public void IgnoreCollision(RigidBody a, RigidBody b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        EnsureBodyId(a);
        EnsureBodyId(b);
        var key = PairKey(a.Id, b.Id);
        if (ignore)
        {
            ignoredBodyPairs.Add(key);
            DropContacts(a, b);
        }
        else
        {
            ignoredBodyPairs.Remove(key);
        }
    }

    /// <summary>Contacts already made between the two bodies go at once (the filter only stops new ones).</summary>
    private void DropContacts(RigidBody a, RigidBody b)
    {
        if (a.Handle is not { } ha || b.Handle is not { } hb || disposed)
        {
            return;
        }

        droppedArbiters.Clear();
        foreach (var arbiter in ha.Contacts)
        {
            if (arbiter.Body1 == hb || arbiter.Body2 == hb)
            {
                droppedArbiters.Add(arbiter);
            }
        }

        foreach (var arbiter in droppedArbiters)
        {
            world.Remove(arbiter);
        }

        droppedArbiters.Clear();
        ha.SetActivationState(true);
        hb.SetActivationState(true);
    }

    public bool IsCollisionIgnored(RigidBody a, RigidBody b) =>
        a.Id >= 0 && b.Id >= 0 && ignoredBodyPairs.Contains(PairKey(a.Id, b.Id));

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

    protected override void Dispose(bool disposing)
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var b in bodies)
        {
            b.Handle = null;
        }

        bodies.Clear();
        joints.Clear();
        triggers.Clear();
        statics.Clear();
        byShapeId.Clear();
        world.Dispose();
    }

    // ---- bodies ----

    internal void Register(RigidBody b)
    {
        if (disposed || b.Handle is not null)
        {
            return;
        }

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
            if (c.Registered && c.Body != b && FindBody(c) == b)
            {
                Detach(c);
                Attach(c);
            }
        }

        RecomputeMass(b);
    }

    internal void Unregister(RigidBody b)
    {
        if (b.Handle is not { } h)
        {
            return;
        }

        b.StoreVelocity(h.Velocity, h.AngularVelocity);
        TearDownJointsOf(b);
        scratchColliders.Clear();
        scratchColliders.AddRange(b.Colliders);
        foreach (var c in scratchColliders)
        {
            Detach(c);
        }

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
        h.Velocity = JVector.Zero;
        h.AngularVelocity = JVector.Zero;
        if (wasKinematic)
        {
            RecomputeMass(b);
        }

        h.SetActivationState(true);
        MarkWritten(b);
    }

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

    // Forces wait on the component and land inside the next step (the solver's own force input lags a step).
    internal void AddForce(RigidBody b, Vector3 force, ForceMode mode)
    {
        if (b.Handle is not { } h || b.IsKinematic || !IsFinite(force))
        {
            return;
        }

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

        var falloff = radius > 0f ? 1f - (distance / radius) : 1f;

        // A positive modifier lowers the blast's centre, so the push tilts upward.
        var from = centre - new Vector3(0f, upwardsModifier, 0f);
        var direction = position - from;
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        AddForce(b, direction * (force * falloff), mode);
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

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    // ---- colliders ----

    internal void Register(Collider c)
    {
        if (disposed || c.Registered)
        {
            return;
        }

        c.Registered = true;
        Attach(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered)
        {
            return;
        }

        c.Registered = false;
        Detach(c);

        // A destroyed object is unreadable once torn down, which happens before the next step.
        if (c.IsDestroyed)
        {
            EndTriggerPairsNow(c);
        }
    }

    internal void Reattach(Collider c)
    {
        if (c.Registered && !disposed)
        {
            Detach(c);
            Attach(c);
        }
    }

    internal void RefreshShape(Collider c) => Reattach(c);

    /// <summary>A destroyed collider's static holder leaves the world for good.</summary>
    internal void Forget(Collider c)
    {
        Unregister(c);
        if (c.StaticBody is { } holder && !disposed)
        {
            world.Remove(holder);
        }

        c.StaticBody = null;
        c.ShapeCache = null;
    }

    private static RigidBody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<RigidBody>();
            if (body is { Handle: not null })
            {
                return body;
            }
        }

        return null;
    }

    private void Attach(Collider c)
    {
        var body = FindBody(c);
        var t = c.Transform;
        // One shape and one static holder per collider, kept while it is away: switching a collider
        // on and off (some do it every frame) makes nothing new.
        var shape = c.ShapeCache ??= new ColliderShape(c);
        JBody holder;
        Vector3 framePosition;
        Quaternion frameRotation;
        if (body is not null)
        {
            holder = body.Handle!;
            framePosition = holder.Position;
            frameRotation = holder.Orientation;
        }
        else
        {
            if (c.StaticBody is null)
            {
                c.StaticBody = world.CreateRigidBody();
                c.StaticBody.MotionType = MotionType.Static;
                c.StaticBody.Tag = c;
            }

            holder = c.StaticBody;
            framePosition = t.Position;
            frameRotation = t.Rotation;
            holder.Position = framePosition;
            holder.Orientation = frameRotation;
            statics.Add(c);
        }

        c.Describe(t.LossyScale, out var geometry);
        var inverse = Quaternion.Inverse(frameRotation);
        var offset = Vector3.Transform(t.TransformPoint(geometry.Center) - framePosition, inverse);
        var turn = inverse * t.Rotation;
        shape.Set(geometry, offset, turn);
        c.Shape = shape;
        c.Body = body;
        holder.AddShape(shape, MassInertiaUpdateMode.Preserve);
        byShapeId[shape.ShapeId] = shape;
        c.LastPosition = t.Position;
        c.LastRotation = t.Rotation;
        c.LastScale = t.LossyScale;
        if (c.IsTrigger)
        {
            var index = triggers.Count;
            while (index > 0 && triggers[index - 1].Id > c.Id)
            {
                index--;
            }

            triggers.Insert(index, c);
        }

        if (body is not null)
        {
            body.Colliders.Add(c);
            RecomputeMass(body);
            holder.SetActivationState(true);
        }
    }

    private void Detach(Collider c)
    {
        if (c.Shape is not { } shape)
        {
            return;
        }

        byShapeId.Remove(shape.ShapeId);
        if (c.Body is null)
        {
            if (c.StaticBody is { } holder && !disposed)
            {
                holder.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }

            statics.Remove(c);
        }
        else if (c.Body is { } body)
        {
            body.Colliders.Remove(c);
            if (body.Handle is { } h && !disposed)
            {
                h.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                RecomputeMass(body);
                h.SetActivationState(true);
            }
        }

        // Not by the flag: it may have just been switched.
        triggers.Remove(c);
        c.Shape = null;
        c.Body = null;
        c.Generation++;
    }

    // ---- the step ----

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
                if (Vector3.DistanceSquared(target, current) > KinematicJump * KinematicJump)
                {
                    h.Position = target;
                    h.Orientation = targetRotation;
                    h.Velocity = JVector.Zero;
                    h.AngularVelocity = JVector.Zero;
                    continue;
                }

                var velocity = (target - current) * inverseDelta;
                var angular = AngularVelocityBetween(currentRotation, targetRotation, inverseDelta);
                if (velocity.LengthSquared() > 1e-12f || angular.LengthSquared() > 1e-12f)
                {
                    h.SetActivationState(true);
                }

                h.Velocity = velocity;
                h.AngularVelocity = angular;
            }
            else if (b.PendingAcceleration != Vector3.Zero || b.PendingAngularAcceleration != Vector3.Zero)
            {
                h.Velocity += (JVector)(b.PendingAcceleration * delta);
                h.AngularVelocity += (JVector)(b.PendingAngularAcceleration * delta);
            }

            b.PendingAcceleration = Vector3.Zero;
            b.PendingAngularAcceleration = Vector3.Zero;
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

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float inverseDelta)
    {
        var q = to * Quaternion.Conjugate(from);
        if (q.W < 0f)
        {
            q = -q;
        }

        var sin = MathF.Sqrt((q.X * q.X) + (q.Y * q.Y) + (q.Z * q.Z));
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
        return Vector3.DistanceSquared(t.Position, position) > 1e-8f || MathF.Abs(Quaternion.Dot(t.Rotation, rotation)) < 1f - 1e-6f;
    }

    /// <summary>Rejects pairs before the narrow phase: triggers, the layer matrix and ignored body pairs.</summary>
    private sealed class PairFilter : IBroadPhaseFilter
    {
        private readonly PhysicsWorld owner;

        public PairFilter(PhysicsWorld owner)
        {
            this.owner = owner;
        }

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            {
                return true;
            }

            var ca = a.Owner;
            var cb = b.Owner;
            if (ca.IsTrigger || cb.IsTrigger)
            {
                return false;
            }

            if ((owner.ignoredLayers[ca.Layer] & (1u << cb.Layer)) != 0)
            {
                return false;
            }

            return ca.Body is null || cb.Body is null || owner.ignoredBodyPairs.Count == 0
                || !owner.ignoredBodyPairs.Contains(PairKey(ca.Body.Id, cb.Body.Id));
        }
    }
}
