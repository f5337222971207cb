/*
 * Checks the timed shake laid over the camera. Its strength curve is tested as a plain function,
 * then used as the bound for offsets measured frame by frame in a running scene. Requests go
 * through static calls, and they are listed whether or not they started a shake. The last test
 * compares two seeded runs to show that shaking takes nothing from the game's random sequence.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Engine;
using Platform.Hosting;
using static Platform.Tests.Cameras.CameraFixture;

namespace Platform.Tests.Cameras;

public class CameraShakeTests
{
    /// <summary>
    /// Largest offset on each camera axis, far wider sideways, so a mix-up of axes breaks the
    /// bounds.
    /// </summary>
    private static readonly Vector3 Range = new(2f, 0.09f, 0.09f);

    /// <summary>
    /// After the decay start, strength is the share of the remaining time: (1 - 0.875) / (1 - 0.75)
    /// = 0.5. A start below 0 counts as 0; taken as it is, -3 would give 0.125 in the last row.
    /// </summary>
    public static TheoryData<float, float, float> Amplitudes => new()
    {
        // progress, decay start, strength
        { 0f, 0.75f, 1f },
        { 0.75f, 0.75f, 1f },
        { 0.875f, 0.75f, 0.5f },
        { 1f, 0.75f, 0f },
        { 0.5f, 0f, 0.5f },
        { 0.5f, 1f, 1f },
        { 0.5f, -3f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Amplitudes))]
    public void Full_strength_until_the_decay_start_then_linear_to_zero(float progress, float decayStart, float strength) =>
        Assert.Equal(strength, CameraShake.Amplitude(progress, decayStart), 4);

    [Fact]
    public void A_shake_asked_for_while_one_runs_is_ignored_and_recorded_as_such()
    {
        // Timing and the request list need no camera in the scene.
        using var host = HeadlessHost.ForScene(() => new GameObject("no camera"));
        host.Step();

        Assert.True(CameraShake.Shake(0.5f, Range, 0.75f));
        host.Step(10);
        Assert.False(CameraShake.Shake(0.5f, new Vector3(0.09f), 0.75f));
        Assert.False(CameraShake.Shake(0f, Range, 0.75f));

        // 0.5 s after the first, it is over and a new one starts.
        host.Step(20);
        Assert.False(host.Core.GetSystem<CameraSystem>().IsShaking);
        Assert.True(CameraShake.Shake(0.5f, Range, 0.75f));

        Assert.Equal(
            [true, false, false, true],
            CameraShake.Requests.Select(r => r.Started));
        // Refused requests keep their own values, and the list runs from oldest to newest.
        Assert.Equal(new ShakeRequest(0.5f, new Vector3(0.09f), 0.75f, false), CameraShake.Requests[1]);
    }

    [Fact]
    public void The_camera_shakes_within_range_in_its_own_axes_fades_and_comes_back_to_rest()
    {
        CameraBrain brain = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            brain = Brain(new CameraBlend(CameraBlendStyle.Cut, 0f));

            // Turned a quarter round, so the camera's x is the world's z.
            var v = Virtual("view", 10, new Vector3(0, 1, 0));
            v.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        });
        host.Step();
        var rest = brain.Transform.Position;

        CameraShake.Shake(1f, Range, 0.5f);
        var offsets = new List<Vector3>();
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            // Undoes the camera's rotation so that the offset is in its own axes. In world axes
            // the wide sideways part would show up on Z.
            offsets.Add(Vector3.Transform(brain.Transform.Position - rest, Quaternion.Inverse(brain.Transform.Rotation)));
        }

        for (var i = 0; i < offsets.Count; i++)
        {
            // The first step after the request is already 1/60 of the way through, hence i + 1. At
            // the last frame the bound is 0, so the camera must be back at rest.
            var bound = Range * CameraShake.Amplitude((i + 1) / 60f, 0.5f);
            var o = offsets[i];
            Assert.True(MathF.Abs(o.X) <= bound.X + 1e-4f && MathF.Abs(o.Y) <= bound.Y + 1e-4f && MathF.Abs(o.Z) <= bound.Z + 1e-4f, $"frame {i}: {o}");
        }

        // It really moved, mostly sideways, and not the same way every frame.
        Assert.Contains(offsets.Take(30), o => MathF.Abs(o.X) > 0.5f);
        // The first 30 frames come before the decay start, so the shake is at full strength in
        // them.
        Assert.True(offsets.Take(30).Distinct().Count() > 20);
        Near(rest, brain.Transform.Position);
    }

    [Fact]
    public void A_shake_leaves_the_games_random_draws_alone()
    {
        float[] Draws(bool shake)
        {
            // Both runs use the same seed and step count, and each disposes its host before the
            // next begins, so the shake is the one difference.
            using var host = HeadlessHost.ForScene(() => Brain(new CameraBlend()), seed: 7);
            host.Step();
            if (shake)
            {
                CameraShake.Shake(0.5f, Range, 0.75f);
            }

            host.Step(10);
            return [Rng.Value, Rng.Value, Rng.Value];
        }

        Assert.Equal(Draws(false), Draws(true));
    }
}
