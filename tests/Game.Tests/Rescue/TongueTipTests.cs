/*
 * Tests the motion of the tongue's tip, which AttachToObjectScript either glides toward a dummy
 * target or pins to a held one. The nested Tip class builds a minimal scene without physics bodies
 * and hands out the script and both targets. A glide moves the tip by a frame counter but ends by
 * elapsed time, so the tests mix single steps with Seconds. Sticking overrides the glide, and when
 * nothing holds the tip it returns to its rest position.
 */
using System.Numerics;
using Game.combat;
using Platform.Engine;
using Platform.Hosting;

namespace Game.Tests.Rescue;

public class TongueTipTests
{
    /// <summary>
    /// A local position, but the parent stays at the world origin, so it can also be compared with
    /// world positions.
    /// </summary>
    private static readonly Vector3 Rest = new(0f, 0f, 1f);

    private sealed class Tip
    {
        public AttachToObjectScript Script = null!;
        public Transform Dummy = null!;
        public Transform Held = null!;

        /// <summary>
        /// The fields are filled by the scene callback, so call this before reading them. One frame
        /// has already run when it returns.
        /// </summary>
        public HeadlessHost Host(int frames = 10)
        {
            var host = HeadlessHost.ForScene(() =>
            {
                var parent = new GameObject("Tongue");
                var tip = new GameObject("Tip", parent.Transform);
                tip.Transform.LocalPosition = Rest;
                Script = tip.AddComponent<AttachToObjectScript>();
                Script.interpolationFramesCount = frames;
                Dummy = new GameObject("Dummy").Transform;
                // Ten units beyond the rest position, which keeps the eased steps easy to work
                // out.
                Dummy.Position = new Vector3(0f, 0f, 11f);
                Script.TempTransform = Dummy;
                Held = new GameObject("Held").Transform;
                Held.Position = new Vector3(5f, 0f, 0f);
            });
            host.Step();
            return host;
        }
    }

    [Fact]
    public void A_glide_eases_in_eleven_frame_cycles_whose_counter_carries_over()
    {
        var tip = new Tip();
        using var host = tip.Host();
        Assert.Same(tip.Script, AttachToObjectScript.instacne);
        tip.Script.ActivateDummyTongue();

        // 0, 0.1, 0.2 ... of the remaining distance: the eleventh frame lands on the dummy.
        var expected = Rest;
        for (var i = 0; i <= 10; i++)
        {
            host.Step();
            // Each fraction applies to what is left, not to the full way: z goes 1, 2, 3.8, 5.96
            // and so on, and the last fraction, 1, lands on 11.
            expected = Vector3.Lerp(expected, tip.Dummy.Position, i / 10f);
            Assert.Equal(expected.Z, tip.Script.Transform.Position.Z, 4);
        }

        // With a frame count of 10 the counter runs through 0 to 10 and wraps, so three more
        // frames leave it at 3.
        Assert.Equal(0, tip.Script.elapsedFrames);
        host.Step(3);
        Assert.Equal(3, tip.Script.elapsedFrames);
        // About 1.5 s after the start the glide is over and the tip is back at rest, wherever the
        // counter stood.
        host.Seconds(1.3f);
        Assert.False(tip.Script.tempcheck);
        Assert.Equal(Rest, tip.Script.Transform.LocalPosition);

        // The next glide starts where the counter stopped.
        tip.Script.elapsedFrames = 7;
        tip.Script.ActivateDummyTongue();
        host.Step();
        Assert.Equal(8, tip.Script.elapsedFrames);
    }

    [Fact]
    public void Stuck_beats_a_glide_and_stays_on_the_target_when_the_glide_ends()
    {
        var tip = new Tip();
        using var host = tip.Host();
        tip.Script.ActivateDummyTongue();
        host.Step(4);
        // The target is set before sticking, and one frame later the tip is exactly on it, with no
        // easing.
        tip.Script.target = tip.Held;
        tip.Script.ActivateStick();
        host.Step();
        Assert.Equal(tip.Held.Position, tip.Script.Transform.Position);
        host.Seconds(1.5f);
        // By now the glide has timed out; moving the target shows that the tip still follows it
        // instead of snapping to rest.
        tip.Held.Position = new Vector3(6f, 1f, 0f);
        host.Step();
        Assert.Equal(tip.Held.Position, tip.Script.Transform.Position);

        // Let go during a glide: back to rest, then easing toward the dummy until the glide ends.
        tip.Script.ActivateDummyTongue();
        host.Step();
        tip.Script.target = null;
        tip.Script.DeActivateStick();
        // Checked without a step, so letting go resets the position within the call.
        Assert.Equal(Rest, tip.Script.Transform.LocalPosition);
        host.Step(3);
        Assert.True(tip.Script.Transform.Position.Z > Rest.Z);
        host.Seconds(1.3f);
        Assert.Equal(Rest, tip.Script.Transform.LocalPosition);
    }

    [Fact]
    public void Two_glides_each_snap_back_when_they_end_and_rest_is_taken_on_every_enable()
    {
        var tip = new Tip();
        using var host = tip.Host();
        tip.Script.ActivateDummyTongue();
        host.Seconds(0.5f);
        tip.Script.ActivateDummyTongue();
        host.Seconds(0.9f);
        // At 1.4 s the first glide's end has cleared the shared flag, although the second glide is
        // just 0.9 s old.
        Assert.False(tip.Script.tempcheck);
        Assert.Equal(Rest, tip.Script.Transform.LocalPosition);

        // The second glide's end snaps back again, whatever moved the tip meanwhile.
        tip.Script.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        host.Seconds(0.6f);
        Assert.Equal(Rest, tip.Script.Transform.LocalPosition);

        tip.Script.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        // Toggling without a step shows that the rest position is read again at the moment of
        // enabling.
        tip.Script.Enabled = false;
        tip.Script.Enabled = true;
        Assert.Equal(new Vector3(0f, 2f, 0f), tip.Script.StartPos);
    }
}
