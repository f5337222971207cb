using Game.core;
using Platform.Animation;
using Platform.Characters;
using Platform.Engine;
using Platform.Physics;

namespace Game.missions;

/// <summary>Gives a character's body to a cutscene (no animator controller, no grounding, no physics) and takes it back.</summary>
public class TimelineHandler : Component
{
    private AnimatorController? AnimatorController;
    private Animator? m_Animator;
    private FootGrounding? grounder;
    private Collider? collider;
    private RigidBody? rigidbody;

    protected override void OnCreate()
    {
        m_Animator = GameObject.GetComponent<Animator>();
        AnimatorController = m_Animator?.Controller;
        grounder = GameObject.GetComponentInChildren<FootGrounding>();
        collider = GameObject.GetComponent<Collider>();
        rigidbody = GameObject.GetComponent<RigidBody>();
        if (m_Animator is null)
        {
            Log.Warning($"{DisplayName}: no animator to hand to cutscenes");
        }
    }

    public void IsTimeLine(bool timeline)
    {
        if (m_Animator.Is())
        {
            m_Animator.Controller = timeline ? null : AnimatorController;
        }

        // Looked up on every call: the grounding may be added or swapped with the body.
        grounder = GameObject.GetComponentInChildren<FootGrounding>();
        if (grounder.Is())
        {
            grounder.Enabled = !timeline;
        }

        if (collider.Is())
        {
            collider.Enabled = !timeline;
        }

        if (rigidbody.Is())
        {
            rigidbody.IsKinematic = timeline;
        }

        // A strike just before the cutscene would hand the body back to physics a second later, with its
        // collider off: it would fall through the ground.
        if (timeline && UIManger.Instance is { } hud && hud.Is())
        {
            hud.CancelCall(nameof(UIManger.kin));
        }
    }
}
