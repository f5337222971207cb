namespace Platform.Timeline;

/// <summary>Something at a time on a track.</summary>
internal readonly record struct TimelineKey<T>(double Time, T Value);
