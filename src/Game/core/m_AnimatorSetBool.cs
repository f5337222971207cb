using Platform.Animation;

namespace Game.core;

/// <summary>A state behaviour that sets one animator flag on entering, while playing, and on leaving its state.</summary>
public class m_AnimatorSetBool : StateBehaviour
{
    public string BoolString = "StickToGround";
    public bool BoolEnterValue;
    public bool BoolUpdate;
    public bool BoolExitValue;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo info, int layer) => animator.SetBool(BoolString, BoolEnterValue);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo info, int layer) => animator.SetBool(BoolString, BoolUpdate);

    public override void OnStateExit(Animator animator, AnimatorStateInfo info, int layer) => animator.SetBool(BoolString, BoolExitValue);
}
