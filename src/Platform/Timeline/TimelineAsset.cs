namespace Platform.Timeline;

/// <summary>
/// A cutscene as data: a length and tracks, each bound to what it drives in the scene. Made by the
/// scene builder and played by a <see cref="TimelinePlayer"/>; it keeps no play state of its own.
/// </summary>
public sealed class TimelineAsset
{
    private readonly List<TimelineTrack> tracks = new();

    public TimelineAsset(string name, double duration)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!double.IsFinite(duration) || duration < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A timeline lasts 0 s or more.");
        }

        Name = name;
        Duration = duration;
    }

    public string Name { get; }

    /// <summary>Seconds from start to end.</summary>
    public double Duration { get; }

    /// <summary>In the order added, which is the order they are evaluated in.</summary>
    public IReadOnlyList<TimelineTrack> Tracks => tracks;

    public T Add<T>(T track) where T : TimelineTrack
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return track;
    }

    public override string ToString() => Name;
}
