/*
 * Turns the drawing calls that Gpu reports into a byte stream held in memory, which Save ends and
 * writes to disk. The constructor writes the header, BeginFrame marks each frame, and the drawing
 * methods append their ops in call order. Those that refer to a mesh, shader, texture or font
 * first pass through DefineMesh, ShaderRef, TextureRef or the font check in Text, which write a
 * definition at first use and remember it. Remembered ids last across frames until Forget drops
 * them, so later frames refer to resources defined in earlier ones.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Frames' raylib calls, written down as they are made (through <see cref="Gpu"/>) so a bare raylib
/// program can replay exactly them and be timed against the renderer. Little-endian binary: the header
/// "VRFD", the version, the screen size; then per frame <see cref="FrameOp"/> and one op a call, each a
/// byte code and its arguments. A mesh, texture, shader or the font is defined in full just before its
/// first use (again after it was freed, as its id may come back). The byte 255 ends the file. Only ever made when a dump is asked for; its allocations do not matter.
/// </summary>
internal sealed unsafe class FrameDump
{
    public const int Version = 2;

    /// <summary>
    /// These codes are the file format: a replaying program has to use the same numbers and know
    /// each op's argument layout, since records carry no overall length by which an unknown one
    /// could be skipped.
    /// </summary>
    public const byte FrameOp = 30;
    public const byte UpdateTextureOp = 27;

    public const byte ClearOp = 1;
    public const byte ClipPlanesOp = 2;
    public const byte BeginMode3DOp = 3;
    public const byte EndMode3DOp = 4;
    public const byte UniformOp = 5;
    public const byte DrawMeshOp = 6;
    public const byte CullFaceOp = 7;
    public const byte FlushOp = 8;
    public const byte DepthClearOp = 9;
    public const byte DepthMaskOp = 10;
    public const byte BackfaceCullingOp = 11;
    public const byte UpdateMeshBufferOp = 12;
    public const byte ScissorOp = 13;
    public const byte EndScissorOp = 14;
    public const byte RectOp = 15;
    public const byte TextureProOp = 16;
    public const byte TriangleOp = 17;
    public const byte SetTextureOp = 18;
    public const byte CheckLimitOp = 19;
    public const byte BeginOp = 20;
    public const byte ColorOp = 21;
    public const byte NormalOp = 22;
    public const byte TexCoordOp = 23;
    public const byte VertexOp = 24;
    public const byte EndOp = 25;
    public const byte TextOp = 26;
    public const byte MeshDefinition = 100;
    public const byte ShaderDefinition = 101;
    public const byte TextureDefinition = 102;
    public const byte FontDefinition = 103;
    public const byte EndOfFrame = 255;

    /// <summary>Stands for raylib's default texture or shader, whatever its id in the replaying program.</summary>
    public const uint Default = uint.MaxValue;

    private readonly MemoryStream stream = new();
    private readonly BinaryWriter writer;
    /// <summary>
    /// Ids whose definition is already in the stream. An id left here after its resource was freed
    /// would make a new resource with the same id replay as the old one.
    /// </summary>
    private readonly HashSet<uint> meshes = new();
    private readonly HashSet<uint> textures = new();
    private readonly HashSet<uint> shaders = new();
    /// <summary>
    /// Set once the font definition is written; unlike the id sets it is not reset, so a dump
    /// carries one font.
    /// </summary>
    private bool font;

    public FrameDump(int width, int height)
    {
        writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        // A u8 literal goes out as its four bare bytes, whereas writing a string would put a
        // length in front. With the three ints after it the header takes 16 bytes.
        writer.Write("VRFD"u8);
        writer.Write(Version);
        writer.Write(width);
        writer.Write(height);
    }

    /// <summary>Mesh draws written so far.</summary>
    public int MeshDraws { get; private set; }

    /// <summary>Frames written so far.</summary>
    public int Frames { get; private set; }

    public void BeginFrame()
    {
        writer.Write(FrameOp);
        Frames++;
    }

    /// <summary>
    /// Reached through Gpu.Dump, not Gpu.Recording, so a mesh freed between two recorded frames is
    /// dropped as well.
    /// </summary>
    public void Forget(in Mesh mesh) => meshes.Remove(mesh.VaoId);

    public void Forget(Texture2D texture) => textures.Remove(texture.Id);

    /// <summary>
    /// Call once, after the last frame: the end marker goes into the same stream, so anything
    /// written later would follow it.
    /// </summary>
    public void Save(string file)
    {
        writer.Write(EndOfFrame);
        writer.Flush();
        // The full path is taken first because a bare file name has no folder part of its own.
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllBytes(file, stream.ToArray());
    }

    public void Op(byte op) => writer.Write(op);

    public void Int(byte op, int value)
    {
        writer.Write(op);
        writer.Write(value);
    }

    /// <summary>
    /// The argument count is fixed at three; Gpu passes two-value calls such as TexCoord2f and
    /// Vertex2f with a z of 0.
    /// </summary>
    public void Floats(byte op, float x, float y, float z)
    {
        writer.Write(op);
        writer.Write(x);
        writer.Write(y);
        writer.Write(z);
    }

    public void Clear(Color color)
    {
        writer.Write(ClearOp);
        Write(color);
    }

    public void ClipPlanes(double near, double far)
    {
        writer.Write(ClipPlanesOp);
        writer.Write(near);
        writer.Write(far);
    }

    public void BeginMode3D(Camera3D camera)
    {
        writer.Write(BeginMode3DOp);
        Write(camera.Position);
        Write(camera.Target);
        Write(camera.Up);
        writer.Write(camera.FovY);
        writer.Write((int)camera.Projection);
    }

    /// <summary>
    /// Three floats are written whatever the uniform's size, and count says how many matter: a
    /// single 2.5 goes out as count 1, then 2.5, 0, 0.
    /// </summary>
    public void Uniform(uint shader, int location, float x, float y, float z, int count)
    {
        // Resolved before the op byte, because ShaderRef may write a whole definition, which would
        // otherwise land in the middle of this op's arguments.
        var id = ShaderRef(shader);
        writer.Write(UniformOp);
        writer.Write(id);
        writer.Write(location);
        writer.Write(count);
        writer.Write(x);
        writer.Write(y);
        writer.Write(z);
    }

    public void DrawMesh(in Mesh mesh, in Raylib_cs.Material material, in Matrix4x4 transform)
    {
        // The mesh, shader and texture are all settled before DrawMeshOp is written, so their
        // definitions stand ahead of the op and not inside it.
        DefineMesh(mesh);
        var albedo = material.Maps[(int)MaterialMapIndex.Albedo];
        var shader = ShaderRef(material.Shader.Id);
        var texture = TextureRef(albedo.Texture.Id);
        writer.Write(DrawMeshOp);
        writer.Write(mesh.VaoId);
        writer.Write(shader);
        writer.Write(texture);
        Write(albedo.Color);
        // Written with each draw because it can be lower than in the definition: EffectMesh draws
        // a partly filled chunk by lowering it on a copy of the mesh.
        writer.Write(mesh.TriangleCount);
        // Sixteen floats row by row, M11, M12, M13, M14, then M21 and so on, with the translation
        // in the last row for System.Numerics' row-vector matrices.
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                writer.Write(transform[row, column]);
            }
        }

        MeshDraws++;
    }

    /// <summary>
    /// The index is raylib's buffer number; EffectMesh uses 0 for positions, 1 for texture
    /// coordinates and 3 for colours. The length is in bytes, as Gpu has already turned the typed
    /// data into bytes.
    /// </summary>
    public void UpdateMeshBuffer(in Mesh mesh, int index, ReadOnlySpan<byte> data)
    {
        DefineMesh(mesh);
        writer.Write(UpdateMeshBufferOp);
        writer.Write(mesh.VaoId);
        writer.Write(index);
        writer.Write(data.Length);
        writer.Write(data);
    }

    public void UpdateTexture(Texture2D texture, byte[] pixels)
    {
        // A texture not drawn with yet in this dump is defined with the new pixels when it is.
        if (!textures.Contains(texture.Id))
        {
            return;
        }

        writer.Write(UpdateTextureOp);
        writer.Write(texture.Id);
        writer.Write(pixels.Length);
        writer.Write(pixels);
    }

    public void Scissor(int x, int y, int width, int height)
    {
        writer.Write(ScissorOp);
        writer.Write(x);
        writer.Write(y);
        writer.Write(width);
        writer.Write(height);
    }

    public void Rect(Rectangle rect, Color color)
    {
        writer.Write(RectOp);
        Write(rect);
        Write(color);
    }

    public void TexturePro(Texture2D texture, Rectangle source, Rectangle dest, Color tint)
    {
        var id = TextureRef(texture.Id);
        writer.Write(TextureProOp);
        writer.Write(id);
        Write(source);
        Write(dest);
        Write(tint);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        writer.Write(TriangleOp);
        Write(a);
        Write(b);
        Write(c);
        Write(color);
    }

    public void SetTexture(uint id)
    {
        // Id 0 means no texture and is written as it is; sending it through TextureRef would look
        // for a texture to define.
        var reference = id == 0 ? 0u : TextureRef(id);
        writer.Write(SetTextureOp);
        writer.Write(reference);
    }

    public void Color4ub(byte r, byte g, byte b, byte a)
    {
        writer.Write(ColorOp);
        Write(new Color(r, g, b, a));
    }

    public void Text(sbyte* text, Vector2 position, float size, float spacing, Color color)
    {
        if (!font)
        {
            font = true;
            var (file, atlas, codepoints) = Gpu.Font;
            writer.Write(FontDefinition);
            // An empty name tells the replaying program that raylib's own font was in use.
            writer.Write(file ?? string.Empty);
            writer.Write(atlas);
            writer.Write(codepoints.Length);
            foreach (var c in codepoints)
            {
                writer.Write(c);
            }
        }

        // Counts bytes, not characters, up to the terminating zero, which is left out of the file;
        // a two-byte UTF-8 character adds 2.
        var length = 0;
        while (text[length] != 0)
        {
            length++;
        }

        writer.Write(TextOp);
        writer.Write(length);
        writer.Write(new ReadOnlySpan<byte>(text, length));
        Write(position);
        writer.Write(size);
        writer.Write(spacing);
        Write(color);
    }

    /// <summary>
    /// Writes the mesh's CPU-side arrays the first time its id is seen and returns at once after
    /// that. The arrays must therefore still be allocated at the first recorded draw or buffer
    /// update.
    /// </summary>
    private void DefineMesh(in Mesh mesh)
    {
        if (!meshes.Add(mesh.VaoId))
        {
            return;
        }

        var count = mesh.VertexCount;
        writer.Write(MeshDefinition);
        writer.Write(mesh.VaoId);
        writer.Write(count);
        writer.Write(mesh.TriangleCount);

        // A mesh with vertex colours is the effects' one, refilled every frame.
        writer.Write(mesh.Colors != null);
        Floats(mesh.Vertices, count * 3);
        Floats(mesh.Normals, count * 3);
        Floats(mesh.TexCoords, count * 2);
        Bytes(mesh.Colors, count * 4);
        // The effects mesh has 8192 x 2 triangles, giving 49,152 indices and 98,304 bytes. A mesh
        // without indices writes a count of 0 and no bytes.
        var indices = mesh.Indices == null ? 0 : mesh.TriangleCount * 3;
        writer.Write(indices);
        writer.Write(new ReadOnlySpan<byte>(mesh.Indices, indices * sizeof(ushort)));
    }

    /// <summary>
    /// Returns the id to write in an op, adding the shader's definition to the stream first if it
    /// is new. Callers must finish this before starting their own op.
    /// </summary>
    private uint ShaderRef(uint id)
    {
        if (id == Rlgl.GetShaderIdDefault())
        {
            return Default;
        }

        if (shaders.Add(id))
        {
            // Sources are known for the lit shader alone, so a shader that is neither raylib's
            // default nor that one cannot be replayed and stops the dump.
            if (Gpu.LitShader is not { } lit || lit.Id != id)
            {
                throw new InvalidOperationException($"shader {id} has no known source");
            }

            writer.Write(ShaderDefinition);
            writer.Write(id);
            writer.Write(lit.Vertex);
            writer.Write(lit.Fragment);
            writer.Write(lit.Uniforms.Length);
            // Locations may differ in the replaying program, so each recorded number is stored
            // with its name to let it be matched up again.
            foreach (var (name, location) in lit.Uniforms)
            {
                writer.Write(name);
                writer.Write(location);
            }
        }

        return id;
    }

    private uint TextureRef(uint id)
    {
        if (id == Rlgl.GetTextureIdDefault())
        {
            return Default;
        }

        if (textures.Add(id))
        {
            // The lookup finds textures registered through Gpu.SetTextureFilter; one loaded
            // without that call ends in the exception.
            if (!Gpu.TryGetTexture(id, out var texture, out var filter))
            {
                throw new InvalidOperationException($"texture {id} was not made through the drawing calls");
            }

            var image = Raylib.LoadImageFromTexture(texture);
            try
            {
                // Forces four bytes a pixel, which the length written below relies on: a 32 x 32
                // image gives 4096 bytes.
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                writer.Write(TextureDefinition);
                writer.Write(texture.Id);
                writer.Write(image.Width);
                writer.Write(image.Height);
                writer.Write((int)filter);
                writer.Write(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
            }
            finally
            {
                // The image is a separate copy in main memory, so it is freed even when a write
                // fails; the texture itself stays loaded.
                Raylib.UnloadImage(image);
            }
        }

        return id;
    }

    /// <summary>
    /// The length counts floats, not bytes: four positions write 12 and then 48 bytes. A null array
    /// writes 0 and nothing more, which lets meshes without normals or texture coordinates pass.
    /// </summary>
    private void Floats(float* data, int count)
    {
        var length = data == null ? 0 : count;
        writer.Write(length);
        writer.Write(MemoryMarshal.AsBytes(new ReadOnlySpan<float>(data, length)));
    }

    private void Bytes(byte* data, int count)
    {
        var length = data == null ? 0 : count;
        writer.Write(length);
        writer.Write(new ReadOnlySpan<byte>(data, length));
    }

    private void Write(Color c)
    {
        writer.Write(c.R);
        writer.Write(c.G);
        writer.Write(c.B);
        writer.Write(c.A);
    }

    private void Write(Vector2 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
    }

    private void Write(Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }

    private void Write(Rectangle r)
    {
        writer.Write(r.X);
        writer.Write(r.Y);
        writer.Write(r.Width);
        writer.Write(r.Height);
    }
}
