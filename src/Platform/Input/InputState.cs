using System.Numerics;

namespace Platform.Input;

/// <summary>
/// This frame's input, made from the host's device state. Mouse buttons: 0 left, 1 right, 2 right or
/// middle (the camera button). On a mobile device the left button acts as touch 0.
/// </summary>
public sealed class InputState
{
    /// <summary>Axis units per pixel of mouse motion.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    private const int ButtonCount = 3;
    private readonly bool[] keys = new bool[RawInput.KeyCount];
    private readonly bool[] keysBefore = new bool[RawInput.KeyCount];
    private readonly bool[] buttons = new bool[ButtonCount];
    private readonly bool[] buttonsBefore = new bool[ButtonCount];
    private readonly Touch[] touches = new Touch[1];
    private bool hadFirstFrame;

    public InputState(int screenWidth, int screenHeight, bool mobile)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        IsMobile = mobile;
    }

    public bool IsMobile { get; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public float Wheel { get; private set; }

    public int TouchCount { get; private set; }

    /// <summary>Set by the UI each frame: a touch target took the pointer.</summary>
    public bool IsPointerOverUI { get; set; }

    public bool GetKey(Key key) => keys[(int)key];

    public bool GetKeyDown(Key key) => keys[(int)key] && !keysBefore[(int)key];

    public bool GetKeyUp(Key key) => !keys[(int)key] && keysBefore[(int)key];

    public bool GetMouseButton(int button) => button is >= 0 and < ButtonCount && buttons[button];

    public bool GetMouseButtonDown(int button) => button is >= 0 and < ButtonCount && buttons[button] && !buttonsBefore[button];

    public bool GetMouseButtonUp(int button) => button is >= 0 and < ButtonCount && !buttons[button] && buttonsBefore[button];

    public Touch GetTouch(int index) =>
        index >= 0 && index < TouchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>"Mouse X" and "Mouse Y" from the mouse motion (y up), "Horizontal" and "Vertical" from the keys.</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => MouseDelta.X * MouseAxisPerPixel,
        "Mouse Y" => -MouseDelta.Y * MouseAxisPerPixel,
        "Horizontal" => (GetKey(Key.D) || GetKey(Key.Right) ? 1f : 0f) - (GetKey(Key.A) || GetKey(Key.Left) ? 1f : 0f),
        "Vertical" => (GetKey(Key.W) || GetKey(Key.Up) ? 1f : 0f) - (GetKey(Key.S) || GetKey(Key.Down) ? 1f : 0f),
        _ => 0f,
    };

    /// <summary>The primary pointer (left button, or touch 0 on a mobile device) went down this frame.</summary>
    public bool PointerDown => GetMouseButtonDown(0);

    public bool PointerHeld => GetMouseButton(0);

    public bool PointerUp => GetMouseButtonUp(0);

    public Vector2 PointerPosition => MousePosition;

    /// <summary>Screen size in pixels; the UI canvas scales to it.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    internal void BeginFrame(RawInput raw)
    {
        Array.Copy(keys, keysBefore, keys.Length);
        Array.Copy(raw.Keys, keys, keys.Length);
        Array.Copy(buttons, buttonsBefore, ButtonCount);
        buttons[0] = raw.LeftButton;
        buttons[1] = raw.RightButton;
        buttons[2] = raw.RightButton || raw.MiddleButton;
        MouseDelta = hadFirstFrame ? raw.MousePosition - MousePosition : Vector2.Zero;
        MousePosition = raw.MousePosition;
        Wheel = raw.Wheel;
        hadFirstFrame = true;
        IsPointerOverUI = false;
        UpdateTouch();
    }

    private void UpdateTouch()
    {
        TouchCount = 0;
        if (!IsMobile)
        {
            return;
        }

        TouchPhase phase;
        if (GetMouseButtonDown(0))
        {
            phase = TouchPhase.Began;
        }
        else if (GetMouseButton(0))
        {
            phase = MouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        }
        else if (GetMouseButtonUp(0))
        {
            phase = TouchPhase.Ended;
        }
        else
        {
            return;
        }

        touches[0] = new Touch(0, MousePosition, phase == TouchPhase.Began ? Vector2.Zero : MouseDelta, phase);
        TouchCount = 1;
    }
}
