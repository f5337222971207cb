using Platform.Engine;

namespace Platform.Timeline;

/// <summary>Advances the host's playing timelines in frame step 8, before the animators, in scaled time.</summary>
public sealed class TimelineSystem : EngineSystem
{
    private readonly UpdateList<TimelinePlayer> playing = new();

    public override int Order => SystemOrder.Timelines;

    /// <summary>Players playing now.</summary>
    public int PlayingCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < playing.Count; i++)
            {
                n += playing[i] is not null ? 1 : 0;
            }

            return n;
        }
    }

    internal void Started(TimelinePlayer player) => playing.Add(player);

    internal void Ended(TimelinePlayer player) => playing.Remove(player);

    protected internal override void OnLateFrame(float delta)
    {
        // One that starts during the pass takes its first step next frame.
        var count = playing.Count;
        var frame = Core.Time.FrameCount;
        for (var i = 0; i < count; i++)
        {
            var p = playing[i];
            if (p is null || !p.Is())
            {
                continue;
            }

            try
            {
                p.Advance(delta, frame);
            }
            catch (Exception ex)
            {
                SystemGuard.Failed(Core, p, "Timeline", ex);
            }
        }

        playing.Compact();
    }
}
