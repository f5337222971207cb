namespace Platform.Cameras;

public enum CameraBlendStyle
{
    /// <summary>The new camera shows at once.</summary>
    Cut,

    /// <summary>Slow start, slow finish (smoothstep).</summary>
    EaseInOut,

    Linear,

    /// <summary>The blend's <see cref="CameraBlend.Curve"/>, read over 0..1 of the duration.</summary>
    Custom,
}
