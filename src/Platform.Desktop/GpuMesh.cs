using Raylib_cs;

namespace Platform.Desktop;

/// <summary>Uploads geometry into a raylib mesh whose buffers raylib owns (freed by UnloadMesh).</summary>
internal static unsafe class GpuMesh
{
    public static Mesh Upload(Geometry geometry)
    {
        var count = geometry.VertexCount;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = geometry.IndexCount / 3,
            Vertices = Copy(geometry.Positions, count * 3),
            Normals = Copy(geometry.Normals, count * 3),

            // Unused by the lit shader, but raylib expects the buffer; MemAlloc hands it out zeroed.
            TexCoords = (float*)Raylib.MemAlloc((uint)(Math.Max(1, count) * 2 * sizeof(float))),
        };
        var indices = (ushort*)Raylib.MemAlloc((uint)(Math.Max(1, geometry.IndexCount) * sizeof(ushort)));
        geometry.Indices.AsSpan(0, geometry.IndexCount).CopyTo(new Span<ushort>(indices, geometry.IndexCount));
        mesh.Indices = indices;
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static float* Copy(float[] source, int length)
    {
        var target = (float*)Raylib.MemAlloc((uint)(Math.Max(1, length) * sizeof(float)));
        source.AsSpan(0, length).CopyTo(new Span<float>(target, length));
        return target;
    }
}
