using Platform.Rendering;

namespace Platform.Services;

/// <summary>A local notification: what it says, its icons, when it fires, and how the system groups it.</summary>
public sealed class Notification
{
    public string Title { get; set; } = string.Empty;

    public string Text { get; set; } = string.Empty;

    public string? SmallIcon { get; set; }

    /// <summary>Local date and time it fires at.</summary>
    public DateTime FireTime { get; set; }

    public bool ShouldAutoCancel { get; set; }

    public string? LargeIcon { get; set; }

    public NotificationStyle Style { get; set; }

    public Color? Color { get; set; }

    public int Number { get; set; }

    public bool UsesStopwatch { get; set; }

    /// <summary>Repeats at this interval when set.</summary>
    public TimeSpan? RepeatInterval { get; set; }

    public string? IntentData { get; set; }

    public string? Group { get; set; }

    public bool GroupSummary { get; set; }

    public string? SortKey { get; set; }

    public int GroupAlertBehaviour { get; set; }

    internal Notification Copy() => (Notification)MemberwiseClone();
}
