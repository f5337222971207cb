/*
 * Drives particle effects frame by frame in a headless host and checks emission, looping,
 * stopping, manual simulation and drawing. Effects come from the Effect helper, mostly inside the
 * scene callback, so that a test's settings are in place before the first step. A step advances an
 * effect by about 1/60 second, and the expected counts and times follow from that: 30 steps are
 * half a second. Without a rate, particles come from bursts or from an explicit Emit.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class ParticleTests
{
    /// <summary>
    /// Adds an effect whose outcome can be predicted: zero start speed keeps particles from flying
    /// off, the fixed seed makes runs repeat, and a zero rate leaves emission to the caller.
    /// Looping and play-on-awake keep their defaults, so an effect starts by itself unless the test
    /// turns that off.
    /// </summary>
    private static ParticleSystem Effect(GameObject on, float rate = 0f, float lifetime = 5f)
    {
        var fx = on.AddComponent<ParticleSystem>();
        fx.RateOverTime = rate;
        fx.StartLifetime = lifetime;
        fx.StartSpeed = 0f;
        fx.RandomSeed = 7;
        return fx;
    }

    [Fact]
    public void Play_on_a_running_effect_keeps_it_running_and_stop_lets_its_particles_die()
    {
        ParticleSystem fx = null!;
        using var host = HeadlessHost.ForScene(() => fx = Effect(new GameObject("spray"), rate: 60f, lifetime: 0.5f));
        host.Step(30);
        var (time, count) = (fx.Time, fx.ParticleCount);
        Assert.True(fx.IsPlaying);
        // Half a second at 60 per second gives about 30 particles. The oldest are just reaching
        // their 0.5 second lifetime, so one may be missing through rounding.
        Assert.InRange(count, 29, 30);

        fx.Play();
        Assert.Equal((time, count), (fx.Time, fx.ParticleCount));
        host.Step(30);
        // A second half second brings the clock to about 1, which shows that the extra Play did
        // not rewind it.
        Assert.InRange(fx.Time, 0.99f, 1.01f);

        fx.Stop();
        Assert.False(fx.IsPlaying);
        Assert.True(fx.ParticleCount > 0);
        // 31 frames are about 0.517 seconds, just longer than the 0.5 second lifetime, so even a
        // particle born right before the stop is gone.
        host.Step(31);
        Assert.Equal(0, fx.ParticleCount);

        // Played again after a stop, it starts its cycle over.
        fx.Play();
        host.Step();
        Assert.True(fx.IsPlaying);
        Assert.InRange(fx.Time, 0.016f, 0.017f);
    }

    /// <summary>
    /// The cycle lasts 1 second, or 60 frames. A burst at 0.5 has not fired after 20 frames (0.33
    /// s) but has after 40 (0.67 s). By frame 70 a looping effect has burst twice, and since
    /// particles live 5 seconds both bursts still count: 30 + 30 = 60. A maximum of 10 cuts a burst
    /// of 30 down to 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 30, 1000, true, 1, 30)]
    [InlineData(0f, 30, 10, true, 1, 10)]
    [InlineData(0.5f, 30, 1000, true, 20, 0)]
    [InlineData(0.5f, 30, 1000, true, 40, 30)]
    [InlineData(0f, 30, 1000, true, 70, 60)]
    [InlineData(0f, 30, 1000, false, 70, 30)]
    public void Bursts_emit_their_count_each_cycle_up_to_the_maximum(float at, int burst, int max, bool looping, int frames, int expected)
    {
        ParticleSystem fx = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            fx = Effect(new GameObject("blast"));
            fx.Duration = 1f;
            fx.Looping = looping;
            fx.MaxParticles = max;
            fx.Bursts.Add(new ParticleBurst(at, burst));
        });

        host.Step(frames);

        Assert.Equal(expected, fx.ParticleCount);
    }

    [Fact]
    public void A_one_shot_stops_playing_when_its_last_particle_dies_and_can_destroy_its_copy()
    {
        var template = new Template("burst", () =>
        {
            var go = new GameObject("burst");
            var fx = Effect(go, lifetime: 0.5f);
            fx.Duration = 0.2f;
            fx.Looping = false;
            fx.Bursts.Add(new ParticleBurst(0f, 12));
            fx.StopAction = ParticleStopAction.Destroy;
            return go;
        });
        GameObject copy = null!;
        using var host = HeadlessHost.ForScene(() => { });
        host.Step();

        // The copy is made while the host is already running, and its effect starts on the next
        // step without a call to Play.
        copy = template.Copy(new Vector3(1f, 2f, 3f), Quaternion.Identity);
        var fx = copy.GetComponent<ParticleSystem>()!;
        host.Step();
        Assert.Equal((12, true), (fx.ParticleCount, fx.IsPlaying));

        host.Step(20);
        // 21 frames are about 0.35 seconds: past the 0.2 second duration, so emission is over, but
        // short of the 0.5 second lifetime, so the burst is still alive.
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsAlive);
        host.Step(20);
        // At 41 frames, about 0.68 seconds, the last particle has died. That, not the end of the
        // duration, is what ends playing and triggers the stop action on the whole object.
        Assert.False(fx.IsPlaying);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void Play_and_stop_reach_the_effects_below_unless_told_not_to()
    {
        ParticleSystem root = null!;
        ParticleSystem first = null!;
        ParticleSystem second = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            var go = new GameObject("fx");
            root = Effect(go);
            first = Effect(new GameObject("a", go.Transform));
            second = Effect(new GameObject("b", go.Transform));
            // Must be turned off before the first step, or the effects would already be running
            // when the test starts.
            root.PlayOnAwake = first.PlayOnAwake = second.PlayOnAwake = false;
        });
        host.Step();
        Assert.False(root.IsPlaying || first.IsPlaying || second.IsPlaying);

        // Play goes down the hierarchy, not up to the parent or across to a sibling.
        first.Play();
        Assert.Equal((false, true, false), (root.IsPlaying, first.IsPlaying, second.IsPlaying));

        root.Play(withChildren: false);
        Assert.Equal((true, true, false), (root.IsPlaying, first.IsPlaying, second.IsPlaying));

        // The root is already playing, yet the call still has to pass on to the child that is not.
        root.Play();
        Assert.True(second.IsPlaying);

        root.Stop();
        Assert.False(root.IsPlaying || first.IsPlaying || second.IsPlaying);
    }

    [Fact]
    public void Advancing_by_hand_neither_restarts_nor_is_stepped_by_the_frames_and_reads_back_live_particles()
    {
        ParticleSystem fx = null!;
        using var host = HeadlessHost.ForScene(() => fx = Effect(new GameObject("ui fx"), rate: 10f, lifetime: 4f));
        host.Step();
        // Drops whatever the first frame emitted, so the count below comes from the manual steps:
        // 2 × 0.5 s × 10 per second = 10.
        fx.Clear();
        var buffer = new Particle[fx.MaxParticles];

        fx.Simulate(0.5f, withChildren: false, restart: false, fixedTimeStep: false);
        // Taken after the first manual step, so a restart in the second one would show as a
        // difference near 0 instead of 0.5.
        var time = fx.Time;
        fx.Simulate(0.5f, withChildren: false, restart: false, fixedTimeStep: false);
        Assert.InRange(fx.Time - time, 0.499f, 0.501f);
        Assert.Equal(10, fx.ParticleCount);

        // Left paused: the frames leave it alone, even with the game slowed down.
        Time.Scale = 0.001f;
        host.Step(30);
        Assert.Equal(10, fx.ParticleCount);
        Assert.InRange(fx.Time - time, 0.499f, 0.501f);

        var n = fx.GetParticles(buffer);
        Assert.Equal(10, n);
        for (var i = 0; i < n; i++)
        {
            var p = buffer[i];
            Assert.Equal(4f, p.StartLifetime);
            // The particles were born during one simulated second, so none is older than 1 and 3
            // to 4 of the 4 seconds remain.
            Assert.InRange(p.RemainingLifetime, 3f, 4f);
            Assert.Equal(Color.White, p.Color);
            Assert.Equal(1f, p.Size);
        }

        // A smaller buffer takes what fits.
        Assert.Equal(3, fx.GetParticles(new Particle[3]));
    }

    [Fact]
    public void Size_colour_and_gravity_follow_the_particles_age()
    {
        ParticleSystem fx = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            fx = Effect(new GameObject("spark"), lifetime: 1f);
            fx.PlayOnAwake = false;
            fx.SizeOverLifetimeEnd = 0f;
            fx.ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
            fx.GravityModifier = 1f;
            // A point shape and zero start speed leave gravity as the source of motion, so
            // velocity and position can be checked exactly.
            fx.Shape = ParticleShape.Point;
            fx.SimulationSpace = ParticleSimulationSpace.World;
        });
        host.Step();

        // Emit works on an effect that is not playing; passing restart as false below keeps this
        // particle.
        fx.Emit(1);
        fx.Simulate(0.5f, restart: false, fixedTimeStep: false);
        var p = fx.LiveParticles[0];

        // Half of a 1 second life has passed, so size has gone from 1 halfway to 0, alpha
        // likewise, and the fall speed is gravity × 0.5 s.
        Assert.Equal(0.5f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
        Assert.Equal(-ParticleSystem.Gravity * 0.5f, p.Velocity.Y, 3);
        Assert.True(p.Position.Y < 0f);
    }

    [Fact]
    public void A_material_with_the_hidden_shader_or_a_disabled_renderer_keeps_an_effect_out_of_the_3d_view()
    {
        ParticleSystem fx = null!;
        ParticleSystemRenderer r = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            var go = new GameObject("fx");
            fx = Effect(go);
            r = go.AddComponent<ParticleSystemRenderer>();
        });
        host.Step();
        Assert.Same(r, fx.Renderer);
        Assert.True(fx.IsDrawn);

        r.Material = Material.FromShader(ParticleSystemRenderer.HiddenShader);
        Assert.False(fx.IsDrawn);

        // An ordinary material goes back in first, so that the disabled renderer alone accounts
        // for the effect not being drawn.
        r.Material = new Material();
        r.Enabled = false;
        Assert.False(fx.IsDrawn);
    }
}
