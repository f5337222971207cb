/*
 * Checks how feet are lifted or lowered onto uneven ground and when they are left in their pose.
 * Character builds a body with two feet on either side of x = 0, and StepGround answers height
 * queries with a step that starts there, so the left foot acts as a control while the right one
 * meets the step. Each test builds its characters in a headless scene, steps it and reads the
 * feet's local positions.
 */
using System.Numerics;
using Platform.Characters;
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Characters;

public class FootGroundingTests
{
    private static readonly Vector3 LeftRest = new(-0.3f, 0.1f, 0);
    private static readonly Vector3 RightRest = new(0.3f, 0.1f, 0);

    /// <summary>Level ground at 0, and from x = 0 on a step of some height.</summary>
    private sealed class StepGround(float step) : IGroundProbe
    {
        /// <summary>
        /// The height is filled in even when the answer is false. Ground above the starting point,
        /// or farther below it than maxDistance, does not count as found.
        /// </summary>
        public bool TryGetGroundHeight(Vector3 from, float maxDistance, out float height)
        {
            height = from.X >= 0f ? step : 0f;
            var drop = from.Y - height;
            return drop >= 0f && drop <= maxDistance;
        }
    }

    /// <summary>A character standing at x = -0.1 with its right foot over the step.</summary>
    private static FootGrounding Character(IGroundProbe? ground, float y = 0f)
    {
        var body = new GameObject("character");
        // Puts the left foot at x = -0.4 on the level part and the right one at x = 0.2 on the
        // step.
        body.Transform.Position = new Vector3(-0.1f, y, 0);
        var grounding = body.AddComponent<FootGrounding>();
        grounding.Ground = ground;
        // With a rate of zero the whole lift appears after a single step, which the tests rely on.
        grounding.Rate = 0f;
        foreach (var rest in new[] { LeftRest, RightRest })
        {
            var foot = new GameObject("foot", body.Transform);
            foot.Transform.LocalPosition = rest;
            grounding.Feet.Add(foot.Transform);
        }

        return grounding;
    }

    /// <summary>
    /// A step that is too large gives no lift at all, not a shortened one: 0.5 is followed in full,
    /// while 0.8 leaves the foot at rest.
    /// </summary>
    public static TheoryData<float, float> Steps => new()
    {
        // step height under the right foot, its lift
        { 0.3f, 0.3f },
        { -0.3f, -0.3f },
        { 0.5f, 0.5f },
        { 0.8f, 0f },
        { -0.8f, 0f },
        { 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_foot_over_higher_or_lower_ground_is_moved_onto_it_within_the_largest_step(float step, float lift)
    {
        FootGrounding grounding = null!;
        using var host = HeadlessHost.ForScene(() => grounding = Character(new StepGround(step)));
        host.Step();

        Assert.True(grounding.IsGrounded);
        Assert.Equal(LeftRest, grounding.Feet[0].LocalPosition);
        Assert.Equal(RightRest.Y + lift, grounding.Feet[1].LocalPosition.Y, 4);
    }

    [Fact]
    public void Switched_off_the_feet_go_back_to_their_pose_and_stay_there()
    {
        FootGrounding grounding = null!;
        using var host = HeadlessHost.ForScene(() => grounding = Character(new StepGround(0.3f)));
        host.Step();
        Assert.NotEqual(RightRest, grounding.Feet[1].LocalPosition);

        grounding.Enabled = false;
        // Checked before any step, so the pose has to be restored by switching off itself.
        Assert.Equal(RightRest, grounding.Feet[1].LocalPosition);
        host.Step(3);
        Assert.Equal(RightRest, grounding.Feet[1].LocalPosition);
        Assert.False(grounding.IsGrounded);

        grounding.Enabled = true;
        host.Step();
        Assert.Equal(RightRest.Y + 0.3f, grounding.Feet[1].LocalPosition.Y, 4);
    }

    [Fact]
    public void The_host_ground_is_flat_unless_the_game_registers_another_and_a_jump_leaves_the_feet_alone()
    {
        FootGrounding flat = null!, jumping = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            flat = Character(null);
            // At y = 2 the right foot is at 2.1, 1.8 above its step, which is too far to count as
            // standing.
            jumping = Character(new StepGround(0.3f), y: 2f);
        });
        host.Step();
        Assert.True(flat.IsGrounded);
        Assert.Equal(RightRest, flat.Feet[1].LocalPosition);
        Assert.False(jumping.IsGrounded);
        Assert.Equal(RightRest, jumping.Feet[1].LocalPosition);

        // The character without a probe of its own picks up the shared one from the system, even
        // when it is replaced while running: its right foot goes from 0.1 to 0.3.
        host.Core.GetSystem<PoseSystem>().Ground = new StepGround(0.2f);
        host.Step();
        Assert.Equal(RightRest.Y + 0.2f, flat.Feet[1].LocalPosition.Y, 4);
    }
}
