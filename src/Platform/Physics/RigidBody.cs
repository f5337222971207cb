using System.Numerics;
using Platform.Engine;

namespace Platform.Physics;

/// <summary>
/// Puts its object under the physics simulation. A dynamic body is simulated in world space, whatever its
/// parent does, and written back to its transform after each step; writing the transform yourself (or
/// <see cref="MovePosition"/>, <see cref="Teleport(Vector3)"/>) moves the body there before the next step,
/// keeping its velocity. A kinematic body follows its transform: before each step it is driven at the
/// velocity that brings it to the transform's pose, so it pushes dynamic bodies on its way.
/// Switching a body from kinematic to dynamic starts it at rest. Angles are degrees in the transform,
/// but <see cref="AngularVelocity"/> is in radians per second.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private float drag;
    private float angularDrag = 0.05f;
    private RigidBodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private float friction = 0.6f;
    private float bounciness;
    private bool warnedNotFinite;

    /// <summary>Mass in kilograms (at least 0.0001); inertia comes from the solid colliders' shapes.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(1e-4f, float.IsFinite(value) ? value : 1f);
            World?.RefreshMass(this);
        }
    }

    /// <summary>Follows its transform instead of being simulated; switchable at any time.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic != value)
            {
                isKinematic = value;
                World?.RefreshMotion(this, wasKinematic: !value);
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            World?.RefreshSettings(this);
        }
    }

    /// <summary>Linear drag per second: velocity is divided by (1 + drag × step) each step.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            World?.RefreshSettings(this);
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            World?.RefreshSettings(this);
        }
    }

    /// <summary>Friction of the body's colliders (contacts take the mean of both sides).</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = MathF.Max(0f, value);
            World?.RefreshSettings(this);
        }
    }

    /// <summary>Restitution of the body's colliders, 0 (dead) to 1 (bouncy).</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Clamp(value, 0f, 1f);
            World?.RefreshSettings(this);
        }
    }

    /// <summary>World axes the body may not move along or turn about (a player's root freezes rotation).</summary>
    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            World?.RefreshSettings(this);
        }
    }

    public bool FreezeRotation
    {
        get => (constraints & RigidBodyConstraints.FreezeRotation) == RigidBodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidBodyConstraints.FreezeRotation : constraints & ~RigidBodyConstraints.FreezeRotation;
    }

    /// <summary>World-space velocity. Setting it on a kinematic body does nothing (it follows its transform).</summary>
    public Vector3 Velocity
    {
        get => Handle is { } h ? h.Velocity : velocity;
        set
        {
            if (!Finite(value, "velocity"))
            {
                return;
            }

            velocity = value;
            if (Handle is { } h && !isKinematic)
            {
                h.Velocity = value;
                h.SetActivationState(true);
            }
        }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Handle is { } h ? h.AngularVelocity : angularVelocity;
        set
        {
            if (!Finite(value, "angular velocity"))
            {
                return;
            }

            angularVelocity = value;
            if (Handle is { } h && !isKinematic)
            {
                h.AngularVelocity = value;
                h.SetActivationState(true);
            }
        }
    }

    /// <summary>The simulated position (the transform's, before the body joins the world). Setting it teleports.</summary>
    public Vector3 Position
    {
        get => Handle is { } h ? h.Position : Transform.Position;
        set => Teleport(value, Rotation);
    }

    /// <summary>The simulated rotation. Setting it teleports.</summary>
    public Quaternion Rotation
    {
        get => Handle is { } h ? h.Orientation : Transform.Rotation;
        set => Teleport(Position, value);
    }

    /// <summary>Asleep: at rest, skipped by the solver until something touches or wakes it.</summary>
    public bool IsSleeping => Handle is { } h && !h.IsActive;

    /// <summary>Taking part in the physics world now.</summary>
    public bool IsInWorld => Handle is not null;

    internal PhysicsWorld? World { get; set; }

    internal Jitter2.Dynamics.RigidBody? Handle { get; set; }

    /// <summary>Bumped each time the body leaves the world, so joints know to rebuild.</summary>
    internal int Generation { get; set; }

    internal int Depth { get; set; }

    /// <summary>Order of creation in this host (-1 until the body is first used).</summary>
    internal int Id { get; set; } = -1;

    /// <summary>Forces and accelerations asked for since the last step, as accelerations.</summary>
    internal Vector3 PendingAcceleration { get; set; }

    internal Vector3 PendingAngularAcceleration { get; set; }

    /// <summary>The colliders moving with this body now.</summary>
    internal List<Collider> Colliders { get; } = new();

    /// <summary>The local pose last written back; a different one means a script moved the transform.</summary>
    internal Vector3 WrittenLocalPosition { get; set; }

    internal Quaternion WrittenLocalRotation { get; set; }

    internal Vector3 PendingVelocity => velocity;

    internal Vector3 PendingAngularVelocity => angularVelocity;

    /// <summary>
    /// Adds a force, acceleration, impulse or velocity change at the centre. Forces and accelerations act
    /// for one physics step (call them every step for a steady push); all of it lands at once.
    /// Kinematic bodies ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => World?.AddForce(this, force, mode);

    /// <summary>Adds a force at a world point, turning the body as well.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) =>
        World?.AddForceAtPosition(this, force, position, mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => World?.AddTorque(this, torque, mode);

    /// <summary>
    /// A blast at <paramref name="centre"/>: a push of <paramref name="force"/> that falls off linearly to 0 at
    /// <paramref name="radius"/> (measured to the body's position; farther bodies get nothing), away from a
    /// point <paramref name="upwardsModifier"/> below the centre, so a positive modifier throws things up.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force) =>
        World?.AddExplosionForce(this, force, centre, radius, upwardsModifier, mode);

    /// <summary>Moves the body's transform; a kinematic body travels there in the next step, a dynamic one jumps.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>Puts body and transform at a pose at once, without sweeping through what lies between; a kinematic body stops.</summary>
    public void Teleport(Vector3 position) => Teleport(position, Transform.Rotation);

    public void Teleport(Vector3 position, Quaternion rotation)
    {
        if (!Finite(position, "position") || !Finite(new Vector3(rotation.X, rotation.Y, rotation.Z), "rotation") || !float.IsFinite(rotation.W))
        {
            return;
        }

        Transform.SetPositionAndRotation(position, rotation);
        World?.Teleport(this);
    }

    /// <summary>Stops the body; it sleeps within two steps, until something touches or wakes it.</summary>
    public void Sleep()
    {
        if (Handle is { } h && !isKinematic)
        {
            h.Velocity = default;
            h.AngularVelocity = default;
            h.SetActivationState(false);
        }
    }

    public void WakeUp() => Handle?.SetActivationState(true);

    /// <summary>Keeps the velocity a body had when it left the world, for when it comes back.</summary>
    internal void StoreVelocity(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    /// <summary>A value that is not finite would poison the body for good: it is refused, with one warning per body.</summary>
    private bool Finite(Vector3 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z))
        {
            return true;
        }

        if (!warnedNotFinite)
        {
            warnedNotFinite = true;
            Core.Log.Warning($"{DisplayName}: a {what} that is not finite is ignored");
        }

        return false;
    }

    protected internal override void OnCreate() => World = Core.GetSystem<PhysicsWorld>();

    protected internal override void OnEnable() => World?.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);
}
