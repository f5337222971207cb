/*
 * Checks how Time.Scale drives the physics and frame steps that components see, with Probe hooks
 * that record or count those steps in a headless host. One test compares step counts and deltas
 * over a table of scales; the other loads a scene between setting the scale and counting. Both run
 * one frame before they change the scale.
 */
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Engine;

public class TimeTests
{
    /// <summary>
    /// At scale 10 a frame's 1/6 s asks for 10 steps, and the limit of 5 leaves 2 * 5 = 10 in all.
    /// At 100 the delta itself stops at 1/3 s, well short of 100/60.
    /// </summary>
    public static TheoryData<float, int, int, float> Scales => new()
    {
        // time scale, frames, physics steps they run, scaled delta of a frame
        { 1f, 10, 10, 1f / 60f },
        { 0.5f, 10, 5, 1f / 120f },
        { 3f, 4, 12, 3f / 60f },
        { 10f, 2, 10, 10f / 60f },
        { 100f, 2, 10, 1f / 3f },
        { 0.001f, 10, 0, 0.001f / 60f },
        { 0f, 5, 0, 0f },
    };

    /// <summary>Physics runs one 1/60 s step per 1/60 s of scaled time (at most 5 a frame), so headless at scale 1 it is one a frame.</summary>
    [Theory]
    [MemberData(nameof(Scales))]
    public void Physics_steps_follow_scaled_time_and_see_a_fixed_delta(float scale, int frames, int steps, float frameDelta)
    {
        var physicsDeltas = new List<float>();
        var frameDeltas = new List<(float Scaled, float Unscaled)>();
        using var host = HeadlessHost.ForScene(() => Probe.On(new GameObject("a"), new Recorder(), hook: (_, step) =>
        {
            // Frame 0 runs before the scale is set below, so both lists leave it out.
            if (step == "physics" && Time.FrameCount > 0)
            {
                Assert.True(Time.InPhysicsStep);
                physicsDeltas.Add(Time.Delta);
            }
            else if (step == "frame" && Time.FrameCount > 0)
            {
                Assert.False(Time.InPhysicsStep);
                frameDeltas.Add((Time.Delta, Time.UnscaledDelta));
            }
        }));
        host.Step(1);
        Time.Scale = scale;

        host.Step(frames);

        Assert.Equal(steps, physicsDeltas.Count);
        Assert.All(physicsDeltas, d => Assert.Equal(1f / 60f, d));
        Assert.Equal(frames, frameDeltas.Count);
        Assert.All(frameDeltas, d => Assert.Equal(frameDelta, d.Scaled, 1e-6f));
        Assert.All(frameDeltas, d => Assert.Equal(1f / 60f, d.Unscaled, 1e-6f));
    }

    [Fact]
    public void The_time_scale_survives_a_scene_load()
    {
        var steps = 0;
        using var host = new HeadlessHost(new HostOptions
        {
            BuildList =
            [
                new SceneDefinition("A", () => { }),
                new SceneDefinition("B", () => Probe.On(new GameObject("b"), new Recorder(), hook: (_, step) => steps += step == "physics" ? 1 : 0)),
            ],
        });
        host.Step(1);
        Time.Scale = 0.5f;
        SceneLoading.Load("B");
        // B gets 5 whole steps whether the load uses up one of the 11 frames (10 / 2) or none (5.5
        // rounded down); a scale put back to 1 would give about twice as many.
        host.Step(11);

        Assert.Equal(0.5f, Time.Scale);
        Assert.Equal(5, steps);
    }
}
