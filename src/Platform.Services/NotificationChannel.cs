namespace Platform.Services;

/// <summary>A local-notification channel as the app registers it.</summary>
public sealed class NotificationChannel
{
    public string Id { get; set; } = string.Empty;

    public string Name { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    /// <summary>0 (none) to 4 (high); 3 is the service's default.</summary>
    public int Importance { get; set; } = DefaultImportance;

    public bool CanBypassDoNotDisturb { get; set; }

    public bool CanShowBadge { get; set; }

    public bool EnableLights { get; set; }

    public bool EnableVibration { get; set; }

    public int LockScreenVisibility { get; set; }

    public IReadOnlyList<long>? VibrationPattern { get; set; }

    public const int DefaultImportance = 3;

    internal NotificationChannel Copy() => (NotificationChannel)MemberwiseClone();
}
