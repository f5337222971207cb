using Platform.Engine;

namespace Platform.Audio;

/// <summary>The ears of the host running on this thread.</summary>
public static class AudioListener
{
    /// <summary>
    /// The volume over every sound, 0..1 (values beyond are clamped, NaN is ignored). It belongs to the
    /// host, not to a scene, so it stays as set across scene loads.
    /// </summary>
    public static float Volume
    {
        get => EngineCore.Current.GetSystem<AudioSystem>().ListenerVolume;
        set => EngineCore.Current.GetSystem<AudioSystem>().ListenerVolume = value;
    }
}
