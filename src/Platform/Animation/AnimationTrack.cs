/*
 * Stores one channel's keys and interpolates them at a given time. The constructor accepts only
 * non-empty arrays of equal length with rising times and keeps private copies, which is what lets
 * Evaluate index and divide without further checks.
 */
using System.Numerics;

namespace Platform.Animation;

/// <summary>Keys of one channel, sampled linearly between keys and held before the first and after the last.</summary>
public sealed class AnimationTrack
{
    private readonly float[] times;
    private readonly Vector4[] values;

    public AnimationTrack(MotionChannel channel, float[] times, Vector4[] values)
    {
        ArgumentNullException.ThrowIfNull(times);
        ArgumentNullException.ThrowIfNull(values);
        if (times.Length == 0 || times.Length != values.Length)
        {
            throw new ArgumentException($"Track {channel} needs as many values as times, at least one.", nameof(values));
        }

        for (var i = 1; i < times.Length; i++)
        {
            // Written as a negation so that a NaN time fails too, as does a repeated one.
            if (!(times[i] > times[i - 1]))
            {
                throw new ArgumentException($"Track {channel}: key times must rise ({times[i - 1]} then {times[i]}).", nameof(times));
            }
        }

        Channel = channel;
        this.times = (float[])times.Clone();
        this.values = (Vector4[])values.Clone();
    }

    public MotionChannel Channel { get; }

    public ReadOnlySpan<float> Times => times;

    public ReadOnlySpan<Vector4> Values => values;

    public float EndTime => times[^1];

    public Vector4 Evaluate(float time)
    {
        if (time <= times[0])
        {
            return values[0];
        }

        var last = times.Length - 1;
        if (time >= times[last])
        {
            return values[last];
        }

        // The last key at or before the time.
        int lo = 0, hi = last;
        // Halves the range, keeping times[lo] at or before the time and times[hi] after it. With
        // times 0, 1, 2, 4 and time 1.5, lo goes to 1, then hi to 2, and t below is 0.5.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var t = (time - times[lo]) / (times[hi] - times[lo]);
        return Vector4.Lerp(values[lo], values[hi], t);
    }
}
