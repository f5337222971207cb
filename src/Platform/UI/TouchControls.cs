using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

/// <summary>The touch controls of the host running on this thread (see <see cref="TouchControlSystem"/>).</summary>
public static class TouchControls
{
    private static TouchControlSystem System => EngineCore.Current.GetSystem<TouchControlSystem>();

    /// <summary>Went down in this frame; inside a physics step, in the first step since it went down.</summary>
    public static bool GetButtonDown(string name) => System.GetButtonDown(name);

    /// <summary>Held now.</summary>
    public static bool GetButton(string name) => System.GetButton(name);

    /// <summary>"Horizontal", "Vertical" (the move stick), "Mouse X", "Mouse Y" (the camera gesture).</summary>
    public static float GetAxis(string name) => System.GetAxis(name);

    /// <summary>The move stick's push: x right, y forward, at most 1 long.</summary>
    public static Vector2 Move => System.Move;
}
