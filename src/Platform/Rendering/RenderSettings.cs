using Platform.Engine;

namespace Platform.Rendering;

/// <summary>Scene-wide drawing settings of the host running on this thread.</summary>
public static class RenderSettings
{
    /// <summary>The light every surface gets from all sides, added to the directional light.</summary>
    public static Color AmbientColor
    {
        get => EngineCore.Current.GetSystem<RenderRegistry>().AmbientColor;
        set => EngineCore.Current.GetSystem<RenderRegistry>().AmbientColor = value;
    }
}
