namespace Platform.Services;

/// <summary>How a notification lays out its text.</summary>
public enum NotificationStyle
{
    None,
    BigText,
}
