namespace Platform.Engine;

internal static class FrameTime
{
    /// <summary>
    /// Whether <paramref name="elapsed"/> (frame deltas summed in floats) has reached <paramref name="duration"/>:
    /// sixty 1/60 s frames make a second even when the sum rounds a hair below it.
    /// </summary>
    public static bool Reached(float elapsed, float duration) => elapsed >= duration - (1e-5f * MathF.Max(1f, duration));
}
