/*
 * Switches a character between animated and limp by turning its limb bodies from kinematic to
 * dynamic and back. The first frame collects the limbs under HumanRagdoll and freezes them; after
 * that, Ragdoll_RB loosens or freezes the whole list. ToRagdoll, used by the grappling tongue,
 * lasts until StandingUp, and for agents and villagers also switches off the animator. TakeDamage
 * loosens the limbs alone, and a timed routine freezes them again. StandingUp leaves _ToRagdoll
 * set, so its caller has to clear the flag, as GrapplingHook.DetachHook does.
 */
using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Characters;
using Platform.Engine;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rope;

namespace Game.combat;

/// <summary>
/// A person whose limbs are frozen bodies while animated and go limp when it falls: grabbed by the
/// tongue, knocked down by a hit, stood up again on release.
/// </summary>
public class ConvertToRagdoll : Component
{
    public const int RagdollLayer = 20;

    /// <summary>
    /// Holds the first one to wake, not the latest; the getter searches again once that one is
    /// destroyed.
    /// </summary>
    public static ConvertToRagdoll? _Instance;

    public GameObject? HumanRagdoll;
    /// <summary>
    /// Set before the first frame, it makes the character start limp. Later it marks a fall that
    /// DetachHook has to undo; TakeDamage does not set it, so a hit alone never asks for standing
    /// up.
    /// </summary>
    public bool _ToRagdoll;
    public bool Village_People;
    public List<RigidBody> RagdollComponents = new();

    private const float StandUpReach = 1.5f;
    /// <summary>
    /// Reused by each Upright call to avoid allocating; ground beyond the eight hits it can hold
    /// goes unseen.
    /// </summary>
    private readonly RaycastHit[] groundHits = new RaycastHit[8];

    public static ConvertToRagdoll? instacne
    {
        get
        {
            if (!_Instance.Is())
            {
                _Instance = GameObject.FindFirst<ConvertToRagdoll>();
            }

            return _Instance;
        }
    }

    protected override void OnCreate()
    {
        if (!_Instance.Is())
        {
            _Instance = this;
        }
    }

    protected override void OnFirstFrame()
    {
        if (!_Instance.Is())
        {
            _Instance = this;
        }

        RagdollComponents.Clear();
        if (HumanRagdoll.Is())
        {
            HumanRagdoll.GetComponentsInChildren(RagdollComponents);
        }

        foreach (var limb in RagdollComponents)
        {
            limb.IsKinematic = true;
            if (limb.GameObject.GetComponent<Collider>() is { } collider)
            {
                collider.Enabled = false;
            }

            limb.GameObject.SetLayerRecursively(RagdollLayer);
        }

        if (HumanRagdoll.Is())
        {
            Log.Info(HumanRagdoll.Transform.Root.GameObject.Name);
        }

        if (Village_People && GameObject.GetComponent<VillagePpl>() is null)
        {
            GameObject.AddComponent<VillagePpl>();
        }

        // Must follow the limb loop: Fall loosens only limbs already in the list, and the loop
        // would freeze them again.
        if (_ToRagdoll)
        {
            ToRagdoll();
        }
    }

    public void ToRagdoll()
    {
        _ToRagdoll = true;
        Fall();
    }

    /// <summary>
    /// The agent and villager blocks are independent, so a character that is both runs both; only
    /// the agent block touches navigation. Its own body turns dynamic so that the rope can drag it.
    /// </summary>
    public void Fall()
    {
        if (GameObject.GetComponent<NpcAgent>() is { } agent)
        {
            agent.Enabled = false;
            SwitchNavigation(false);
            SwitchAnimator(false);
            SetOwnKinematic(false);
        }

        Ragdoll_RB(false);
        if (Village_People)
        {
            SwitchAnimator(false);
            if (GameObject.GetComponent<VillagePpl>() is { } marker)
            {
                marker.forSaveing = true;
            }

            SetOwnKinematic(false);
        }
    }

    public void StandingUp()
    {
        if (GameObject.GetComponent<NpcAgent>() is { } agent)
        {
            SwitchNavigation(true);
            agent.Enabled = true;
            if (GameObject.GetComponent<BoxCollider>() is { } box)
            {
                box.Enabled = true;
            }

            SwitchAnimator(true);
            SetOwnKinematic(true);
            // Comes after the body is kinematic, so physics no longer moves it while it is placed,
            // and before the limb colliders go off, which is why Upright has to skip hits on its
            // own hierarchy.
            Upright();
        }

        Ragdoll_RB(true);
        if (Village_People)
        {
            SwitchAnimator(true);
            if (GameObject.GetComponent<VillagePpl>() is { } marker)
            {
                marker.forSaveing = false;
            }

            SetOwnKinematic(true);
            // Villagers return to the world's default rotation and lose their heading; for one
            // that is also an agent this overrides what Upright chose.
            Transform.Rotation = Quaternion.Identity;
        }
    }

    /// <summary>
    /// A creature that lay limp was carried off by its dynamic body, lifted and tipped: it stands again
    /// upright (its heading kept) on the ground below it, or where it is when there is none within reach.
    /// </summary>
    private void Upright()
    {
        var at = Transform.Position;
        var forward = Transform.Forward;
        forward.Y = 0f;
        // Facing almost straight up or down leaves no usable heading (flattened length 0.001 or
        // less), so the rotation is left alone.
        if (forward.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
        }

        // The ray starts 1.5 above the pivot and ends 1.5 below it, so ground the body has sunk
        // into is found too. With the pivot at height 2 it starts at 3.5, and a nearest hit 2.3
        // away sets the height to 1.2.
        var from = at + new Vector3(0f, StandUpReach, 0f);
        var count = Physics.RaycastNonAlloc(from, -Vector3.UnitY, groundHits, StandUpReach * 2f);
        var best = float.PositiveInfinity;
        for (var i = 0; i < count; i++)
        {
            var hit = groundHits[i];
            if (hit.Collider.Transform.IsChildOf(Transform) || hit.Distance >= best)
            {
                continue;
            }

            best = hit.Distance;
        }

        if (float.IsFinite(best))
        {
            Transform.Position = new Vector3(at.X, from.Y - best, at.Z);
        }
    }

    /// <summary>A rescued villager's limbs: no rope colliders, untagged, back on layer 0 for good.</summary>
    public void RemoveComponenets()
    {
        foreach (var limb in RagdollComponents)
        {
            if (!limb.Is())
            {
                continue;
            }

            var go = limb.GameObject;
            if (go.GetComponent<RopeCollider>() is { } ropeCollider)
            {
                Destroy(ropeCollider);
            }

            // GrapplingHook grabs by tag, so an untagged limb can no longer be picked.
            go.Tag = GameObject.Untagged;
            go.SetLayerRecursively(0);
        }
    }

    /// <summary>A hit: only the limbs go limp, for 4.5 s.</summary>
    public void TakeDamage()
    {
        Ragdoll_RB(false);
        StartRoutine(GetUpAfterDamageTaken(4.5f));
    }

    public IEnumerator GetUpAfterDamageTaken(float f)
    {
        yield return Wait.Seconds(f);
        Ragdoll_RB(true);
        RagdollAnimator()?.SetBool("standing", true);

        // The get-up clip plays once; clearing the flag lets the next knock-down play it again.
        CallLater(nameof(standingAni), 1.5f);
    }

    public void standingAni() => RagdollAnimator()?.SetBool("standing", false);

    /// <summary>
    /// True means frozen with colliders off, false limp with colliders on. Limbs destroyed since
    /// the first frame are skipped.
    /// </summary>
    private void Ragdoll_RB(bool r)
    {
        foreach (var limb in RagdollComponents)
        {
            if (!limb.Is())
            {
                continue;
            }

            limb.IsKinematic = r;
            if (limb.GameObject.GetComponent<Collider>() is { } collider)
            {
                collider.Enabled = !r;
            }
        }
    }

    private Animator? RagdollAnimator() => HumanRagdoll.Is() ? HumanRagdoll.GetComponent<Animator>() : null;

    private void SwitchAnimator(bool on)
    {
        if (GameObject.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = on;
        }
    }

    private void SwitchNavigation(bool on)
    {
        if (GameObject.GetComponent<NavMeshAgent>() is { } navigation)
        {
            navigation.Enabled = on;
        }
    }

    private void SetOwnKinematic(bool kinematic)
    {
        if (GameObject.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = kinematic;
        }
    }
}
