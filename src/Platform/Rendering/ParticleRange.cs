namespace Platform.Rendering;

/// <summary>A start value picked evenly between <see cref="Min"/> and <see cref="Max"/> for each particle; a plain number is both.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public ParticleRange(float value)
        : this(value, value)
    {
    }

    public static implicit operator ParticleRange(float value) => new(value);

    public bool IsConstant => Min == Max;

    public float Lerp(float t) => Min + ((Max - Min) * t);
}
