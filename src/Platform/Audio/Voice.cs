namespace Platform.Audio;

/// <summary>One playback of a clip: a source's own sound, or one of its one-shots. Pooled per clip.</summary>
internal sealed class Voice
{
    public Voice(int handle, AudioClip clip)
    {
        Handle = handle;
        Clip = clip;
    }

    /// <summary>The backend's number for it (new with every backend installed).</summary>
    public int Handle { get; set; }

    public AudioClip Clip { get; }

    public SoundSource? Owner { get; set; }

    public bool OneShot { get; set; }

    public bool Loop { get; set; }

    public bool Playing { get; set; }

    /// <summary>Where it is in the clip, in engine ticks of clip time.</summary>
    public long Position { get; set; }

    /// <summary>A one-shot's volume scale.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Goes up with every start: the smallest playing one is the oldest.</summary>
    public long Serial { get; set; }

    /// <summary>Its index in the system's playing list, -1 when not in it.</summary>
    public int Slot { get; set; } = -1;
}
