using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// The local-notification service of one host: it keeps copies of the channels and notifications it
/// was given, in order. Nothing is shown on the desktop; <see cref="Due"/> tells which have fired by
/// the clock of the day.
/// </summary>
public sealed class NotificationSystem : EngineSystem
{
    private readonly List<NotificationChannel> channels = new();
    private readonly List<ScheduledNotification> scheduled = new();
    private int nextId = 1;

    /// <summary>Registered channels in the order first registered; registering an id again replaces it in place.</summary>
    public IReadOnlyList<NotificationChannel> Channels => channels;

    /// <summary>Notifications sent and not cancelled, in the order sent.</summary>
    public IReadOnlyList<ScheduledNotification> Scheduled => scheduled;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        var copy = channel.Copy();
        for (var i = 0; i < channels.Count; i++)
        {
            if (channels[i].Id == channel.Id)
            {
                channels[i] = copy;
                return;
            }
        }

        channels.Add(copy);
    }

    public int Send(Notification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        ArgumentNullException.ThrowIfNull(channelId);
        if (FindChannel(channelId) is null)
        {
            Core.Log.Warning($"notification \"{notification.Title}\" not sent: no channel \"{channelId}\"");
            return -1;
        }

        var id = nextId++;
        scheduled.Add(new ScheduledNotification(id, channelId, notification.Copy(), Core.Time.FrameCount));
        return id;
    }

    public void Cancel(int id)
    {
        for (var i = 0; i < scheduled.Count; i++)
        {
            if (scheduled[i].Id == id)
            {
                scheduled.RemoveAt(i);
                return;
            }
        }
    }

    public NotificationChannel? FindChannel(string id)
    {
        for (var i = 0; i < channels.Count; i++)
        {
            if (channels[i].Id == id)
            {
                return channels[i];
            }
        }

        return null;
    }

    /// <summary>The notifications whose fire time is at or before the clock of the day.</summary>
    public List<ScheduledNotification> Due()
    {
        var now = Core.Time.LocalNow;
        var due = new List<ScheduledNotification>();
        for (var i = 0; i < scheduled.Count; i++)
        {
            if (scheduled[i].Notification.FireTime <= now)
            {
                due.Add(scheduled[i]);
            }
        }

        return due;
    }
}
