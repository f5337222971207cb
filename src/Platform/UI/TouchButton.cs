using System.Numerics;
using Platform.Input;

namespace Platform.UI;

/// <summary>
/// An on-screen touch-control button ("Attack", "Jumping"), read by name through
/// <see cref="TouchControls"/>. It is a touch target of its own and draws nothing: an image on the
/// same object gives it its look. A finger (or the left mouse) going down on it presses it, and so do
/// its keys (Space for "Jumping", J for "Attack", or a <see cref="KeyBinding"/>) when a tap at its
/// centre would reach it. Switched off it reports neither down nor held; switched on again while
/// still held it reports held, not down.
/// </summary>
public sealed class TouchButton : WidgetPart, IPointerHandler
{
    private TouchControlSystem? system;
    private bool pointerHeld;
    private bool keyHeld;
    private Key heldBy;
    private int downFrame = -1;
    private bool stepPending;

    /// <summary>The name the game polls it by.</summary>
    public string ButtonName { get; set; } = "Attack";

    /// <summary>Held now: something presses it and it is switched on.</summary>
    public bool IsHeld => IsActiveAndEnabled && !IsDestroyed && (pointerHeld || keyHeld);

    /// <summary>
    /// Went down: true in the frame it went down in and, inside physics steps, in the first physics
    /// step after it went down (which may come in a later frame).
    /// </summary>
    public bool WentDown
    {
        get
        {
            if (!IsActiveAndEnabled || IsDestroyed)
            {
                return false;
            }

            var time = Core.Time;
            return time.InPhysicsStep ? stepPending : downFrame == time.FrameCount;
        }
    }

    void IPointerHandler.OnPointerDown(Vector2 screenPosition)
    {
        Press();
        pointerHeld = true;
    }

    void IPointerHandler.OnPointerUp(Vector2 screenPosition) => pointerHeld = false;

    internal override bool TakesTouches(in WidgetContext context) => context.Interactable;

    /// <summary>A key pressed it; it stays held until that key comes up.</summary>
    internal void PressByKey(Key key)
    {
        Press();
        keyHeld = true;
        heldBy = key;
    }

    /// <summary>Lets go of presses that ended while it could not hear them (switched off, say).</summary>
    internal void TrackReleases(InputState input)
    {
        if (pointerHeld && !input.PointerHeld)
        {
            pointerHeld = false;
        }

        if (keyHeld && !input.GetKey(heldBy))
        {
            keyHeld = false;
        }
    }

    /// <summary>The end of a physics step: the press has been seen by one.</summary>
    internal void StepDone() => stepPending = false;

    protected internal override void OnCreate()
    {
        system = Core.GetSystem<TouchControlSystem>();
        system.Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();

        // A press that went down before the switch-off is not reported later.
        downFrame = -1;
        stepPending = false;
    }

    protected internal override void OnDestroyed() => system?.Remove(this);

    private void Press()
    {
        if (pointerHeld || keyHeld)
        {
            return;
        }

        downFrame = Core.Time.FrameCount;
        stepPending = true;
    }
}
