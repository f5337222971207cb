/*
 * Tests which point a character's head turns to, how far and how fast it turns, and what happens
 * to its pose when the behaviour is switched off. Player builds a body facing +Z with a head at
 * height 1.6 and one object for each point of interest. The tests step a headless scene and
 * compare the head's direction or rotation with values worked out from the same positions.
 */
using System.Numerics;
using Platform.Characters;
using Platform.Engine;
using Platform.Hosting;
using static Platform.Tests.Cameras.CameraFixture;

namespace Platform.Tests.Characters;

public class HeadLookAtTests
{
    private static readonly Vector3 HeadAt = new(0, 1.6f, 0);

    /// <summary>A player at the origin facing +Z, its head a child at eye height, turning at once.</summary>
    private static HeadLookAt Player(params Vector3[] points)
    {
        var player = new GameObject("player");
        var head = new GameObject("head", player.Transform);
        head.Transform.LocalPosition = HeadAt;
        var look = player.AddComponent<HeadLookAt>();
        look.Head = head.Transform;
        // Zero makes the head reach its full turn in one step; the easing test sets a rate of its
        // own after this.
        look.TurnRate = 0f;
        foreach (var p in points)
        {
            var poi = new GameObject("point");
            poi.Transform.Position = p;
            look.PointsOfInterest.Add(poi.Transform);
        }

        return look;
    }

    /// <summary>
    /// Distances are measured from the head. In the first row they are about 4.24 and 2.24, so
    /// index 1 wins; in the second the nearest, at 0.71, is switched off. The third row's closest
    /// point is 6.02 away and is refused, while 5.9 in the fourth is accepted, so the range ends
    /// between the two.
    /// </summary>
    public static TheoryData<Vector3[], int[], int> Choices => new()
    {
        // points of interest, indices switched off, index looked at (-1: none)
        { [new(3, 1.6f, 3), new(-2, 1.6f, 1)], [], 1 },
        { [new(3, 1.6f, 3), new(-2, 1.6f, 1), new(0.5f, 1.6f, 0.5f)], [2], 1 },
        { [new(0, 1.6f, 10), new(4, 1.6f, 4.5f)], [], -1 },
        { [new(0, 1.6f, 10), new(0, 1.6f, 5.9f)], [], 1 },
        { [], [], -1 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_head_turns_to_the_nearest_point_within_range_that_is_on(Vector3[] points, int[] off, int chosen)
    {
        HeadLookAt look = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            look = Player(points);
            foreach (var i in off)
            {
                look.PointsOfInterest[i].GameObject.SetActive(false);
            }
        });
        host.Step();

        var head = look.Head!;
        if (chosen < 0)
        {
            Assert.Null(look.Target);
            Near(Vector3.UnitZ, head.Forward);
        }
        else
        {
            Assert.Same(look.PointsOfInterest[chosen], look.Target);
            Near(Vector3.Normalize(points[chosen] - head.Position), head.Forward);
        }
    }

    [Fact]
    public void Up_and_down_turn_too_and_the_turn_stops_at_its_limits()
    {
        HeadLookAt look = null!;
        using var host = HeadlessHost.ForScene(() => look = Player(new Vector3(0, 2.6f, 2)));
        host.Step();
        var head = look.Head!;
        // The point is 1 above the head and 2 in front, so the head has to pitch up by about 27
        // degrees with no yaw.
        Near(Vector3.Normalize(new Vector3(0, 1, 2)), head.Forward);

        // Straight behind: as far round as the neck goes.
        look.PointsOfInterest[0].Position = new Vector3(0, 1.6f, -3);
        host.Step();
        // The point is now level with the head, so no pitch adds to the angle and the whole
        // rotation can be compared with the yaw limit.
        Assert.Equal(look.MaxYaw, Rotations.Angle(Quaternion.Identity, head.Rotation), 1);
    }

    [Fact]
    public void Switched_off_the_head_is_put_back_at_once_and_an_animated_pose_is_turned_from()
    {
        HeadLookAt look = null!;
        using var host = HeadlessHost.ForScene(() => look = Player(new Vector3(2, 1.6f, 2)));
        host.Step();
        var head = look.Head!;
        Assert.NotEqual(Quaternion.Identity, head.LocalRotation);

        look.Enabled = false;
        // Read without a step in between: switching off has to restore the pose itself.
        Assert.Equal(Quaternion.Identity, head.LocalRotation);
        host.Step();
        Assert.Equal(Quaternion.Identity, head.LocalRotation);

        // An animator tilts the head down 10 degrees each frame: the look-at rides on that pose.
        look.Enabled = true;
        var tilt = Rotations.Euler(10f, 0f, 0f);
        // Written before the step, as an animator would do, so this is the pose the look-at finds
        // and turns from.
        head.LocalRotation = tilt;
        host.Step();
        var withTurn = head.LocalRotation;
        look.Enabled = false;
        // The tilt comes back, not the identity from before, so the pose to restore is the latest
        // one found and not the one the head started with.
        Assert.Equal(tilt, head.LocalRotation);
        Assert.NotEqual(tilt, withTurn);
    }

    [Fact]
    public void The_head_eases_toward_its_target_at_its_rate()
    {
        HeadLookAt look = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            look = Player(new Vector3(-3, 1.6f, 3));
            look.TurnRate = 6f;
        });
        host.Step();
        var first = Rotations.Angle(Quaternion.Identity, look.Head!.Rotation);
        // The point lies 45 degrees to the side. One frame must move the head, but only part of
        // the way.
        Assert.InRange(first, 1f, 10f);
        host.Step(60);
        // After 60 more frames it is within half a degree; the upper bound leaves room for
        // rounding but not for overshoot.
        Assert.InRange(Rotations.Angle(Quaternion.Identity, look.Head.Rotation), 44.5f, 45.01f);
    }
}
