/*
 * Switches its own object off through a routine, started by the polled flag or by a direct call,
 * and publishes itself in a static field that the latest instance to reach its first frame holds.
 */
using System.Collections;
using Platform.Engine;

namespace Game.core;

/// <summary>Hides its own object a frame or more after <see cref="Died"/> is set.</summary>
public class IsDead : Component
{
    public static IsDead? instance;

    public bool Died;

    protected override void OnFirstFrame() => instance = this;

    protected override void OnFrame()
    {
        if (Died)
        {
            StartRoutine(Hide(0f));
            // Cleared at once, so one request starts one routine instead of one per frame.
            Died = false;
        }
    }

    public void Dead()
    {
        StartRoutine(Hide(0f));
        Died = false;
    }

    public void DeadWait(float w) => StartRoutine(Hide(w));

    private IEnumerator Hide(float wait)
    {
        yield return Wait.Seconds(wait);
        GameObject.SetActive(false);
    }
}
