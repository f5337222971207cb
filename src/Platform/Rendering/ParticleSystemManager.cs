using Platform.Engine;

namespace Platform.Rendering;

/// <summary>
/// Steps every enabled particle effect once a frame, in the late work after tweens and animators
/// (frame step 8), so emitters that moved this frame emit from where they are now.
/// </summary>
public sealed class ParticleSystemManager : EngineSystem
{
    private readonly List<ParticleSystem> systems = new();

    /// <summary>After animators (0), tweens (100) and pose kits (300), so emitters have moved; before the cameras (400).</summary>
    public override int Order => 350;

    /// <summary>Enabled effects, in no fixed order.</summary>
    public IReadOnlyList<ParticleSystem> Systems => systems;

    /// <summary>Live particles over every enabled effect.</summary>
    public int ParticleCount
    {
        get
        {
            var total = 0;
            foreach (var s in systems)
            {
                total += s.ParticleCount;
            }

            return total;
        }
    }

    internal List<ParticleSystem> SystemList => systems;

    internal void Add(ParticleSystem system) => SlotList.Add(systems, system);

    internal void Remove(ParticleSystem system) => SlotList.Remove(systems, system);

    protected internal override void OnLateFrame(float delta)
    {
        var unscaled = Core.Time.UnscaledDelta;

        // Backwards: an effect that disables itself when done leaves by swapping with the last one.
        for (var i = systems.Count - 1; i >= 0; i--)
        {
            if (i >= systems.Count)
            {
                continue;
            }

            var s = systems[i];
            if (s.IsDestroyed)
            {
                continue;
            }

            try
            {
                s.FrameStep(delta, unscaled);
            }
            catch (Exception ex)
            {
                Core.Log.StepFailed(s.DisplayName, "ParticleStep", ex);
            }
        }
    }

    protected override void Dispose(bool disposing) => systems.Clear();
}
