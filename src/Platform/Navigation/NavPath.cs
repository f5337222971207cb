using System.Numerics;

namespace Platform.Navigation;

/// <summary>The corners of a planned path, start excluded; its storage is kept and reused.</summary>
public sealed class NavPath
{
    private Vector3[] corners = new Vector3[16];

    public int Count { get; private set; }

    public Vector3 this[int index] =>
        (uint)index < (uint)Count ? corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Clear() => Count = 0;

    public void Add(Vector3 corner)
    {
        if (Count == corners.Length)
        {
            Array.Resize(ref corners, corners.Length * 2);
        }

        corners[Count++] = corner;
    }

    /// <summary>Moves the last corner (a chase whose target moved a little keeps its path).</summary>
    internal void SetLast(Vector3 corner) => corners[Count - 1] = corner;

    /// <summary>Length along the corners from <paramref name="position"/>, starting at corner <paramref name="next"/>, on the XZ plane.</summary>
    public float LengthFrom(Vector3 position, int next)
    {
        var total = 0f;
        var at = position;
        for (var i = next; i < Count; i++)
        {
            total += Flat(corners[i] - at);
            at = corners[i];
        }

        return total;
    }

    internal static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
