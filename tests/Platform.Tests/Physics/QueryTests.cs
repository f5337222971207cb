/*
 * Checks the ray and sphere queries of the physics API against one fixed row of colliders. The
 * constructor builds the row in a headless host and runs a step, so the colliders are in place
 * before a test asks for them. xUnit makes a new instance for each test case, so a test may move,
 * scale or switch off objects without changing the scene of the next one. The queries are static
 * calls that are given no host, and Dispose ends the host once the case is done.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;
using PhysicsApi = Platform.Physics.Physics;

namespace Platform.Tests.Physics;

/// <summary>
/// Along +X from the origin: a box "inside" around the origin, a trigger "gate" at 3, a box "near" at 5
/// on layer 2, a box "mid" at 8 on layer 7, a sphere "far" at 12.
/// </summary>
public sealed class QueryTests : IDisposable
{
    private readonly HeadlessHost host;

    public QueryTests()
    {
        host = HeadlessHost.ForScene(() =>
        {
            Box("inside", 0f, 0);
            Scenery.Zone("gate", new Vector3(3, 0, 0), Vector3.One);
            Box("near", 5f, LayerMask.IgnoreRaycastLayer);
            Box("mid", 8f, 7);
            var far = new GameObject("far");
            far.Transform.Position = new Vector3(12, 0, 0);
            far.AddComponent<SphereCollider>();
        });
        host.Step(1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The boxes are one unit wide, so a ray from the origin meets a face half a unit before the
    /// centre: 8 - 0.5 = 7.5 for "mid", and 12 - 0.5 = 11.5 for the sphere. A reach of 7 therefore
    /// stops short of "mid". The mask 1 &lt;&lt; 0 keeps only layer 0, where "inside" is passed
    /// over because the ray starts in it, which leaves "far".
    /// </summary>
    public static TheoryData<string, int, QueryFlags, float, string?, float> Rays => new()
    {
        // case, mask, flags, max distance, first hit, distance
        { "skips the start, triggers and layer 2", LayerMask.DefaultQueryValue, QueryFlags.None, 100f, "mid", 7.5f },
        { "triggers when asked", LayerMask.DefaultQueryValue, QueryFlags.IncludeTriggers, 100f, "gate", 2.5f },
        { "the start when asked", LayerMask.DefaultQueryValue, QueryFlags.IncludeStartInside, 100f, "inside", 0f },
        { "every layer", LayerMask.EverythingValue, QueryFlags.None, 100f, "near", 4.5f },
        { "a mask of one layer", 1 << 0, QueryFlags.None, 100f, "far", 11.5f },
        { "too short", LayerMask.DefaultQueryValue, QueryFlags.None, 7f, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Raycast_finds_the_first_hit_it_may_count(string @case, int mask, QueryFlags flags, float maxDistance, string? expected, float distance)
    {
        // The direction has length 2 on purpose of the check: the expected distances are in world
        // units, so they must not be halved by a direction that is not normalised.
        var found = PhysicsApi.Raycast(Vector3.Zero, new Vector3(2, 0, 0), out var hit, maxDistance, mask, flags);

        // The case name is the failure message, so a failing row can be told from the others.
        Assert.True(found == (expected is not null), @case);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.GameObject.Name);
            Assert.Equal(distance, hit.Distance, 3);
            Assert.Equal(new Vector3(distance, 0, 0), hit.Point, new Vector3Comparer(1e-3f));
            // A hit on the collider the ray starts in has distance 0 and no face was crossed, so
            // its normal is left unchecked.
            if (distance > 0f)
            {
                Assert.Equal(-Vector3.UnitX, hit.Normal, new Vector3Comparer(1e-3f));
            }
        }
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first_and_the_buffered_form_keeps_the_nearest()
    {
        // Triggers and layer 2 are let in here, but "inside" is still missing because
        // IncludeStartInside is not set.
        var all = PhysicsApi.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, LayerMask.EverythingValue, QueryFlags.IncludeTriggers);
        Assert.Equal(["gate", "near", "mid", "far"], all.Select(h => h.GameObject.Name));

        var buffer = new RaycastHit[2];
        // With the default mask and flags "gate" and "near" drop out, so the two remaining hits
        // fill the two slots.
        var count = PhysicsApi.RaycastNonAlloc(Vector3.Zero, Vector3.UnitX, buffer, 100f);
        Assert.Equal(2, count);
        Assert.Equal(["mid", "far"], buffer.Select(h => h.GameObject.Name));
        // The only collider towards -X is the one around the origin, which does not count as a
        // hit.
        Assert.Empty(PhysicsApi.RaycastAll(Vector3.Zero, -Vector3.UnitX, 100f));
    }

    [Theory]
    [InlineData(9f, 0.4f, LayerMask.EverythingValue, QueryFlags.None, "")]
    [InlineData(9f, 0.6f, LayerMask.EverythingValue, QueryFlags.None, "mid")]
    [InlineData(4f, 1.6f, LayerMask.EverythingValue, QueryFlags.None, "near")]
    [InlineData(4f, 1.6f, LayerMask.EverythingValue, QueryFlags.IncludeTriggers, "gate near")]
    [InlineData(4f, 1.6f, LayerMask.DefaultQueryValue, QueryFlags.IncludeTriggers, "gate")]
    [InlineData(0f, 0.1f, LayerMask.EverythingValue, QueryFlags.None, "inside")]
    public void OverlapSphere_finds_colliders_within_reach(float x, float radius, int mask, QueryFlags flags, string expected)
    {
        // "mid" spans 7.5 to 8.5, so from x = 9 the gap is 0.5: a radius of 0.4 misses and 0.6
        // reaches. From x = 4 a radius of 1.6 covers 2.4 to 5.6, which takes in "gate" and "near"
        // but not "mid".
        var found = PhysicsApi.OverlapSphere(new Vector3(x, 0, 0), radius, mask, flags);
        Assert.Equal(expected, string.Join(" ", found.Select(c => c.GameObject.Name)));

        var buffer = new Collider[1];
        // The count returned is what fitted the buffer, so the "gate near" case gives 1 and not 2.
        Assert.Equal(Math.Min(1, found.Length), PhysicsApi.OverlapSphereNonAlloc(new Vector3(x, 0, 0), radius, buffer, mask, flags));
    }

    [Fact]
    public void Switched_off_colliders_are_not_found()
    {
        var mid = GameObject.Find("mid")!;
        // No step runs between the switch and the query, so Enabled has to take effect at once,
        // both off and on.
        mid.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal("far", hit.GameObject.Name);
        mid.GetComponent<BoxCollider>()!.Enabled = true;
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Equal("mid", hit.GameObject.Name);
    }

    [Fact]
    public void A_static_collider_moved_or_scaled_by_a_script_is_found_where_it_now_is_after_a_step()
    {
        var mid = GameObject.Find("mid")!.Transform;
        mid.LocalScale = new Vector3(2, 2, 2);
        GameObject.Find("far")!.Transform.Position = new Vector3(6, 0, 0);
        host.Step(1);

        // At scale 2 the front face of "mid" moves from 7.5 to 8 - 1 = 7, and "far" now starts at
        // 6 - 0.5 = 5.5, so the order of the two is swapped.
        var hits = PhysicsApi.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f);
        Assert.Equal(["far", "mid"], hits.Select(h => h.GameObject.Name));
        Assert.Equal(5.5f, hits[0].Distance, 3);
        Assert.Equal(7f, hits[1].Distance, 3);
    }

    /// <summary>
    /// The size is left at its default of one unit, on which the expected distances rest.
    /// </summary>
    private static void Box(string name, float x, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, 0, 0);
        go.AddComponent<BoxCollider>();
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that differ slightly can still be equal here, and equal values must share a hash
        /// code, so one constant serves for them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
