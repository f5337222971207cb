/*
 * Tests which targets a view cone lists and how it turns an angle into a direction. Cone builds
 * the eye, one target and an optional wall, then runs a single frame, in which the search happens.
 * The returned cone therefore already holds its result, and moving things afterwards does not
 * change the list.
 */
using System.Numerics;
using Game.core;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;

namespace Game.Tests.Visuals;

public class FieldOfViewTests
{
    private const int TargetLayer = 8;
    private const int WallLayer = 9;

    /// <summary>A cone of radius 10 and 90 degrees at the origin looking along +Z, one unit-sphere target, and optionally a wall between.</summary>
    private static HeadlessHost Cone(Vector3 target, out FieldOfView cone, out Transform found, int targetLayer = TargetLayer, bool wall = false, float angle = 90f)
    {
        // Locals stand in for the out parameters because a lambda cannot capture those. They are
        // copied out once the scene has been built and stepped.
        FieldOfView c = null!;
        Transform t = null!;
        var host = HeadlessHost.ForScene(() =>
        {
            var go = new GameObject("Target") { Layer = targetLayer };
            go.Transform.Position = target;
            go.AddComponent<SphereCollider>().Radius = 0.5f;
            t = go.Transform;
            if (wall)
            {
                var w = new GameObject("Wall") { Layer = WallLayer };
                // Halfway to the target, so for a target at z = 5 the wall stands at 2.5 across
                // the line of sight.
                w.Transform.Position = target * 0.5f;
                w.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 0.2f);
            }

            c = new GameObject("Eye").AddComponent<FieldOfView>();
            c.viewRadius = 10f;
            c.viewAngle = angle;
            c.targetMask = LayerMask.Of(TargetLayer);
            c.obstacleMask = LayerMask.Of(WallLayer);
        });
        host.Step();
        cone = c;
        found = t;
        return host;
    }

    public enum Case
    {
        InFront,
        InsideTheCone,
        Behind,
        OutsideTheAngle,
        PartlyWithinReach,
        WhollyBeyondReach,
        BehindAWall,
        NotOnTheTargetLayers,
    }

    /// <summary>
    /// The 90 degree cone reaches 45 degrees to each side: (4, 5) lies at about 38.7 and is inside,
    /// (6, 5) at about 50.2 is outside. Reach counts the sphere's radius of 0.5: at 10.3 its near
    /// side is at 9.8, within 10, but at 10.6 it is at 10.1.
    /// </summary>
    [Theory]
    [InlineData(Case.InFront, 0f, 0f, 5f, true)]
    [InlineData(Case.InsideTheCone, 4f, 0f, 5f, true)]
    [InlineData(Case.Behind, 0f, 0f, -5f, false)]
    [InlineData(Case.OutsideTheAngle, 6f, 0f, 5f, false)]
    [InlineData(Case.PartlyWithinReach, 0f, 0f, 10.3f, true)]
    [InlineData(Case.WhollyBeyondReach, 0f, 0f, 10.6f, false)]
    [InlineData(Case.BehindAWall, 0f, 0f, 5f, false)]
    [InlineData(Case.NotOnTheTargetLayers, 0f, 0f, 5f, false)]
    public void Lists_the_targets_in_reach_and_angle_that_no_obstacle_hides(Case what, float x, float y, float z, bool listed)
    {
        using var host = Cone(new Vector3(x, y, z), out var cone, out var target,
            targetLayer: what == Case.NotOnTheTargetLayers ? 0 : TargetLayer, wall: what == Case.BehindAWall);

        Assert.Equal(listed ? [target] : [], cone.visibleTargets);
        host.AssertNoErrors();
    }

    [Fact]
    public void A_target_exactly_on_the_edge_is_not_listed()
    {
        // Half of 180 is 90 degrees, exactly where a target on +X lies, and the limit itself does
        // not count. At 180.01 the half angle is 90.005 and the target is listed.
        using var host = Cone(new Vector3(5f, 0f, 0f), out var cone, out _, angle: 180f);
        Assert.Empty(cone.visibleTargets);

        using var wider = Cone(new Vector3(5f, 0f, 0f), out var widerCone, out var target, angle: 180.01f);
        Assert.Equal([target], widerCone.visibleTargets);
    }

    [Fact]
    public void The_search_runs_once_on_the_first_frame()
    {
        using var host = Cone(new Vector3(0f, 0f, -5f), out var cone, out var target);
        // The target moves into plain view only after the search has run, so the list must stay
        // empty over five more frames.
        target.Position = new Vector3(0f, 0f, 5f);
        host.Step(5);
        Assert.Empty(cone.visibleTargets);
    }

    /// <summary>
    /// Yaw 0 is +Z and 90 is +X. A local 45 on an object turned by 45 adds up to 90 and gives +X; a
    /// global 90 gives the same +X because the object's turn is left out.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f, 0f, 0f, 1f)]
    [InlineData(90f, true, 45f, 1f, 0f, 0f)]
    [InlineData(45f, false, 45f, 1f, 0f, 0f)]
    [InlineData(-90f, false, 0f, -1f, 0f, 0f)]
    [InlineData(180f, true, 90f, 0f, 0f, -1f)]
    public void DirFromAngle_is_the_horizontal_direction_at_that_yaw_plus_the_objects_own_when_local(
        float angle, bool global, float yaw, float x, float y, float z)
    {
        using var host = Cone(new Vector3(0f, 0f, 5f), out var cone, out _);
        cone.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);

        var dir = cone.DirFromAngle(angle, global);

        Assert.Equal(x, dir.X, 4);
        Assert.Equal(y, dir.Y, 4);
        Assert.Equal(z, dir.Z, 4);
    }
}
