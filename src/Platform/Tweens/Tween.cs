using System.Numerics;
using Platform.Engine;

namespace Platform.Tweens;

/// <summary>Moves started from code. They run in frame step 8 in scaled time; callbacks run there, on the main thread.</summary>
public static class Tween
{
    /// <summary>
    /// Moves <paramref name="target"/>'s world position from where it is now to <paramref name="worldPoint"/>
    /// over <paramref name="duration"/> scaled seconds (no snapping), then calls <paramref name="onComplete"/>
    /// once, guarded. A move whose object is destroyed stops without calling back. The first step is taken in
    /// this frame's step 8; a duration of 0 or less lands there.
    /// </summary>
    public static TweenHandle Move(Transform target, Vector3 worldPoint, float duration, Ease ease, Action? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var go = target.GameObject;
        if (go.IsDestroyed)
        {
            return default;
        }

        return go.Core.GetSystem<TweenSystem>().StartMove(target, worldPoint, duration, ease, onComplete);
    }
}
