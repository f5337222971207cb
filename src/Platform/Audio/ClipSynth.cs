using System.Globalization;

namespace Platform.Audio;

/// <summary>
/// Makes the game's sounds in code: tones, sweeps, noise bursts, chords and looping melodies. The same
/// arguments always give the same samples (noise comes from its own seed, not the host's random), and a
/// clip is made once per set of arguments and shared after that, so scenes can ask for their sounds on
/// every load without paying for them again.
/// </summary>
public static class ClipSynth
{
    /// <summary>No single synthesised sound runs longer than this.</summary>
    public const float MaxSeconds = 600f;

    private static readonly Dictionary<Definition, AudioClip> Cache = new();
    private static readonly Lock CacheLock = new();

    /// <summary>Clips made so far (each definition once).</summary>
    public static int CachedCount
    {
        get
        {
            lock (CacheLock)
            {
                return Cache.Count;
            }
        }
    }

    /// <summary>A steady tone (button clicks, coins, blips).</summary>
    public static AudioClip Tone(string name, Waveform wave, float frequency, float seconds, Envelope envelope, float volume = 0.7f)
    {
        CheckFrequency(frequency, nameof(frequency));
        return Make(new Definition("tone", name, wave, frequency, frequency, 0f, seconds, 0, string.Empty, envelope, volume), static d =>
        {
            var samples = new float[SampleCount(d.Seconds)];
            AddTone(samples, 0, samples.Length, d.Wave, d.From, d.From, d.Envelope, 1f);
            return samples;
        });
    }

    /// <summary>A tone gliding from one pitch to another (jumps, the tongue, whooshes); the glide is even in pitch, not in hertz.</summary>
    public static AudioClip Sweep(string name, Waveform wave, float fromHz, float toHz, float seconds, Envelope envelope, float volume = 0.7f)
    {
        CheckFrequency(fromHz, nameof(fromHz));
        CheckFrequency(toHz, nameof(toHz));
        return Make(new Definition("sweep", name, wave, fromHz, toHz, 0f, seconds, 0, string.Empty, envelope, volume), static d =>
        {
            var samples = new float[SampleCount(d.Seconds)];
            AddTone(samples, 0, samples.Length, d.Wave, d.From, d.To, d.Envelope, 1f);
            return samples;
        });
    }

    /// <summary>
    /// A noise burst (hits, splashes, water, explosions). <paramref name="brightness"/> (0..1) filters it:
    /// 1 is a bright hiss, near 0 a low rumble; with <paramref name="endBrightness"/> the colour glides over the sound.
    /// </summary>
    public static AudioClip Noise(string name, float seconds, int seed, Envelope envelope, float brightness = 1f, float? endBrightness = null, float volume = 0.7f)
    {
        var from = Math.Clamp(float.IsFinite(brightness) ? brightness : 1f, 0.001f, 1f);
        var to = endBrightness is { } end && float.IsFinite(end) ? Math.Clamp(end, 0.001f, 1f) : from;
        return Make(new Definition("noise", name, Waveform.Sine, from, to, 0f, seconds, seed, string.Empty, envelope, volume), static d =>
        {
            var samples = new float[SampleCount(d.Seconds)];
            var state = (uint)d.Seed ^ 0x9E3779B9u;
            if (state == 0)
            {
                state = 1;
            }

            var length = samples.Length / (double)AudioClip.SampleRate;
            var filtered = 0.0;
            var peak = 0.0;
            for (var i = 0; i < samples.Length; i++)
            {
                // xorshift32: tiny, and the same on every machine and runtime.
                state ^= state << 13;
                state ^= state >> 17;
                state ^= state << 5;
                var white = (state / (double)uint.MaxValue * 2.0) - 1.0;
                var k = samples.Length <= 1 ? d.From : d.From + ((d.To - d.From) * (i / (double)(samples.Length - 1)));
                filtered += k * (white - filtered);
                samples[i] = (float)filtered * d.Envelope.Gain(i / (double)AudioClip.SampleRate, length);
                peak = Math.Max(peak, Math.Abs(samples[i]));
            }

            // A dark filter takes most of the level away; bring it back up so brightness changes colour, not loudness.
            if (peak > 1e-6)
            {
                var gain = (float)(1.0 / peak);
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] *= gain;
                }
            }

            return samples;
        });
    }

    /// <summary>
    /// Notes sounded together, e.g. "C4 E4 G4"; with <paramref name="arpeggioStep"/> seconds they come in one after
    /// another and ring on to the end (a rising jingle for rewards and heals).
    /// </summary>
    public static AudioClip Chord(string name, Waveform wave, string notes, float seconds, Envelope envelope, float arpeggioStep = 0f, float volume = 0.7f)
    {
        ArgumentNullException.ThrowIfNull(notes);
        var frequencies = ParseChord(notes);
        var step = float.IsFinite(arpeggioStep) ? Math.Max(0f, arpeggioStep) : 0f;
        return Make(new Definition("chord", name, wave, 0f, 0f, step, seconds, 0, notes, envelope, volume), d =>
        {
            var samples = new float[SampleCount(d.Seconds)];
            var stepSamples = SampleCount(d.Step);
            for (var i = 0; i < frequencies.Length; i++)
            {
                var start = Math.Min(samples.Length, i * stepSamples);
                AddTone(samples, start, samples.Length - start, d.Wave, frequencies[i], frequencies[i], d.Envelope, 1f / frequencies.Length);
            }

            return samples;
        });
    }

    /// <summary>
    /// A melody that loops cleanly, for music: notes separated by spaces, each one beat long at
    /// <paramref name="beatsPerMinute"/>. A note is a name such as "C4", "F#3" or "Bb5"; "C4+E4+G4" sounds
    /// several at once; "-" is a rest; "*2" after a note makes it two beats long, "/2" half a beat.
    /// The clip is exactly as long as its beats, and every note fades out inside its own beats.
    /// </summary>
    public static AudioClip Melody(string name, Waveform wave, string notes, float beatsPerMinute, Envelope envelope, float volume = 0.5f)
    {
        ArgumentNullException.ThrowIfNull(notes);
        if (!float.IsFinite(beatsPerMinute) || beatsPerMinute <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(beatsPerMinute), beatsPerMinute, "The tempo must be above 0.");
        }

        var steps = ParseMelody(notes);
        var beatSeconds = 60.0 / beatsPerMinute;
        var totalBeats = 0.0;
        var voices = 1;
        foreach (var s in steps)
        {
            totalBeats += s.Beats;
            voices = Math.Max(voices, s.Frequencies.Length);
        }

        var seconds = (float)(totalBeats * beatSeconds);
        return Make(new Definition("melody", name, wave, beatsPerMinute, 0f, 0f, seconds, 0, notes, envelope, volume), d =>
        {
            var samples = new float[SampleCount(d.Seconds)];
            var beat = 0.0;
            foreach (var s in steps)
            {
                var start = Math.Min(samples.Length, (int)Math.Round(beat * beatSeconds * AudioClip.SampleRate));
                beat += s.Beats;
                var end = Math.Min(samples.Length, (int)Math.Round(beat * beatSeconds * AudioClip.SampleRate));
                foreach (var f in s.Frequencies)
                {
                    AddTone(samples, start, end - start, d.Wave, f, f, d.Envelope, 1f / voices);
                }
            }

            return samples;
        });
    }

    /// <summary>The frequency of a note name: "A4" is 440 Hz, "C4" middle C; sharps "#", flats "b", octaves 0..9.</summary>
    public static float NoteFrequency(string note)
    {
        ArgumentNullException.ThrowIfNull(note);
        return TryNote(note.AsSpan(), out var f) ? f : throw new ArgumentException($"\"{note}\" is not a note (e.g. C4, F#3, Bb5).", nameof(note));
    }

    private static AudioClip Make(Definition definition, Func<Definition, float[]> render)
    {
        ArgumentNullException.ThrowIfNull(definition.Name);
        if (!float.IsFinite(definition.Seconds) || definition.Seconds <= 0f || definition.Seconds > MaxSeconds)
        {
            throw new ArgumentOutOfRangeException(nameof(definition), definition.Seconds, $"A synthesised sound lasts more than 0 and at most {MaxSeconds} s.");
        }

        lock (CacheLock)
        {
            if (Cache.TryGetValue(definition, out var found))
            {
                return found;
            }
        }

        var samples = render(definition);
        var volume = float.IsFinite(definition.Volume) ? Math.Clamp(definition.Volume, 0f, 1f) : 0f;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = AudioClip.ToPcm(samples[i] * volume);
        }

        var clip = AudioClip.Own(definition.Name, pcm);
        lock (CacheLock)
        {
            // Two threads making the same clip at once: the first one in is the one everybody shares.
            return Cache.TryAdd(definition, clip) ? clip : Cache[definition];
        }
    }

    private static int SampleCount(float seconds) => Math.Max(1, AudioClip.SampleCountOf(seconds));

    /// <summary>Adds one enveloped note to a stretch of samples, gliding from one frequency to another.</summary>
    private static void AddTone(float[] samples, int start, int count, Waveform wave, double from, double to, Envelope envelope, float gain)
    {
        var length = count / (double)AudioClip.SampleRate;
        var ratio = to / from;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)AudioClip.SampleRate;
            var f = from == to || count <= 1 ? from : from * Math.Pow(ratio, i / (double)(count - 1));
            samples[start + i] += Shape(wave, phase) * envelope.Gain(t, length) * gain;
            phase += f / AudioClip.SampleRate;
            phase -= Math.Floor(phase);
        }
    }

    private static float Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Square => phase < 0.5 ? 0.6f : -0.6f, // squares sound much louder than sines at the same peak
        Waveform.Triangle => (float)((4.0 * Math.Abs(phase - 0.5)) - 1.0),
        Waveform.Saw => (float)(((2.0 * phase) - 1.0) * 0.7),
        _ => (float)Math.Sin(phase * 2.0 * Math.PI),
    };

    private static void CheckFrequency(float hz, string parameter)
    {
        if (!float.IsFinite(hz) || hz <= 0f || hz > AudioClip.SampleRate / 2f)
        {
            throw new ArgumentOutOfRangeException(parameter, hz, "A frequency is above 0 and at most half the sample rate.");
        }
    }

    private static float[] ParseChord(string notes)
    {
        var tokens = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0)
        {
            throw new ArgumentException("A chord needs at least one note.", nameof(notes));
        }

        var result = new float[tokens.Length];
        for (var i = 0; i < tokens.Length; i++)
        {
            result[i] = NoteFrequency(tokens[i]);
        }

        return result;
    }

    private static List<MelodyStep> ParseMelody(string notes)
    {
        var steps = new List<MelodyStep>();
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var body = token;
            var beats = 1.0;
            var mark = token.IndexOfAny(['*', '/']);
            if (mark >= 0)
            {
                if (!double.TryParse(token.AsSpan(mark + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !double.IsFinite(n) || n <= 0)
                {
                    throw new ArgumentException($"\"{token}\": the length after '{token[mark]}' must be a number above 0.", nameof(notes));
                }

                beats = token[mark] == '*' ? n : 1.0 / n;
                body = token[..mark];
            }

            float[] frequencies;
            if (body == "-")
            {
                frequencies = [];
            }
            else
            {
                var parts = body.Split('+');
                frequencies = new float[parts.Length];
                for (var i = 0; i < parts.Length; i++)
                {
                    if (!TryNote(parts[i].AsSpan(), out frequencies[i]))
                    {
                        throw new ArgumentException($"\"{token}\" is not a note, a chord of notes joined by '+', or a rest '-'.", nameof(notes));
                    }
                }
            }

            steps.Add(new MelodyStep(frequencies, beats));
        }

        if (steps.Count == 0)
        {
            throw new ArgumentException("A melody needs at least one note or rest.", nameof(notes));
        }

        return steps;
    }

    private static bool TryNote(ReadOnlySpan<char> note, out float frequency)
    {
        frequency = 0f;
        if (note.Length is < 2 or > 3)
        {
            return false;
        }

        var semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0)
        {
            return false;
        }

        var at = 1;
        if (note.Length == 3)
        {
            if (note[1] == '#')
            {
                semitone++;
            }
            else if (note[1] == 'b')
            {
                semitone--;
            }
            else
            {
                return false;
            }

            at = 2;
        }

        if (note[at] is < '0' or > '9')
        {
            return false;
        }

        var midi = (12 * (note[at] - '0' + 1)) + semitone;
        frequency = (float)(440.0 * Math.Pow(2.0, (midi - 69) / 12.0));
        return true;
    }

    /// <summary>Everything a clip is made from; equal definitions give the same clip.</summary>
    private sealed record Definition(
        string Kind,
        string Name,
        Waveform Wave,
        float From,
        float To,
        float Step,
        float Seconds,
        int Seed,
        string Notes,
        Envelope Envelope,
        float Volume);

    private readonly record struct MelodyStep(float[] Frequencies, double Beats);
}
