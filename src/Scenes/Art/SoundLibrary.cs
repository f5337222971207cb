using Platform.Audio;

namespace Scenes.Art;

/// <summary>
/// The game's sounds, synthesised on first use and shared by every scene and host of the process.
/// "BG" and "battle" are music and loop cleanly; the rest are short effects.
/// </summary>
public static class SoundLibrary
{
    public const string Background = "BG";
    public const string Battle = "battle";

    private static readonly Envelope Soft = new(0.01f, 0.1f, 0.6f, 0.08f);
    private static readonly Envelope Swell = new(0.15f, 0.2f, 0.7f, 0.3f);

    public static ClipLibrary Clips { get; } = Make();

    /// <summary>The clip of that name; an unknown name gives null and one warning.</summary>
    public static AudioClip? Get(string? name) => Clips.Get(name);

    private static ClipLibrary Make()
    {
        var lib = new ClipLibrary();

        // A bright major walk over four chords for the village, a driving minor riff for fights.
        lib.Add(Background, static () => ClipSynth.Melody(
            Background,
            Waveform.Triangle,
            "C4+E4 G4 E4 G4 A3+C4 E4 C4 E4 F3+A3 C4 A4 G4 G3+B3 D4 B3 D4 "
            + "C4+E4 G4 C5 B4 A3+C4 E4 A4 G4 F3+A3 C4 F4 E4 G3+B3 D4 G4*2",
            112f,
            Envelope.Pluck,
            0.4f));
        lib.Add(Battle, static () => ClipSynth.Melody(
            Battle,
            Waveform.Square,
            "A2+A3 A3 C4 A3 E4 A3 D4 C4 A2+A3 A3 C4 A3 G4 F4 E4 D4 "
            + "F2+F3 F3 A3 F3 C4 F3 Bb3 A3 E2+E3 E3 G#3 B3 E4 D4 C4 B3",
            152f,
            Envelope.Pluck,
            0.3f));

        lib.Add("button", static () => ClipSynth.Tone("button", Waveform.Square, 880f, 0.06f, Envelope.Hit, 0.4f));
        lib.Add("continue", static () => ClipSynth.Chord("continue", Waveform.Triangle, "C5 E5 G5 C6", 0.45f, Envelope.Pluck, 0.06f));
        lib.Add("attack", static () => ClipSynth.Noise("attack", 0.2f, 3, Envelope.Hit, 0.7f, 0.15f));
        lib.Add("jump", static () => ClipSynth.Sweep("jump", Waveform.Square, 260f, 720f, 0.18f, Envelope.Pluck, 0.35f));
        lib.Add("coin", static () => ClipSynth.Chord("coin", Waveform.Square, "B5 E6", 0.3f, Envelope.Pluck, 0.07f, 0.4f));
        lib.Add("water", static () => ClipSynth.Noise("water", 0.5f, 7, Soft, 0.45f, 0.6f, 0.45f));
        lib.Add("tounge", static () => ClipSynth.Sweep("tounge", Waveform.Sine, 1100f, 260f, 0.22f, Envelope.Pluck));
        lib.Add("posion", static () => ClipSynth.Sweep("posion", Waveform.Saw, 420f, 110f, 0.6f, Soft, 0.4f));
        lib.Add("heal", static () => ClipSynth.Chord("heal", Waveform.Sine, "C5 E5 G5 C6", 0.8f, Soft, 0.09f));
        lib.Add("cry", static () => ClipSynth.Sweep("cry", Waveform.Triangle, 760f, 330f, 0.5f, Soft, 0.6f));
        lib.Add("camera", static () => ClipSynth.Noise("camera", 0.25f, 11, Swell, 0.9f, 0.1f, 0.4f));
        lib.Add("calling", static () => ClipSynth.Chord("calling", Waveform.Square, "G4 C5 E5 G5", 0.9f, Soft, 0.12f, 0.4f));
        return lib;
    }
}
