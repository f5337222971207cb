using Platform.Engine;

namespace Platform.Timeline;

/// <summary>
/// Drives a yes/no value the scene binds (an animator parameter, a component's enabled flag): each
/// key holds until the next. The setter is called when the value changes, and once at the first key.
/// A target that is not live is skipped.
/// </summary>
public sealed class BoolTrack : TimelineTrack
{
    private readonly List<TimelineKey<bool>> keys = new();
    private readonly EngineObject? target;
    private readonly Action<bool> setter;
    private bool applied;
    private bool last;

    public BoolTrack(EngineObject? target, Action<bool> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        this.target = target;
        this.setter = setter;
    }

    public BoolTrack Key(double time, bool value)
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

        var value = keys[0].Value;
        for (var i = 1; i < keys.Count && keys[i].Time <= time; i++)
        {
            value = keys[i].Value;
        }

        if (applied && value == last)
        {
            return;
        }

        applied = true;
        last = value;
        TimelineGuard.Run(target, this, setter, value);
    }
}
