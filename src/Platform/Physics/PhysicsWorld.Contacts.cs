/*
 * Turns the state after a solver step into enter, stay and exit calls for triggers, and enter and
 * stay calls for solid collisions. ReportContacts drives it: it gathers the current pairs in id
 * order, compares them with the previous sorted list, swaps the two lists and then sends. Trigger
 * pairs come from tree queries and an overlap test, collision pairs from the solver's contact
 * data. Both diffs are merges and need sorted input, and generations stored in the pairs keep a
 * re-added collider from passing as the same contact. EndTriggerPairsNow works outside this cycle,
 * for destroyed colliders.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Platform.Engine;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    private static readonly TriggerPairOrder TriggerOrder = new();
    private static readonly Comparison<Collider> ById = static (a, b) => a.Id.CompareTo(b.Id);

    /// <summary>
    /// One object refilled for each collision sent, so its values last only until the next Set.
    /// </summary>
    private readonly Collision sharedCollision = new();
    private readonly List<Collider> overlapping = new();
    private List<TriggerPair> triggerPairs = new();
    private List<TriggerPair> nextTriggerPairs = new();
    private readonly List<TriggerPair> exits = new();
    private readonly List<TriggerPair> enters = new();
    private readonly List<TriggerPair> stays = new();
    private readonly List<TriggerPair> endingNow = new();
    private List<CollisionPair> collisionPairs = new();
    private List<CollisionPair> nextCollisionPairs = new();
    private readonly List<CollisionPair> collisionEnters = new();
    private readonly List<CollisionPair> collisionStays = new();
    private readonly List<CollisionPair> rawCollisionPairs = new();
    private long[] pairKeys = new long[64];
    private int[] pairOrder = new int[64];

    private void ReportContacts()
    {
        FindTriggerPairs(nextTriggerPairs);
        DiffTriggers();
        (triggerPairs, nextTriggerPairs) = (nextTriggerPairs, triggerPairs);
        // Swapped before sending: a handler can destroy a collider, and EndTriggerPairsNow then
        // edits the current pair list, not the exits, enters and stays being walked.
        nextTriggerPairs.Clear();
        SendTriggers(exits, ContactStep.Exit);
        SendTriggers(enters, ContactStep.Enter);
        SendTriggers(stays, ContactStep.Stay);

        // Without listeners the new list stays empty, so the old pairs are forgotten and a contact
        // that is still there when someone starts listening begins with an enter.
        if (Core.CollisionListeners > 0)
        {
            FindCollisionPairs(nextCollisionPairs);
        }

        DiffCollisions();
        (collisionPairs, nextCollisionPairs) = (nextCollisionPairs, collisionPairs);
        nextCollisionPairs.Clear();
        SendCollisions(collisionEnters, ContactStep.Enter);
        SendCollisions(collisionStays, ContactStep.Stay);
    }

    /// <summary>Sends the exits of a collider's pairs at once, in pair order (nested calls use the list's tail).</summary>
    private void EndTriggerPairsNow(Collider c)
    {
        var start = endingNow.Count;
        // Compacts the list in place, keeping its order, before anything is sent: a nested call
        // can't find these pairs again, and the next diff can't report their exits a second time.
        var kept = 0;
        for (var i = 0; i < triggerPairs.Count; i++)
        {
            var pair = triggerPairs[i];
            if (pair.Trigger == c || pair.Other == c)
            {
                endingNow.Add(pair);
            }
            else
            {
                triggerPairs[kept++] = pair;
            }
        }

        triggerPairs.RemoveRange(kept, triggerPairs.Count - kept);
        var end = endingNow.Count;
        // An index loop up to a fixed end, because a handler that destroys another collider
        // appends to this same list and trims its own tail before returning.
        for (var i = start; i < end; i++)
        {
            var pair = endingNow[i];
            SendTrigger(pair.Trigger, pair.TriggerBody, pair.Other, ContactStep.Exit);
            SendTrigger(pair.Other, pair.OtherBody, pair.Trigger, ContactStep.Exit);
        }

        endingNow.RemoveRange(start, endingNow.Count - start);
    }

    /// <summary>
    /// Triggers are walked in id order and the partners of one trigger are sorted by id, which
    /// together give the order TriggerPairOrder defines; no further sort is needed.
    /// </summary>
    private void FindTriggerPairs(List<TriggerPair> into)
    {
        foreach (var trigger in triggers)
        {
            if (trigger.IsDestroyed || !trigger.Started || trigger.Shape is not { } shape)
            {
                continue;
            }

            var box = shape.WorldBoundingBox;
            candidates.Clear();
            world.DynamicTree.Query(candidates, box);
            overlapping.Clear();
            foreach (var proxy in candidates)
            {
                if (proxy is ColliderShape other && other != shape && Pairs(trigger, other.Owner) && Overlap(shape, other))
                {
                    overlapping.Add(other.Owner);
                }
            }

            CollectionsMarshal.AsSpan(overlapping).Sort(ById);
            foreach (var other in overlapping)
            {
                into.Add(new TriggerPair(trigger, other));
            }
        }
    }

    /// <summary>Whether a trigger and another collider may report an overlap at all.</summary>
    private bool Pairs(Collider trigger, Collider other)
    {
        // A collider made inside a step pairs from the step after its first frame, so that its
        // first contact is an enter its components can hear.
        if (other.IsTrigger || other.IsDestroyed || !other.Started)
        {
            return false;
        }

        // Needs at least one body, and not the same one on both sides: two static colliders are
        // refused, and so are two colliders of one body.
        if (trigger.Body is null ? other.Body is null : trigger.Body == other.Body)
        {
            return false;
        }

        if ((ignoredLayers[trigger.Layer] & (1u << other.Layer)) != 0)
        {
            return false;
        }

        return trigger.Body is null || other.Body is null || ignoredBodyPairs.Count == 0
            || !ignoredBodyPairs.Contains(PairKey(trigger.Body.Id, other.Body.Id));
    }

    private static bool Overlap(ColliderShape a, ColliderShape b)
    {
        var ba = a.RigidBody!;
        var bb = b.RigidBody!;
        return NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }

    /// <summary>
    /// Merges two sorted lists: a pair only in the old one is an exit, only in the new one an
    /// enter, in both a stay. Old (1,4), (2,3) against new (1,4), (2,5) gives a stay for (1,4), an
    /// exit for (2,3) and an enter for (2,5).
    /// </summary>
    private void DiffTriggers()
    {
        exits.Clear();
        enters.Clear();
        stays.Clear();
        int i = 0, j = 0;
        while (i < triggerPairs.Count || j < nextTriggerPairs.Count)
        {
            // Once one list has run out, the order is forced so that the rest of the other drains
            // as exits or as enters.
            var order = i == triggerPairs.Count ? 1 : j == nextTriggerPairs.Count ? -1 : TriggerOrder.Compare(triggerPairs[i], nextTriggerPairs[j]);
            if (order < 0)
            {
                exits.Add(triggerPairs[i++]);
            }
            else if (order > 0)
            {
                enters.Add(nextTriggerPairs[j++]);
            }
            else
            {
                stays.Add(nextTriggerPairs[j++]);
                i++;
            }
        }
    }

    private void SendTriggers(List<TriggerPair> pairs, ContactStep step)
    {
        foreach (var pair in pairs)
        {
            SendTrigger(pair.Trigger, pair.TriggerBody, pair.Other, step);
            SendTrigger(pair.Other, pair.OtherBody, pair.Trigger, step);
        }
    }

    /// <summary>To the collider's object, and to its body's object when the collider sits on a child.</summary>
    private void SendTrigger(Collider receiver, GameObject? bodyObject, Collider other, ContactStep step)
    {
        if (receiver.Owner is not { } owner)
        {
            return;
        }

        Core.SendTrigger(owner, other, step);
        // The body's object was stored when the pair was made, because Detach clears the
        // collider's body before an exit goes out.
        if (bodyObject is not null && bodyObject != owner)
        {
            Core.SendTrigger(bodyObject, other, step);
        }
    }

    /// <summary>
    /// Rebuilds the pair list from the solver's contact entries, at most one pair per entry. Both
    /// shape ids must still be known to byShapeId, which loses a shape on Detach.
    /// </summary>
    private void FindCollisionPairs(List<CollisionPair> into)
    {
        var contacts = world.RawData.Contacts;
        for (var k = 0; k < contacts.Length; k++)
        {
            ref var data = ref contacts[k];
            if ((data.UsageMask & ContactData.MaskContactAll) == 0
                || !byShapeId.TryGetValue(data.Key.Key1, out var s1)
                || !byShapeId.TryGetValue(data.Key.Key2, out var s2))
            {
                continue;
            }

            var c1 = s1.Owner;
            var c2 = s2.Owner;
            // Nobody on either side listens, or a side has not had its first frame (made inside a
            // step): the pair is not followed yet, so the listener's first call is an enter.
            if (c1.IsDestroyed || c2.IsDestroyed || c1.IsTrigger || c2.IsTrigger || !c1.Started || !c2.Started || (!Listens(c1) && !Listens(c2)))
            {
                continue;
            }

            // The pair is described by its first contact slot in use, 0 to 3. The mask test above
            // showed that at least one is set, so the last choice needs no check. The ref is moved
            // to another slot; no contact data is overwritten.
            ref var contact = ref data.Contact0;
            if ((data.UsageMask & ContactData.MaskContact0) == 0)
            {
                contact = ref (data.UsageMask & ContactData.MaskContact1) != 0 ? ref data.Contact1
                    : ref (data.UsageMask & ContactData.MaskContact2) != 0 ? ref data.Contact2 : ref data.Contact3;
            }

            var b1 = s1.RigidBody!;
            var b2 = s2.RigidBody!;
            Vector3 p1 = b1.Position;
            Vector3 p2 = b2.Position;
            var point = p1 + (Vector3)contact.RelativePosition1;
            Vector3 normal = contact.Normal;

            // Normals face the lower-numbered collider, the one that reports first.
            var first = c1.Id < c2.Id;
            var lo = first ? c1 : c2;
            var hi = first ? c2 : c1;
            var towardLo = first ? p1 - p2 : p2 - p1;
            // With the low collider's body at the origin and the other at (0,2,0), towardLo is
            // (0,-2,0); a normal of (0,1,0) gives -2 and is flipped to (0,-1,0).
            if (Vector3.Dot(normal, towardLo) < 0f)
            {
                normal = -normal;
            }

            Vector3 v1 = b1.Velocity;
            Vector3 v2 = b2.Velocity;
            // Low side minus high side, from the bodies' linear velocities; SendCollisions negates
            // it for the other receiver.
            var relative = first ? v1 - v2 : v2 - v1;
            rawCollisionPairs.Add(new CollisionPair(lo, hi, point, normal, relative));
        }

        SortByPair(rawCollisionPairs, into);
    }

    /// <summary>
    /// Counts listeners on the collider's object and, when it differs, on its body's object, the
    /// same two places SendCollision delivers to.
    /// </summary>
    private static bool Listens(Collider c) =>
        c.Owner is { } owner && (owner.CollisionListeners > 0 || (c.Body?.Owner is { } body && body != owner && body.CollisionListeners > 0));

    /// <summary>Copies the pairs in collider order, sorting their packed keys (a plain sort of numbers, no comparer).</summary>
    private void SortByPair(List<CollisionPair> raw, List<CollisionPair> into)
    {
        var n = raw.Count;
        // Both arrays grow together and are reused between steps; only the first n entries are
        // current, so the sort is limited to them.
        if (pairKeys.Length < n)
        {
            Array.Resize(ref pairKeys, Math.Max(n, pairKeys.Length * 2));
            Array.Resize(ref pairOrder, pairKeys.Length);
        }

        for (var i = 0; i < n; i++)
        {
            pairKeys[i] = raw[i].Key;
            pairOrder[i] = i;
        }

        Array.Sort(pairKeys, pairOrder, 0, n);
        for (var i = 0; i < n; i++)
        {
            into.Add(raw[pairOrder[i]]);
        }

        raw.Clear();
    }

    private void DiffCollisions()
    {
        collisionEnters.Clear();
        collisionStays.Clear();
        var i = 0;
        foreach (var pair in nextCollisionPairs)
        {
            // Old pairs passed over here are gone, and no exit is sent for them. A match leaves
            // the index in place, as the next key is larger and moves it on.
            while (i < collisionPairs.Count && collisionPairs[i].Key < pair.Key)
            {
                i++;
            }

            // One pair per two colliders a step: the same two ids with other generations are a new pair.
            if (i < collisionPairs.Count && collisionPairs[i].Key == pair.Key
                && collisionPairs[i].LowGeneration == pair.LowGeneration && collisionPairs[i].HighGeneration == pair.HighGeneration)
            {
                collisionStays.Add(pair);
            }
            else
            {
                collisionEnters.Add(pair);
            }
        }
    }

    private void SendCollisions(List<CollisionPair> pairs, ContactStep step)
    {
        foreach (var pair in pairs)
        {
            SendCollision(pair.Low, pair.High, pair.Point, pair.Normal, pair.RelativeVelocity, step);
            SendCollision(pair.High, pair.Low, pair.Point, -pair.Normal, -pair.RelativeVelocity, step);
        }
    }

    private void SendCollision(Collider receiver, Collider other, Vector3 point, Vector3 normal, Vector3 relative, ContactStep step)
    {
        if (receiver.Owner is not { } owner)
        {
            return;
        }

        sharedCollision.Set(other, point, normal, relative);
        Core.SendCollision(owner, sharedCollision, step);
        if (receiver.Body?.Owner is { } bodyObject && bodyObject != owner)
        {
            Core.SendCollision(bodyObject, sharedCollision, step);
        }
    }

    /// <summary>A trigger and a solid collider overlapping after a step (generations tell a re-added collider apart).</summary>
    private readonly struct TriggerPair
    {
        public TriggerPair(Collider trigger, Collider other)
        {
            Trigger = trigger;
            Other = other;
            // Copied now, since the collider's own count moves on at the next Detach while this
            // pair is kept for comparison.
            TriggerGeneration = trigger.Generation;
            OtherGeneration = other.Generation;
            TriggerBody = trigger.Body?.Owner;
            OtherBody = other.Body?.Owner;
        }

        public Collider Trigger { get; }

        public Collider Other { get; }

        public int TriggerGeneration { get; }

        public int OtherGeneration { get; }

        public GameObject? TriggerBody { get; }

        public GameObject? OtherBody { get; }
    }

    private readonly struct CollisionPair
    {
        public CollisionPair(Collider low, Collider high, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
        {
            Low = low;
            High = high;
            // Low id in the upper half, high id in the lower: ids 3 and 7 give 3 * 4294967296 + 7
            // = 12884901895. The uint cast keeps a sign bit from spreading into the upper half.
            Key = ((long)low.Id << 32) | (uint)high.Id;
            LowGeneration = low.Generation;
            HighGeneration = high.Generation;
            Point = point;
            Normal = normal;
            RelativeVelocity = relativeVelocity;
        }

        public Collider Low { get; }

        public Collider High { get; }

        /// <summary>The two colliders' ids, low first: the order pairs are reported in.</summary>
        public long Key { get; }

        public int LowGeneration { get; }

        public int HighGeneration { get; }

        public Vector3 Point { get; }

        public Vector3 Normal { get; }

        public Vector3 RelativeVelocity { get; }
    }

    private sealed class TriggerPairOrder : IComparer<TriggerPair>
    {
        public int Compare(TriggerPair a, TriggerPair b)
        {
            // Ids decide first; generations only split pairs of the same two colliders, so a
            // re-added collider's old pair sorts before its new one and shows up as an exit plus
            // an enter.
            var c = a.Trigger.Id.CompareTo(b.Trigger.Id);
            if (c == 0)
            {
                c = a.Other.Id.CompareTo(b.Other.Id);
            }

            if (c == 0)
            {
                c = a.TriggerGeneration.CompareTo(b.TriggerGeneration);
            }

            return c != 0 ? c : a.OtherGeneration.CompareTo(b.OtherGeneration);
        }
    }
}
