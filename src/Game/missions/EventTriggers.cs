/*
 * Passes four lifecycle callbacks straight to event lists; the enable and disable lists can fire
 * repeatedly as the component is switched, unlike the creation and first-frame ones.
 */
using Platform.Engine;

namespace Game.missions;

/// <summary>Fires a list at each of its object's lifecycle moments.</summary>
public class EventTriggers : Component
{
    public EventList OnAwakeEvent = new();
    public EventList OnEnableEvent = new();
    public EventList OnStartEvent = new();
    public EventList OnDisableEvents = new();

    protected override void OnCreate() => OnAwakeEvent.Invoke();

    protected override void OnEnable() => OnEnableEvent.Invoke();

    protected override void OnFirstFrame() => OnStartEvent.Invoke();

    protected override void OnDisable() => OnDisableEvents.Invoke();
}
