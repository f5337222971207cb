using System.Collections;
using System.Numerics;

namespace Platform.Rope;

/// <summary>
/// A rope's rest shape and, once generated, its particles and constraints. The path is built, flushed,
/// then <see cref="Generate"/> runs as a waiting routine (start it on a component and wait for it);
/// when it ends the particles and the constraint batches are there. Particles are spaced by thickness
/// over <see cref="Resolution"/>. Generating again clears the pins.
/// </summary>
public sealed class RopeBlueprint
{
    private readonly List<Vector3> particles = new();
    private float resolution = 1f;

    public RopePath Path { get; } = new();

    /// <summary>Particles per unit of thickness along the rope (0.5: one every two thicknesses).</summary>
    public float Resolution
    {
        get => resolution;
        set => resolution = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.01f, 100f);
    }

    public bool IsGenerated { get; private set; }

    public bool IsGenerating { get; private set; }

    /// <summary>Particle rest positions in the rope object's local space.</summary>
    public IReadOnlyList<Vector3> Particles => particles;

    public int ParticleCount => particles.Count;

    public int ActiveParticleCount => particles.Count;

    /// <summary>The rest length of the generated rope: its path's length.</summary>
    public float RestLength { get; private set; }

    /// <summary>Stretch constraints between neighbours, in two batches (even and odd links) as a solver wants them.</summary>
    public int DistanceConstraintCount => Math.Max(0, particles.Count - 1);

    /// <summary>Bend constraints over each run of three particles.</summary>
    public int BendConstraintCount => Math.Max(0, particles.Count - 2);

    /// <summary>The distance, bend and pin batches there are after generation.</summary>
    public int ConstraintBatchCount => IsGenerated ? (DistanceConstraintCount > 1 ? 2 : DistanceConstraintCount) + (BendConstraintCount > 0 ? 1 : 0) + PinBatches.Count : 0;

    /// <summary>Pin batches; batch 0 is always there.</summary>
    public IReadOnlyList<RopePinBatch> PinBatches { get; } = [new RopePinBatch()];

    /// <summary>Raised when a generation ends, so ropes using this blueprint take the new particles.</summary>
    public event Action<RopeBlueprint>? Generated;

    /// <summary>The waiting routine that makes the particles from the flushed path; it takes one frame.</summary>
    public IEnumerator Generate()
    {
        IsGenerating = true;
        IsGenerated = false;
        particles.Clear();
        for (var i = 0; i < PinBatches.Count; i++)
        {
            PinBatches[i].Clear();
        }

        yield return null;

        Build();
        IsGenerating = false;
        IsGenerated = true;
        Generated?.Invoke(this);
    }

    /// <summary>Builds the particles at once (tools and tests that do not run routines).</summary>
    public void GenerateNow()
    {
        var routine = Generate();
        while (routine.MoveNext())
        {
        }
    }

    private void Build()
    {
        var path = Path;
        RestLength = path.Length;
        var points = path.ControlPoints;
        if (points.Count == 0)
        {
            return;
        }

        var thickness = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            thickness += points[i].Thickness;
        }

        thickness = MathF.Max(0.01f, thickness / points.Count);
        var spacing = thickness / resolution;
        var count = Math.Max(2, (int)MathF.Ceiling(RestLength / spacing) + 1);
        for (var i = 0; i < count; i++)
        {
            particles.Add(path.PointAt(RestLength * i / (count - 1)));
        }
    }
}
