namespace Scenes.Gameplay;

/// <summary>
/// What a mission's completion list does besides unlocking: which mission it stores to play next
/// (none for the last of the build), whether it shows the complete panel itself (a mission whose last
/// step shows it after a delay does not), and whether the panel's Next button goes.
/// </summary>
public readonly record struct MissionDone(int? Next, bool ShowsPanel, bool HidesNext);
