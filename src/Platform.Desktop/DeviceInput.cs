/*
 * Copies raylib's current keyboard and mouse state into the RawInput the caller passes. A table
 * built once holds the raylib key for each engine key number, so slot i of the result answers for
 * the engine key numbered i.
 */
using Platform.Input;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>Reads the keyboard and mouse into the engine's device state.</summary>
internal static class DeviceInput
{
    private static readonly KeyboardKey[] Keys = BuildKeys();

    public static void Read(RawInput into)
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            into.Keys[i] = Raylib.IsKeyDown(Keys[i]);
        }

        into.MousePosition = Raylib.GetMousePosition();
        into.LeftButton = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.RightButton = Raylib.IsMouseButtonDown(MouseButton.Right);
        into.MiddleButton = Raylib.IsMouseButtonDown(MouseButton.Middle);
        // Assigned, not added up: the value is the wheel's movement for the current frame alone.
        into.Wheel = Raylib.GetMouseWheelMove();
    }

    private static KeyboardKey[] BuildKeys()
    {
        // An engine key given no entry below keeps 0, raylib's null key, and so reads as not
        // pressed.
        var keys = new KeyboardKey[RawInput.KeyCount];
        keys[(int)Key.W] = KeyboardKey.W;
        keys[(int)Key.A] = KeyboardKey.A;
        keys[(int)Key.S] = KeyboardKey.S;
        keys[(int)Key.D] = KeyboardKey.D;
        keys[(int)Key.Up] = KeyboardKey.Up;
        keys[(int)Key.Down] = KeyboardKey.Down;
        keys[(int)Key.Left] = KeyboardKey.Left;
        keys[(int)Key.Right] = KeyboardKey.Right;
        keys[(int)Key.Space] = KeyboardKey.Space;
        keys[(int)Key.J] = KeyboardKey.J;
        keys[(int)Key.Escape] = KeyboardKey.Escape;
        keys[(int)Key.F11] = KeyboardKey.F11;
        return keys;
    }
}
