using Platform.Animation;
using Platform.Engine;

namespace Platform.Characters;

/// <summary>
/// The character controller's actions, driven by the game's animator flags: when "Jump" rises (false to
/// true between two physics steps) it makes the <see cref="MoveController"/> on its object jump. A rise
/// while switched off, dead, held kinematic or in the air is used up, not saved for later.
/// </summary>
public sealed class MoveControllerAction : Component
{
    private bool jumpWasSet;

    /// <summary>The controller it acts through; the one on this object unless set.</summary>
    public MoveController? Controller { get; set; }

    /// <summary>The bool parameter that asks for a jump.</summary>
    public string JumpParameter { get; set; } = "Jump";

    /// <summary>Counts jumps made, for cues and tests.</summary>
    public int Jumps { get; private set; }

    protected internal override void OnCreate() => Controller ??= GameObject.GetComponent<MoveController>();

    protected internal override void OnEnable() => jumpWasSet = JumpFlag();

    protected internal override void OnPhysicsStep()
    {
        Controller ??= GameObject.GetComponent<MoveController>();
        var jump = JumpFlag();
        var rose = jump && !jumpWasSet;
        jumpWasSet = jump;
        if (rose && Controller is { } controller && Live.Is(controller) && !controller.IsDead && controller.Jump())
        {
            Jumps++;
        }
    }

    private bool JumpFlag()
    {
        Animator? animator = Controller?.Animator;
        return animator is not null && Live.Is(animator) && animator.GetBool(JumpParameter);
    }
}
