namespace Platform.Audio;

/// <summary>
/// How loud a note is over its life: up to full in <see cref="Attack"/> seconds, down to the
/// <see cref="Sustain"/> level (0..1) over <see cref="Decay"/> seconds, and to silence over the last
/// <see cref="Release"/> seconds of the note. Every note ends at zero, so clips never click at the end.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Held at full level, with just enough fade at both ends not to click.</summary>
    public static readonly Envelope Flat = new(0.005f, 0f, 1f, 0.01f);

    /// <summary>A plucked note: quick attack, falls to a low level.</summary>
    public static readonly Envelope Pluck = new(0.004f, 0.12f, 0.35f, 0.06f);

    /// <summary>A hit: instant attack, dies away over the whole sound.</summary>
    public static readonly Envelope Hit = new(0.002f, 0.25f, 0f, 0.02f);

    /// <summary>The gain at <paramref name="t"/> seconds into a note <paramref name="length"/> seconds long.</summary>
    public float Gain(double t, double length)
    {
        if (t < 0 || t >= length)
        {
            return 0f;
        }

        var attack = Attack > 0f && t < Attack ? t / Attack : 1.0;
        var sustain = Math.Clamp(Sustain, 0f, 1f);
        double level;
        if (t < Attack)
        {
            level = 1.0;
        }
        else if (Decay > 0f && t - Attack < Decay)
        {
            level = 1.0 - ((1.0 - sustain) * ((t - Attack) / Decay));
        }
        else
        {
            level = sustain;
        }

        var left = length - t;
        var release = Release > 0f && left < Release ? left / Release : 1.0;
        return (float)(attack * level * release);
    }
}
