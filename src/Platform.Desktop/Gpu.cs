using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The raylib calls the renderer and the painter draw a frame with. While <see cref="Recording"/> is set
/// each call is also written down, so one frame can be replayed by a bare raylib program and the two timed
/// side by side; otherwise each is the raylib call and one null check.
/// </summary>
internal static unsafe class Gpu
{
    private static readonly Dictionary<uint, (Texture2D Texture, TextureFilter Filter)> Textures = new();

    /// <summary>The frame being written down, or null (always, unless a dump was asked for).</summary>
    public static FrameDump? Recording { get; set; }

    /// <summary>The dump being made, also between the frames it writes down.</summary>
    public static FrameDump? Dump { get; set; }

    /// <summary>The lit shader's sources and uniform locations by name, for the dump to carry.</summary>
    public static (uint Id, string Vertex, string Fragment, (string Name, int Location)[] Uniforms)? LitShader { get; set; }

    /// <summary>The font file the painter loaded (null: raylib's own), its atlas size and code points.</summary>
    public static (string? File, int Size, int[] Codepoints) Font { get; set; } = (null, 0, []);

    /// <summary>A texture made through <see cref="SetTextureFilter"/>, by id.</summary>
    public static bool TryGetTexture(uint id, out Texture2D texture, out TextureFilter filter)
    {
        var found = Textures.TryGetValue(id, out var known);
        (texture, filter) = known;
        return found;
    }

    /// <summary>Sets the filter and remembers the texture, so a dump can carry it.</summary>
    public static void SetTextureFilter(Texture2D texture, TextureFilter filter)
    {
        Raylib.SetTextureFilter(texture, filter);
        Textures[texture.Id] = (texture, filter);
    }

    public static void Forget(Texture2D texture)
    {
        Textures.Remove(texture.Id);
        Dump?.Forget(texture);
    }

    /// <summary>Frees a mesh; a dump then defines anew a later mesh that gets the same id.</summary>
    public static void UnloadMesh(Mesh mesh)
    {
        Raylib.UnloadMesh(mesh);
        Dump?.Forget(mesh);
    }

    /// <summary>New pixels for a texture already drawn with (RGBA, its full size).</summary>
    public static void UpdateTexture(Texture2D texture, byte[] pixels)
    {
        Raylib.UpdateTexture(texture, (ReadOnlySpan<byte>)pixels);
        Recording?.UpdateTexture(texture, pixels);
    }

    public static void ClearBackground(Color color)
    {
        Raylib.ClearBackground(color);
        Recording?.Clear(color);
    }

    public static void SetClipPlanes(double near, double far)
    {
        Rlgl.SetClipPlanes(near, far);
        Recording?.ClipPlanes(near, far);
    }

    public static void BeginMode3D(Camera3D camera)
    {
        Raylib.BeginMode3D(camera);
        Recording?.BeginMode3D(camera);
    }

    public static void EndMode3D()
    {
        Raylib.EndMode3D();
        Recording?.Op(FrameDump.EndMode3DOp);
    }

    public static void FlushBatch()
    {
        Rlgl.DrawRenderBatchActive();
        Recording?.Op(FrameDump.FlushOp);
    }

    public static void ClearDepth()
    {
        DepthClear.Run();
        Recording?.Op(FrameDump.DepthClearOp);
    }

    public static void SetUniform(Shader shader, int location, Vector3 value)
    {
        Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec3);
        Recording?.Uniform(shader.Id, location, value.X, value.Y, value.Z, 3);
    }

    public static void SetUniform(Shader shader, int location, float value)
    {
        Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Float);
        Recording?.Uniform(shader.Id, location, value, 0f, 0f, 1);
    }

    public static void DrawMesh(in Mesh mesh, in Raylib_cs.Material material, in Matrix4x4 transform)
    {
        Raylib.DrawMesh(mesh, material, transform);
        Recording?.DrawMesh(mesh, material, transform);
    }

    public static void UpdateMeshBuffer<T>(in Mesh mesh, int index, ReadOnlySpan<T> data)
        where T : unmanaged
    {
        Raylib.UpdateMeshBuffer(mesh, index, data, 0);
        Recording?.UpdateMeshBuffer(mesh, index, System.Runtime.InteropServices.MemoryMarshal.AsBytes(data));
    }

    public static void SetCullFace(int face)
    {
        Rlgl.SetCullFace(face);
        Recording?.Int(FrameDump.CullFaceOp, face);
    }

    public static void DepthMask(bool on)
    {
        if (on)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }

        Recording?.Int(FrameDump.DepthMaskOp, on ? 1 : 0);
    }

    public static void BackfaceCulling(bool on)
    {
        if (on)
        {
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
        }

        Recording?.Int(FrameDump.BackfaceCullingOp, on ? 1 : 0);
    }

    public static void BeginScissorMode(int x, int y, int width, int height)
    {
        Raylib.BeginScissorMode(x, y, width, height);
        Recording?.Scissor(x, y, width, height);
    }

    public static void EndScissorMode()
    {
        Raylib.EndScissorMode();
        Recording?.Op(FrameDump.EndScissorOp);
    }

    public static void DrawRectangleRec(Rectangle rect, Color color)
    {
        Raylib.DrawRectangleRec(rect, color);
        Recording?.Rect(rect, color);
    }

    public static void DrawTexturePro(Texture2D texture, Rectangle source, Rectangle dest, Color tint)
    {
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
        Recording?.TexturePro(texture, source, dest, tint);
    }

    public static void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Raylib.DrawTriangle(a, b, c, color);
        Recording?.Triangle(a, b, c, color);
    }

    public static void SetTexture(uint id)
    {
        Rlgl.SetTexture(id);
        Recording?.SetTexture(id);
    }

    public static void CheckRenderBatchLimit(int vertices)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Recording?.Int(FrameDump.CheckLimitOp, vertices);
    }

    public static void Begin(DrawMode mode)
    {
        Rlgl.Begin((int)mode);
        Recording?.Int(FrameDump.BeginOp, (int)mode);
    }

    public static void End()
    {
        Rlgl.End();
        Recording?.Op(FrameDump.EndOp);
    }

    public static void Color4ub(byte r, byte g, byte b, byte a)
    {
        Rlgl.Color4ub(r, g, b, a);
        Recording?.Color4ub(r, g, b, a);
    }

    public static void Normal3f(float x, float y, float z)
    {
        Rlgl.Normal3f(x, y, z);
        Recording?.Floats(FrameDump.NormalOp, x, y, z);
    }

    public static void TexCoord2f(float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Recording?.Floats(FrameDump.TexCoordOp, u, v, 0f);
    }

    public static void Vertex2f(float x, float y)
    {
        Rlgl.Vertex2f(x, y);
        Recording?.Floats(FrameDump.VertexOp, x, y, 0f);
    }

    public static void DrawTextEx(Raylib_cs.Font font, sbyte* text, Vector2 position, float size, float spacing, Color color)
    {
        Raylib.DrawTextEx(font, text, position, size, spacing, color);
        Recording?.Text(text, position, size, spacing, color);
    }
}
