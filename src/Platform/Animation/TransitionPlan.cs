namespace Platform.Animation;

/// <summary>A transition with its destination and condition parameters as indices (-1: a parameter the controller lacks, never true).</summary>
internal sealed class TransitionPlan
{
    public TransitionPlan(int destination, int[] parameters, AnimatorCondition[] conditions, AnimatorTransition source)
    {
        Destination = destination;
        Parameters = parameters;
        Conditions = conditions;
        HasExitTime = source.HasExitTime;
        ExitTime = source.ExitTime;
        Duration = MathF.Max(0f, source.Duration);
    }

    public int Destination { get; }

    public int[] Parameters { get; }

    public AnimatorCondition[] Conditions { get; }

    public bool HasExitTime { get; }

    public float ExitTime { get; }

    public float Duration { get; }

    /// <summary>Bools are held as 0 or 1 in the same array as floats.</summary>
    public bool ConditionsHold(float[] parameterValues)
    {
        for (var i = 0; i < Parameters.Length; i++)
        {
            var p = Parameters[i];
            if (p < 0)
            {
                return false;
            }

            var v = parameterValues[p];
            var c = Conditions[i];
            var holds = c.Mode switch
            {
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                _ => (v >= 0.5f) == c.Value,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the exit time was reached in this update, going from normalised time <paramref name="before"/> to <paramref name="now"/>.</summary>
    public bool ExitTimeReached(double before, double now, bool loop)
    {
        if (!HasExitTime)
        {
            return true;
        }

        if (now < ExitTime)
        {
            return false;
        }

        // A looping state offers its exit point once per loop; a state that stops stays past it.
        return !loop || before < ExitTime || Math.Floor(now - ExitTime) > Math.Floor(before - ExitTime);
    }
}
