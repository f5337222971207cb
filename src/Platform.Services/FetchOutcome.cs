namespace Platform.Services;

/// <summary>What the offline server does with the next fetches (set by tests).</summary>
public enum FetchOutcome
{
    /// <summary>The call completes and the server's values are fetched.</summary>
    Success,

    /// <summary>The call faults; the server refuses fetches for <see cref="RemoteConfigSystem.ThrottleDuration"/>.</summary>
    Throttled,

    /// <summary>The call faults with an error.</summary>
    Error,

    /// <summary>The call faults for a reason the client does not name.</summary>
    Other,

    /// <summary>The call is cancelled.</summary>
    Canceled,

    /// <summary>The call completes while the server still holds the fetch.</summary>
    Pending,
}
