namespace Platform.Audio;

/// <summary>What a sound source was asked to do, as the audio record keeps it.</summary>
public enum SoundAction
{
    /// <summary><see cref="SoundSource.Play"/> (or a play on enable): the source's clip from the start.</summary>
    Played,

    /// <summary><see cref="SoundSource.Stop"/>, or a playing source switched off or destroyed.</summary>
    Stopped,

    /// <summary><see cref="SoundSource.PlayOneShot"/>.</summary>
    OneShot,
}
