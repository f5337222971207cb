/*
 * Gives a strike's feedback at once and schedules the rest: InstantiateObj and OffObj at 0.5 s,
 * ragdoll at 3.5 s. InstantiateObj drops the player and passes the damage to PlayerHealth, while
 * OffObj tells listeners and takes the prop and its parent out of view and physics. ragdoll then
 * stands the player up and lowers the text box, which has been up since the strike.
 */
using Game.core;
using Platform.Engine;
using Platform.Feedback;
using Platform.Physics;
using Platform.Rendering;
using Platform.Rope;

namespace Game.combat;

/// <summary>
/// A TNT prop the player strikes inside its trigger: text, pulse and shake at once, and half a
/// second later the blast knocks the player down and hurts by 10; up again 3.5 s after the strike.
/// </summary>
public class OnAttackTNT : Component
{
    private const float BlastDelay = 0.5f;
    /// <summary>
    /// Counted from the strike, not the blast, so the player lies for about 3 s. A value below
    /// BlastDelay would raise the player before the knockdown.
    /// </summary>
    private const float RecoverDelay = 3.5f;
    private const float BlastDamage = 10f;

    public Template? destroyedPrefab;
    public string Dialouge = "";
    public bool check = true;

    /// <summary>Fired when the crate has gone up and no longer stands in the way.</summary>
    public EventList OnComplete = new();

    private StrikeLatch latch;

    protected override void OnTriggerStay(Collider other)
    {
        if (StrikeLatch.Strikes(other, check))
        {
            _OnAttack();
            check = false;
        }
    }

    protected override void OnTriggerExit(Collider other) => latch.Left(other, IsCallPending(nameof(OffObj)), ref check);

    public void _OnAttack()
    {
        Log.Info("called TNT");
        UIManger.Instance?.Attack();
        CallLater(nameof(InstantiateObj), BlastDelay);
        CallLater(nameof(OffObj), BlastDelay);
        CallLater(nameof(ragdoll), RecoverDelay);

        Haptics.Pulse(HapticKind.Warning);
        Blast.ShowText(Dialouge);
        AudioManager.instance?.PlaySound("button");
        Blast.BoxUp(true);
        Blast.Shake();
    }

    private void InstantiateObj()
    {
        destroyedPrefab?.Copy(Transform.Position, Transform.Rotation);
        Blast.ToRagdoll(false);
        // The static is unset until a PlayerHealth has been enabled; without one the blast still
        // knocks down but does no damage.
        if (PlayerHealth.instacne.Is())
        {
            PlayerHealth.instacne.DamagePlayer(BlastDamage);
        }
    }

    private void OffObj()
    {
        latch.WentOff(ref check);
        // Listeners run before the colliders and the renderer below are switched off.
        if (OnComplete.HasListeners)
        {
            OnComplete.Invoke();
        }

        if (GameObject.GetComponent<BoxCollider>() is { } trigger)
        {
            trigger.Enabled = false;
        }

        // What follows belongs to the parent, so a prop without one is done once its own trigger
        // is off.
        if (Transform.Parent is not { } parentTransform || !parentTransform.Is())
        {
            return;
        }

        var parent = parentTransform.GameObject;
        if (parent.GetComponent<MeshRenderer>() is { } mesh)
        {
            mesh.Enabled = false;
        }

        if (parent.GetComponent<RopeCollider>() is { } rope)
        {
            rope.Enabled = false;
        }

        if (parent.GetComponent<MeshCollider>() is { } solid)
        {
            solid.Enabled = false;
        }

        if (parent.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
        }
    }

    private void ragdoll()
    {
        Blast.ToRagdoll(true);
        Blast.BoxUp(false);
    }
}
