using System.Numerics;
using Platform.Engine;

namespace Platform.Cameras;

/// <summary>
/// The camera rig of a host: in frame step 8 it advances the running shake, updates every virtual camera
/// that is on (free-look input and orbit, follow and look-at), picks the live one and lets each brain show it.
/// </summary>
public sealed class CameraSystem : EngineSystem
{
    private readonly UpdateList<VirtualCamera> cameras = new();
    private readonly UpdateList<CameraBrain> brains = new();
    private readonly List<ShakeRequest> shakes = new();
    private long stamp;
    private float shakeDuration;
    private float shakeElapsed;
    private float shakeDecay;
    private Vector3 shakeRange;
    private uint shakeSeed;
    private uint shakeFrame;

    public override int Order => SystemOrder.Cameras;

    /// <summary>Every shake asked for in this host, in order, the ignored ones too.</summary>
    public IReadOnlyList<ShakeRequest> Shakes => shakes;

    public bool IsShaking { get; private set; }

    /// <summary>This frame's shake in the camera's own axes (x right, y up, z forward); zero when none runs.</summary>
    public Vector3 ShakeOffset { get; private set; }

    /// <summary>The virtual camera the brains show: highest priority among those on, ties to the one switched on last.</summary>
    public VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (!c.Is())
                {
                    continue;
                }

                if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.EnableStamp > best.EnableStamp))
                {
                    best = c;
                }
            }

            return best;
        }
    }

    /// <summary>See <see cref="CameraShake.Shake"/>.</summary>
    public bool Shake(float duration, Vector3 range, float decayStart)
    {
        var started = !IsShaking && duration > 0f;
        if (started)
        {
            IsShaking = true;
            shakeDuration = duration;
            shakeElapsed = 0f;
            shakeDecay = decayStart;
            shakeRange = Vector3.Abs(range);
            shakeSeed = (uint)shakes.Count;
            shakeFrame = 0;
        }

        shakes.Add(new ShakeRequest(duration, range, decayStart, started));
        return started;
    }

    internal long Add(VirtualCamera camera)
    {
        cameras.Add(camera);
        return ++stamp;
    }

    internal void Remove(VirtualCamera camera) => cameras.Remove(camera);

    internal void Add(CameraBrain brain) => brains.Add(brain);

    internal void Remove(CameraBrain brain) => brains.Remove(brain);

    internal bool IsLive(VirtualCamera camera)
    {
        for (var i = 0; i < brains.Count; i++)
        {
            if (brains[i] is { } b && b.ActiveVirtualCamera == camera)
            {
                return true;
            }
        }

        return false;
    }

    protected internal override void OnLateFrame(float delta)
    {
        AdvanceShake(delta);
        var input = Core.Input;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.Is())
            {
                continue;
            }

            try
            {
                c.UpdatePose(delta, input);
            }
            catch (Exception ex)
            {
                SystemGuard.Failed(Core, c, "UpdatePose", ex);
            }
        }

        cameras.Compact();
        var live = Live;
        for (var i = 0; i < brains.Count; i++)
        {
            var b = brains[i];
            if (!b.Is())
            {
                continue;
            }

            try
            {
                b.Tick(delta, live, ShakeOffset);
            }
            catch (Exception ex)
            {
                SystemGuard.Failed(Core, b, "Tick", ex);
            }
        }

        brains.Compact();
    }

    protected override void Dispose(bool disposing)
    {
        cameras.Clear();
        brains.Clear();
    }

    private void AdvanceShake(float delta)
    {
        ShakeOffset = Vector3.Zero;
        if (!IsShaking)
        {
            return;
        }

        shakeElapsed += delta;
        var progress = shakeElapsed / shakeDuration;
        if (FrameTime.Reached(shakeElapsed, shakeDuration))
        {
            IsShaking = false;
            return;
        }

        // Hashed noise, not the host's random source: a shake must not shift the game's random draws.
        var a = CameraShake.Amplitude(progress, shakeDecay);
        var n = (shakeSeed * 7919u) + (shakeFrame++ * 3u);
        ShakeOffset = new Vector3(
            shakeRange.X * a * Noise(n),
            shakeRange.Y * a * Noise(n + 1u),
            shakeRange.Z * a * Noise(n + 2u));
    }

    /// <summary>-1..1 from an integer.</summary>
    private static float Noise(uint n)
    {
        n ^= n >> 16;
        n *= 0x7feb352du;
        n ^= n >> 15;
        n *= 0x846ca68bu;
        n ^= n >> 16;
        return (n / (float)uint.MaxValue * 2f) - 1f;
    }
}
