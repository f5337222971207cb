using Platform.Audio;

namespace Game.core;

/// <summary>One named entry of the sound bank; <see cref="source"/> is made by the bank.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
    public float volume = 1f;
    public bool loop;
    public SoundSource? source;
}
