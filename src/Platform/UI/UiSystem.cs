using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Engine;
using Platform.Input;

namespace Platform.UI;

/// <summary>
/// The screen UI of one host: the registered parts in draw order, the pointer's hit-testing and
/// clicks (frame step 1), the draw list, and button look-up for the input script.
/// </summary>
public sealed class UiSystem : EngineSystem, IButtonLocator
{
    private const int MaxFingers = 10;

    // Sorting a span with a cached delegate allocates nothing; List.Sort with a comparer makes a delegate each call.
    private static readonly Comparison<WidgetPart> ByDrawOrder = DrawOrder.Instance.Compare;

    private readonly List<WidgetPart> parts = new();
    private readonly List<IPointerHandler> handlers = new();
    private readonly List<QuadGraphic> rebuilds = new();
    private readonly List<IUiOverlay> overlays = new();
    private bool orderDirty;
    private bool locating;
    private long canvasSerial;
    private readonly bool[] fingerOverUi = new bool[MaxFingers];
    private readonly bool[] fingerEnded = new bool[MaxFingers];
    private WidgetPart? pressed;
    private bool pressOnUi;
    private bool pressedInside;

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

    /// <summary>
    /// Whether the touch with this finger id is the UI's this frame (a target took it when it began;
    /// it stays so through its release). Finger 0 is the primary pointer (touch 0 on a phone, the
    /// left mouse button on the desktop); -1 is the mouse, which is that same pointer here.
    /// </summary>
    public bool IsPointerOverUI(int fingerId)
    {
        if (fingerId is -1 or 0)
        {
            return Core.Input.IsPointerOverUI;
        }

        return fingerId > 0 && fingerId < MaxFingers && fingerOverUi[fingerId];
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
                && context.Rect.Contains(screenPoint)
                && (context.Clip is not { } clip || clip.Contains(screenPoint)))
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
            if (!UiLayout.TryGetContext(part, out var context) || context.Alpha <= 0f)
            {
                continue;
            }

            if (context.Clip is not { } clip)
            {
                part.AppendDraw(into, context);
                continue;
            }

            if (clip.IsEmpty)
            {
                continue;
            }

            var first = into.Count;
            part.AppendDraw(into, context);
            for (var k = first; k < into.Count; k++)
            {
                into[k] = into[k] with { Clip = clip };
            }
        }

        // Last, so overlays (the edge flash of a felt pulse) lie over everything.
        for (var i = 0; i < overlays.Count; i++)
        {
            overlays[i].AppendOverlay(into);
        }
    }

    /// <summary>Adds something drawn over every widget, once.</summary>
    public void AddOverlay(IUiOverlay overlay)
    {
        if (!overlays.Contains(overlay))
        {
            overlays.Add(overlay);
        }
    }

    /// <summary>
    /// A button that is shown, visible along its groups, has a size, has its centre on screen and
    /// inside its masks, and can be used:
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

    internal bool IsHeldDown(WidgetPart part) => pressedInside && ReferenceEquals(pressed, part);

    internal void MarkOrderDirty() => orderDirty = true;

    internal void QueueRebuild(QuadGraphic graphic) => rebuilds.Add(graphic);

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
            pressedInside = pressOnUi;
            if (pressed is not null)
            {
                input.IsPointerOverUI = true;
                Notify(pressed, at, down: true);
                Guarded(pressed, at, PointerStep.Pressed);
            }
        }
        else if (input.PointerHeld)
        {
            input.IsPointerOverUI = pressOnUi;
            if (pressed.Is())
            {
                pressedInside = TargetAt(at) == pressed;
                Guarded(pressed, at, PointerStep.Dragged);
            }
        }
        else if (input.PointerUp && pressOnUi)
        {
            input.IsPointerOverUI = true;
            var target = pressed;
            pressed = null;
            pressOnUi = false;
            pressedInside = false;
            if (target.Is())
            {
                // Decided before the up handlers run, so they cannot change what was released on.
                var clicked = target is Button && TargetAt(at) == target;
                Notify(target, at, down: false);
                Guarded(target, at, PointerStep.Released);
                if (clicked)
                {
                    ((Button)target).Click();
                }
            }
        }

        TrackFingers(input);
    }

    /// <summary>The widget step: marked custom graphics build their meshes, drawn or not.</summary>
    protected internal override void OnLateFrame(float delta)
    {
        // By index: a mesh build may mark another graphic.
        for (var i = 0; i < rebuilds.Count; i++)
        {
            rebuilds[i].RebuildIfDirty();
        }

        rebuilds.Clear();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing && locating)
        {
            Core.ButtonLocators.Remove(this);
            locating = false;
        }

        parts.Clear();
        rebuilds.Clear();
        pressed = null;
    }

    private enum PointerStep
    {
        Pressed,
        Dragged,
        Released,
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
        return centre.X >= 0f && centre.X < input.ScreenWidth && centre.Y >= 0f && centre.Y < input.ScreenHeight
            && (context.Clip is not { } clip || clip.Contains(centre));
    }

    /// <summary>Fingers other than the primary pointer: taken by the UI when a target was under them as they began.</summary>
    private void TrackFingers(InputState input)
    {
        for (var id = 1; id < MaxFingers; id++)
        {
            if (fingerEnded[id])
            {
                fingerOverUi[id] = false;
                fingerEnded[id] = false;
            }
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var id = touch.FingerId;
            if (id <= 0 || id >= MaxFingers)
            {
                continue;
            }

            if (touch.Phase == TouchPhase.Began)
            {
                fingerOverUi[id] = TargetAt(touch.Position) is not null;
            }
            else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                fingerEnded[id] = true;
            }
        }
    }

    private void Guarded(WidgetPart part, Vector2 at, PointerStep step)
    {
        try
        {
            switch (step)
            {
                case PointerStep.Pressed:
                    part.PointerPressed(at);
                    break;
                case PointerStep.Dragged:
                    part.PointerDragged(at);
                    break;
                default:
                    part.PointerReleased(at);
                    break;
            }
        }
        catch (Exception ex)
        {
            Core.Log.StepFailed(part.DisplayName, "Pointer" + step, ex);
        }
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

        CollectionsMarshal.AsSpan(parts).Sort(ByDrawOrder);
        for (var i = 0; i < parts.Count; i++)
        {
            parts[i].SortedParent = parts[i].Transform.Parent;
        }

        orderDirty = false;
    }
}
