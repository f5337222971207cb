using System.Numerics;
using Platform.Engine;

namespace Platform.Rendering;

/// <summary>
/// A particle effect: an emitter (rate over time and bursts over a <see cref="Duration"/>, looping or once)
/// that gives each particle a start lifetime, speed, size, rotation and colour, and moves it under a share
/// of gravity, changing its size and colour from start to end over its life. Stepped in scaled time by
/// <see cref="ParticleSystemManager"/> after the frame's late work; drawn as camera-facing quads.
/// <para>
/// States: playing (emits and moves), paused (frozen; <see cref="Simulate"/> leaves it so, so a UI graphic
/// can drive it on its own clock) and stopped (no emission; live particles fade out). <see cref="Play"/>
/// on a playing effect changes nothing; on a stopped one it starts the duration again.
/// The calls that take <c>withChildren</c> apply to the live effects on this object and below.
/// Randomness comes from its own stream, seeded from the host's random source at creation.
/// Particles live in one array of <see cref="MaxParticles"/> made up front; a full effect emits nothing more.
/// </para>
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Acceleration of gravity times <see cref="GravityModifier"/>, in units per second squared.</summary>
    public const float Gravity = 9.81f;

    private const float MinDuration = 0.05f;

    private Particle[] particles = [];
    private int count;
    private int maxParticles = 1000;
    private bool sized;
    private ParticleRandom random;
    private uint seed;
    private bool seeded;
    private float time;
    private double rateCarry;
    private bool emissionDone;
    private State state = State.Stopped;
    private List<ParticleSystem>? family;
    private ParticleSystemManager? manager;
    private ParticleSystemRenderer? renderer;

    private enum State
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Plays when switched on (every time its object or it is enabled).</summary>
    public bool PlayOnAwake { get; set; } = true;

    public ParticleRange StartLifetime { get; set; } = 5f;

    public ParticleRange StartSpeed { get; set; } = 5f;

    public ParticleRange StartSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public ParticleRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees a second.</summary>
    public ParticleRange RotationSpeed { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Share of <see cref="Gravity"/> pulling particles down (world -Y); 0 floats, 1 falls.</summary>
    public float GravityModifier { get; set; }

    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles a second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts by time within the duration; edit freely while not simulating.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Cone half-angle at the rim, degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public Vector3 ShapeBoxSize { get; set; } = Vector3.One;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public ParticleScalingMode ScalingMode { get; set; } = ParticleScalingMode.Local;

    /// <summary>Multiplies every step's time.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Stepped in real time, so it keeps moving while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Size multiplier at birth and at death, linear in between.</summary>
    public float SizeOverLifetimeStart { get; set; } = 1f;

    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>Colour multiplier at birth and at death, linear in between (fade out with a clear end).</summary>
    public Color ColorOverLifetimeStart { get; set; } = Color.White;

    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    public ParticleTextureSheet TextureSheet { get; } = new();

    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            maxParticles = value;
            sized = true;

            // Set at build: the storage is made now, not when the effect first plays.
            if (particles.Length != value)
            {
                Array.Resize(ref particles, value);
                count = Math.Min(count, value);
            }
        }
    }

    /// <summary>The seed of its random stream; setting it restarts the stream.</summary>
    public uint RandomSeed
    {
        get => seed;
        set
        {
            seed = value;
            seeded = true;
            random = new ParticleRandom(value);
        }
    }

    /// <summary>Playback time within the current cycle, seconds.</summary>
    public float Time => time;

    public int ParticleCount => count;

    public bool IsPlaying => state == State.Playing;

    public bool IsPaused => state == State.Paused;

    public bool IsStopped => state == State.Stopped;

    /// <summary>Playing and still within its emission (a finished one-shot waits for its last particles).</summary>
    public bool IsEmitting => state == State.Playing && !emissionDone;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => count > 0 || IsEmitting;

    /// <summary>The particle renderer on this object, if any; its material colours the particles.</summary>
    public ParticleSystemRenderer? Renderer => renderer.Is() ? renderer : null;

    /// <summary>Drawn in the 3D view: no renderer, or an enabled one whose material is not the UI-hidden shader.</summary>
    public bool IsDrawn => renderer is not { IsDestroyed: false } r || (r.Enabled && !r.IsHidden);

    /// <summary>The live particles, in no fixed order (a dying one takes the last one's place).</summary>
    public ReadOnlySpan<Particle> LiveParticles => particles.AsSpan(0, count);

    /// <summary>Registry slot in the manager.</summary>
    internal int Slot { get; set; } = -1;

    internal ParticleSystemRenderer? RendererLink
    {
        get => renderer;
        set => renderer = value;
    }

    public void Play(bool withChildren = true)
    {
        if (!withChildren)
        {
            PlaySelf();
            return;
        }

        var list = Family();
        for (var i = 0; i < list.Count; i++)
        {
            list[i].PlaySelf();
        }
    }

    /// <summary>Stops emitting; live particles run out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (!withChildren)
        {
            StopSelf(clear);
            return;
        }

        var list = Family();
        for (var i = 0; i < list.Count; i++)
        {
            list[i].StopSelf(clear);
        }
    }

    public void Pause(bool withChildren = true)
    {
        if (!withChildren)
        {
            PauseSelf();
            return;
        }

        var list = Family();
        for (var i = 0; i < list.Count; i++)
        {
            list[i].PauseSelf();
        }
    }

    /// <summary>Removes every live particle; the state does not change.</summary>
    public void Clear(bool withChildren = true)
    {
        if (!withChildren)
        {
            count = 0;
            return;
        }

        var list = Family();
        for (var i = 0; i < list.Count; i++)
        {
            list[i].count = 0;
        }
    }

    /// <summary>Emits particles now, playing or not, at the emitter's present pose.</summary>
    public void Emit(int particleCount)
    {
        if (particleCount <= 0)
        {
            return;
        }

        EnsureStorage();
        var frame = new Frame(this);
        for (var i = 0; i < particleCount && count < maxParticles; i++)
        {
            Spawn(in frame, 0f);
        }
    }

    /// <summary>
    /// Advances by <paramref name="seconds"/> as if playing (a stopped effect starts its duration again),
    /// then leaves it paused, so the manager does not step it too. <paramref name="restart"/> first clears it
    /// and starts from time 0; <paramref name="fixedTimeStep"/> cuts the time into 1/60 s steps.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true, bool fixedTimeStep = true)
    {
        if (!withChildren)
        {
            SimulateSelf(seconds, restart, fixedTimeStep);
            return;
        }

        var list = Family();
        for (var i = 0; i < list.Count; i++)
        {
            list[i].SimulateSelf(seconds, restart, fixedTimeStep);
        }
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        return GetParticles(buffer.AsSpan());
    }

    public int GetParticles(Span<Particle> buffer)
    {
        var n = Math.Min(buffer.Length, count);
        particles.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    /// <summary>The manager's frame step: playing effects emit and move; stopped ones let their particles die.</summary>
    internal void FrameStep(float scaledDelta, float unscaledDelta)
    {
        if (state == State.Paused || (state == State.Stopped && count == 0))
        {
            return;
        }

        Advance((UseUnscaledTime ? unscaledDelta : scaledDelta) * SimulationSpeed, state == State.Playing);
        if (state == State.Playing && emissionDone && count == 0)
        {
            state = State.Stopped;
            Finished();
        }
    }

    protected internal override void OnCreate()
    {
        if (!seeded)
        {
            RandomSeed = (uint)Core.Random.Next();
        }

        renderer ??= GameObject.GetComponent<ParticleSystemRenderer>();
        EnsureStorage();
    }

    protected internal override void OnEnable()
    {
        manager = Core.GetSystem<ParticleSystemManager>();
        manager.Add(this);
        if (PlayOnAwake)
        {
            PlaySelf();
        }
    }

    protected internal override void OnDisable()
    {
        manager?.Remove(this);
        state = State.Stopped;
        count = 0;
    }

    private void PlaySelf()
    {
        if (state == State.Playing)
        {
            return;
        }

        if (state == State.Stopped)
        {
            Rewind();
        }

        state = State.Playing;
    }

    private void StopSelf(bool clear)
    {
        state = State.Stopped;
        if (clear)
        {
            count = 0;
        }
    }

    private void PauseSelf()
    {
        if (state == State.Playing)
        {
            state = State.Paused;
        }
    }

    private void SimulateSelf(float seconds, bool restart, bool fixedTimeStep)
    {
        if (restart)
        {
            count = 0;
            Rewind();
        }
        else if (state == State.Stopped)
        {
            Rewind();
        }

        state = State.Paused;
        if (seconds <= 0f)
        {
            return;
        }

        if (!fixedTimeStep)
        {
            Advance(seconds, true);
            return;
        }

        // Whole steps, then the remainder, so a long advance stays as smooth as the frames would be.
        var left = seconds;
        while (left > 1e-6f)
        {
            var step = MathF.Min(left, EngineTime.StepSeconds);
            Advance(step, true);
            left -= step;
        }
    }

    private void Rewind()
    {
        time = 0f;
        rateCarry = 0;
        emissionDone = false;
    }

    private void Advance(float dt, bool emit)
    {
        if (dt <= 0f)
        {
            return;
        }

        EnsureStorage();
        var frame = new Frame(this);
        var g = frame.Gravity;
        var sizeFrom = SizeOverLifetimeStart;
        var sizeTo = SizeOverLifetimeEnd;
        var colorFrom = ColorOverLifetimeStart;
        var colorTo = ColorOverLifetimeEnd;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var left = p.RemainingLifetime - dt;
            if (left <= 0f)
            {
                // The last one takes its place; it is looked at again in this same slot.
                p = particles[--count];
                i--;
                continue;
            }

            p.RemainingLifetime = left;
            var v = p.Velocity + (g * dt);
            p.Velocity = v;
            p.Position += v * dt;
            p.Rotation += p.AngularVelocity * dt;
            Look(ref p, sizeFrom, sizeTo, colorFrom, colorTo);
        }

        if (emit && !emissionDone && EmissionEnabled)
        {
            EmitOver(in frame, dt);
        }
        else if (emit && !emissionDone)
        {
            // Switched-off emission still lets the clock run, so a one-shot ends on time.
            Tick(dt);
        }
    }

    /// <summary>Moves the clock through [time, time + dt), emitting the rate's share and every burst passed.</summary>
    private void EmitOver(in Frame frame, float dt)
    {
        var duration = MathF.Max(Duration, MinDuration);
        var t = time;
        var left = dt;
        for (var guard = 0; left > 0f && guard < 64; guard++)
        {
            var end = t + left;
            var wraps = end >= duration;
            var segmentEnd = wraps ? duration : end;
            var segment = segmentEnd - t;
            left -= segment;

            // A particle born at time s has lived (segmentEnd - s) + left by the end of this step.
            for (var b = 0; b < Bursts.Count; b++)
            {
                var burst = Bursts[b];
                if (burst.Time >= t && burst.Time < segmentEnd)
                {
                    var age = segmentEnd - burst.Time + left;
                    for (var k = 0; k < burst.Count && count < maxParticles; k++)
                    {
                        Spawn(in frame, age);
                    }
                }
            }

            if (RateOverTime > 0f && segment > 0f)
            {
                rateCarry += RateOverTime * (double)segment;
                var n = (int)(rateCarry + 1e-6);
                rateCarry = Math.Max(0, rateCarry - n);
                for (var k = 0; k < n; k++)
                {
                    if (count < maxParticles)
                    {
                        Spawn(in frame, (segment * (n - k - 0.5f) / n) + left);
                    }
                }
            }

            t = segmentEnd;
            if (wraps)
            {
                if (!Looping)
                {
                    emissionDone = true;
                    break;
                }

                t = 0f;
            }
        }

        time = t;
    }

    private void Tick(float dt)
    {
        var duration = MathF.Max(Duration, MinDuration);
        var t = time + dt;
        if (t >= duration)
        {
            if (Looping)
            {
                t %= duration;
            }
            else
            {
                t = duration;
                emissionDone = true;
            }
        }

        time = t;
    }

    private void Spawn(in Frame frame, float age)
    {
        var lifetime = random.Range(StartLifetime);
        var speed = random.Range(StartSpeed);
        var size = random.Range(StartSize);
        var rotation = random.Range(StartRotation);
        var spin = random.Range(RotationSpeed);
        SampleShape(out var position, out var direction);
        if (lifetime <= age || lifetime <= 0f)
        {
            return;
        }

        if (frame.World)
        {
            position = Vector3.Transform(position, frame.ToWorld);
            direction = Vector3.Transform(direction, frame.Rotation);
        }

        var velocity = direction * speed;
        var g = frame.Gravity;
        if (count == particles.Length)
        {
            // Past what its settings led us to expect (edited while playing): room doubles, up to the cap.
            Array.Resize(ref particles, Math.Min(maxParticles, Math.Max(8, particles.Length * 2)));
        }

        ref var p = ref particles[count++];
        p.Position = position + (velocity * age) + (g * (0.5f * age * age));
        p.Velocity = velocity + (g * age);
        p.Rotation = rotation + (spin * age);
        p.AngularVelocity = spin;
        p.StartColor = StartColor;
        p.StartSize = size;
        p.StartLifetime = lifetime;
        p.RemainingLifetime = lifetime - age;
        Look(ref p, SizeOverLifetimeStart, SizeOverLifetimeEnd, ColorOverLifetimeStart, ColorOverLifetimeEnd);
    }

    private void SampleShape(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var z = (random.Next() * 2f) - 1f;
                var a = random.Next() * MathF.Tau;
                var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
                direction = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
                position = direction * (ShapeRadius * MathF.Cbrt(random.Next()));
                return;
            }

            case ParticleShape.Cone:
            {
                // An even point on the unit disc; its distance from the centre sets how far the direction leans.
                var r = MathF.Sqrt(random.Next());
                var a = random.Next() * MathF.Tau;
                var x = r * MathF.Cos(a);
                var y = r * MathF.Sin(a);
                var lean = Math.Clamp(ShapeAngle, 0f, 90f) * (MathF.PI / 180f);
                var s = MathF.Sin(lean);
                position = new Vector3(x * ShapeRadius, y * ShapeRadius, 0f);
                direction = Vector3.Normalize(new Vector3(x * s, y * s, MathF.Cos(lean)));
                return;
            }

            case ParticleShape.Box:
            {
                var size = ShapeBoxSize;
                position = new Vector3((random.Next() - 0.5f) * size.X, (random.Next() - 0.5f) * size.Y, (random.Next() - 0.5f) * size.Z);
                direction = Vector3.UnitZ;
                return;
            }

            default:
                position = Vector3.Zero;
                direction = Vector3.UnitZ;
                return;
        }
    }

    private static void Look(ref Particle p, float sizeFrom, float sizeTo, Color colorFrom, Color colorTo)
    {
        var t = p.Age01;
        p.Size = p.StartSize * (sizeFrom + ((sizeTo - sizeFrom) * t));
        var c = p.StartColor;
        p.Color = new Color(
            c.R * (colorFrom.R + ((colorTo.R - colorFrom.R) * t)),
            c.G * (colorFrom.G + ((colorTo.G - colorFrom.G) * t)),
            c.B * (colorFrom.B + ((colorTo.B - colorFrom.B) * t)),
            c.A * (colorFrom.A + ((colorTo.A - colorFrom.A) * t)));
    }

    /// <summary>
    /// Room for what the settings can hold alive at once (the cap, when set), not the default cap: an effect
    /// that first plays in an event's frame makes a few hundred bytes, not the cap's 80 KB.
    /// </summary>
    private void EnsureStorage()
    {
        var room = sized ? maxParticles : Math.Min(maxParticles, ExpectedAlive());
        if (particles.Length < room || (sized && particles.Length != room))
        {
            Array.Resize(ref particles, room);
            count = Math.Min(count, room);
        }
    }

    private int ExpectedAlive()
    {
        var life = MathF.Max(StartLifetime.Min, StartLifetime.Max);
        var cycles = Looping ? (int)MathF.Ceiling(life / MathF.Max(Duration, MinDuration)) + 1 : 1;
        var bursts = 0;
        for (var b = 0; b < Bursts.Count; b++)
        {
            bursts += Bursts[b].Count;
        }

        var rate = RateOverTime > 0f ? (int)MathF.Ceiling(RateOverTime * life) + 2 : 0;
        return (int)Math.Min((long)rate + ((long)bursts * cycles), int.MaxValue);
    }

    private void Finished()
    {
        switch (StopAction)
        {
            case ParticleStopAction.Disable:
                GameObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                GameObject.Destroy(GameObject);
                break;
        }
    }

    /// <summary>This effect and the live ones below it, depth first; one list reused, so calls every frame cost nothing.</summary>
    private List<ParticleSystem> Family()
    {
        family ??= new List<ParticleSystem>();
        family.Clear();
        if (Owner is { IsGone: false } owner)
        {
            owner.GetComponentsInChildren(family);
        }

        if (family.Count == 0)
        {
            family.Add(this);
        }

        return family;
    }

    /// <summary>What a step needs of the transform, read once per step.</summary>
    private readonly struct Frame
    {
        public readonly bool World;
        public readonly Matrix4x4 ToWorld;
        public readonly Quaternion Rotation;
        public readonly Vector3 Gravity;

        public Frame(ParticleSystem system)
        {
            World = system.SimulationSpace == ParticleSimulationSpace.World;
            var t = system.Owner is { IsGone: false } owner ? owner.Transform : null;
            ToWorld = t?.LocalToWorld ?? Matrix4x4.Identity;
            Rotation = t?.Rotation ?? Quaternion.Identity;
            var down = new Vector3(0f, -ParticleSystem.Gravity * system.GravityModifier, 0f);

            // Local particles feel gravity turned into the emitter's frame.
            Gravity = World || t is null ? down : Vector3.Transform(down, Quaternion.Inverse(Rotation));
        }
    }
}
