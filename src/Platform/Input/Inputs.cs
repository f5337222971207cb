/*
 * Gives game code static access to the input of whichever engine core is current, by forwarding
 * each call to that core's input state and keeping nothing itself.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.Input;

/// <summary>This frame's input of the host running on this thread.</summary>
public static class Inputs
{
    /// <summary>
    /// Looked up anew on each access, so answers follow the core that is current at that moment.
    /// </summary>
    private static InputState State => EngineCore.Current.Input;

    public static bool IsMobile => State.IsMobile;

    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static Vector2 MousePosition => State.MousePosition;

    public static float GetAxis(string name) => State.GetAxis(name);

    public static bool IsPointerOverUI => State.IsPointerOverUI;
}
