using Platform.Engine;

namespace Platform.Timeline;

/// <summary>
/// Markers that fire event lists when the play head reaches them, in time order: while playing, and
/// also when the time is set forward past them (a skip still runs what the cutscene does on its way,
/// and its end). A marker at 0 fires as the play starts; one at or after the end fires as it ends.
/// Setting the time backwards fires nothing, and markers after the new time fire again as they are
/// passed again.
/// </summary>
public sealed class SignalTrack : TimelineTrack
{
    private readonly List<TimelineKey<EventList>> markers = new();

    public int Count => markers.Count;

    /// <summary>A marker at <paramref name="time"/>; returns its event list for the scene to bind.</summary>
    public EventList Add(double time)
    {
        var list = new EventList();
        Add(time, list);
        return list;
    }

    /// <summary>A marker at <paramref name="time"/> that fires <paramref name="list"/>.</summary>
    public SignalTrack Add(double time, EventList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        Insert(markers, CheckTime(time, nameof(time)), list);
        return this;
    }

    /// <summary>A marker that calls a method by name on the target's components, like a delayed call.</summary>
    public SignalTrack Add(double time, GameObject target, string method)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(method);
        var list = new EventList();
        list.Bind(target, () => target.SendMessage(method));
        return Add(time, list);
    }

    internal override bool Cross(TimelinePlayer player, double from, double to, bool jumped, int run)
    {
        // By index: a listener may add markers.
        for (var i = 0; i < markers.Count; i++)
        {
            var (time, list) = markers[i];
            var t = Math.Min(time, player.Duration);
            if (t <= from)
            {
                continue;
            }

            if (t > to)
            {
                break;
            }

            list.Invoke();
            if (player.Run != run)
            {
                return false;
            }
        }

        return true;
    }
}
