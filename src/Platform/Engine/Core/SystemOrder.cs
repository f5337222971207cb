namespace Platform.Engine;

/// <summary>
/// Where the kits' systems sit in frame step 8 (systems run in ascending order; animators keep the default 0).
/// </summary>
public static class SystemOrder
{
    /// <summary>Before the animators, so a timeline's parameter keys and moves count in the same frame.</summary>
    public const int Timelines = -50;

    public const int Tweens = 100;

    /// <summary>After the animators: head look-at and foot grounding bend the pose they left.</summary>
    public const int Poses = 300;

    /// <summary>Last: the brain places the camera once everything it looks at has moved.</summary>
    public const int Cameras = 400;
}
