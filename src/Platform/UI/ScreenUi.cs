using Platform.Engine;

namespace Platform.UI;

/// <summary>The screen UI of the host running on this thread.</summary>
public static class ScreenUi
{
    /// <summary>Whether a touch target took the touch with this finger id (-1 or 0: the primary pointer).</summary>
    public static bool IsPointerOverUI(int fingerId) =>
        EngineCore.HasCurrent && EngineCore.Current.GetSystem<UiSystem>().IsPointerOverUI(fingerId);
}
