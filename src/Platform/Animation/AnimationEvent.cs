namespace Platform.Animation;

/// <summary>
/// A marker on a motion: when playback passes <see cref="Time"/> (seconds into the motion), the
/// <see cref="Handler"/> runs, or without one, the method named <see cref="Method"/> is called on
/// every component of the animator's object that has it.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string method, Action<Animator>? handler = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        Time = time;
        Method = method;
        Handler = handler;
    }

    public float Time { get; }

    public string Method { get; }

    public Action<Animator>? Handler { get; }
}
