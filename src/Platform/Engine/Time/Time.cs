namespace Platform.Engine;

/// <summary>The clocks of the host running on this thread.</summary>
public static class Time
{
    public const float PhysicsStep = EngineTime.StepSeconds;

    /// <summary>Scaled seconds of this frame (the physics step inside a physics step).</summary>
    public static float Delta => EngineCore.Current.Time.Delta;

    public static float UnscaledDelta => EngineCore.Current.Time.UnscaledDelta;

    /// <summary>Scaled game time since the host started.</summary>
    public static float Elapsed => EngineCore.Current.Time.Elapsed;

    public static float UnscaledElapsed => EngineCore.Current.Time.UnscaledElapsed;

    public static int FrameCount => EngineCore.Current.Time.FrameCount;

    public static bool InPhysicsStep => EngineCore.Current.Time.InPhysicsStep;

    public static float Scale
    {
        get => EngineCore.Current.Time.Scale;
        set => EngineCore.Current.Time.Scale = value;
    }

    public static int TargetFrameRate
    {
        get => EngineCore.Current.Time.TargetFrameRate;
        set => EngineCore.Current.Time.TargetFrameRate = value;
    }

    /// <summary>The local date and time of day.</summary>
    public static DateTime LocalNow => EngineCore.Current.Time.LocalNow;
}
