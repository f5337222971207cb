/*
 * Holds one snapshot of keys, mouse and wheel as plain values that can be reset or copied between
 * instances.
 */
using System.Numerics;

namespace Platform.Input;

/// <summary>The device state a host hands the engine before each frame.</summary>
public sealed class RawInput
{
    /// <summary>
    /// Relies on F11 being the last Key member: a key declared after it would index past the array.
    /// </summary>
    public const int KeyCount = (int)Key.F11 + 1;

    public bool[] Keys { get; } = new bool[KeyCount];

    /// <summary>Screen pixels, origin top-left.</summary>
    public Vector2 MousePosition { get; set; }

    public bool LeftButton { get; set; }

    public bool RightButton { get; set; }

    public bool MiddleButton { get; set; }

    public float Wheel { get; set; }

    /// <summary>
    /// Leaves MousePosition as it was.
    /// </summary>
    public void Clear()
    {
        Array.Clear(Keys);
        LeftButton = false;
        RightButton = false;
        MiddleButton = false;
        Wheel = 0f;
    }

    /// <summary>
    /// Copies key values into this instance's own array, so later changes to the other do not show
    /// here.
    /// </summary>
    public void CopyFrom(RawInput other)
    {
        Array.Copy(other.Keys, Keys, KeyCount);
        MousePosition = other.MousePosition;
        LeftButton = other.LeftButton;
        RightButton = other.RightButton;
        MiddleButton = other.MiddleButton;
        Wheel = other.Wheel;
    }
}
