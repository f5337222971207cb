namespace Platform.Tweens;

public enum TweenLoop
{
    /// <summary>Plays once and stops at the end it was heading for.</summary>
    None,

    /// <summary>Starts over from the beginning, forever.</summary>
    Restart,

    /// <summary>Goes there and back, forever.</summary>
    PingPong,
}
