/*
 * Checks which virtual camera drives the real one and how the picture moves from one to the next.
 * Scenes hold one brain and a few virtual cameras at easily told positions. A test changes a
 * priority or an on/off state, steps the host so the brain chooses again, and then reads the
 * brain's position, blend progress and field of view. The frame that notices a change shows
 * progress 0, so a one-second blend needs 60 further frames to finish.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Hosting;
using Platform.Tweens;
using static Platform.Tests.Cameras.CameraFixture;

namespace Platform.Tests.Cameras;

public class CameraBrainTests
{
    /// <summary>
    /// Makes a change show in full on the next step, so the choice can be tested without blending.
    /// </summary>
    private static readonly CameraBlend Cut = new(CameraBlendStyle.Cut, 0f);

    [Fact]
    public void The_highest_priority_camera_that_is_on_shows_and_ties_go_to_the_last_switched_on()
    {
        CameraBrain brain = null!;
        VirtualCamera low = null!, first = null!, second = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            brain = Brain(Cut);
            low = Virtual("low", 10, new Vector3(1, 0, 0));
            first = Virtual("first", 20, new Vector3(2, 0, 0));
            second = Virtual("second", 20, new Vector3(3, 0, 0));
        });
        host.Step();
        Assert.Same(second, brain.ActiveVirtualCamera);
        Assert.True(second.IsLive);
        Assert.False(first.IsLive);
        Near(new Vector3(3, 0, 0), brain.Transform.Position);

        // Switched off and on again, it is the most recent of the tie.
        first.Enabled = false;
        first.Enabled = true;
        host.Step();
        Assert.Same(first, brain.ActiveVirtualCamera);

        // Now below the 10 of the low camera too, which is why that one takes over once the second
        // goes off.
        first.Priority = 0;
        host.Step();
        Assert.Same(second, brain.ActiveVirtualCamera);

        // Switching off the whole object removes its camera from the choice, just as disabling the
        // component does.
        second.GameObject.SetActive(false);
        host.Step();
        Assert.Same(low, brain.ActiveVirtualCamera);
        Near(new Vector3(1, 0, 0), brain.Transform.Position);

        // None on: the camera stays where it was.
        low.Enabled = false;
        first.Enabled = false;
        host.Step();
        Assert.Null(brain.ActiveVirtualCamera);
        Near(new Vector3(1, 0, 0), brain.Transform.Position);
    }

    [Fact]
    public void A_change_of_camera_blends_over_the_default_blend_and_reports_its_progress()
    {
        CameraBrain brain = null!;
        VirtualCamera a = null!, b = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            brain = Brain(new CameraBlend(CameraBlendStyle.Linear, 1f));
            a = Virtual("a", 10, Vector3.Zero, fov: 60f);
            b = Virtual("b", 0, new Vector3(10, 0, 0), fov: 30f);
        });

        // The first camera ever shown cuts in.
        host.Step();
        Assert.False(brain.IsBlending);
        Assert.Equal(1f, brain.BlendProgress);

        // Raised above the 10 of the camera now showing; the choice is made in the next step, not
        // here.
        b.Priority = 20;
        host.Step();
        Assert.True(brain.IsBlending);
        // The first blend frame still shows the old camera exactly, so the picture does not jump.
        Assert.Equal(0f, brain.BlendProgress);
        Near(Vector3.Zero, brain.Transform.Position);

        host.Step(30);
        Assert.Equal(0.5f, brain.BlendProgress, 3);
        Near(new Vector3(5, 0, 0), brain.Transform.Position);
        // The field of view blends with the same weight as the position: halfway from 60 to 30 is
        // 45.
        Assert.Equal(45f, brain.OutputCamera!.FieldOfView, 2);

        // A second of 1/60 s frames lands exactly.
        host.Step(30);
        Assert.False(brain.IsBlending);
        Assert.Equal(1f, brain.BlendProgress);
        Near(new Vector3(10, 0, 0), brain.Transform.Position);
        Assert.Equal(30f, brain.OutputCamera.FieldOfView, 3);
    }

    [Fact]
    public void A_change_mid_blend_starts_from_the_blended_pose_with_the_blend_set_now()
    {
        CameraBrain brain = null!;
        VirtualCamera b = null!, c = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            brain = Brain(new CameraBlend(CameraBlendStyle.Linear, 1f));
            Virtual("a", 10, Vector3.Zero);
            b = Virtual("b", 0, new Vector3(10, 0, 0));
            c = Virtual("c", 0, new Vector3(0, 10, 0));
        });
        host.Step();
        b.Priority = 20;
        // One frame to start the blend and 30 to bring it to half.
        host.Step(31);
        Near(new Vector3(5, 0, 0), brain.Transform.Position);

        // Set before the switch because a blend takes its style and length from the brain when it
        // starts.
        brain.DefaultBlend = new CameraBlend(CameraBlendStyle.Linear, 0.5f);
        c.Priority = 30;
        host.Step();
        Assert.Equal(0f, brain.BlendProgress);
        // The new blend starts from the pose on screen, not from either camera of the old blend,
        // so there is no jump.
        Near(new Vector3(5, 0, 0), brain.Transform.Position);
        // 15 frames are 0.25 s, half of the new 0.5 s blend: halfway from (5, 0, 0) to (0, 10, 0).
        host.Step(15);
        Near(new Vector3(2.5f, 5, 0), brain.Transform.Position);
        host.Step(15);
        Assert.False(brain.IsBlending);
        Near(new Vector3(0, 10, 0), brain.Transform.Position);
    }

    /// <summary>
    /// A cut or a zero length gives full weight at once. Ease in and out follows 3p² - 2p³, so 0.25
    /// gives 0.1875 - 0.03125 = 0.15625. A custom blend without a curve is linear, and a curve that
    /// ends at 0.5 holds its last value beyond that.
    /// </summary>
    public static TheoryData<CameraBlend, float, float> Weights => new()
    {
        // blend, progress, weight of the new camera
        { new CameraBlend(CameraBlendStyle.Cut, 2f), 0.25f, 1f },
        { new CameraBlend(CameraBlendStyle.EaseInOut, 0f), 0.25f, 1f },
        { new CameraBlend(CameraBlendStyle.Linear, 2f), 0.25f, 0.25f },
        { new CameraBlend(CameraBlendStyle.EaseInOut, 2f), 0f, 0f },
        { new CameraBlend(CameraBlendStyle.EaseInOut, 2f), 0.25f, 0.15625f },
        { new CameraBlend(CameraBlendStyle.EaseInOut, 2f), 0.5f, 0.5f },
        { new CameraBlend(CameraBlendStyle.EaseInOut, 2f), 1f, 1f },
        { new CameraBlend(CameraBlendStyle.Custom, 2f), 0.25f, 0.25f },
        { new CameraBlend(CameraBlendStyle.Custom, 2f, Curve.Linear(0f, 0f, 0.5f, 1f)), 0.25f, 0.5f },
        { new CameraBlend(CameraBlendStyle.Custom, 2f, Curve.Linear(0f, 0f, 0.5f, 1f)), 0.75f, 1f },
    };

    [Theory]
    [MemberData(nameof(Weights))]
    public void Blend_styles_weigh_the_new_camera(CameraBlend blend, float progress, float weight) =>
        Assert.Equal(weight, blend.Weight(progress), 4);

    [Fact]
    public void A_new_blend_is_ease_in_out_over_two_seconds_and_the_brain_starts_with_it()
    {
        Assert.Equal(new CameraBlend(CameraBlendStyle.EaseInOut, 2f, null), new CameraBlend());
        // default skips the struct's constructor and leaves its fields zeroed, which counts as a
        // cut, unlike new CameraBlend().
        Assert.True(default(CameraBlend).IsCut);
        Assert.Equal(new CameraBlend(), new CameraBrain().DefaultBlend);
    }
}
