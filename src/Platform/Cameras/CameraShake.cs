using System.Numerics;
using Platform.Engine;

namespace Platform.Cameras;

/// <summary>
/// Shakes the cameras of the running host: every brain offsets its camera each frame by a pseudo-random
/// amount within ±range per axis, in the camera's own axes (x to the right of the screen, y up, z forward),
/// at full strength until <c>decayStart</c> × duration, then fading linearly to nothing at the end.
/// A shake asked for while one runs is ignored (and recorded as not started). Scaled time.
/// </summary>
public static class CameraShake
{
    /// <summary>True when the shake started; false when one was running or the duration is not positive.</summary>
    public static bool Shake(float duration, Vector3 range, float decayStart) =>
        EngineCore.Current.GetSystem<CameraSystem>().Shake(duration, range, decayStart);

    /// <summary>Every shake asked for in the running host, in order.</summary>
    public static IReadOnlyList<ShakeRequest> Requests => EngineCore.Current.GetSystem<CameraSystem>().Shakes;

    /// <summary>Strength at <paramref name="progress"/> (0..1 of the duration).</summary>
    public static float Amplitude(float progress, float decayStart)
    {
        if (progress >= 1f)
        {
            return 0f;
        }

        var start = Math.Clamp(decayStart, 0f, 1f);
        if (progress <= start)
        {
            return 1f;
        }

        return (1f - progress) / (1f - start);
    }
}
