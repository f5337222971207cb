using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// What a state plays: a pose over time on a fixed list of channels. Motions are shared data (many
/// animators play one), so sampling must not keep per-animator state.
/// </summary>
public abstract class Motion
{
    private readonly List<AnimationEvent> events = new();

    protected Motion(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Seconds. A motion without length counts as one second long for normalised time.</summary>
    public float Length { get; set; }

    /// <summary>Whether a state playing it wraps by default (the state may say otherwise).</summary>
    public bool Loop { get; set; }

    /// <summary>
    /// Transform values are offsets from the pose the parts had when the animator first bound them:
    /// positions added, rotations applied in the part's own frame, scales multiplied. So one clip fits
    /// characters of any size. Member values are always absolute.
    /// </summary>
    public bool RelativeToRest { get; set; }

    /// <summary>Markers in time order (ties in the order added).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public abstract IReadOnlyList<MotionChannel> Channels { get; }

    /// <summary>
    /// Writes the value of every channel at <paramref name="time"/> (seconds, already wrapped or
    /// clamped into the motion) into <paramref name="values"/>, in channel order: positions and scales
    /// in xyz, rotations as Euler degrees in xyz, members in as many components as they have.
    /// </summary>
    public abstract void Sample(float time, Span<Vector4> values);

    public Motion AddEvent(float time, string method, Action<Animator>? handler = null)
    {
        var e = new AnimationEvent(time, method, handler);
        var at = events.Count;
        while (at > 0 && events[at - 1].Time > time)
        {
            at--;
        }

        events.Insert(at, e);
        return this;
    }

    protected void CopyEventsTo(Motion other)
    {
        foreach (var e in events)
        {
            other.events.Add(e);
        }
    }
}
