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
public sealed partial class ParticleSystem : Component, ISlotted
{
    /// <summary>Acceleration of gravity times <see cref="GravityModifier"/>, in units per second squared.</summary>
    public const float Gravity = 9.81f;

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

    int ISlotted.Slot { get => Slot; set => Slot = value; }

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

    private void Rewind()
    {
        time = 0f;
        rateCarry = 0;
        emissionDone = false;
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
}
