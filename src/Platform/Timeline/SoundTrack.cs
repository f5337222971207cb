using Platform.Audio;
using Platform.Engine;

namespace Platform.Timeline;

/// <summary>
/// Plays sounds as the play head passes their times: a source's own clip (restarting it), or a clip
/// laid over it as a one-shot. Cues the time was set past are not played, so a skip does not fire a
/// burst of every sound it jumped over; what plays goes on after the timeline ends or stops.
/// </summary>
public sealed class SoundTrack : TimelineTrack
{
    private readonly List<TimelineKey<Cue>> cues = new();

    public SoundTrack(SoundSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Source = source;
    }

    public SoundSource Source { get; }

    /// <summary>The source plays its own clip at <paramref name="time"/>.</summary>
    public SoundTrack Play(double time)
    {
        Insert(cues, CheckTime(time, nameof(time)), new Cue(null, 1f));
        return this;
    }

    /// <summary>The source plays <paramref name="clip"/> once at <paramref name="time"/>, over what it plays.</summary>
    public SoundTrack Play(double time, AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Insert(cues, CheckTime(time, nameof(time)), new Cue(clip, volumeScale));
        return this;
    }

    internal override bool Cross(TimelinePlayer player, double from, double to, bool jumped, int run)
    {
        if (jumped || !Source.Is())
        {
            return true;
        }

        for (var i = 0; i < cues.Count; i++)
        {
            var (time, c) = cues[i];
            var t = Math.Min(time, player.Duration);
            if (t <= from)
            {
                continue;
            }

            if (t > to)
            {
                break;
            }

            if (c.Clip is null)
            {
                Source.Play();
            }
            else
            {
                Source.PlayOneShot(c.Clip, c.Volume);
            }
        }

        return true;
    }

    private readonly record struct Cue(AudioClip? Clip, float Volume);
}
