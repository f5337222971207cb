using System.Numerics;
using Platform.Engine;
using Platform.Physics;

namespace Platform.Kits;

/// <summary>
/// A rope between two rope colliders. Given a generated <see cref="Blueprint"/> it enters the simulation:
/// the lowest and the highest particle among the active pins of its blueprint are its two ends, and the
/// bodies those pins hold are kept at most <see cref="RestLength"/> apart (measured between the pinned
/// points), so pulling one drags the other after it: each physics step takes out the part of the two
/// bodies' speed apart that would stretch it, shared by inverse mass (kinematic bodies and body-less
/// colliders do not give way). Our ropes are never drawn, so the particles in between take no part; only
/// that limit acts. No blueprint, or a blueprint not generated, holds nothing.
/// </summary>
public sealed class Rope : Component
{
    private RopeBlueprint? blueprint;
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

    /// <summary>One physics step of the limit; run by the rope system after the components' callbacks.</summary>
    internal void ApplyLimit(float dt)
    {
        if (!TryGetEnds(out var start, out var end))
        {
            return;
        }

        var a = BodyOf(start.Collider);
        var b = BodyOf(end.Collider);
        var wa = InverseMass(a);
        var wb = InverseMass(b);
        if (wa + wb <= 0f)
        {
            return;
        }

        var pa = PinPoint(start);
        var pb = PinPoint(end);
        var d = pb - pa;
        var distance = d.Length();
        if (distance < 1e-5f)
        {
            return;
        }

        // Taut or about to be: take out the part of the ends' relative speed that would stretch the rope
        // past its length in this step, and pull a stretched rope back by half the excess per step.
        var n = d / distance;
        var va = wa > 0f ? a!.Velocity : Vector3.Zero;
        var vb = wb > 0f ? b!.Velocity : Vector3.Zero;
        var separating = Vector3.Dot(vb - va, n);
        var slack = restLength - distance;
        var allowed = slack >= 0f ? slack / dt : 0.5f * slack / dt;
        if (separating <= allowed)
        {
            return;
        }

        var impulse = (separating - allowed) / (wa + wb);
        if (wa > 0f)
        {
            a!.Velocity = va + (n * (impulse * wa));
        }

        if (wb > 0f)
        {
            b!.Velocity = vb - (n * (impulse * wb));
        }
    }

    protected internal override void OnEnable() => Core.GetSystem<RopeSystem>().Add(this);

    protected internal override void OnDisable() => Core.GetSystem<RopeSystem>().Remove(this);

    protected internal override void OnDestroyed() => Blueprint = null;

    private static RigidBody? BodyOf(RopeCollider collider) =>
        collider.Collider?.AttachedRigidBody ?? collider.GameObject.GetComponentInParent<RigidBody>();

    /// <summary>Kinematic bodies and colliders without a body do not give way.</summary>
    private static float InverseMass(RigidBody? body) =>
        body is not null && Live.Is(body) && body.IsActiveAndEnabled && !body.IsKinematic ? 1f / body.Mass : 0f;

    private void TakeLength(RopeBlueprint generated) => RestLength = generated.RestLength;
}
