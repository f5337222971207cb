namespace Platform.Audio;

/// <summary>
/// A sound asset: mono 16-bit samples at <see cref="SampleRate"/>. Clips are made in code (see
/// <see cref="ClipSynth"/>) and never change once made, so every source and every voice can share one.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    private readonly short[] samples;

    /// <summary>A clip of the given samples (copied).</summary>
    public AudioClip(string name, ReadOnlySpan<short> samples)
        : this(name, samples.ToArray())
    {
    }

    /// <summary>A silent clip of a length in seconds (test scenes, placeholders).</summary>
    public AudioClip(string name, float seconds)
        : this(name, new short[SampleCountOf(seconds)])
    {
    }

    private AudioClip(string name, short[] samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        this.samples = samples;
    }

    public string Name { get; }

    public ReadOnlySpan<short> Samples => samples;

    public int SampleCount => samples.Length;

    /// <summary>Seconds the clip plays at pitch 1.</summary>
    public float Length => samples.Length / (float)SampleRate;

    /// <summary>The samples, for the backends (which copy them into the device's own buffers).</summary>
    internal short[] Data => samples;

    /// <summary>A clip of float samples in -1..1 (clipped beyond).</summary>
    public static AudioClip FromFloats(string name, ReadOnlySpan<float> samples)
    {
        var data = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            data[i] = ToPcm(samples[i]);
        }

        return new AudioClip(name, data);
    }

    /// <summary>Takes the array as is, without a copy (the synth hands over arrays nobody else holds).</summary>
    internal static AudioClip Own(string name, short[] samples) => new(name, samples);

    internal static int SampleCountOf(float seconds) =>
        float.IsFinite(seconds) && seconds > 0f ? (int)Math.Round(seconds * (double)SampleRate) : 0;

    internal static short ToPcm(float value)
    {
        var v = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
        return (short)MathF.Round(v * short.MaxValue);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
