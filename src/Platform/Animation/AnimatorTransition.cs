namespace Platform.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="Destination"/>. It fires when all its
/// conditions hold and, with an exit time, once the state's normalised time passes
/// <see cref="ExitTime"/> (each loop for a looping state; from then on for one that does not loop).
/// The cross-fade lasts <see cref="Duration"/> seconds of animator time (0: a cut).
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    public List<AnimatorCondition> Conditions { get; } = new();

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state (1 = its end).</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Cross-fade length in seconds (fixed, not a fraction of the state).</summary>
    public float Duration { get; set; }

    public AnimatorTransition When(string parameter, bool value = true)
    {
        Conditions.Add(new AnimatorCondition(parameter, value));
        return this;
    }

    public AnimatorTransition WhenAbove(string parameter, float threshold)
    {
        Conditions.Add(new AnimatorCondition(parameter, true, AnimatorConditionMode.Greater, threshold));
        return this;
    }

    public AnimatorTransition WhenBelow(string parameter, float threshold)
    {
        Conditions.Add(new AnimatorCondition(parameter, true, AnimatorConditionMode.Less, threshold));
        return this;
    }

    public AnimatorTransition AtExitTime(float normalisedTime)
    {
        HasExitTime = true;
        ExitTime = normalisedTime;
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        Duration = seconds;
        return this;
    }
}
