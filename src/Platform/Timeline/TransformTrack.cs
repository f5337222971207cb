using System.Numerics;
using Platform.Engine;

namespace Platform.Timeline;

/// <summary>
/// Moves and turns a transform through keys, linearly between them (rotations along the shorter
/// arc), holding the last key after it. Local to the parent unless <see cref="WorldSpace"/>.
/// Positions and rotations are keyed apart; an empty set leaves that part alone.
/// </summary>
public sealed class TransformTrack : TimelineTrack
{
    private readonly List<TimelineKey<Vector3>> positions = new();
    private readonly List<TimelineKey<Quaternion>> rotations = new();

    public TransformTrack(Transform target, bool worldSpace = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
        WorldSpace = worldSpace;
    }

    public Transform Target { get; }

    public bool WorldSpace { get; }

    public TransformTrack Position(double time, Vector3 position)
    {
        Insert(positions, CheckTime(time, nameof(time)), position);
        return this;
    }

    public TransformTrack Rotation(double time, Quaternion rotation)
    {
        Insert(rotations, CheckTime(time, nameof(time)), Quaternion.Normalize(rotation));
        return this;
    }

    /// <summary>A rotation key in degrees about X, Y and Z.</summary>
    public TransformTrack Rotation(double time, Vector3 eulerDegrees) => Rotation(time, Rotations.Euler(eulerDegrees));

    internal override void Apply(double time)
    {
        if (!Target.GameObject.Is())
        {
            return;
        }

        if (Find(positions, time, out var p0, out var p1, out var pt))
        {
            var p = Vector3.Lerp(positions[p0].Value, positions[p1].Value, pt);
            if (WorldSpace)
            {
                Target.Position = p;
            }
            else
            {
                Target.LocalPosition = p;
            }
        }

        if (Find(rotations, time, out var r0, out var r1, out var rt))
        {
            var r = Quaternion.Slerp(rotations[r0].Value, rotations[r1].Value, rt);
            if (WorldSpace)
            {
                Target.Rotation = r;
            }
            else
            {
                Target.LocalRotation = r;
            }
        }
    }

    /// <summary>The keys around <paramref name="time"/> and how far between them; false before the first key.</summary>
    private static bool Find<T>(List<TimelineKey<T>> keys, double time, out int a, out int b, out float t)
    {
        a = b = 0;
        t = 0f;
        if (keys.Count == 0 || time < keys[0].Time)
        {
            return false;
        }

        var i = 1;
        while (i < keys.Count && keys[i].Time <= time)
        {
            i++;
        }

        a = i - 1;
        if (i >= keys.Count)
        {
            b = a;
            return true;
        }

        b = i;
        var span = keys[b].Time - keys[a].Time;
        t = span > 0 ? (float)((time - keys[a].Time) / span) : 1f;
        return true;
    }
}
