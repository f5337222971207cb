/*
 * Turns a binary frame dump into arrays of ready-to-issue raylib calls and plays them back one
 * frame at a time. Load reads the stream once: definition records create GPU resources on the
 * spot, and call records become Op values that already hold those resources, so Draw needs no
 * lookups by recorded id. ReadSize can run without a window, but Load, Draw and Unload need one
 * open, so the order is ReadSize, open the window, Load, Draw as often as wanted, Unload, close
 * the window. Dictionaries keyed by the dump's ids link the two kinds of record during Load.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace BareRaylib;

/// <summary>
/// Reads a frame dump written by the game's window renderer and makes the same raylib calls again: the
/// meshes, textures, shader and font are made at load, then <see cref="Draw"/> plays one recorded frame's
/// calls in order with nothing in between. The format is described on the game's FrameDump.
/// </summary>
internal sealed unsafe class Replay
{
    /// <summary>
    /// Recorded id that stands for raylib's built-in shader or texture. It has no entry in the
    /// dictionaries, so test for it before looking an id up.
    /// </summary>
    private const uint Default = uint.MaxValue;

    /// <summary>
    /// Calls of the frame being read; EndFrame copies them into frames and empties this list for
    /// the next one.
    /// </summary>
    private readonly List<Op> ops = new();
    private readonly List<Op[]> frames = new();
    private readonly Dictionary<uint, Mesh> meshes = new();
    private readonly Dictionary<uint, Texture2D> textures = new();
    /// <summary>
    /// Meshes whose id was defined again later in the dump. Ops read before that still draw them,
    /// so they stay alive until Unload.
    /// </summary>
    private readonly List<Mesh> retired = new();
    private readonly List<Texture2D> retiredTextures = new();
    private readonly Dictionary<uint, Shader> shaders = new();
    /// <summary>
    /// Maps a pair of recorded ids to a position in materials, so that ops with the same shader and
    /// texture share one material.
    /// </summary>
    private readonly Dictionary<(uint Shader, uint Texture), int> materialIndex = new();
    private readonly List<Material> materials = new();
    /// <summary>
    /// Maps a recorded uniform location to the one this run's shader has for the same name, since
    /// the driver assigns locations when it links the program.
    /// </summary>
    private readonly Dictionary<(uint Shader, int Location), int> locations = new();
    private Font font;
    /// <summary>
    /// True only when DefineFont loaded a font itself. The default font belongs to raylib and must
    /// not be unloaded here.
    /// </summary>
    private bool ownFont;
    /// <summary>
    /// Set to 1 once the lookup of glClear has failed, so that ClearDepth does not search for the
    /// library again on each call.
    /// </summary>
    private uint depthClearMissing;
    private delegate* unmanaged<uint, void> clearDepth;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Mesh draws in all recorded frames.</summary>
    public int MeshDraws { get; private set; }

    /// <summary>Recorded calls in all frames.</summary>
    public int Calls { get; private set; }

    public int Frames => frames.Count;

    /// <summary>
    /// Reads the header alone, because the window has to be created at the recorded size before
    /// Load can upload anything to the GPU.
    /// </summary>
    public static (int Width, int Height) ReadSize(string file)
    {
        using var reader = new BinaryReader(File.OpenRead(file));
        ReadHeader(reader, out var width, out var height);
        return (width, height);
    }

    /// <summary>
    /// Needs an open window, since the definition records upload meshes, shaders and textures as
    /// they are met. A record may only use ids defined earlier in the stream; an unknown id throws
    /// from the dictionary lookup.
    /// </summary>
    public void Load(string file)
    {
        using var reader = new BinaryReader(File.OpenRead(file), Encoding.UTF8);
        ReadHeader(reader, out var width, out var height);
        Width = width;
        Height = height;
        while (true)
        {
            // The stream must end with the 255 marker: a dump cut short before it makes the reader
            // throw instead of ending the loop.
            var code = reader.ReadByte();
            if (code == 255)
            {
                break;
            }

            if (code == 30)
            {
                EndFrame();
                continue;
            }

            var op = new Op { Code = code };
            switch (code)
            {
                case 1: // clear
                    op.Color = ReadColor(reader);
                    break;
                case 2: // clip planes
                    op.Near = reader.ReadDouble();
                    op.Far = reader.ReadDouble();
                    break;
                case 3: // begin 3D
                    // C# evaluates arguments from left to right, so these nested reads take
                    // position, target, up, field of view and projection in stream order.
                    // Reordering them would misread every byte that follows.
                    op.Camera = new Camera3D(ReadVector3(reader), ReadVector3(reader), ReadVector3(reader), reader.ReadSingle(), (CameraProjection)reader.ReadInt32());
                    break;
                // These calls have no arguments: the code byte is the whole record, and Draw needs
                // nothing else.
                case 4 or 8 or 9 or 14 or 25:
                    break;
                case 5: // uniform
                {
                    var shader = reader.ReadUInt32();
                    op.Shader = shaders[shader];
                    // Swaps the recorded location for this run's own. DefineShader must have
                    // listed that location for this shader, or the lookup throws.
                    op.A = locations[(shader, reader.ReadInt32())];
                    op.B = reader.ReadInt32();
                    // Three floats are stored whatever the component count in B is, so all three
                    // must be read to stay in step with the stream; a single float uniform uses
                    // only X.
                    op.P0 = ReadVector3(reader);
                    break;
                }

                case 6: // draw mesh
                {
                    op.Mesh = meshes[reader.ReadUInt32()];
                    var shader = reader.ReadUInt32();
                    var texture = reader.ReadUInt32();
                    op.Material = MaterialFor(shader, texture);
                    op.Color = ReadColor(reader);
                    // Mesh is a struct, so this changes the op's own copy: one uploaded mesh can
                    // be drawn with a different triangle count by each op.
                    op.Mesh.TriangleCount = reader.ReadInt32();
                    var m = new float[16];
                    for (var i = 0; i < 16; i++)
                    {
                        m[i] = reader.ReadSingle();
                    }

                    // The sixteen floats go in as M11, M12, M13, M14, M21 and so on, so m[12] to
                    // m[14] land in M41 to M43.
                    op.Matrix = new Matrix4x4(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7], m[8], m[9], m[10], m[11], m[12], m[13], m[14], m[15]);
                    MeshDraws++;
                    break;
                }

                case 7 or 10 or 11 or 19 or 20: // cull face, depth mask, backface culling, batch limit, begin
                    op.A = reader.ReadInt32();
                    break;
                case 12: // update mesh buffer
                    op.Mesh = meshes[reader.ReadUInt32()];
                    op.A = reader.ReadInt32();
                    op.Bytes = reader.ReadBytes(reader.ReadInt32());
                    break;
                case 13: // scissor
                    op.A = reader.ReadInt32();
                    op.B = reader.ReadInt32();
                    op.C = reader.ReadInt32();
                    op.D = reader.ReadInt32();
                    break;
                case 15: // rectangle
                    op.R0 = ReadRect(reader);
                    op.Color = ReadColor(reader);
                    break;
                case 16: // texture
                    op.Texture = TextureFor(reader.ReadUInt32());
                    op.R0 = ReadRect(reader);
                    op.R1 = ReadRect(reader);
                    op.Color = ReadColor(reader);
                    break;
                case 17: // triangle
                    op.P0 = new Vector3(reader.ReadSingle(), reader.ReadSingle(), 0f);
                    op.P1 = new Vector3(reader.ReadSingle(), reader.ReadSingle(), 0f);
                    op.P2 = new Vector3(reader.ReadSingle(), reader.ReadSingle(), 0f);
                    op.Color = ReadColor(reader);
                    break;
                case 18: // rlgl texture
                {
                    var id = reader.ReadUInt32();
                    // Id 0 means no texture and passes through unchanged, as it has no entry in
                    // textures; other ids become this run's GPU ids.
                    op.TextureId = id == 0 ? 0 : TextureFor(id).Id;
                    break;
                }

                case 27: // new pixels for a texture
                    op.Texture = TextureFor(reader.ReadUInt32());
                    op.Bytes = reader.ReadBytes(reader.ReadInt32());
                    break;
                case 21: // rlgl colour
                    op.Color = ReadColor(reader);
                    break;
                case 22 or 23 or 24: // rlgl normal, texture coordinate, vertex
                    op.P0 = ReadVector3(reader);
                    break;
                case 26: // text
                {
                    var length = reader.ReadInt32();
                    // The extra byte stays zero and ends the string for raylib, which takes a C
                    // string without a length. Two bytes of text give an array of three.
                    op.Bytes = new byte[length + 1];
                    reader.ReadBytes(length).CopyTo(op.Bytes, 0);
                    op.P0 = new Vector3(reader.ReadSingle(), reader.ReadSingle(), 0f);
                    op.F0 = reader.ReadSingle();
                    op.F1 = reader.ReadSingle();
                    op.Color = ReadColor(reader);
                    break;
                }

                // Definitions run at once and continue the outer loop, so they never become ops
                // and cost nothing during Draw.
                case 100:
                    DefineMesh(reader);
                    continue;
                case 101:
                    DefineShader(reader);
                    continue;
                case 102:
                    DefineTexture(reader);
                    continue;
                case 103:
                    DefineFont(reader);
                    continue;
                default:
                    throw new InvalidDataException($"unknown op {code} in {file}");
            }

            ops.Add(op);
        }

        // Keeps calls that follow the last frame marker. If there are none, EndFrame adds nothing.
        EndFrame();
    }

    /// <summary>Recorded frame <paramref name="index"/>'s calls, between the caller's BeginDrawing and EndDrawing.</summary>
    public void Draw(int index)
    {
        var list = frames[index];
        for (var i = 0; i < list.Length; i++)
        {
            // Works on the array element by reference, which avoids copying this large struct for
            // each call.
            ref var op = ref list[i];
            switch (op.Code)
            {
                case 1:
                    Raylib.ClearBackground(op.Color);
                    break;
                case 2:
                    Rlgl.SetClipPlanes(op.Near, op.Far);
                    break;
                case 3:
                    Raylib.BeginMode3D(op.Camera);
                    break;
                case 4:
                    Raylib.EndMode3D();
                    break;
                case 5:
                    if (op.B == 3)
                    {
                        // Copied to a local because the address of a stack variable can be taken
                        // directly, while a field of an array element would have to be pinned.
                        var v = op.P0;
                        Raylib.SetShaderValue(op.Shader, op.A, &v, ShaderUniformDataType.Vec3);
                    }
                    else
                    {
                        var f = op.P0.X;
                        Raylib.SetShaderValue(op.Shader, op.A, &f, ShaderUniformDataType.Float);
                    }

                    break;
                case 6:
                {
                    var material = materials[op.Material];
                    // Maps is a pointer, so this writes into the shared material even though
                    // material is a copy. The colour has to be set before each draw, because ops
                    // that share the material can have different tints.
                    material.Maps[(int)MaterialMapIndex.Albedo].Color = op.Color;
                    Raylib.DrawMesh(op.Mesh, material, op.Matrix);
                    break;
                }

                case 7:
                    Rlgl.SetCullFace(op.A);
                    break;
                case 8:
                    Rlgl.DrawRenderBatchActive();
                    break;
                case 9:
                    ClearDepth();
                    break;
                case 10:
                    if (op.A != 0)
                    {
                        Rlgl.EnableDepthMask();
                    }
                    else
                    {
                        Rlgl.DisableDepthMask();
                    }

                    break;
                case 11:
                    if (op.A != 0)
                    {
                        Rlgl.EnableBackfaceCulling();
                    }
                    else
                    {
                        Rlgl.DisableBackfaceCulling();
                    }

                    break;
                case 12:
                    // Pins the managed array so the garbage collector cannot move it while raylib
                    // reads from the pointer.
                    fixed (byte* data = op.Bytes)
                    {
                        Raylib.UpdateMeshBuffer(op.Mesh, op.A, data, op.Bytes!.Length, 0);
                    }

                    break;
                case 13:
                    Raylib.BeginScissorMode(op.A, op.B, op.C, op.D);
                    break;
                case 14:
                    Raylib.EndScissorMode();
                    break;
                case 15:
                    Raylib.DrawRectangleRec(op.R0, op.Color);
                    break;
                case 16:
                    Raylib.DrawTexturePro(op.Texture, op.R0, op.R1, Vector2.Zero, 0f, op.Color);
                    break;
                case 17:
                    Raylib.DrawTriangle(new Vector2(op.P0.X, op.P0.Y), new Vector2(op.P1.X, op.P1.Y), new Vector2(op.P2.X, op.P2.Y), op.Color);
                    break;
                case 18:
                    Rlgl.SetTexture(op.TextureId);
                    break;
                case 19:
                    Rlgl.CheckRenderBatchLimit(op.A);
                    break;
                case 20:
                    Rlgl.Begin(op.A);
                    break;
                case 21:
                    Rlgl.Color4ub(op.Color.R, op.Color.G, op.Color.B, op.Color.A);
                    break;
                case 22:
                    Rlgl.Normal3f(op.P0.X, op.P0.Y, op.P0.Z);
                    break;
                case 23:
                    Rlgl.TexCoord2f(op.P0.X, op.P0.Y);
                    break;
                case 24:
                    Rlgl.Vertex2f(op.P0.X, op.P0.Y);
                    break;
                case 25:
                    Rlgl.End();
                    break;
                case 27:
                    fixed (byte* pixels = op.Bytes)
                    {
                        // No length is passed: raylib works out how much to read from the
                        // texture's size and format, so the recorded bytes must cover the whole
                        // texture.
                        Raylib.UpdateTexture(op.Texture, pixels);
                    }

                    break;
                case 26:
                    fixed (byte* text = op.Bytes)
                    {
                        Raylib.DrawTextEx(font, (sbyte*)text, new Vector2(op.P0.X, op.P0.Y), op.F0, op.F1, op.Color);
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// Must run while the window is still open, because raylib frees these through the GL context.
    /// Draw must not be called afterwards, as its ops still hold the freed resources.
    /// </summary>
    public void Unload()
    {
        foreach (var mesh in meshes.Values.Concat(retired))
        {
            Raylib.UnloadMesh(mesh);
        }

        foreach (var texture in textures.Values.Concat(retiredTextures))
        {
            Raylib.UnloadTexture(texture);
        }

        foreach (var shader in shaders.Values)
        {
            Raylib.UnloadShader(shader);
        }

        if (ownFont)
        {
            Raylib.UnloadFont(font);
        }
    }

    /// <summary>
    /// Checks the four-byte tag and the version, then leaves the reader at the first record, 16
    /// bytes into the file.
    /// </summary>
    private static void ReadHeader(BinaryReader reader, out int width, out int height)
    {
        if (Encoding.ASCII.GetString(reader.ReadBytes(4)) != "VRFD" || reader.ReadInt32() != 2)
        {
            throw new InvalidDataException("not a version 2 frame dump");
        }

        width = reader.ReadInt32();
        height = reader.ReadInt32();
    }

    private void EndFrame()
    {
        // Skips a frame without calls, so two markers in a row add nothing and Frames counts only
        // frames that have something to draw.
        if (ops.Count > 0)
        {
            frames.Add(ops.ToArray());
            Calls += ops.Count;
            ops.Clear();
        }
    }

    private static Color ReadColor(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());

    private static Vector3 ReadVector3(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static Rectangle ReadRect(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    /// <summary>
    /// Reads an element count and then that many values into unmanaged memory. The count is of
    /// elements, not vertices: three positions are 9 floats, or 36 bytes. Zero gives null, which
    /// tells raylib that the mesh lacks that attribute.
    /// </summary>
    private static T* Copy<T>(BinaryReader reader)
        where T : unmanaged
    {
        var count = reader.ReadInt32();
        if (count == 0)
        {
            return null;
        }

        var bytes = reader.ReadBytes(count * sizeof(T));
        // Uses raylib's allocator because UnloadMesh later frees these arrays with the matching
        // call.
        var target = (T*)Raylib.MemAlloc((uint)bytes.Length);
        bytes.CopyTo(new Span<byte>(target, bytes.Length));
        return target;
    }

    private void DefineMesh(BinaryReader reader)
    {
        var id = reader.ReadUInt32();
        var mesh = new Mesh { VertexCount = reader.ReadInt32(), TriangleCount = reader.ReadInt32() };
        var dynamic = reader.ReadBoolean();
        mesh.Vertices = Copy<float>(reader);
        mesh.Normals = Copy<float>(reader);
        mesh.TexCoords = Copy<float>(reader);
        mesh.Colors = Copy<byte>(reader);
        mesh.Indices = Copy<ushort>(reader);
        // Fills in the GPU buffer ids through the reference, so it has to come before the struct
        // is copied into the dictionary.
        Raylib.UploadMesh(ref mesh, dynamic);

        // An id the game freed and reused: earlier ops keep the mesh they were read with.
        if (meshes.Remove(id, out var old))
        {
            retired.Add(old);
        }

        meshes.Add(id, mesh);
    }

    private void DefineShader(BinaryReader reader)
    {
        var id = reader.ReadUInt32();
        var shader = Raylib.LoadShaderFromMemory(reader.ReadString(), reader.ReadString());
        var count = reader.ReadInt32();
        for (var i = 0; i < count; i++)
        {
            var name = reader.ReadString();
            // The key's location is the recorded one, read just after the name; the value is
            // looked up by name in the shader compiled here.
            locations[(id, reader.ReadInt32())] = Raylib.GetShaderLocation(shader, name);
        }

        // Unlike meshes and textures, a shader id can be defined only once: Add throws on a
        // repeat.
        shaders.Add(id, shader);
    }

    private void DefineTexture(BinaryReader reader)
    {
        var id = reader.ReadUInt32();
        var width = reader.ReadInt32();
        var height = reader.ReadInt32();
        var filter = (TextureFilter)reader.ReadInt32();
        // Four bytes a pixel, matching the RGBA format that GenImageColor creates: a 64 by 32
        // texture takes 8192 bytes. The blank image only supplies a buffer of that size for the
        // copy below.
        var pixels = reader.ReadBytes(width * height * 4);
        var image = Raylib.GenImageColor(width, height, Color.Blank);
        pixels.CopyTo(new Span<byte>(image.Data, pixels.Length));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, filter);
        if (textures.Remove(id, out var old))
        {
            retiredTextures.Add(old);
        }

        textures.Add(id, texture);
    }

    private void DefineFont(BinaryReader reader)
    {
        var file = reader.ReadString();
        var size = reader.ReadInt32();
        // The codepoints are read even when the default font is used, so that the reader ends up
        // at the next record either way.
        var codepoints = new int[reader.ReadInt32()];
        for (var i = 0; i < codepoints.Length; i++)
        {
            codepoints[i] = reader.ReadInt32();
        }

        if (file.Length == 0)
        {
            font = Raylib.GetFontDefault();
            return;
        }

        // Loaded as the game's painter does: a large atlas, mipmapped, trilinear.
        font = Raylib.LoadFontEx(file, size, codepoints, codepoints.Length);
        // Has to come before the filter is set: it updates the mipmap count in the struct, and
        // raylib falls back to plain linear filtering when a texture has no mipmaps.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        ownFont = true;
    }

    private Texture2D TextureFor(uint id)
    {
        if (id == Default)
        {
            // Wraps rlgl's own one-pixel texture. It is not stored in textures, so Unload leaves
            // it to raylib.
            return new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        return textures[id];
    }

    /// <summary>
    /// Returns the position in materials for this pair, creating the material on first use. The
    /// first pair gets 0, a second pair 1, and the first pair again 0.
    /// </summary>
    private int MaterialFor(uint shader, uint texture)
    {
        if (materialIndex.TryGetValue((shader, texture), out var index))
        {
            return index;
        }

        var material = Raylib.LoadMaterialDefault();
        if (shader != Default)
        {
            material.Shader = shaders[shader];
        }

        if (texture != Default)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures[texture];
        }

        materials.Add(material);
        materialIndex.Add((shader, texture), materials.Count - 1);
        return materials.Count - 1;
    }

    /// <summary>Only the depth buffer, with glClear from the system's GL library, as the game does between cameras.</summary>
    private void ClearDepth()
    {
        // Looks glClear up on the first call only. If the library or the function is not found,
        // this call and later ones do nothing, and the replay goes on without depth clears.
        if (clearDepth == null && depthClearMissing == 0)
        {
            if (NativeLibrary.TryLoad("libGL.so.1", out var library) && NativeLibrary.TryGetExport(library, "glClear", out var address))
            {
                clearDepth = (delegate* unmanaged<uint, void>)address;
            }
            else
            {
                depthClearMissing = 1;
                return;
            }
        }

        if (clearDepth != null)
        {
            clearDepth(0x00000100);
        }
    }
}
