using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Geometry;
using Platform.Physics;

namespace Platform.Characters;

/// <summary>
/// A character body of limb bodies joined by joints. Animated (the default), every limb is
/// kinematic with its collider off and follows the pose the animator writes;
/// <see cref="SetRagdoll"/>(true) stops the animator and lets the limbs fall as one jointed body,
/// colliding; (false) stands it back up where the hips lie: limbs kinematic again at their rest
/// pose, colliders off, the animator running. The joints stay on throughout, so code that switches
/// the limb bodies itself gets a body that holds together too; their limits measure from the rest pose.
/// </summary>
public sealed class Ragdoll : Component
{
    private readonly List<LimbPart> limbs = new();
    private readonly List<Joint> joints = new();
    private readonly List<Collider> rootColliders = new();
    private bool rootWasKinematic;

    public bool IsRagdoll { get; private set; }

    /// <summary>The animator stopped while it is a ragdoll (the one on this object unless set).</summary>
    public Animator? Animator { get; set; }

    public int LimbCount => limbs.Count;

    /// <summary>The limb bodies, hips first.</summary>
    public IEnumerable<RigidBody> Bodies
    {
        get
        {
            foreach (var l in limbs)
            {
                yield return l.Body;
            }
        }
    }

    public IReadOnlyList<Joint> Joints => joints;

    public RigidBody? Hips => limbs.Count > 0 ? limbs[0].Body : null;

    /// <summary>The limb body of a part by name, or null.</summary>
    public RigidBody? Limb(string part)
    {
        foreach (var l in limbs)
        {
            if (l.Body.GameObject.Name == part)
            {
                return l.Body;
            }
        }

        return null;
    }

    /// <summary>
    /// Gives the parts of a primitive humanoid (see <see cref="PrimitiveHumanoid"/>) below
    /// <paramref name="root"/> their bodies, colliders and joints, and puts a ragdoll on the root:
    /// capsule limbs, box torso and hips, sphere head; ball sockets with cone and twist limits at
    /// the neck, waist, shoulders and hips, hinges at elbows and knees; jointed neighbours (and the
    /// root's own body) ignore each other's collisions. Limbs go on <paramref name="layer"/>
    /// (the root's layer when negative).
    /// </summary>
    public static Ragdoll Build(GameObject root, float height = 1.8f, float mass = 60f, int layer = -1)
    {
        ArgumentNullException.ThrowIfNull(root);
        var ragdoll = root.GetComponent<Ragdoll>() ?? root.AddComponent<Ragdoll>();
        var rootBody = root.GetComponent<RigidBody>();
        foreach (var limb in Setup)
        {
            var part = Find(root.Transform, limb.Part);
            if (part is null || !PrimitiveHumanoid.TryGetShape(limb.Part, height, out var shape, out var centre, out var size))
            {
                root.Core.Log.Warning($"{root.Name}: no part \"{limb.Part}\" for the ragdoll");
                continue;
            }

            var go = part.GameObject;
            go.Layer = layer >= 0 ? layer : root.Layer;
            AddCollider(go, shape, centre, size).Enabled = false;
            var body = go.GetComponent<RigidBody>() ?? go.AddComponent<RigidBody>();
            body.Mass = mass * limb.MassShare;
            body.IsKinematic = true;
            body.AngularDrag = 0.5f;
            ragdoll.limbs.Add(new LimbPart(body, go.Transform.LocalPosition, go.Transform.LocalRotation));
            if (rootBody is not null)
            {
                Physics.Physics.IgnoreCollision(rootBody, body);
            }
        }

        foreach (var limb in Setup)
        {
            var body = ragdoll.Limb(limb.Part);
            var parentName = PrimitiveHumanoid.ParentOf(limb.Part);
            var parent = parentName is null ? null : ragdoll.Limb(parentName);
            if (body is null || parent is null)
            {
                continue;
            }

            Physics.Physics.IgnoreCollision(body, parent);
            Joint joint;
            if (limb.Hinge)
            {
                var hinge = body.GameObject.AddComponent<HingeJoint>();
                hinge.Axis = Vector3.UnitX;
                hinge.MinAngle = limb.Min;
                hinge.MaxAngle = limb.Max;
                joint = hinge;
            }
            else
            {
                var ball = body.GameObject.AddComponent<BallSocketJoint>();
                ball.Axis = limb.Axis;
                ball.ConeLimit = limb.Min;
                ball.TwistLimit = limb.Max;
                joint = ball;
            }

            joint.ConnectedBody = parent;
            ragdoll.joints.Add(joint);
        }

        // Parts that touch without a joint between them.
        IgnorePair(ragdoll, PrimitiveHumanoid.LegL, PrimitiveHumanoid.LegR);
        IgnorePair(ragdoll, PrimitiveHumanoid.LegL, PrimitiveHumanoid.Torso);
        IgnorePair(ragdoll, PrimitiveHumanoid.LegR, PrimitiveHumanoid.Torso);
        IgnorePair(ragdoll, PrimitiveHumanoid.Head, PrimitiveHumanoid.ArmL);
        IgnorePair(ragdoll, PrimitiveHumanoid.Head, PrimitiveHumanoid.ArmR);
        IgnorePair(ragdoll, PrimitiveHumanoid.Hips, PrimitiveHumanoid.ArmL);
        IgnorePair(ragdoll, PrimitiveHumanoid.Hips, PrimitiveHumanoid.ArmR);
        return ragdoll;
    }

    /// <summary>True: limbs dynamic and colliding (keeping the root body's velocity), animator off, the root's own body kinematic with its colliders off. False: stand up.</summary>
    public void SetRagdoll(bool on)
    {
        if (on == IsRagdoll || limbs.Count == 0)
        {
            return;
        }

        IsRagdoll = on;
        var animator = Animator ?? GameObject.GetComponent<Animator>();
        var rootBody = GameObject.GetComponent<RigidBody>();
        if (on)
        {
            if (animator is not null)
            {
                animator.Enabled = false;
            }

            var carried = rootBody is { IsKinematic: false } ? rootBody.Velocity : Vector3.Zero;
            SwitchRootBody(rootBody, off: true);
            foreach (var l in limbs)
            {
                SetLimbColliders(l.Body.GameObject, on: true);
                l.Body.IsKinematic = false;
                l.Body.Velocity = carried;
            }

            return;
        }

        // The root moves under the fallen hips, then the limbs go back to their rest pose under it.
        var hips = limbs[0].Body.Transform.Position;
        var root = Transform.Position;
        var groundOffset = root.Y;
        Transform.Position = new Vector3(hips.X, groundOffset, hips.Z);
        foreach (var l in limbs)
        {
            l.Body.IsKinematic = true;
            SetLimbColliders(l.Body.GameObject, on: false);
            l.Body.Transform.LocalPosition = l.RestPosition;
            l.Body.Transform.LocalRotation = l.RestRotation;
        }

        SwitchRootBody(rootBody, off: false);
        if (rootBody is not null)
        {
            rootBody.Teleport(Transform.Position, Transform.Rotation);
        }

        if (animator is not null)
        {
            animator.Enabled = true;
        }
    }

    /// <summary>Goes limp (if it is not already) and pushes the limb nearest <paramref name="at"/> (the torso without one) by an impulse.</summary>
    public void Hit(Vector3 impulse, Vector3? at = null)
    {
        SetRagdoll(true);
        RigidBody? target = Limb(PrimitiveHumanoid.Torso) ?? Hips;
        if (at is { } point)
        {
            var best = float.MaxValue;
            foreach (var l in limbs)
            {
                var d = Vector3.DistanceSquared(l.Body.Transform.Position, point);
                if (d < best)
                {
                    best = d;
                    target = l.Body;
                }
            }
        }

        if (target is null)
        {
            return;
        }

        if (at is { } p)
        {
            target.AddForceAtPosition(impulse, p, ForceMode.Impulse);
        }
        else
        {
            target.AddForce(impulse, ForceMode.Impulse);
        }
    }

    protected internal override void OnDestroyed()
    {
        limbs.Clear();
        joints.Clear();
    }

    private void SwitchRootBody(RigidBody? rootBody, bool off)
    {
        if (rootBody is null)
        {
            return;
        }

        if (off)
        {
            rootWasKinematic = rootBody.IsKinematic;
            rootBody.IsKinematic = true;
            rootColliders.Clear();
            foreach (var c in GameObject.Components)
            {
                if (c is Collider { Enabled: true } collider)
                {
                    collider.Enabled = false;
                    rootColliders.Add(collider);
                }
            }

            return;
        }

        foreach (var c in rootColliders)
        {
            if (!c.IsDestroyed)
            {
                c.Enabled = true;
            }
        }

        rootColliders.Clear();
        rootBody.IsKinematic = rootWasKinematic;
    }

    private static void IgnorePair(Ragdoll ragdoll, string a, string b)
    {
        if (ragdoll.Limb(a) is { } ba && ragdoll.Limb(b) is { } bb)
        {
            Physics.Physics.IgnoreCollision(ba, bb);
        }
    }

    private static Collider AddCollider(GameObject go, PrimitiveShape shape, Vector3 centre, Vector3 size)
    {
        switch (shape)
        {
            case PrimitiveShape.Sphere:
                var sphere = go.AddComponent<SphereCollider>();
                sphere.Center = centre;
                sphere.Radius = size.X;
                return sphere;
            case PrimitiveShape.Capsule:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Center = centre;
                capsule.Radius = size.X;
                capsule.Height = size.Y;
                return capsule;
            default:
                var box = go.AddComponent<BoxCollider>();
                box.Center = centre;
                box.Size = size;
                return box;
        }
    }

    private static void SetLimbColliders(GameObject limb, bool on)
    {
        foreach (var c in limb.Components)
        {
            if (c is Collider collider && !collider.IsDestroyed)
            {
                collider.Enabled = on;
            }
        }
    }

    private static Transform? Find(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }

            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Part, share of the mass, hinge or ball socket; a hinge's angle range about X (as the joint
    /// measures it: these let elbows fold forward and knees back), a socket's cone (around its
    /// axis, in the part's frame) and twist limits, in degrees.
    /// </summary>
    private static readonly LimbSetup[] Setup =
    [
        new(PrimitiveHumanoid.Hips, 0.16f, false, Vector3.Zero, 0f, 0f),
        new(PrimitiveHumanoid.Torso, 0.26f, false, Vector3.UnitY, 25f, 20f),
        new(PrimitiveHumanoid.Head, 0.08f, false, Vector3.UnitY, 40f, 45f),
        new(PrimitiveHumanoid.ArmL, 0.04f, false, -Vector3.UnitY, 80f, 45f),
        new(PrimitiveHumanoid.ForearmL, 0.03f, true, Vector3.UnitX, 0f, 130f),
        new(PrimitiveHumanoid.ArmR, 0.04f, false, -Vector3.UnitY, 80f, 45f),
        new(PrimitiveHumanoid.ForearmR, 0.03f, true, Vector3.UnitX, 0f, 130f),
        new(PrimitiveHumanoid.LegL, 0.11f, false, -Vector3.UnitY, 60f, 20f),
        new(PrimitiveHumanoid.ShinL, 0.07f, true, Vector3.UnitX, -130f, 0f),
        new(PrimitiveHumanoid.LegR, 0.11f, false, -Vector3.UnitY, 60f, 20f),
        new(PrimitiveHumanoid.ShinR, 0.07f, true, Vector3.UnitX, -130f, 0f),
    ];

    private sealed record LimbSetup(string Part, float MassShare, bool Hinge, Vector3 Axis, float Min, float Max);

    private sealed record LimbPart(RigidBody Body, Vector3 RestPosition, Quaternion RestRotation);
}
