/*
 * Schedules three calls from one strike: at 0.5 s InstantiateObj and OffObj deliver the blast, and
 * at 2 s DialougeTextBack ends it. The damage goes to PetrolpumpManager, which finds the bar empty
 * in its own frame step and completes the level there. The check flag, shared with StrikeLatch,
 * gates the strike.
 */
using Game.core;
using Platform.Engine;
using Platform.Feedback;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweens;

namespace Game.combat;

/// <summary>
/// A part of a petrol pump the player strikes inside its trigger: the pump bar nudges at once, and
/// half a second later the blast takes its share of the pump health, knocks the player down and
/// shows its text; up again 2 s after the strike.
/// </summary>
public class OnAttackPetrolPump : Component
{
    private const float BlastDelay = 0.5f;
    /// <summary>
    /// Counted from the strike, so the player lies for about 1.5 s. It has to stay above
    /// BlastDelay, or control would come back before the blast takes it away.
    /// </summary>
    private const float RecoverDelay = 2f;

    public Template? destroyedPrefab;
    /// <summary>
    /// Subtracted from a fill that runs from 0 to 1, so it is a share and not points: 0.5 empties a
    /// full bar in two strikes.
    /// </summary>
    public float DamageAmout;
    public string Dialouge = "";
    public bool check = true;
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
        Log.Info("called pumpDestruction");
        UIManger.Instance?.Attack();
        CallLater(nameof(InstantiateObj), BlastDelay);
        CallLater(nameof(OffObj), BlastDelay);
        CallLater(nameof(DialougeTextBack), RecoverDelay);

        AudioManager.instance?.PlaySound("button");
        if (Manager()?.PetrolpumpHealthbar is { } bar && bar.Is()
            && bar.Transform.Parent is { } barParent && barParent.Is())
        {
            // The tween runs on the bar's parent, the same object PetrolpumpManager switches off
            // once the bar is empty.
            SceneTween.RestartOn(barParent.GameObject, "pump");
        }
    }

    private void InstantiateObj()
    {
        destroyedPrefab?.Copy(Transform.Position, Transform.Rotation);
        Manager()?.PumpHealth(DamageAmout);
        Blast.ToRagdoll(false);
    }

    private void OffObj()
    {
        latch.WentOff(ref check);

        if (GameObject.GetComponent<BoxCollider>() is { } trigger)
        {
            trigger.Enabled = false;
        }

        if (Transform.Parent is { } parentTransform && parentTransform.Is())
        {
            var parent = parentTransform.GameObject;
            if (parent.GetComponent<MeshRenderer>() is { } mesh)
            {
                mesh.Enabled = false;
            }

            if (parent.GetComponent<Collider>() is { } solid)
            {
                solid.Enabled = false;
            }
        }

        Haptics.Pulse(HapticKind.Warning);
        Blast.Shake();
        Blast.ShowText(Dialouge);
        Blast.BoxUp(true);
        if (OnComplete.HasListeners)
        {
            OnComplete.Invoke();
        }
    }

    private void DialougeTextBack()
    {
        Blast.ToRagdoll(true);
        Blast.BoxUp(false);
    }

    /// <summary>
    /// The static is filled in the manager's first frame and can outlive the manager, so it is
    /// tested on each use; without a manager the blast still runs but takes no health.
    /// </summary>
    private static PetrolpumpManager? Manager() =>
        PetrolpumpManager.instance.Is() ? PetrolpumpManager.instance : null;
}
