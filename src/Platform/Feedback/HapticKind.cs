namespace Platform.Feedback;

/// <summary>What a haptic pulse tells the player.</summary>
public enum HapticKind
{
    Warning,
    Success,
    Failure,
}
