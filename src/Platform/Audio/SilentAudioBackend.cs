namespace Platform.Audio;

/// <summary>
/// The backend of hosts without a sound device (headless runs, tests, machines with no sound card):
/// nothing is heard. The sources' play state and the record of what was asked live in the
/// <see cref="AudioSystem"/>, so they are the same with this backend as with a real device.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int voices;

    /// <summary>Voices made so far.</summary>
    public int VoiceCount => voices;

    public float MasterVolume { get; private set; } = 1f;

    public int CreateVoice(AudioClip clip) => voices++;

    public void Play(int voice)
    {
    }

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void SetLoop(int voice, bool loop)
    {
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
