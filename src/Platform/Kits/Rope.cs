using System.Numerics;
using Platform.Engine;

namespace Platform.Kits;

/// <summary>
/// A rope between two rope colliders. Given a generated <see cref="Blueprint"/> it enters the simulation:
/// the lowest and the highest particle among the active pins of its blueprint are its two ends, and the
/// bodies those pins hold are kept at most <see cref="RestLength"/> apart (measured between the pinned
/// points), so pulling one drags the other after it. Our ropes are never drawn, so the particles in
/// between take no part; only that limit acts. No blueprint, or a blueprint not generated, holds nothing.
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

    protected internal override void OnDestroyed() => Blueprint = null;

    private void TakeLength(RopeBlueprint generated) => RestLength = generated.RestLength;
}
