namespace Platform.Services;

/// <summary>Why the last fetch failed; <see cref="None"/> unless it did.</summary>
public enum FetchFailureReason
{
    None,
    Throttled,
    Error,
    Other,
}
