namespace Platform.Audio;

/// <summary>
/// Where sounds are heard: one per host, installed on its <see cref="AudioSystem"/>. The engine keeps
/// every source's state itself (what plays, from when, for how long), so a backend only mirrors it on a
/// device and the game behaves the same with sound or without. A voice is one playback of a clip;
/// voices of one clip share its samples and play independently.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A new voice for a clip, stopped; the number names it in the other calls.</summary>
    int CreateVoice(AudioClip clip);

    /// <summary>Plays the voice from the start, restarting it when it already plays.</summary>
    void Play(int voice);

    void Stop(int voice);

    /// <summary>0..1, the source's volume (0 when muted) times any one-shot scale.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Playback speed: 1 as made, 2 an octave up and twice as fast.</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>A looping voice starts again at its end until stopped.</summary>
    void SetLoop(int voice, bool loop);

    /// <summary>The listener volume, 0..1, over every voice.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Once a frame, after the frame's plays and stops.</summary>
    void Update();
}
