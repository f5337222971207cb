namespace Platform.Services;

/// <summary>One permission request: the frame it was made in and the names asked for, in order.</summary>
public sealed record PermissionRequest(int Frame, IReadOnlyList<string> Names);
