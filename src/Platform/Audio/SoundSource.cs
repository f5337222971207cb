using Platform.Engine;

namespace Platform.Audio;

/// <summary>
/// Plays clips from its object, heard the same wherever the object is (no 3D placement). It has its own
/// sound (<see cref="Clip"/>, started by <see cref="Play"/>) and any number of one-shots laid over it.
/// A source keeps playing across scene loads on an object kept across loads; switching its object or
/// itself off, or destroying it, stops everything it plays.
/// </summary>
public sealed class SoundSource : Component
{
    public const float MinPitch = 0.1f;
    public const float MaxPitch = 3f;

    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private bool mute;
    private bool warnedNoClip;
    private bool warnedOff;
    private AudioSystem? audio;

    /// <summary>The source's own sound. Setting another clip stops it.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
            {
                return;
            }

            clip = value;
            if (MainVoice is not null)
            {
                Audio.DetachMain(this);
            }
        }
    }

    /// <summary>0..1 (clamped); follows at once on what plays, one-shots included.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }

            volume = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// <summary>The clip starts again at its end until stopped; takes effect at once.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value)
            {
                return;
            }

            loop = value;
            if (MainVoice is not null)
            {
                Audio.SetLoop(this, value);
            }
        }
    }

    /// <summary>
    /// Playback speed, <see cref="MinPitch"/>..<see cref="MaxPitch"/> (clamped): 2 plays an octave up in half
    /// the time. Applies to the one-shots too.
    /// </summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }

            pitch = Math.Clamp(value, MinPitch, MaxPitch);
            Refresh();
        }
    }

    /// <summary>Silent while set, but plays on (and keeps time) underneath.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Refresh();
        }
    }

    /// <summary>Plays the clip each time the source is switched on (ambient loops placed in a scene).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The own sound or any of its one-shots is playing.</summary>
    public bool IsPlaying => MainVoice is { Playing: true } || OneShotsPlaying > 0;

    /// <summary>Seconds into the own sound while it plays (0 when it does not), in clip time.</summary>
    public float Time => MainVoice is { Playing: true } v ? (float)(v.Position / (double)EngineTime.TicksPerSecond) : 0f;

    internal Voice? MainVoice { get; set; }

    internal int OneShotsPlaying { get; set; }

    internal float EffectiveVolume => mute ? 0f : volume;

    private AudioSystem Audio => audio ??= Core.GetSystem<AudioSystem>();

    private bool CanPlay => Enabled && !IsDestroyed && Owner is { Ready: true, ActiveInHierarchy: true, IsDestroyed: false };

    /// <summary>Plays the clip from the start; a clip already playing starts again. One-shots play on.</summary>
    public void Play()
    {
        if (!CanPlay)
        {
            WarnOnce(ref warnedOff, "cannot play while switched off");
            return;
        }

        if (clip is null)
        {
            WarnOnce(ref warnedNoClip, "no clip to play");
            return;
        }

        Audio.Play(this, clip);
    }

    /// <summary>Stops the own sound and the one-shots. Always recorded, playing or not.</summary>
    public void Stop()
    {
        if (Owner is not null && !IsGone)
        {
            Audio.Stop(this, asked: true);
        }
    }

    /// <summary>Plays a clip once over whatever plays, at this source's volume times <paramref name="volumeScale"/> (0..1).</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanPlay)
        {
            WarnOnce(ref warnedOff, "cannot play while switched off");
            return;
        }

        if (oneShot is null)
        {
            WarnOnce(ref warnedNoClip, "no clip to play");
            return;
        }

        Audio.PlayOneShot(this, oneShot, float.IsNaN(volumeScale) ? 1f : Math.Clamp(volumeScale, 0f, 1f));
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable && clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        // A source that never played has nothing to stop (and needs no audio system made for it).
        if (MainVoice is not null || OneShotsPlaying > 0)
        {
            Audio.Stop(this, asked: false);
        }
    }

    protected internal override void OnDestroyed()
    {
        if (MainVoice is not null)
        {
            Audio.DetachMain(this);
        }
    }

    private void Refresh()
    {
        if (MainVoice is not null || OneShotsPlaying > 0)
        {
            Audio.Refresh(this);
        }
    }

    private void WarnOnce(ref bool warned, string message)
    {
        if (!warned)
        {
            warned = true;
            Core.Log.Warning($"{DisplayName}: {message}");
        }
    }
}
