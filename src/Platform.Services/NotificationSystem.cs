using System.Globalization;
using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// The local-notification service of one host: it keeps copies of the channels and notifications it
/// was given, in order, and logs each as it is scheduled. One that falls due by the clock of the day
/// while the game runs shows as a small toast on the screen (several at once in the order of their
/// fire times); the others only have their log line. <see cref="Due"/> tells which have fired.
/// </summary>
public sealed class NotificationSystem : EngineSystem
{
    private readonly List<NotificationChannel> channels = new();
    private readonly List<ScheduledNotification> scheduled = new();
    private readonly HashSet<int> fired = new();
    private readonly List<ScheduledNotification> firing = new();
    private readonly NotificationToast toast = new();
    private int nextId = 1;

    /// <summary>Registered channels in the order first registered; registering an id again replaces it in place.</summary>
    public IReadOnlyList<NotificationChannel> Channels => channels;

    /// <summary>Notifications sent and not cancelled, in the order sent.</summary>
    public IReadOnlyList<ScheduledNotification> Scheduled => scheduled;

    /// <summary>The notification the toast shows now, or null.</summary>
    public Notification? Toast => toast.Showing;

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
        Core.Log.Info(string.Create(CultureInfo.InvariantCulture, $"notification \"{notification.Title}\" scheduled on \"{channelId}\" for {notification.FireTime:yyyy-MM-dd HH:mm:ss}: {notification.Text}"));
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

    protected override void OnLateFrame(float delta)
    {
        var now = Core.Time.LocalNow;
        for (var i = 0; i < scheduled.Count; i++)
        {
            var s = scheduled[i];
            if (s.Notification.FireTime <= now && fired.Add(s.Id))
            {
                // Those falling due together show in fire-time order, ties in the order sent.
                var at = firing.Count;
                while (at > 0 && firing[at - 1].Notification.FireTime > s.Notification.FireTime)
                {
                    at--;
                }

                firing.Insert(at, s);
            }
        }

        for (var i = 0; i < firing.Count; i++)
        {
            var n = firing[i].Notification;
            Core.Log.Info($"notification \"{n.Title}\" shown: {n.Text}");
            toast.Enqueue(n);
        }

        firing.Clear();
        toast.Tick(Core.Time.UnscaledDelta);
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
