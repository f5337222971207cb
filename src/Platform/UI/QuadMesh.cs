using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// The quads a <see cref="QuadGraphic"/> builds. It grows as needed and keeps its room, so a graphic
/// that rebuilds it every frame allocates nothing once it has reached its largest size.
/// </summary>
public sealed class QuadMesh
{
    private UiQuad[] quads = new UiQuad[16];

    public int Count { get; private set; }

    public ref readonly UiQuad this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            return ref quads[index];
        }
    }

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="count"/> quads up front.</summary>
    public void Reserve(int count)
    {
        if (count > quads.Length)
        {
            Array.Resize(ref quads, count);
        }
    }

    public void Add(in UiQuad quad)
    {
        if (Count == quads.Length)
        {
            Array.Resize(ref quads, quads.Length * 2);
        }

        quads[Count++] = quad;
    }

    /// <summary>
    /// A square of side <paramref name="size"/> centred on <paramref name="centre"/>, turned by
    /// <paramref name="rotation"/> radians (clockwise on screen, as y points down).
    /// </summary>
    public void AddQuad(Vector2 centre, float size, float rotation, Color color, UiRect uv)
    {
        var h = size * 0.5f;
        if (rotation == 0f)
        {
            Add(new UiQuad(centre + new Vector2(-h, -h), centre + new Vector2(-h, h), centre + new Vector2(h, h), centre + new Vector2(h, -h), color, uv));
            return;
        }

        var (sin, cos) = MathF.SinCos(rotation);
        var right = new Vector2(cos, sin) * h;
        var up = new Vector2(-sin, cos) * h;
        Add(new UiQuad(centre - right - up, centre - right + up, centre + right + up, centre + right - up, color, uv));
    }

    /// <summary>Every quad of <paramref name="source"/> scaled about the origin, then moved by <paramref name="offset"/>.</summary>
    internal void CopyPlaced(QuadMesh source, Vector2 offset, float scale)
    {
        Clear();
        Reserve(source.Count);
        for (var i = 0; i < source.Count; i++)
        {
            ref readonly var q = ref source.quads[i];
            quads[i] = q with
            {
                V0 = offset + (q.V0 * scale),
                V1 = offset + (q.V1 * scale),
                V2 = offset + (q.V2 * scale),
                V3 = offset + (q.V3 * scale),
            };
        }

        Count = source.Count;
    }
}
