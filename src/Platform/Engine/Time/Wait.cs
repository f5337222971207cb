namespace Platform.Engine;

/// <summary>What a routine yields to wait. A zero or negative wait still waits one frame.</summary>
public sealed class Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    /// <summary>Resumes after the frame's drawing, before destruction takes effect.</summary>
    public static Wait EndOfFrame { get; } = new(WaitKind.EndOfFrame, 0f, null);

    internal WaitKind Kind { get; }

    internal float Duration { get; }

    internal Func<bool>? Condition { get; }

    /// <summary>Scaled seconds: a pause at time scale 0.001 makes it a thousand times longer.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.ScaledTime, seconds, null);

    /// <summary>Real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealTime, seconds, null);

    /// <summary>Checked once per routine phase, from the next frame on.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, 0f, condition);
}
