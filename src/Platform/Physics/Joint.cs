using System.Numerics;
using Platform.Engine;
using JBody = Jitter2.Dynamics.RigidBody;
using JConstraint = Jitter2.Dynamics.Constraints.Constraint;
using JWorld = Jitter2.World;

namespace Platform.Physics;

/// <summary>
/// Ties the <see cref="RigidBody"/> on this object to <see cref="ConnectedBody"/> (or to a fixed point in
/// the world when that is null). The joint is made from the bodies' poses at the first step both are in the
/// world, removed when either leaves, and made again when both are back. Changing a setting remakes it
/// at the next step from the poses of that moment.
/// </summary>
public abstract class Joint : Component
{
    private RigidBody? connectedBody;
    private Vector3 anchor;

    /// <summary>The other body, or null to hold this one to the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            Changed();
        }
    }

    /// <summary>Where the joint sits, in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            Changed();
        }
    }

    /// <summary>Holding its bodies now.</summary>
    public bool IsConnected => Parts.Count > 0;

    internal PhysicsWorld? World { get; set; }

    internal List<JConstraint> Parts { get; } = new();

    internal RigidBody? BuiltBody { get; set; }

    internal RigidBody? BuiltConnected { get; set; }

    internal int BuiltGeneration { get; set; }

    internal int BuiltConnectedGeneration { get; set; }

    internal bool Dirty { get; set; } = true;

    /// <summary>The last attempt to make it was refused; it waits for a change.</summary>
    internal bool Failed { get; set; }

    /// <summary>Makes the constraints between <paramref name="own"/> and <paramref name="other"/> (the world's fixed body when unconnected).</summary>
    internal abstract void Build(JWorld world, JBody own, JBody other, Transform ownTransform);

    /// <summary>The anchor in world space from the body's simulated pose.</summary>
    internal Vector3 WorldAnchor(JBody own, Transform ownTransform) => WorldPoint(own, ownTransform, anchor);

    internal static Vector3 WorldPoint(JBody body, Transform transform, Vector3 local)
    {
        Vector3 position = body.Position;
        Quaternion orientation = body.Orientation;
        return position + Vector3.Transform(local * transform.LossyScale, orientation);
    }

    internal static Vector3 WorldAxis(JBody body, Vector3 local)
    {
        Quaternion orientation = body.Orientation;
        var axis = Vector3.Transform(local, orientation);
        return axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
    }

    /// <summary>Records a constraint as soon as it exists, so a refused setup is still cleaned away.</summary>
    internal T Keep<T>(T constraint) where T : JConstraint
    {
        Parts.Add(constraint);
        return constraint;
    }

    /// <summary>Setters call this so the joint is remade at the next step.</summary>
    protected void Changed() => Dirty = true;

    protected internal override void OnCreate() => World = Core.GetSystem<PhysicsWorld>();

    protected internal override void OnEnable() => World?.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);
}
