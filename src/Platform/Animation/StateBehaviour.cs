namespace Platform.Animation;

/// <summary>
/// Code attached to a state of a controller. Each animator makes its own instance from the state's
/// factory, so a behaviour may keep fields. Enter runs when the state starts (at the start of a
/// cross-fade into it), update on every later animator update while the state plays (also while it
/// fades out), exit when it has finished fading out or was cut away from.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo info, int layer)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo info, int layer)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo info, int layer)
    {
    }
}
