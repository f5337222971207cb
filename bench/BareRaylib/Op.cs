/*
 * Holds one replayed call's decoded arguments. Replay.Load fills only the fields that Code needs
 * and Replay.Draw reads the same ones back, so a field's meaning depends on Code and the rest stay
 * zero.
 */
using System.Numerics;
using Raylib_cs;

namespace BareRaylib;

/// <summary>One recorded raylib call with its arguments resolved to this program's own resources.</summary>
internal struct Op
{
    public byte Code;
    public int A;
    public int B;
    public int C;
    public int D;
    public double Near;
    public double Far;
    public Vector3 P0;
    public Vector3 P1;
    public Vector3 P2;
    public float F0;
    public float F1;
    public Color Color;
    public Rectangle R0;
    public Rectangle R1;
    public Matrix4x4 Matrix;
    public Mesh Mesh;
    public int Material;
    public Shader Shader;
    public Texture2D Texture;
    public uint TextureId;
    public Camera3D Camera;
    public byte[]? Bytes;
}
