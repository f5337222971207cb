using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// The frame's unlit see-through quads (particles and lines) gathered into flat vertex arrays in engine
/// space: four corners a quad, positions (xyz), texture coordinates (uv) and 8-bit RGBA colours. The
/// backend uploads them into one dynamic mesh and draws it in one call. The arrays grow when a frame needs
/// more and are reused after that, so a steady frame allocates nothing.
/// Particles use the whole texture (a soft dot); lines sample its solid centre.
/// </summary>
public sealed class EffectQuads
{
    private float[] positions;
    private float[] texCoords;
    private byte[] colors;

    public EffectQuads(int capacity = 1024)
    {
        capacity = Math.Max(1, capacity);
        positions = new float[capacity * 12];
        texCoords = new float[capacity * 8];
        colors = new byte[capacity * 16];
    }

    public int QuadCount { get; private set; }

    public int Capacity => positions.Length / 12;

    public float[] Positions => positions;

    public float[] TexCoords => texCoords;

    public byte[] Colors => colors;

    public void Clear() => QuadCount = 0;

    /// <summary>Four corners in order round the quad, one colour, texture rectangle (u0, v0) to (u1, v1).</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, float u0 = 0f, float v0 = 0f, float u1 = 1f, float v1 = 1f)
    {
        if (QuadCount == Capacity)
        {
            Grow();
        }

        var q = QuadCount++;
        var p = q * 12;
        Put(positions, p, a);
        Put(positions, p + 3, b);
        Put(positions, p + 6, c);
        Put(positions, p + 9, d);
        var t = q * 8;
        texCoords[t] = u0;
        texCoords[t + 1] = v0;
        texCoords[t + 2] = u1;
        texCoords[t + 3] = v0;
        texCoords[t + 4] = u1;
        texCoords[t + 5] = v1;
        texCoords[t + 6] = u0;
        texCoords[t + 7] = v1;
        var r = Byte(color.R);
        var g = Byte(color.G);
        var bl = Byte(color.B);
        var al = Byte(color.A);
        var k = q * 16;
        for (var i = 0; i < 4; i++, k += 4)
        {
            colors[k] = r;
            colors[k + 1] = g;
            colors[k + 2] = bl;
            colors[k + 3] = al;
        }
    }

    /// <summary>
    /// An effect's live particles as quads facing the viewer (<paramref name="right"/> and <paramref name="up"/>
    /// are the camera's unit axes in world space), tinted by its renderer's material.
    /// </summary>
    public void AddParticles(ParticleSystem system, Vector3 right, Vector3 up)
    {
        ArgumentNullException.ThrowIfNull(system);
        var live = system.LiveParticles;
        if (live.Length == 0)
        {
            return;
        }

        var tint = system.Renderer?.Material?.Color ?? Color.White;
        var local = system.SimulationSpace == ParticleSimulationSpace.Local;
        var t = system.Transform;
        var toWorld = local ? t.LocalToWorld : Matrix4x4.Identity;
        var scale = system.ScalingMode switch
        {
            ParticleScalingMode.Hierarchy => Largest(t.LossyScale),
            ParticleScalingMode.Local => Largest(t.LocalScale),
            _ => 1f,
        };

        for (var i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            var c = p.Color;
            var color = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
            if (color.A <= 0.002f || p.Size <= 0f)
            {
                continue;
            }

            var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var h = p.Size * 0.5f * scale;
            var x = right * h;
            var y = up * h;
            if (p.Rotation != 0f)
            {
                var (sin, cos) = MathF.SinCos(p.Rotation * (MathF.PI / 180f));
                (x, y) = ((x * cos) + (y * sin), (y * cos) - (x * sin));
            }

            Add(centre - x - y, centre + x - y, centre + x + y, centre - x + y, color);
        }
    }

    /// <summary>A line as camera-facing strips, one quad a segment, seen from <paramref name="eye"/>.</summary>
    public void AddLine(LineRenderer line, Vector3 eye)
    {
        ArgumentNullException.ThrowIfNull(line);
        var n = line.PositionCount;
        if (n < 2)
        {
            return;
        }

        var tint = line.Material?.Color ?? Color.White;
        var last = n - 1;
        var a = line.GetWorldPosition(0);
        for (var i = 0; i < last; i++)
        {
            var b = line.GetWorldPosition(i + 1);
            var along = b - a;
            var side = Vector3.Cross(along, ((a + b) * 0.5f) - eye);
            var length = side.Length();
            if (length > 1e-8f)
            {
                side /= length;
                var f0 = i / (float)last;
                var f1 = (i + 1) / (float)last;
                var w0 = Lerp(line.StartWidth, line.EndWidth, f0) * 0.5f;
                var w1 = Lerp(line.StartWidth, line.EndWidth, f1) * 0.5f;
                var c = Color.Lerp(line.StartColor, line.EndColor, (f0 + f1) * 0.5f);
                var color = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
                Add(a - (side * w0), a + (side * w0), b + (side * w1), b - (side * w1), color, 0.5f, 0.5f, 0.5f, 0.5f);
            }

            a = b;
        }
    }

    private static void Put(float[] target, int at, Vector3 v)
    {
        target[at] = v.X;
        target[at + 1] = v.Y;
        target[at + 2] = v.Z;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Largest(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    private void Grow()
    {
        var capacity = Capacity * 2;
        Array.Resize(ref positions, capacity * 12);
        Array.Resize(ref texCoords, capacity * 8);
        Array.Resize(ref colors, capacity * 16);
    }
}
