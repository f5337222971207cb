using Platform.Input;

namespace Platform.Cameras;

/// <summary>
/// One axis of a free-look rig. Each frame the rig reads the engine axis named <see cref="InputAxisName"/>
/// into <see cref="InputValue"/> (an empty name reads nothing, so code owns the input value), then moves
/// <see cref="Value"/> by input × <see cref="Speed"/> × scaled frame time, wrapped or clamped to the range.
/// </summary>
public sealed class AxisState
{
    public float Value { get; set; }

    public float InputValue { get; set; }

    public string InputAxisName { get; set; } = string.Empty;

    /// <summary>Value change per second for an input of 1.</summary>
    public float Speed { get; set; } = 1f;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>Past one end comes back at the other (the horizontal angle); otherwise the value stops at the ends.</summary>
    public bool Wrap { get; set; }

    public bool InvertInput { get; set; }

    internal void Update(float delta, InputState input)
    {
        if (!string.IsNullOrEmpty(InputAxisName))
        {
            InputValue = input.GetAxis(InputAxisName);
        }

        var value = Value + ((InvertInput ? -InputValue : InputValue) * Speed * delta);
        Value = Wrap ? WrapInto(value, MinValue, MaxValue) : Math.Clamp(value, MinValue, MathF.Max(MinValue, MaxValue));
    }

    private static float WrapInto(float value, float min, float max)
    {
        var range = max - min;
        if (!(range > 0f))
        {
            return min;
        }

        var r = (value - min) % range;
        return min + (r < 0f ? r + range : r);
    }
}
