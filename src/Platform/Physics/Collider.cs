using System.Numerics;
using Platform.Engine;

namespace Platform.Physics;

/// <summary>
/// Base of the colliders. A collider on an object with a <see cref="RigidBody"/>, or below one with no
/// body of its own between them, moves with that body (the nearest body up the hierarchy wins);
/// every other collider is static scenery, though a script may still move its transform (it is
/// followed each physics step). Sizes are scaled by the transform's lossy scale. A trigger blocks
/// nothing: it reports overlaps (see <see cref="PhysicsWorld"/> for the contact rules). Switching a
/// collider off, or its object, takes it out of the world at once and sends the exits it owes.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    /// <summary>Reports overlaps instead of blocking. Switching it at run time ends the collider's current overlaps.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                World?.Reattach(this);
            }
        }
    }

    /// <summary>The body this collider moves with, or null for static scenery.</summary>
    public RigidBody? AttachedRigidBody => Body;

    /// <summary>Taking part in the physics world now (enabled, on an active object, not torn down).</summary>
    public bool IsInWorld => Registered;

    /// <summary>The world-space box around the collider at its transform's pose.</summary>
    public Bounds Bounds
    {
        get
        {
            var t = Transform;
            Describe(t.LossyScale, out var geometry);
            var centre = t.TransformPoint(geometry.Center);
            var extents = ColliderShape.Extents(geometry.Kind, geometry.Half, geometry.Radius, geometry.HalfLength, t.Rotation);
            return new Bounds(centre - extents, centre + extents);
        }
    }

    /// <summary>Order of creation in this host: contacts are reported in this order.</summary>
    internal int Id { get; set; } = -1;

    internal PhysicsWorld? World { get; set; }

    /// <summary>The shape while the collider is in the world.</summary>
    internal ColliderShape? Shape { get; set; }

    /// <summary>The collider's one shape, kept while it is out of the world.</summary>
    internal ColliderShape? ShapeCache { get; set; }

    internal RigidBody? Body { get; set; }

    /// <summary>The object's layer (read by the pair filter on every candidate pair).</summary>
    internal int Layer => Owner?.Layer ?? 0;

    /// <summary>The static body that carries the collider when it has no rigid body (kept while away).</summary>
    internal Jitter2.Dynamics.RigidBody? StaticBody { get; set; }

    internal bool Registered { get; set; }

    /// <summary>Bumped each time the collider leaves the world, so stale contact events are dropped.</summary>
    internal int Generation { get; set; }

    internal Vector3 LastPosition { get; set; }

    internal Quaternion LastRotation { get; set; }

    internal Vector3 LastScale { get; set; }

    /// <summary>The geometry in the object's local space, scaled by <paramref name="scale"/> (centre unscaled).</summary>
    internal abstract void Describe(Vector3 scale, out ShapeGeometry geometry);

    /// <summary>Geometry setters call this so the physics shape follows at once.</summary>
    protected void GeometryChanged() => World?.RefreshShape(this);

    protected internal sealed override void OnCreate()
    {
        World = Core.GetSystem<PhysicsWorld>();
        Id = World.NextColliderId();
    }

    protected internal sealed override void OnEnable() => World?.Register(this);

    protected internal sealed override void OnDisable() => World?.Unregister(this);

    protected internal sealed override void OnDestroyed() => World?.Forget(this);

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
