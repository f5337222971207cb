namespace Platform.Services;

/// <summary>
/// The state of the last fetch: its status, its failure reason, when values were last fetched
/// (local time; <see cref="DateTime.MinValue"/> before any) and, after a throttled fetch, until when
/// the server refuses fetches.
/// </summary>
public readonly record struct FetchInfo(
    FetchStatus LastFetchStatus,
    FetchFailureReason LastFetchFailureReason,
    DateTime FetchTime,
    DateTime ThrottledEndTime);
