namespace Platform.Services;

/// <summary>Whether the remote-configuration client can run on this device.</summary>
public enum DependencyStatus
{
    Available,
    Missing,
    Disabled,
    UpdateRequired,
    Other,
}
