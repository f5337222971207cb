namespace Game.core;

/// <summary>A fade's direction; the number is also the opacity it ends at.</summary>
public enum FadingMode
{
    FadeOut = 0,
    FadeIn = 1,
}
