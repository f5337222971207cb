namespace Platform.Animation;

/// <summary>One state as an animator plays it: its motion's tracks mapped to the animator's channels, its own behaviours.</summary>
internal sealed class StatePlan
{
    public StatePlan(AnimatorState state, int[] trackChannels, StateBehaviour[] behaviours)
    {
        State = state;
        Name = state.Name;
        Motion = state.Motion;
        TrackChannels = trackChannels;
        Behaviours = behaviours;
        Speed = MathF.Max(0f, state.Speed);
        Loop = state.Loop;
        MotionLength = Motion?.Length ?? 0f;
        Length = MotionLength > 0f ? MotionLength : 1f;
        Relative = Motion?.RelativeToRest ?? false;
    }

    public AnimatorState State { get; }

    public string Name { get; }

    public Motion? Motion { get; }

    public int[] TrackChannels { get; }

    public StateBehaviour[] Behaviours { get; }

    public TransitionPlan[] Transitions { get; set; } = [];

    public float Speed { get; }

    /// <summary>Index of the float parameter that multiplies <see cref="Speed"/>, or -1.</summary>
    public int SpeedParameter { get; set; } = -1;

    public float SpeedIn(float[] values) => SpeedParameter < 0 ? Speed : Speed * MathF.Max(0f, values[SpeedParameter]);

    public bool Loop { get; }

    public bool Relative { get; }

    /// <summary>The motion's own length (0 for an open-ended one).</summary>
    public float MotionLength { get; }

    /// <summary>What normalised time divides by: the motion's length, or one second.</summary>
    public float Length { get; }

    public AnimatorStateInfo Info(double time) => new(Name, (float)(time / Length), Length, Speed, Loop);

    /// <summary>Seconds since the state started, wrapped or clamped into the motion.</summary>
    public float LocalTime(double time)
    {
        if (MotionLength <= 0f)
        {
            return (float)time;
        }

        if (Loop)
        {
            var t = time % MotionLength;
            return (float)(t < 0 ? t + MotionLength : t);
        }

        return (float)Math.Min(time, MotionLength);
    }
}
