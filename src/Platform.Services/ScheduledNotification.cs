namespace Platform.Services;

/// <summary>A notification the service holds: its id, channel, a copy of what was sent, and the frame it was sent in.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, Notification Notification, int Frame);
