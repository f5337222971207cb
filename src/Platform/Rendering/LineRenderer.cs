using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A line through a list of points (a tracer, a laser), drawn unlit as a camera-facing strip
/// <see cref="StartWidth"/> to <see cref="EndWidth"/> wide, coloured from <see cref="StartColor"/> to
/// <see cref="EndColor"/> times the main colour of material slot 0 (none: white). Points are in world
/// space, or in the object's space when <see cref="UseWorldSpace"/> is off. It starts with two points at
/// the origin and one unit forward.
/// </summary>
public sealed class LineRenderer : Renderer, ISlotted
{
    private Vector3[] positions = [Vector3.Zero, Vector3.UnitZ];
    private int count = 2;
    private RenderRegistry? registry;

    public int PositionCount
    {
        get => count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > positions.Length)
            {
                Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            }

            // New points start at the origin, as a fresh line would.
            for (var i = count; i < value; i++)
            {
                positions[i] = Vector3.Zero;
            }

            count = value;
        }
    }

    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Both widths; reads the start width.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Both colours; reads the start colour.</summary>
    public Color Color
    {
        get => StartColor;
        set => StartColor = EndColor = value;
    }

    /// <summary>Registry slot, so leaving it is cheap.</summary>
    internal int Slot { get; set; } = -1;

    int ISlotted.Slot { get => Slot; set => Slot = value; }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return positions[index];
    }

    /// <summary>Sets the point count and every point at once.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    /// <summary>A point in world space, whatever <see cref="UseWorldSpace"/> says.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    protected internal override void OnEnable()
    {
        registry = Core.GetSystem<RenderRegistry>();
        registry.Add(this);
    }

    protected internal override void OnDisable() => registry?.Remove(this);

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {count} points");
        }
    }
}
