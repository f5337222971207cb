using System.Numerics;
using Platform.Rendering;

namespace Platform.Desktop;

/// <summary>
/// The engine's world is left-handed (+Z forward), raylib's is right-handed: mirroring Z on the way in
/// keeps the engine's right on the right of the screen. Mirroring both sides of a transform (S W S)
/// leaves its handedness alone, so triangle winding survives.
/// </summary>
internal static class Space
{
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An engine world matrix as raylib's model matrix (mirrored, in raylib's column-vector layout).</summary>
    public static Matrix4x4 ToRaylibModel(in Matrix4x4 w) => new(
        w.M11, w.M21, -w.M31, w.M41,
        w.M12, w.M22, -w.M32, w.M42,
        -w.M13, -w.M23, w.M33, -w.M43,
        w.M14, w.M24, -w.M34, w.M44);

    /// <summary>An engine world matrix mirrored into raylib space, still for row vectors (Vector3.Transform).</summary>
    public static Matrix4x4 ToRaylibRows(in Matrix4x4 w) => new(
        w.M11, w.M12, -w.M13, w.M14,
        w.M21, w.M22, -w.M23, w.M24,
        -w.M31, -w.M32, w.M33, -w.M34,
        w.M41, w.M42, -w.M43, w.M44);

    public static Raylib_cs.Color ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
