namespace Platform.Engine;

/// <summary>The host's seeded random source.</summary>
public static class Rng
{
    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : EngineCore.Current.Random.Next(min, max);

    /// <summary>A float in [a, b], both ends included.</summary>
    public static float Range(float a, float b)
    {
        var t = (float)(EngineCore.Current.Random.Next(0, (1 << 24) + 1) / (double)(1 << 24));
        return a + ((b - a) * t);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
