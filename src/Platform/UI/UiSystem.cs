using System.Numerics;
using Platform.Engine;
using Platform.Input;

namespace Platform.UI;

/// <summary>
/// The screen UI of one host: the registered parts in draw order, the pointer's hit-testing and
/// clicks (frame step 1), the draw list, and button look-up for the input script.
/// </summary>
public sealed class UiSystem : EngineSystem, IButtonLocator
{
    private readonly List<WidgetPart> parts = new();
    private readonly List<IPointerHandler> handlers = new();
    private bool orderDirty;
    private bool locating;
    private long canvasSerial;
    private WidgetPart? pressed;
    private bool pressOnUi;

    /// <summary>Before other systems, so anything reading "over UI" in frame step 1 sees this frame's answer.</summary>
    public override int Order => -100;

    /// <summary>The target the pointer went down on, while it is held (null once it is up).</summary>
    public WidgetPart? PressedTarget => pressed;

    /// <summary>Parts enabled right now, in draw order (back to front).</summary>
    public IReadOnlyList<WidgetPart> Parts
    {
        get
        {
            EnsureOrder();
            return parts;
        }
    }

    /// <summary>The top-most touch target that would take a touch at <paramref name="screenPoint"/>.</summary>
    public WidgetPart? TargetAt(Vector2 screenPoint)
    {
        EnsureOrder();
        for (var i = parts.Count - 1; i >= 0; i--)
        {
            var part = parts[i];
            if (UiLayout.TryGetContext(part, out var context)
                && context.BlocksTouches
                && part.TakesTouches(context)
                && context.Rect.Contains(screenPoint))
            {
                return part;
            }
        }

        return null;
    }

    /// <summary>Appends every shown part's commands, back to front, in screen pixels.</summary>
    public void BuildDrawList(List<UiDrawCommand> into)
    {
        EnsureOrder();
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (UiLayout.TryGetContext(part, out var context) && context.Alpha > 0f)
            {
                part.AppendDraw(into, context);
            }
        }
    }

    /// <summary>
    /// A button that is shown, visible along its groups, has a size, sits on screen and can be used:
    /// by its label text first, then by its object name; the top-most wins.
    /// </summary>
    public bool TryLocate(string name, out Vector2 screenPoint)
    {
        EnsureOrder();
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = parts.Count - 1; i >= 0; i--)
            {
                if (parts[i] is not Button button)
                {
                    continue;
                }

                var named = pass == 0
                    ? button.HasLabelReading(name)
                    : button.GameObject.Name.Equals(name, StringComparison.OrdinalIgnoreCase);
                if (named && IsTappable(button, out screenPoint))
                {
                    return true;
                }
            }
        }

        screenPoint = default;
        return false;
    }

    internal long NextCanvasSerial() => ++canvasSerial;

    internal void MarkOrderDirty() => orderDirty = true;

    internal void Register(WidgetPart part)
    {
        // Added here rather than when made: the engine hands a system its core only after construction.
        if (!locating)
        {
            locating = true;
            Core.ButtonLocators.Add(this);
        }

        parts.Add(part);
        orderDirty = true;
    }

    internal void Unregister(WidgetPart part)
    {
        if (parts.Remove(part))
        {
            orderDirty = true;
        }
    }

    protected internal override void OnInput()
    {
        var input = Core.Input;
        var at = input.PointerPosition;
        if (input.PointerDown)
        {
            pressed = TargetAt(at);
            pressOnUi = pressed is not null;
            if (pressed is not null)
            {
                input.IsPointerOverUI = true;
                Notify(pressed, at, down: true);
            }
        }
        else if (input.PointerHeld)
        {
            input.IsPointerOverUI = pressOnUi;
        }
        else if (input.PointerUp && pressOnUi)
        {
            input.IsPointerOverUI = true;
            var target = pressed;
            pressed = null;
            pressOnUi = false;
            if (target.Is())
            {
                // Decided before the up handlers run, so they cannot change what was released on.
                var clicked = target is Button && TargetAt(at) == target;
                Notify(target, at, down: false);
                if (clicked)
                {
                    ((Button)target).Click();
                }
            }
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing && locating)
        {
            Core.ButtonLocators.Remove(this);
            locating = false;
        }

        parts.Clear();
        pressed = null;
    }

    private bool IsTappable(Button button, out Vector2 centre)
    {
        centre = default;
        if (!UiLayout.TryGetContext(button, out var context)
            || context.Alpha <= 0f
            || !button.TakesTouches(context)
            || context.Rect.Width <= 0f
            || context.Rect.Height <= 0f)
        {
            return false;
        }

        centre = context.Rect.Center;
        var input = Core.Input;
        return centre.X >= 0f && centre.X < input.ScreenWidth && centre.Y >= 0f && centre.Y < input.ScreenHeight;
    }

    private void Notify(WidgetPart target, Vector2 at, bool down)
    {
        handlers.Clear();
        target.GameObject.GetComponents(handlers);
        for (var i = 0; i < handlers.Count; i++)
        {
            var handler = handlers[i];
            if (handler is Component { IsActiveAndEnabled: false } or Component { IsDestroyed: true })
            {
                continue;
            }

            try
            {
                if (down)
                {
                    handler.OnPointerDown(at);
                }
                else
                {
                    handler.OnPointerUp(at);
                }
            }
            catch (Exception ex)
            {
                Core.Log.StepFailed((handler as Component)?.DisplayName ?? "pointer handler", down ? "PointerDown" : "PointerUp", ex);
            }
        }

        handlers.Clear();
    }

    private void EnsureOrder()
    {
        if (!orderDirty)
        {
            // A part moved to another parent keeps its registration but not its place.
            for (var i = 0; i < parts.Count; i++)
            {
                if (parts[i].Transform.Parent != parts[i].SortedParent)
                {
                    orderDirty = true;
                    break;
                }
            }

            if (!orderDirty)
            {
                return;
            }
        }

        parts.Sort(DrawOrder.Instance);
        for (var i = 0; i < parts.Count; i++)
        {
            parts[i].SortedParent = parts[i].Transform.Parent;
        }

        orderDirty = false;
    }
}
