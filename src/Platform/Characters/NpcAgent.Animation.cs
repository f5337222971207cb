using Platform.Engine;

namespace Platform.Characters;

public sealed partial class NpcAgent
{
    private void Moving()
    {
        var speed = Navigation.DesiredVelocity.Length();
        Flag(ref runFlag, RunParameter, speed > 0.1f);
        Pace(speed);
    }

    /// <summary>Sends the speed to the animator when it changed noticeably.</summary>
    private void Pace(float speed)
    {
        if (MathF.Abs(speed - pace) < 0.05f && !(speed == 0f && pace != 0f))
        {
            return;
        }

        pace = speed;
        if (Live.Is(Animator) && Animator.HasParameter(SpeedParameter))
        {
            Animator.SetFloat(SpeedParameter, speed);
        }
    }

    /// <summary>Sets an animator bool when it changes and the animator has it (no warnings for creatures without one).</summary>
    private void Flag(ref bool last, string name, bool value, bool force = false)
    {
        if (last == value && !force)
        {
            return;
        }

        last = value;
        if (Live.Is(Animator) && Animator.HasParameter(name))
        {
            Animator.SetBool(name, value);
        }
    }
}
