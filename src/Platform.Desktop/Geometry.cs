using System.Numerics;

namespace Platform.Desktop;

/// <summary>
/// Indexed triangles (positions and normals, three floats each) in raylib space. Corners shared by
/// triangles are stored once, so the software renderer shades them once. Triangles are turned to face
/// along their normals as they are added, so front faces survive back-face culling whatever order a
/// generator lists their corners in.
/// </summary>
internal sealed class Geometry
{
    /// <summary>raylib indexes meshes with 16-bit numbers.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly Dictionary<(Vector3, Vector3), int> shared = new();
    private float[] positions;
    private float[] normals;
    private ushort[] indices;

    public Geometry(int vertexCapacity = 64)
    {
        positions = new float[vertexCapacity * 3];
        normals = new float[vertexCapacity * 3];
        indices = new ushort[vertexCapacity * 2];
    }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public float[] Positions => positions;

    public float[] Normals => normals;

    public ushort[] Indices => indices;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        shared.Clear();
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        var face = Vector3.Cross(b - a, c - a);
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }

        if (Vector3.Dot(face, na + nb + nc) < 0f)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
        }

        AddIndex(Shared(a, na));
        AddIndex(Shared(b, nb));
        AddIndex(Shared(c, nc));
    }

    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd)
    {
        AddTriangle(a, b, c, na, nb, nc);
        AddTriangle(a, c, d, na, nc, nd);
    }

    /// <summary>Appends another geometry moved by a row-vector matrix (winding flipped for mirroring ones).</summary>
    public void Append(Geometry source, in Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var first = VertexCount;
        ReserveVertices(VertexCount + source.VertexCount);
        var p = source.positions;
        var n = source.normals;
        for (var v = 0; v < source.VertexCount; v++)
        {
            var i = v * 3;
            var position = Vector3.Transform(new Vector3(p[i], p[i + 1], p[i + 2]), transform);
            var normal = Vector3.TransformNormal(new Vector3(n[i], n[i + 1], n[i + 2]), normalMatrix);
            var length = normal.Length();
            AddVertex(position, length > 1e-12f ? normal / length : Vector3.UnitY);
        }

        // A mirroring transform turns triangles inside out; listing them backwards turns them back.
        var mirrored = transform.GetDeterminant() < 0f;
        ReserveIndices(IndexCount + source.IndexCount);
        var s = source.indices;
        for (var t = 0; t < source.IndexCount; t += 3)
        {
            AddIndex(first + s[t]);
            AddIndex(first + s[t + (mirrored ? 2 : 1)]);
            AddIndex(first + s[t + (mirrored ? 1 : 2)]);
        }
    }

    private int Shared(Vector3 p, Vector3 n)
    {
        if (!shared.TryGetValue((p, n), out var index))
        {
            index = VertexCount;
            AddVertex(p, n);
            shared.Add((p, n), index);
        }

        return index;
    }

    private void AddVertex(Vector3 p, Vector3 n)
    {
        if (VertexCount >= MaxVertices)
        {
            throw new InvalidOperationException("Too many vertices for one mesh.");
        }

        ReserveVertices(VertexCount + 1);
        var i = VertexCount * 3;
        positions[i] = p.X;
        positions[i + 1] = p.Y;
        positions[i + 2] = p.Z;
        normals[i] = n.X;
        normals[i + 1] = n.Y;
        normals[i + 2] = n.Z;
        VertexCount++;
    }

    private void AddIndex(int index)
    {
        ReserveIndices(IndexCount + 1);
        indices[IndexCount++] = (ushort)index;
    }

    private void ReserveVertices(int vertices)
    {
        if (vertices * 3 > positions.Length)
        {
            var size = Math.Max(vertices * 3, positions.Length * 2);
            Array.Resize(ref positions, size);
            Array.Resize(ref normals, size);
        }
    }

    private void ReserveIndices(int count)
    {
        if (count > indices.Length)
        {
            Array.Resize(ref indices, Math.Max(count, indices.Length * 2));
        }
    }
}
