namespace Platform.Timeline;

/// <summary>
/// One track of a timeline. State tracks (activation, transform, bound values) set what they drive
/// to its value at the play head; event tracks (signals, sounds) act when the play head passes a
/// point. A track does nothing before its first key or range.
/// </summary>
public abstract class TimelineTrack
{
    private protected TimelineTrack()
    {
    }

    /// <summary>A new play begins: forget what was applied last time.</summary>
    internal virtual void Restart()
    {
    }

    /// <summary>Sets the driven state to its value at <paramref name="time"/>.</summary>
    internal virtual void Apply(double time)
    {
    }

    /// <summary>
    /// Acts on the points in (<paramref name="from"/>, <paramref name="to"/>]; <paramref name="jumped"/> when the
    /// time was set rather than played through. Returns false when an action stopped or moved the player,
    /// so the rest of this pass must not run.
    /// </summary>
    internal virtual bool Cross(TimelinePlayer player, double from, double to, bool jumped, int run) => true;

    /// <summary>Sorted insert; equal times keep the order they were added in.</summary>
    private protected static void Insert<T>(List<TimelineKey<T>> list, double time, T value)
    {
        var i = list.Count;
        while (i > 0 && list[i - 1].Time > time)
        {
            i--;
        }

        list.Insert(i, new TimelineKey<T>(time, value));
    }

    private protected static double CheckTime(double time, string name) =>
        double.IsFinite(time) ? time : throw new ArgumentOutOfRangeException(name, time, "A time on a timeline must be a finite number.");
}
