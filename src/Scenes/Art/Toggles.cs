using Platform.Animation;

namespace Scenes.Art;

/// <summary>Two-state animator controllers for widgets: a bool flag fades a value between 0 and 1.</summary>
public static class Toggles
{
    /// <summary>
    /// States "Off" and "On" holding the float "t" at 0 and 1; the flag cross-fades between them in
    /// <paramref name="seconds"/>. Bind "t" to what should move.
    /// </summary>
    public static AnimatorController Controller(string flag, float seconds = 0.25f, string name = "Toggle")
    {
        var c = new AnimatorController(name).AddBool(flag);
        var off = c.BaseLayer.AddState("Off", new AnimationClip("off", loop: true).Float("t", (0f, 0f), (1f, 0f)));
        var on = c.BaseLayer.AddState("On", new AnimationClip("on", loop: true).Float("t", (0f, 1f), (1f, 1f)));
        off.AddTransition(on).When(flag).Duration = seconds;
        on.AddTransition(off).When(flag, false).Duration = seconds;
        return c;
    }

    /// <summary>Puts a toggle on <paramref name="animator"/> driving <paramref name="setter"/>.</summary>
    public static Animator Bind(Animator animator, string flag, Action<float> setter, float seconds = 0.25f)
    {
        animator.Controller = Controller(flag, seconds);
        animator.BindFloat("t", setter);
        return animator;
    }
}
