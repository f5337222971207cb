using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// One dynamic mesh the frame's effect quads (particles, lines) are copied into and drawn from, a chunk of
/// <see cref="ChunkQuads"/> quads a draw call, through raylib's default shader (texture x vertex colour)
/// with a soft round dot as the texture. Blended, depth-tested, without writing depth or culling faces.
/// </summary>
internal sealed unsafe class EffectMesh : IDisposable
{
    /// <summary>16-bit indices reach 65,536 vertices; a chunk stays well inside that.</summary>
    public const int ChunkQuads = 8192;

    private Mesh mesh;
    private Raylib_cs.Material material;
    private readonly Texture2D dot;

    public EffectMesh()
    {
        const int vertices = ChunkQuads * 4;
        mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = ChunkQuads * 2,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4)),
        };

        // Two triangles a quad, corners 0-1-2 and 0-2-3; the same for every chunk.
        var indices = (ushort*)Raylib.MemAlloc((uint)(ChunkQuads * 6 * sizeof(ushort)));
        for (var q = 0; q < ChunkQuads; q++)
        {
            var v = (ushort)(q * 4);
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }

        mesh.Indices = indices;
        Raylib.UploadMesh(ref mesh, true);

        var image = Raylib.GenImageGradientRadial(32, 32, 0.35f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Gpu.SetTextureFilter(dot, TextureFilter.Bilinear);
        material = Raylib.LoadMaterialDefault();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = dot;
    }

    /// <summary>Draws every quad gathered; returns the draw calls made.</summary>
    public int Draw(EffectQuads quads)
    {
        var total = quads.QuadCount;
        if (total == 0)
        {
            return 0;
        }

        Gpu.FlushBatch();
        Gpu.DepthMask(false);
        Gpu.BackfaceCulling(false);
        var calls = 0;
        // The quads are engine world points: only the mirror into raylib's space is left to apply.
        var model = Matrix4x4.CreateScale(1f, 1f, -1f);
        for (var first = 0; first < total; first += ChunkQuads)
        {
            var n = Math.Min(ChunkQuads, total - first);
            Gpu.UpdateMeshBuffer(mesh, 0, new ReadOnlySpan<float>(quads.Positions, first * 12, n * 12));
            Gpu.UpdateMeshBuffer(mesh, 1, new ReadOnlySpan<float>(quads.TexCoords, first * 8, n * 8));
            Gpu.UpdateMeshBuffer(mesh, 3, new ReadOnlySpan<byte>(quads.Colors, first * 16, n * 16));
            var part = mesh;
            part.TriangleCount = n * 2;
            Gpu.DrawMesh(part, material, model);
            calls++;
        }

        Gpu.BackfaceCulling(true);
        Gpu.DepthMask(true);
        return calls;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(mesh);

        // Unloading the material frees its texture; the default shader is left alone by raylib.
        Gpu.Forget(dot);
        Raylib.UnloadMaterial(material);
    }
}
