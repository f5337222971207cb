namespace Platform.Feedback;

/// <summary>One pulse sent: its kind, the frame it was sent in and the real time then (seconds since the host began).</summary>
public readonly record struct HapticPulse(HapticKind Kind, int Frame, float UnscaledTime);
