/*
 * Turns a strike inside the trigger into two calls half a second later: InstantiateObj copies the
 * debris and picks an orb, and OffObj takes the prop and its parent out of play. The check flag,
 * shared with StrikeLatch, gates the strike. From the strike on the player's body is kinematic,
 * and OffObj has to run for it to be given back.
 */
using Game.core;
using Platform.Engine;
using Platform.Feedback;
using Platform.Physics;
using Platform.Rendering;
using Platform.Rope;

namespace Game.combat;

/// <summary>
/// A prop the player breaks by attacking inside its trigger: coins at the strike, and half a second
/// later the broken pieces, a burst and one of two orbs in its place.
/// </summary>
public class OnAttack : Component
{
    private const float BreakDelay = 0.5f;

    public Template? destroyedPrefab;
    public Template? Particals;
    public ParticleSystem? HeadlingSlave;
    public ParticleSystem? PosionSlave;
    public bool check = true;
    public EventList OnComplete = new();

    private StrikeLatch latch;

    protected override void OnTriggerStay(Collider other)
    {
        if (StrikeLatch.Strikes(other, check))
        {
            _OnAttack();
            // Cleared as soon as the strike is taken, since stay events go on arriving during the
            // delay and would otherwise schedule the break and pay the coins again.
            check = false;
        }
    }

    /// <summary>
    /// The latch learns whether OffObj is still waiting and gets check by reference, so leaving the
    /// trigger can change whether the next strike counts.
    /// </summary>
    protected override void OnTriggerExit(Collider other) => latch.Left(other, IsCallPending(nameof(OffObj)), ref check);

    public void _OnAttack()
    {
        Log.Info("Called Attack");
        UIManger.Instance?.Attack();
        CallLater(nameof(InstantiateObj), BreakDelay);
        CallLater(nameof(OffObj), BreakDelay);
        CoinsManager.instance?.CoinsEffect(5);
        Haptics.Pulse(HapticKind.Warning);
        SetPlayerKinematic(true);
    }

    private void InstantiateObj()
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        destroyedPrefab?.Copy(position, rotation);
        Particals?.Copy(position, rotation);

        var r = Rng.Range(0, 2);
        // Both orbs hang on this test: with no HeadlingSlave, PosionSlave is left as it was.
        // Otherwise one goes on and the other off: 0 switches on HeadlingSlave, 1 PosionSlave.
        if (HeadlingSlave.Is())
        {
            SetActive(PosionSlave, r == 1);
            SetActive(HeadlingSlave, r == 0);
        }

        if (OnComplete.HasListeners)
        {
            OnComplete.Invoke();
        }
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
            if (parent.GetComponent<BoxCollider>() is { } box)
            {
                box.Enabled = false;
            }

            if (parent.GetComponent<RopeCollider>() is { } rope)
            {
                rope.Enabled = false;
            }

            if (parent.GetComponent<RigidBody>() is { } body)
            {
                body.IsKinematic = true;
            }

            // With no renderer on the parent itself, its second child, index 1, is switched off
            // instead; a parent with a single child is left as it is.
            if (parent.GetComponent<MeshRenderer>() is { } mesh)
            {
                mesh.Enabled = false;
            }
            else if (parentTransform.ChildCount > 1)
            {
                parentTransform.GetChild(1).GameObject.SetActive(false);
            }
        }

        SetPlayerKinematic(false);
    }

    private static void SetActive(ParticleSystem? orb, bool on)
    {
        if (orb.Is())
        {
            orb.GameObject.SetActive(on);
        }
    }

    private static void SetPlayerKinematic(bool on)
    {
        if (GameManager.Instance?.Player is { } player && player.Is()
            && player.GameObject.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = on;
        }
    }
}
