namespace Platform.Services;

/// <summary>One fetch the client was asked for: its frame, its cache expiry, and whether cached values answered it.</summary>
public readonly record struct RemoteFetch(int Frame, TimeSpan CacheExpiration, bool FromCache);
