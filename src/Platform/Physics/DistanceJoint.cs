using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Platform.Engine;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Platform.Physics;

/// <summary>
/// A rope: <see cref="Joint.Anchor"/> on this body stays within <see cref="MaxDistance"/> of
/// <see cref="ConnectedAnchor"/> (local to the connected body, or a world point when there is none); inside
/// that the rope is slack. A max distance of 0 or less keeps the distance the anchors had when the joint
/// was made.
/// </summary>
public sealed class DistanceJoint : Joint
{
    private Vector3 connectedAnchor;
    private float maxDistance;

    public Vector3 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            Changed();
        }
    }

    public float MaxDistance
    {
        get => maxDistance;
        set
        {
            maxDistance = float.IsFinite(value) ? value : 0f;
            Changed();
        }
    }

    /// <summary>The distance between the anchors now, or 0 while the joint is not made.</summary>
    public float CurrentDistance =>
        Parts.Count > 0 && Parts[0] is DistanceLimit limit ? limit.Distance : 0f;

    internal override void Build(JWorld world, JBody own, JBody other, Transform ownTransform)
    {
        var from = WorldAnchor(own, ownTransform);
        var to = ConnectedBody is { } connected
            ? WorldPoint(other, connected.Transform, connectedAnchor)
            : connectedAnchor;
        var start = Vector3.Distance(from, to);
        var max = maxDistance > 0f ? maxDistance : start;
        var limit = Keep(world.CreateConstraint<DistanceLimit>(own, other));

        // Offsets from the starting distance: anywhere from touching to the full length.
        limit.Initialize(from, to, new LinearLimit(-start - 1f, max - start));
    }
}
