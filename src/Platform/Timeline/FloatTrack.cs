using Platform.Engine;

namespace Platform.Timeline;

/// <summary>
/// Drives a number the scene binds (a virtual camera's priority, a light's intensity): linear between
/// keys, or held from key to key when <see cref="Stepped"/>, and holding the last key after it. The
/// setter is called when the value changes, and once at the first key. A target that is not live is skipped.
/// </summary>
public sealed class FloatTrack : TimelineTrack
{
    private readonly List<TimelineKey<float>> keys = new();
    private readonly EngineObject? target;
    private readonly Action<float> setter;
    private bool applied;
    private float last;

    public FloatTrack(EngineObject? target, Action<float> setter, bool stepped = false)
    {
        ArgumentNullException.ThrowIfNull(setter);
        this.target = target;
        this.setter = setter;
        Stepped = stepped;
    }

    /// <summary>Values jump at each key instead of gliding (priorities, counts).</summary>
    public bool Stepped { get; }

    public FloatTrack Key(double time, float value)
    {
        Insert(keys, CheckTime(time, nameof(time)), value);
        return this;
    }

    internal override void Restart() => applied = false;

    internal override void Apply(double time)
    {
        if (keys.Count == 0 || time < keys[0].Time || (target is not null && !target.Is()))
        {
            return;
        }

        var i = 1;
        while (i < keys.Count && keys[i].Time <= time)
        {
            i++;
        }

        var value = keys[i - 1].Value;
        if (!Stepped && i < keys.Count)
        {
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            value = v0 + ((v1 - v0) * (float)((time - t0) / (t1 - t0)));
        }

        // Bit-equal, not approximately equal: a held value is not set again every frame.
        if (applied && value.Equals(last))
        {
            return;
        }

        applied = true;
        last = value;
        TimelineGuard.Run(target, this, setter, value);
    }
}
