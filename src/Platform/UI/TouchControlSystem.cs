using System.Numerics;
using Platform.Engine;
using Platform.Input;

namespace Platform.UI;

/// <summary>
/// The touch controls of one host: the touch buttons by name, the move stick, the camera look axes and
/// the keys that press on-screen buttons. It also finds touch buttons by name for the input script's
/// press and hold, ahead of the UI's own buttons.
/// </summary>
public sealed class TouchControlSystem : EngineSystem, IButtonLocator
{
    private static readonly Key[] PressKeys = [Key.Space, Key.J, Key.Escape];

    private readonly List<TouchButton> buttons = new();
    private readonly List<TouchStick> sticks = new();
    private readonly List<KeyBinding> bindings = new();
    private bool locating;

    /// <summary>Right after the UI, which hands the pointer to the buttons and the stick.</summary>
    public override int Order => -90;

    /// <summary>The move stick's push this frame (x right, y forward); WASD and arrows when there is no stick.</summary>
    public Vector2 Move => Stick is { } stick ? stick.Value : KeyPush(Core.Input);

    /// <summary>The stick that feeds <see cref="Move"/>: the first switched on.</summary>
    public TouchStick? Stick => sticks.Count > 0 ? sticks[0] : null;

    /// <summary>The name a key presses without a <see cref="KeyBinding"/>: Space "Jumping", J "Attack".</summary>
    public static string? DefaultButtonFor(Key key) => key switch
    {
        Key.Space => "Jumping",
        Key.J => "Attack",
        _ => null,
    };

    /// <summary>Whether a touch button of that name went down (this frame; in a physics step, since the last step).</summary>
    public bool GetButtonDown(string name)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].WentDown && Named(buttons[i], name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a touch button of that name is held now.</summary>
    public bool GetButton(string name)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].IsHeld && Named(buttons[i], name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// "Horizontal" and "Vertical" from the move stick; "Mouse X" and "Mouse Y" from the camera gesture
    /// (mouse motion while button 2 is held, or on a touch device a finger moving off the controls).
    /// </summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            case "Horizontal":
                return Move.X;
            case "Vertical":
                return Move.Y;
            case "Mouse X":
            case "Mouse Y":
                var input = Core.Input;
                return LookGesture(input) ? input.GetAxis(name) : 0f;
            default:
                return 0f;
        }
    }

    /// <summary>A touch button of that name that a tap could reach now: the top-most one's centre.</summary>
    public bool TryLocate(string name, out Vector2 screenPoint)
    {
        var ui = Core.GetSystem<UiSystem>();
        var parts = ui.Parts;
        for (var i = parts.Count - 1; i >= 0; i--)
        {
            if (parts[i] is TouchButton button && Named(button, name) && IsShown(button, out screenPoint))
            {
                return true;
            }
        }

        screenPoint = default;
        return false;
    }

    internal static Vector2 KeyPush(InputState input)
    {
        var push = new Vector2(input.GetAxis("Horizontal"), input.GetAxis("Vertical"));
        var length = push.Length();
        return length > 1f ? push / length : push;
    }

    internal void Add(TouchButton button)
    {
        if (!locating)
        {
            // First in line: the script's "press Attack" means the touch button, whatever else is labelled so.
            locating = true;
            Core.ButtonLocators.Insert(0, this);
        }

        buttons.Add(button);
    }

    internal void Remove(TouchButton button) => buttons.Remove(button);

    internal void Add(TouchStick stick)
    {
        if (!sticks.Contains(stick))
        {
            sticks.Add(stick);
        }
    }

    internal void Remove(TouchStick stick) => sticks.Remove(stick);

    internal void Add(KeyBinding binding)
    {
        if (!bindings.Contains(binding))
        {
            bindings.Add(binding);
        }
    }

    internal void Remove(KeyBinding binding) => bindings.Remove(binding);

    protected internal override void OnInput()
    {
        var input = Core.Input;
        for (var i = 0; i < buttons.Count; i++)
        {
            buttons[i].TrackReleases(input);
        }

        for (var i = 0; i < PressKeys.Length; i++)
        {
            if (input.GetKeyDown(PressKeys[i]))
            {
                PressKey(PressKeys[i]);
            }
        }

        for (var i = 0; i < sticks.Count; i++)
        {
            sticks[i].UpdateValue(input);
        }
    }

    protected internal override void OnAfterPhysicsStep()
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            buttons[i].StepDone();
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing && locating)
        {
            Core.ButtonLocators.Remove(this);
            locating = false;
        }

        buttons.Clear();
        sticks.Clear();
        bindings.Clear();
    }

    private static bool Named(TouchButton button, string name) =>
        button.ButtonName.Equals(name, StringComparison.OrdinalIgnoreCase);

    /// <summary>Shown, visible, usable, with a size, its centre on screen.</summary>
    private bool IsShown(WidgetPart part, out Vector2 centre)
    {
        centre = default;
        if (!UiLayout.TryGetContext(part, out var context)
            || context.Alpha <= 0f
            || !context.BlocksTouches
            || !part.TakesTouches(context)
            || context.Rect.Width <= 0f
            || context.Rect.Height <= 0f)
        {
            return false;
        }

        centre = context.Rect.Center;
        var input = Core.Input;
        return centre.X >= 0f && centre.X < input.ScreenWidth && centre.Y >= 0f && centre.Y < input.ScreenHeight;
    }

    /// <summary>A tap at the part's centre would reach it: shown, and nothing covers its centre.</summary>
    private bool TapReaches(UiSystem ui, WidgetPart part) =>
        IsShown(part, out var centre) && ui.TargetAt(centre) is { } target && target.GameObject == part.GameObject;

    /// <summary>Presses the top-most button the key is for, when a tap at its centre would reach it.</summary>
    private void PressKey(Key key)
    {
        var ui = Core.GetSystem<UiSystem>();
        var parts = ui.Parts;
        var name = DefaultButtonFor(key);
        for (var i = parts.Count - 1; i >= 0; i--)
        {
            var part = parts[i];
            if (part is not (TouchButton or Button) || !BoundTo(part, key, name) || !TapReaches(ui, part))
            {
                continue;
            }

            if (part is TouchButton touch)
            {
                touch.PressByKey(key);
            }
            else
            {
                ((Button)part).Click();
            }

            return;
        }
    }

    private bool BoundTo(WidgetPart part, Key key, string? defaultName)
    {
        if (defaultName is not null && part is TouchButton touch && Named(touch, defaultName))
        {
            return true;
        }

        for (var i = 0; i < bindings.Count; i++)
        {
            var binding = bindings[i];
            if (binding.Key == key && binding.IsActiveAndEnabled && !binding.IsDestroyed && binding.GameObject == part.GameObject)
            {
                return true;
            }
        }

        return false;
    }

    private static bool LookGesture(InputState input)
    {
        if (!input.IsMobile)
        {
            return input.GetMouseButton(2);
        }

        return input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Moved && !input.IsPointerOverUI;
    }
}
