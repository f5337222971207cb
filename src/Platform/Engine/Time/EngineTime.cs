namespace Platform.Engine;

/// <summary>
/// The host's clocks. Time is counted in integer ticks (60,000,000 a second, so a physics step of
/// 1/60 s is exactly 1,000,000) to keep long runs free of float drift.
/// </summary>
public sealed class EngineTime
{
    public const long TicksPerSecond = 60_000_000;
    public const long StepTicks = TicksPerSecond / 60;
    public const float StepSeconds = 1f / 60f;
    public const int MaxStepsPerFrame = 5;
    private const long MaxFrameTicks = TicksPerSecond / 3;

    private readonly DateTime clockStart;
    private float scale = 1f;
    private long accumulator;

    internal EngineTime(DateTime clockStart)
    {
        this.clockStart = clockStart;
        FrameCount = -1;
    }

    /// <summary>Index of the current frame, 0 in the first one.</summary>
    public int FrameCount { get; private set; }

    public float Delta => InPhysicsStep ? StepSeconds : FrameDelta;

    /// <summary>Scaled time of this frame, capped at 1/3 s.</summary>
    public float FrameDelta { get; private set; }

    public float UnscaledDelta { get; private set; }

    public long ScaledTicks { get; private set; }

    public long RealTicks { get; private set; }

    public float Elapsed => (float)(ScaledTicks / (double)TicksPerSecond);

    public double ElapsedDouble => ScaledTicks / (double)TicksPerSecond;

    public float UnscaledElapsed => (float)(RealTicks / (double)TicksPerSecond);

    public bool InPhysicsStep { get; internal set; }

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Moved forward by the input script's clock events.</summary>
    public TimeSpan ClockOffset { get; set; }

    /// <summary>The local clock of the day: the host's start time plus real time run plus any offset.</summary>
    public DateTime LocalNow => clockStart + TimeSpan.FromTicks(RealTicks * TimeSpan.TicksPerSecond / TicksPerSecond) + ClockOffset;

    /// <summary>Scale of game time; 0.001 pauses. Survives scene loads. Negative values read as 0.</summary>
    public float Scale
    {
        get => scale;
        set
        {
            if (float.IsFinite(value))
            {
                scale = MathF.Max(0f, value);
            }
        }
    }

    // Far enough to mean "never", and still safe to add to any clock reading.
    private const long NeverTicks = long.MaxValue / 2;

    public static long ToTicks(float seconds)
    {
        if (!(seconds > 0f))
        {
            return 0;
        }

        var ticks = seconds * (double)TicksPerSecond;
        return ticks >= NeverTicks ? NeverTicks : (long)Math.Round(ticks);
    }

    /// <summary>Starts a frame and returns the number of physics steps it runs.</summary>
    internal int BeginFrame(double realSeconds)
    {
        FrameCount++;
        var realTicks = (long)Math.Round(Math.Max(0, realSeconds) * TicksPerSecond);
        var scaledTicks = Math.Min((long)Math.Round(realTicks * (double)scale), MaxFrameTicks);
        RealTicks += realTicks;
        ScaledTicks += scaledTicks;
        UnscaledDelta = (float)(realTicks / (double)TicksPerSecond);
        FrameDelta = (float)(scaledTicks / (double)TicksPerSecond);
        accumulator += scaledTicks;
        var steps = (int)Math.Min(accumulator / StepTicks, MaxStepsPerFrame);
        accumulator -= steps * StepTicks;
        if (accumulator >= StepTicks)
        {
            // Beyond the cap: the simulation slows down rather than spiralling.
            accumulator %= StepTicks;
        }

        return steps;
    }
}
