using System.Numerics;
using Platform.Engine;

namespace Platform.Kits;

/// <summary>
/// Shakes the cameras of the running host: every brain offsets its camera each frame by a seeded random
/// amount within ±range per axis, in the camera's own axes (x to the right of the screen, y up, z forward),
/// at full strength until <c>decayStart</c> × duration, then fading linearly to nothing at the end.
/// A brain already shaking ignores the request. Scaled time.
/// </summary>
public static class CameraShake
{
    /// <summary>True when at least one brain started shaking.</summary>
    public static bool Shake(float duration, Vector3 range, float decayStart) =>
        EngineCore.Current.GetSystem<CameraSystem>().ShakeAll(duration, range, decayStart);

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
