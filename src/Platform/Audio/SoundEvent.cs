namespace Platform.Audio;

/// <summary>
/// One entry of the audio record: in which frame, which source's object (by name, and the source
/// itself), which clip, what.
/// </summary>
public readonly record struct SoundEvent(int Frame, string Source, string Clip, SoundAction Action, SoundSource Emitter)
{
    public override string ToString() => $"{Frame} {Source} {Clip} {Action}";
}
