/*
 * Registers virtual cameras and brains and drives both once per late frame. OnLateFrame first
 * updates the pose of each camera, then picks the live one by priority and hands it to each
 * brain's Tick, so brains work from this frame's poses. Shakes take a separate path: ShakeAll
 * offers them to the brains at once and logs the request with its outcome.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.Kits;

/// <summary>
/// The camera rig of a host: in frame step 8 it updates every virtual camera that is on (free-look input
/// and orbit, follow and look-at), picks the live one and lets each brain show it.
/// </summary>
public sealed class CameraSystem : EngineSystem
{
    private readonly UpdateList<VirtualCamera> cameras = new();
    private readonly UpdateList<CameraBrain> brains = new();
    private readonly List<ShakeRequest> shakes = new();
    /// <summary>
    /// Rises by one per camera added and is not reset, so a later camera gets a higher number.
    /// </summary>
    private long stamp;

    public override int Order => KitOrder.Cameras;

    /// <summary>Every shake asked for in this host, in order.</summary>
    public IReadOnlyList<ShakeRequest> Shakes => shakes;

    /// <summary>The virtual camera the brains show: highest priority among those on, ties to the one switched on last.</summary>
    public VirtualCamera? Live
    {
        // Scans the list on each read and gives null when no usable camera is registered.
        // Priorities 10, 20, 20 with stamps 5, 3, 4 give the third camera: 20 beats 10, then stamp
        // 4 beats 3.
        get
        {
            VirtualCamera? best = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c is null || c.IsDestroyed)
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

    internal long Add(VirtualCamera camera)
    {
        cameras.Add(camera);
        return ++stamp;
    }

    internal void Remove(VirtualCamera camera) => cameras.Remove(camera);

    internal void Add(CameraBrain brain) => brains.Add(brain);

    internal void Remove(CameraBrain brain) => brains.Remove(brain);

    /// <summary>
    /// Goes by what the brains show, not by Live: without a brain showing it, even the camera with
    /// top priority is not live.
    /// </summary>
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

    internal void Record(ShakeRequest request) => shakes.Add(request);

    internal bool ShakeAll(float duration, Vector3 range, float decayStart)
    {
        var started = false;
        for (var i = 0; i < brains.Count; i++)
        {
            if (brains[i] is { IsDestroyed: false } b)
            {
                // The |= operator does not short-circuit, so later brains are still asked after
                // one has started.
                started |= b.TryShake(duration, range, decayStart);
            }
        }

        Record(new ShakeRequest(duration, range, decayStart, started));
        return started;
    }

    protected internal override void OnLateFrame(float delta)
    {
        var input = Core.Input;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c is null || c.IsDestroyed)
            {
                continue;
            }

            // Caught per camera, so one that throws does not stop the others or the brains.
            try
            {
                c.UpdatePose(delta, input);
            }
            catch (Exception ex)
            {
                KitGuard.Failed(Core, c, "UpdatePose", ex);
            }
        }

        cameras.Compact();
        // Picked once, after the poses, so each brain gets the same camera and priorities changed
        // during UpdatePose already count.
        var live = Live;
        for (var i = 0; i < brains.Count; i++)
        {
            var b = brains[i];
            if (b is null || b.IsDestroyed)
            {
                continue;
            }

            try
            {
                b.Tick(delta, live);
            }
            catch (Exception ex)
            {
                KitGuard.Failed(Core, b, "Tick", ex);
            }
        }

        brains.Compact();
    }

    protected override void Dispose(bool disposing)
    {
        cameras.Clear();
        brains.Clear();
    }
}
