using Platform.Engine;

namespace Platform.Timeline;

/// <summary>
/// Switches an object on while the play head is inside one of its ranges and off outside them:
/// on from a range's start, off again at its end (the end itself is outside). Before the first
/// range starts the object is left as the scene made it.
/// </summary>
public sealed class ActivationTrack : TimelineTrack
{
    private readonly List<TimelineKey<double>> ranges = new();

    public ActivationTrack(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
    }

    public GameObject Target { get; }

    public ActivationTrack Active(double start, double end)
    {
        CheckTime(start, nameof(start));
        CheckTime(end, nameof(end));
        if (end < start)
        {
            throw new ArgumentException("A range ends after it starts.", nameof(end));
        }

        Insert(ranges, start, end);
        return this;
    }

    internal override void Apply(double time)
    {
        if (ranges.Count == 0 || time < ranges[0].Time || !Target.Is())
        {
            return;
        }

        var on = false;
        foreach (var r in ranges)
        {
            if (time >= r.Time && time < r.Value)
            {
                on = true;
                break;
            }
        }

        if (Target.ActiveSelf != on)
        {
            Target.SetActive(on);
        }
    }
}
