using System.Numerics;
using Platform.Animation;
using Platform.Engine;

namespace Game.missions;

/// <summary>
/// A character that speaks in conversations: its display name, its animator and the cue it
/// returns to by default.
/// </summary>
public class HumanoidBehavior : Component
{
    public string CharacterName = "";
    public ActionTrigger? DefaultAction;
    public string ActionPerforming = "";
    public ActionTrigger? CurrentTrigger;
    protected Animator? m_Animator;

    protected override void OnFirstFrame() => Init();

    public void SetDefaultState()
    {
        if (DefaultAction.Is())
        {
            DefaultAction.SetAction();
        }
    }

    /// <summary>Stops the cue played so far and cross-fades to the state named <paramref name="action"/>.</summary>
    public virtual void SetAction(string action, ActionTrigger? trigger)
    {
        if (CurrentTrigger.Is())
        {
            CurrentTrigger.StopAction(true);
        }

        // The new cue is only remembered; whoever hands it over starts it.
        ActionPerforming = action;
        CurrentTrigger = trigger;
        if (m_Animator.Is())
        {
            m_Animator.CrossFadeInFixedTime(action, 0.1f);
            m_Animator.SetBool("Action", true);
        }
    }

    public void StopAction()
    {
        if (m_Animator.Is())
        {
            m_Animator.SetBool("Action", false);
        }
    }

    /// <summary>Turns one step toward <paramref name="t"/> about the vertical axis; pitch and roll ease out too.</summary>
    public void LookAt(Transform? t, float timer)
    {
        if (!t.Is())
        {
            return;
        }

        var q = Rotations.LookRotation(t.Position - Transform.Position, Vector3.UnitY);
        var goal = new Quaternion(0f, q.Y, 0f, q.W);
        if (goal.LengthSquared() < 1e-12f)
        {
            return;
        }

        goal = Quaternion.Normalize(goal);
        var fraction = Math.Clamp(Time.Delta * timer, 0f, 1f);
        Transform.Rotation = Quaternion.Normalize(Quaternion.Slerp(Transform.Rotation, goal, fraction));
    }

    private void Init()
    {
        m_Animator = GameObject.GetComponent<Animator>();
        SetDefaultState();
    }
}
