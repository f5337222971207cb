/*
 * Answers ray casts and sphere overlaps against the colliders in the physics world. Each public
 * query calls a collector, which clears a list held on the world, asks the dynamic tree for
 * candidates, filters them exactly and sorts what is left. The public method then copies out of
 * that list, so callers keep their results when the next query overwrites it. The ray and overlap
 * collectors also share the candidates list, so one query must finish before another starts.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.LinearMath;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Equal distances fall back to the collider id, because the span sort is not stable and tied
    /// hits could otherwise come out in varying order.
    /// </summary>
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) =>
    {
        var c = a.Distance.CompareTo(b.Distance);
        return c != 0 ? c : a.Collider.Id.CompareTo(b.Collider.Id);
    };

    private readonly List<RaycastHit> rayHits = new();
    private readonly List<Collider> overlapHits = new();

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultQueryValue, QueryFlags flags = QueryFlags.None)
    {
        CollectRayHits(origin, direction, maxDistance, layerMask, flags);
        if (rayHits.Count == 0)
        {
            hit = default;
            return false;
        }

        hit = rayHits[0];
        return true;
    }

    /// <summary>Every hit along the ray, nearest first, into <paramref name="results"/>; returns how many were written.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultQueryValue, QueryFlags flags = QueryFlags.None)
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectRayHits(origin, direction, maxDistance, layerMask, flags);
        // The list is already sorted, so a short array keeps the nearest hits: with 5 hits and
        // room for 2, the closest two are written and 2 is returned. Slots past the count keep
        // their old contents.
        var count = Math.Min(results.Length, rayHits.Count);
        rayHits.CopyTo(0, results, 0, count);
        return count;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultQueryValue, QueryFlags flags = QueryFlags.None)
    {
        CollectRayHits(origin, direction, maxDistance, layerMask, flags);
        return rayHits.ToArray();
    }

    /// <summary>Colliders touching the sphere, in creation order, into <paramref name="results"/>; returns how many were written.</summary>
    public int OverlapSphereNonAlloc(Vector3 centre, float radius, Collider[] results, int layerMask = LayerMask.DefaultQueryValue,
        QueryFlags flags = QueryFlags.None)
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectOverlaps(centre, radius, layerMask, flags);
        var count = Math.Min(results.Length, overlapHits.Count);
        overlapHits.CopyTo(0, results, 0, count);
        return count;
    }

    public Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = LayerMask.DefaultQueryValue, QueryFlags flags = QueryFlags.None)
    {
        CollectOverlaps(centre, radius, layerMask, flags);
        return overlapHits.ToArray();
    }

    private void CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryFlags flags)
    {
        rayHits.Clear();
        // Written as a negated comparison so that NaN is refused along with negative distances;
        // zero and infinity pass. A direction shorter than about 1e-6 cannot be normalized
        // reliably, so it yields no hits.
        if (disposed || !(maxDistance >= 0f) || direction.LengthSquared() < 1e-12f || !IsFinite(origin) || !IsFinite(direction))
        {
            return;
        }

        // With a unit direction, lambda is a world distance, which the limit test, the hit point
        // and the stored distance all rely on.
        direction = Vector3.Normalize(direction);
        JVector from = origin;
        JVector along = direction;
        candidates.Clear();
        world.DynamicTree.Query(candidates, from, along);
        foreach (var proxy in candidates)
        {
            if (proxy is not ColliderShape shape || !Accepts(shape.Owner, mask, flags))
            {
                continue;
            }

            // A collider around the origin is settled here and never reaches the ray test, so its
            // far wall is not reported as a hit.
            if (shape.ContainsStrictly(origin))
            {
                if ((flags & QueryFlags.IncludeStartInside) != 0)
                {
                    rayHits.Add(new RaycastHit(shape.Owner, origin, Vector3.Zero, 0f));
                }

                continue;
            }

            if (shape.RayCast(from, along, out var normal, out var lambda) && lambda <= maxDistance)
            {
                Vector3 n = normal;
                // A normal too short to normalize is replaced by one facing back along the ray, so
                // these hits still carry a unit normal.
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -direction;
                rayHits.Add(new RaycastHit(shape.Owner, origin + (direction * lambda), n, lambda));
            }
        }

        CollectionsMarshal.AsSpan(rayHits).Sort(ByDistance);
    }

    private void CollectOverlaps(Vector3 centre, float radius, int mask, QueryFlags flags)
    {
        overlapHits.Clear();
        if (disposed || !(radius >= 0f) || !IsFinite(centre))
        {
            return;
        }

        // The box only gathers candidates, since its corners reach beyond the sphere. For radius 1
        // a corner lies at squared distance 3, which the exact test against r2 = 1 rejects; a
        // collider at exactly the radius counts.
        var box = new JBoundingBox(centre - new Vector3(radius), centre + new Vector3(radius));
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        var r2 = radius * radius;
        foreach (var proxy in candidates)
        {
            if (proxy is ColliderShape shape && Accepts(shape.Owner, mask, flags) && shape.DistanceSquared(centre) <= r2)
            {
                overlapHits.Add(shape.Owner);
            }
        }

        CollectionsMarshal.AsSpan(overlapHits).Sort(ById);
    }

    /// <summary>
    /// The mask holds one bit per layer: layer 3 needs bit value 8, so mask 8 accepts it and mask 7
    /// does not.
    /// </summary>
    private static bool Accepts(Collider c, int mask, QueryFlags flags) =>
        !c.IsDestroyed && (mask & (1 << c.Layer)) != 0 && (!c.IsTrigger || (flags & QueryFlags.IncludeTriggers) != 0);
}
