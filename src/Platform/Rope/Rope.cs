using System.Numerics;
using Platform.Engine;
using Platform.Physics;

namespace Platform.Rope;

/// <summary>
/// A rope between two rope colliders. Given a generated <see cref="Blueprint"/> it enters the simulation:
/// the lowest and the highest particle among the active pins of its blueprint are its two ends, and the
/// bodies those pins hold are kept at most <see cref="RestLength"/> apart (measured between the pinned
/// points) by a <see cref="DistanceJoint"/> the rope adds to the first end's body, so pulling one drags
/// the other after it; an end without a body is a fixed point. Our ropes are never drawn, so the particles
/// in between take no part; only that limit acts. No blueprint, or a blueprint not generated, holds nothing.
/// </summary>
public sealed class Rope : Component
{
    private RopeBlueprint? blueprint;
    private DistanceJoint? joint;
    private RigidBody? jointOwner;
    private RopePin heldOwn;
    private RopePin heldOther;
    private float restLength;
    private float maxBending = 0.05f;

    /// <summary>The rope's shape and pins; none takes the rope out of the simulation.</summary>
    public RopeBlueprint? Blueprint
    {
        get => blueprint;
        set
        {
            if (blueprint == value)
            {
                return;
            }

            if (blueprint is not null)
            {
                blueprint.Generated -= TakeLength;
            }

            blueprint = value;
            if (blueprint is not null)
            {
                blueprint.Generated += TakeLength;
                if (blueprint.IsGenerated)
                {
                    TakeLength(blueprint);
                }
            }
        }
    }

    /// <summary>In the simulation: a generated blueprint is set.</summary>
    public bool InSimulation => blueprint is { IsGenerated: true };

    /// <summary>The longest the pinned points may be apart; the blueprint's path length when it is set.</summary>
    public float RestLength
    {
        get => restLength;
        set => restLength = float.IsFinite(value) ? MathF.Max(0f, value) : restLength;
    }

    /// <summary>How far the rope may bend between neighbouring particles (0 stiff .. 1 free).</summary>
    public float MaxBending
    {
        get => maxBending;
        set => maxBending = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : maxBending;
    }

    /// <summary>The renderer on the rope's object: its material and its switch are the rope's look.</summary>
    public RopeExtrudedRenderer? Renderer => GameObject.GetComponent<RopeExtrudedRenderer>();

    /// <summary>
    /// The two ends that act now: among the active pins of the blueprint's batches whose rope colliders
    /// hold, the ones with the lowest and the highest particle index. False with fewer than two such
    /// pins, or both on one collider.
    /// </summary>
    public bool TryGetEnds(out RopePin start, out RopePin end)
    {
        start = default;
        end = default;
        if (!IsActiveAndEnabled || blueprint is not { IsGenerated: true })
        {
            return false;
        }

        var found = false;
        var batches = blueprint.PinBatches;
        for (var b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            for (var i = 0; i < batch.ActiveConstraintCount; i++)
            {
                var pin = batch[i];
                if (!pin.Collider.Holds)
                {
                    continue;
                }

                if (!found)
                {
                    start = pin;
                    end = pin;
                    found = true;
                    continue;
                }

                if (pin.ParticleIndex < start.ParticleIndex)
                {
                    start = pin;
                }

                if (pin.ParticleIndex >= end.ParticleIndex)
                {
                    end = pin;
                }
            }
        }

        return found && start.Collider != end.Collider;
    }

    /// <summary>World position of a pinned point: the pin's offset on its collider's object.</summary>
    public static Vector3 PinPoint(in RopePin pin) => pin.Collider.Transform.TransformPoint(pin.Offset);

    /// <summary>Whether the rope holds its two ends now (see <see cref="TryGetEnds"/>).</summary>
    public bool IsHolding => TryGetEnds(out _, out _);

    /// <summary>The distance between the two pinned points now; 0 when the rope holds nothing.</summary>
    public float CurrentLength => TryGetEnds(out var start, out var end) ? Vector3.Distance(PinPoint(start), PinPoint(end)) : 0f;

    /// <summary>The joint that holds the two ends now, on the first end's body (or the second's when the first has none).</summary>
    public DistanceJoint? Joint => joint;

    /// <summary>
    /// Before each simulation step: makes, keeps or drops the distance joint between the ends' bodies
    /// and gives it the rest length. A change of ends remakes it; a body-less end is a fixed point.
    /// </summary>
    internal void UpdateJoint()
    {
        if (!TryGetEnds(out var start, out var end))
        {
            Release();
            return;
        }

        var a = BodyOf(start.Collider);
        var b = BodyOf(end.Collider);
        var owner = a ?? b;
        if (owner is null || owner == b && a is not null)
        {
            // Neither end on a body, or both on the same one: nothing to hold.
            Release();
            return;
        }

        var other = owner == a ? b : null;
        var ownPin = owner == a ? start : end;
        var otherPin = owner == a ? end : start;
        if (joint is null || jointOwner != owner || !SamePin(heldOwn, ownPin) || !SamePin(heldOther, otherPin))
        {
            Release();
            joint = owner.GameObject.AddComponent<DistanceJoint>();
            jointOwner = owner;
            heldOwn = ownPin;
            heldOther = otherPin;
            joint.Anchor = owner.Transform.InverseTransformPoint(PinPoint(ownPin));
            joint.ConnectedBody = other;
            joint.ConnectedAnchor = other is null ? PinPoint(otherPin) : other.Transform.InverseTransformPoint(PinPoint(otherPin));
        }

        // Zero would mean "as far apart as they are now" to the joint.
        var length = MathF.Max(restLength, 0.001f);
        if (joint.MaxDistance != length)
        {
            joint.MaxDistance = length;
        }
    }

    private void Release()
    {
        if (joint is not null)
        {
            if (Live.Is(joint))
            {
                joint.Enabled = false;
                Destroy(joint);
            }

            joint = null;
            jointOwner = null;
        }
    }

    private static bool SamePin(in RopePin a, in RopePin b) =>
        a.Collider == b.Collider && a.ParticleIndex == b.ParticleIndex && a.Offset == b.Offset;

    private static RigidBody? BodyOf(RopeCollider collider)
    {
        var body = collider.Collider?.AttachedRigidBody ?? collider.GameObject.GetComponentInParent<RigidBody>();
        return body is not null && Live.Is(body) && body.IsActiveAndEnabled ? body : null;
    }

    protected internal override void OnEnable() => Core.GetSystem<RopeSystem>().Add(this);

    protected internal override void OnDisable()
    {
        Core.GetSystem<RopeSystem>().Remove(this);
        Release();
    }

    protected internal override void OnDestroyed() => Blueprint = null;

    private void TakeLength(RopeBlueprint generated) => RestLength = generated.RestLength;
}
