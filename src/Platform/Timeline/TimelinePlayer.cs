using Platform.Engine;

namespace Platform.Timeline;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on the scene, advanced by the <see cref="TimelineSystem"/> in
/// frame step 8 (before the animators), in scaled time, from the frame after the play.
/// Each pass applies every state track at the new time, then lets the event tracks act on the points
/// passed since the last pass. At the end the tracks are applied at <see cref="Duration"/>, the last
/// markers fire, play stops and <see cref="Stopped"/> fires. Switching the player's object off stops
/// it too (after the pass that did it, so the end markers of a cutscene that switches itself off
/// still fire).
/// </summary>
public sealed class TimelinePlayer : Component
{
    private TimelineAsset? playing;
    private TimelineAsset? last;
    private double time;
    private int startFrame = -1;
    private bool inPass;
    private bool stopAfterPass;
    private TimelineSystem? system;

    /// <summary>The timeline <see cref="Play()"/> and <see cref="PlayOnEnable"/> play.</summary>
    public TimelineAsset? Asset { get; set; }

    /// <summary>Plays <see cref="Asset"/> from the start whenever the player is switched on (cutscene objects).</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying => playing is not null;

    /// <summary>The length of the timeline playing or played last, else of <see cref="Asset"/>; 0 without either.</summary>
    public double Duration => (last ?? Asset)?.Duration ?? 0;

    /// <summary>
    /// Seconds into the timeline. Setting it while playing jumps there (clamped to 0..<see cref="Duration"/>):
    /// state tracks take their values at once, markers jumped forward over fire, sounds jumped over do not
    /// play, and play goes on from there. While stopped it only moves the reading; the next play starts at 0.
    /// </summary>
    public double Time
    {
        get => time;
        set
        {
            if (!double.IsFinite(value))
            {
                return;
            }

            var to = Math.Clamp(value, 0, Duration);
            if (playing is null)
            {
                time = to;
                return;
            }

            var from = time;
            time = to;
            Run++;
            Pass(from, to, jumped: true);
        }
    }

    /// <summary>Fires when play ends at the end of the timeline, is stopped, or the player is switched off.</summary>
    public EventList Stopped { get; } = new();

    /// <summary>Goes up with every play, stop and jump; a pass that sees it move stops acting.</summary>
    internal int Run { get; private set; }

    /// <summary>Plays <see cref="Asset"/> from the start.</summary>
    public void Play()
    {
        if (Asset is null)
        {
            Core.Log.Warning($"{DisplayName}: no timeline to play");
            return;
        }

        Play(Asset);
    }

    /// <summary>Plays <paramref name="asset"/> from the start, replacing whatever plays (without firing <see cref="Stopped"/>).</summary>
    public void Play(TimelineAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (!IsActiveAndEnabled)
        {
            Core.Log.Warning($"{DisplayName}: cannot play while switched off");
            return;
        }

        if (playing is null)
        {
            system ??= Core.GetSystem<TimelineSystem>();
            system.Started(this);
        }

        playing = asset;
        last = asset;
        time = 0;
        stopAfterPass = false;
        startFrame = Core.Time.FrameCount;
        Run++;
        var tracks = asset.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            tracks[i].Restart();
        }

        Pass(double.NegativeInfinity, 0, jumped: false);
    }

    /// <summary>Stops where it is; the scene keeps the state the tracks gave it. Fires <see cref="Stopped"/> when something played.</summary>
    public void Stop()
    {
        if (playing is null)
        {
            return;
        }

        playing = null;
        Run++;
        system?.Ended(this);
        Stopped.Invoke();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable && Asset is not null)
        {
            Play(Asset);
        }
    }

    protected internal override void OnDisable()
    {
        if (inPass)
        {
            stopAfterPass = true;
        }
        else
        {
            Stop();
        }
    }

    /// <summary>One frame of play; a play asked for in this frame starts counting next frame.</summary>
    internal void Advance(double delta, int frame)
    {
        if (playing is not { } asset || startFrame == frame)
        {
            return;
        }

        var from = time;
        var to = Math.Min(from + delta, asset.Duration);
        time = to;
        if (!Pass(from, to, jumped: false) || playing != asset)
        {
            return;
        }

        if (to >= asset.Duration)
        {
            Stop();
        }
    }

    /// <summary>One evaluation; false when something in it stopped, restarted or moved the player.</summary>
    private bool Pass(double from, double to, bool jumped)
    {
        var asset = playing!;
        var run = Run;
        var outer = inPass;
        inPass = true;
        var whole = true;
        try
        {
            var tracks = asset.Tracks;
            for (var i = 0; i < tracks.Count && whole; i++)
            {
                tracks[i].Apply(to);
                whole = Run == run;
            }

            if (to > from || double.IsNegativeInfinity(from))
            {
                for (var i = 0; i < tracks.Count && whole; i++)
                {
                    whole = tracks[i].Cross(this, from, to, jumped, run) && Run == run;
                }
            }
        }
        finally
        {
            inPass = outer;
        }

        if (!outer && stopAfterPass)
        {
            stopAfterPass = false;
            Stop();
            return false;
        }

        return whole;
    }
}
