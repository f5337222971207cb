/*
 * Decides which colliders may touch, through a layer matrix and a set of body pairs, both read by
 * PairFilter in the solver's broad phase and by the trigger search. Changing the layer matrix only
 * edits bits, while ignoring a body pair also removes contacts that already exist. PairFilter
 * turns triggers away altogether, since their overlaps are found by a separate query.
 */
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly uint[] ignoredLayers = new uint[32];
    private readonly HashSet<long> ignoredBodyPairs = new();
    private readonly List<Arbiter> droppedArbiters = new();

    /// <summary>Whether solids on these two layers collide (the per-host collision matrix).</summary>
    public bool LayersCollide(int a, int b)
    {
        LayerMask.CheckLayer(a);
        LayerMask.CheckLayer(b);
        return (ignoredLayers[a] & (1u << b)) == 0;
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        LayerMask.CheckLayer(a);
        LayerMask.CheckLayer(b);
        if (ignore)
        {
            // Set on both sides so lookups work in either order: layers 3 and 5 put bit 5 (value
            // 32) in entry 3 and bit 3 (value 8) in entry 5.
            ignoredLayers[a] |= 1u << b;
            ignoredLayers[b] |= 1u << a;
        }
        else
        {
            ignoredLayers[a] &= ~(1u << b);
            ignoredLayers[b] &= ~(1u << a);
        }
    }

    /// <summary>Stops or restores contacts between the colliders of two bodies (adjacent ragdoll parts).</summary>
    public void IgnoreCollision(RigidBody a, RigidBody b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        // The key is built from ids, so both bodies need one before it is made.
        EnsureBodyId(a);
        EnsureBodyId(b);
        var key = PairKey(a.Id, b.Id);
        if (ignore)
        {
            ignoredBodyPairs.Add(key);
            DropContacts(a, b);
        }
        else
        {
            ignoredBodyPairs.Remove(key);
        }
    }

    /// <summary>Contacts already made between the two bodies go at once (the filter only stops new ones).</summary>
    private void DropContacts(RigidBody a, RigidBody b)
    {
        if (a.Handle is not { } ha || b.Handle is not { } hb || disposed)
        {
            return;
        }

        droppedArbiters.Clear();
        // Collected first, because removing an arbiter changes the contact set being walked. The
        // other body may be on either side of an arbiter.
        foreach (var arbiter in ha.Contacts)
        {
            if (arbiter.Body1 == hb || arbiter.Body2 == hb)
            {
                droppedArbiters.Add(arbiter);
            }
        }

        foreach (var arbiter in droppedArbiters)
        {
            world.Remove(arbiter);
        }

        droppedArbiters.Clear();
        // Woken so that a body resting on the other one starts moving once its support is gone.
        ha.SetActivationState(true);
        hb.SetActivationState(true);
    }

    /// <summary>
    /// A negative id is answered with false before a key is made.
    /// </summary>
    public bool IsCollisionIgnored(RigidBody a, RigidBody b) =>
        a.Id >= 0 && b.Id >= 0 && ignoredBodyPairs.Contains(PairKey(a.Id, b.Id));

    /// <summary>
    /// The smaller id goes in the upper half, so (7,3) and (3,7) share one key.
    /// </summary>
    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>Rejects pairs before the narrow phase: triggers, the layer matrix and ignored body pairs.</summary>
    private sealed class PairFilter : IBroadPhaseFilter
    {
        private readonly PhysicsWorld owner;

        public PairFilter(PhysicsWorld owner)
        {
            this.owner = owner;
        }

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            {
                return true;
            }

            var ca = a.Owner;
            var cb = b.Owner;
            if (ca.IsTrigger || cb.IsTrigger)
            {
                return false;
            }

            if ((owner.ignoredLayers[ca.Layer] & (1u << cb.Layer)) != 0)
            {
                return false;
            }

            return ca.Body is null || cb.Body is null || owner.ignoredBodyPairs.Count == 0
                || !owner.ignoredBodyPairs.Contains(PairKey(ca.Body.Id, cb.Body.Id));
        }
    }
}
