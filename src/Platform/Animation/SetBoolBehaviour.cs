namespace Platform.Animation;

/// <summary>Sets a bool parameter when its state is entered or left: flags a one-shot state clears for itself.</summary>
public sealed class SetBoolBehaviour : StateBehaviour
{
    public SetBoolBehaviour(string parameter, bool value, bool onExit = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        Parameter = parameter;
        Value = value;
        OnExit = onExit;
    }

    public string Parameter { get; }

    public bool Value { get; }

    public bool OnExit { get; }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo info, int layer)
    {
        if (!OnExit)
        {
            animator.SetBool(Parameter, Value);
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo info, int layer)
    {
        if (OnExit)
        {
            animator.SetBool(Parameter, Value);
        }
    }
}
