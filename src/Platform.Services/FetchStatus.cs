namespace Platform.Services;

/// <summary>How the last remote-configuration fetch ended.</summary>
public enum FetchStatus
{
    /// <summary>No fetch has ended yet, or the last one is still with the server.</summary>
    Pending,
    Success,
    Failure,
}
