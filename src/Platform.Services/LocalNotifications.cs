using Platform.Engine;

namespace Platform.Services;

/// <summary>Local notifications of the host running on this thread: channels, then notifications scheduled on them.</summary>
public static class LocalNotifications
{
    public static void RegisterChannel(NotificationChannel channel) => System.RegisterChannel(channel);

    /// <summary>Schedules a notification on a registered channel; returns its id, or -1 when the channel is unknown.</summary>
    public static int Send(Notification notification, string channelId) => System.Send(notification, channelId);

    public static void Cancel(int id) => System.Cancel(id);

    private static NotificationSystem System => EngineCore.Current.GetSystem<NotificationSystem>();
}
