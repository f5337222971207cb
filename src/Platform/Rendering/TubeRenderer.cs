using System.Numerics;
using Platform.Engine;

namespace Platform.Rendering;

/// <summary>
/// A round tube of <see cref="Radius"/> between the world positions of two transforms, lit, in material
/// slot 0 (a tongue, a hose, a cable). It is drawn only while both ends are live and farther apart than
/// <see cref="MinLength"/>, so a tube whose end rests near its start stays out of sight. The backend draws
/// it as one stretched cylinder: one draw call.
/// </summary>
public sealed class TubeRenderer : Renderer, ISlotted
{
    private RenderRegistry? registry;

    public Transform? From { get; set; }

    public Transform? To { get; set; }

    public float Radius { get; set; } = 0.05f;

    /// <summary>Ends closer than this draw nothing.</summary>
    public float MinLength { get; set; }

    /// <summary>Registry slot, so leaving it is cheap.</summary>
    internal int Slot { get; set; } = -1;

    int ISlotted.Slot { get => Slot; set => Slot = value; }

    /// <summary>Whether the tube shows now; false when an end is missing or the ends are too close.</summary>
    public bool IsShown => TryGetEnds(out _, out _);

    /// <summary>The world ends of the tube when it shows.</summary>
    public bool TryGetEnds(out Vector3 from, out Vector3 to)
    {
        from = to = Vector3.Zero;
        if (!IsActiveAndEnabled || From is not { } a || To is not { } b || !Live.Is(a.GameObject) || !Live.Is(b.GameObject)
            || !a.GameObject.ActiveInHierarchy || !b.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        from = a.Position;
        to = b.Position;
        return Vector3.DistanceSquared(from, to) > MathF.Max(MinLength * MinLength, 1e-8f);
    }

    /// <summary>
    /// The world matrix that stretches the unit cylinder (radius 0.5 along Y from -1 to 1) from one end to
    /// the other; false when the tube does not show.
    /// </summary>
    public bool TryGetWorldMatrix(out Matrix4x4 world)
    {
        world = Matrix4x4.Identity;
        if (!TryGetEnds(out var from, out var to))
        {
            return false;
        }

        var span = to - from;
        var length = span.Length();
        var along = span / length;
        var reference = MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var side = Vector3.Normalize(Vector3.Cross(along, reference));
        var other = Vector3.Cross(side, along);
        var width = Radius * 2f;
        var x = side * width;
        var y = along * (length * 0.5f);
        var z = other * width;
        var mid = (from + to) * 0.5f;
        world = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            mid.X, mid.Y, mid.Z, 1f);
        return true;
    }

    protected internal override void OnEnable()
    {
        registry = Core.GetSystem<RenderRegistry>();
        registry.Add(this);
    }

    protected internal override void OnDisable() => registry?.Remove(this);
}
