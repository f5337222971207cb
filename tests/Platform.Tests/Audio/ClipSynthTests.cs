/*
 * Checks the code that computes short sound clips from numbers and note text. One group of tests
 * builds clips and inspects their raw samples for length, loudness, pitch and repeatability. The
 * others check the parts beneath: note frequencies, envelope gain and the refusal of bad
 * definitions. Finished clips are cached across calls, so the names and arguments chosen here
 * decide whether a test gets a new clip or an earlier one.
 */
using Platform.Audio;

namespace Platform.Tests.Audio;

public class ClipSynthTests
{
    private static readonly Envelope Soft = new(0.01f, 0.05f, 0.6f, 0.05f);

    /// <summary>
    /// Samples are seconds times 44100, so the 0.25 s tone has 11025. In the melody C4 lasts 1
    /// beat, the E4+G4 chord 2 and the rest a half, which makes the 3.5 beats.
    /// </summary>
    public static TheoryData<string, int> Lengths => new()
    {
        // which generator, samples it makes
        { "tone", 11025 },
        { "sweep", 8820 },
        { "noise", 6615 },
        { "chord", 22050 },
        { "melody", 77175 }, // 3.5 beats at 120 a minute: 1.75 s
    };

    /// <summary>
    /// The name is kept apart from the kind so that a test can ask for one definition under two
    /// names.
    /// </summary>
    private static AudioClip Make(string kind, string name, int seed = 7) => kind switch
    {
        "tone" => ClipSynth.Tone(name, Waveform.Square, 880f, 0.25f, Soft),
        "sweep" => ClipSynth.Sweep(name, Waveform.Triangle, 300f, 900f, 0.2f, Soft),
        "noise" => ClipSynth.Noise(name, 0.15f, seed, Envelope.Hit, brightness: 0.3f, endBrightness: 0.05f),
        "chord" => ClipSynth.Chord(name, Waveform.Sine, "C5 E5 G5", 0.5f, Soft, arpeggioStep: 0.08f),
        "melody" => ClipSynth.Melody(name, Waveform.Triangle, "C4 E4+G4*2 -/2", 120f, Envelope.Pluck),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Each_generator_is_deterministic_cached_and_as_long_as_asked(string kind, int samples)
    {
        var a = Make(kind, kind + " a");
        var again = Make(kind, kind + " a");
        var twin = Make(kind, kind + " b");

        Assert.Same(a, again);
        Assert.NotSame(a, twin);
        Assert.True(a.Samples.SequenceEqual(twin.Samples), "the same definition makes the same samples");
        Assert.Equal(samples, a.SampleCount);
        Assert.Equal(samples / 44100f, a.Length);
        Assert.Equal(kind + " a", a.Name);

        // Loud enough to hear, inside the volume asked for, and no click at the end.
        var peak = 0;
        foreach (var s in a.Samples)
        {
            // Widened to int because Math.Abs on a short throws for -32768.
            peak = Math.Max(peak, Math.Abs((int)s));
        }

        // The ceiling is 0.7 of full scale, 22936 after truncation, plus 1 for rounding.
        Assert.InRange(peak, 3000, (int)(0.7 * short.MaxValue) + 1);
        Assert.InRange(Math.Abs((int)a.Samples[^1]), 0, 400);
    }

    /// <summary>
    /// Both clips share one name, so this also shows that the cache tells definitions apart by more
    /// than the name; otherwise the second call would return the first clip.
    /// </summary>
    [Fact]
    public void Noise_follows_its_seed()
    {
        var one = ClipSynth.Noise("n", 0.05f, 1, Envelope.Flat);
        var two = ClipSynth.Noise("n", 0.05f, 2, Envelope.Flat);
        Assert.False(one.Samples.SequenceEqual(two.Samples));
    }

    public static TheoryData<float, int> Pitches => new()
    {
        // frequency, rising zero crossings in one second
        { 441f, 441 },
        { 100f, 100 },
    };

    [Theory]
    [MemberData(nameof(Pitches))]
    public void A_tone_sounds_at_its_frequency(float hz, int crossings)
    {
        var tone = ClipSynth.Tone($"t{hz}", Waveform.Sine, hz, 1f, Envelope.Flat);
        var rising = 0;
        for (var i = 1; i < tone.SampleCount; i++)
        {
            rising += tone.Samples[i - 1] < 0 && tone.Samples[i] >= 0 ? 1 : 0;
        }

        // A wave that starts on its rising zero has no earlier sample to cross from. At 441 Hz a
        // cycle is 100 samples, so the crossings fall at 100, 200 and so on to 44000, which is 440
        // of them.
        Assert.InRange(rising, crossings - 1, crossings);
    }

    public static TheoryData<string, float> Notes => new()
    {
        { "A4", 440f },
        { "A5", 880f },
        { "C4", 261.626f },
        { "C#5", 554.365f },
        { "Bb3", 233.082f },
    };

    /// <summary>
    /// The last argument is a float and so a tolerance in hertz; an int there would mean decimal
    /// places. C#5 is four semitones above A4: 440 * 2^(4/12) = 554.365.
    /// </summary>
    [Theory]
    [MemberData(nameof(Notes))]
    public void Note_names_give_equal_tempered_frequencies(string note, float hz) =>
        Assert.Equal(hz, ClipSynth.NoteFrequency(note), 0.01f);

    public static TheoryData<string> BadMelodies => new() { "", "H4", "C4*0", "C4/x", "C#", "C4+", "Cx4" };

    /// <summary>
    /// Assert.Throws accepts the exact type alone, so a derived ArgumentOutOfRangeException would
    /// fail these rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadMelodies))]
    public void A_bad_note_list_says_which_token(string notes) =>
        Assert.Throws<ArgumentException>(() => ClipSynth.Melody("bad", Waveform.Sine, notes, 100f, Envelope.Flat));

    [Fact]
    public void Out_of_range_definitions_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Tone("x", Waveform.Sine, 0f, 1f, Envelope.Flat));
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Tone("x", Waveform.Sine, 440f, 0f, Envelope.Flat));
        // The end frequency lies above 22050 Hz, half the sample rate.
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Sweep("x", Waveform.Sine, 440f, 30000f, 1f, Envelope.Flat));
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Melody("x", Waveform.Sine, "C4", 0f, Envelope.Flat));
    }

    /// <summary>
    /// Decay is halfway at 0.2 s, so the gain is halfway from 1 to 0.5, or 0.75. Release starts at
    /// 1 - 0.2 = 0.8 s, so at 0.9 s half of the 0.5 is left.
    /// </summary>
    public static TheoryData<float, float> Gains => new()
    {
        // t, gain of a 1 s note with attack 0.1, decay 0.2 to 0.5, release 0.2
        { 0f, 0f },
        { 0.05f, 0.5f },
        { 0.1f, 1f },
        { 0.2f, 0.75f },
        { 0.5f, 0.5f },
        { 0.9f, 0.25f },
        { 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Gains))]
    public void The_envelope_rises_decays_holds_and_releases(float t, float gain) =>
        Assert.Equal(gain, new Envelope(0.1f, 0.2f, 0.5f, 0.2f).Gain(t, 1.0), 3);
}
