using Platform.Engine;

namespace Game.missions;

/// <summary>A list fired on request, for a button or a relay to pass along.</summary>
public class ConditionalTriggerEvents : Component
{
    public EventList OnTriggerEvent = new();

    public void OnEvent() => OnTriggerEvent.Invoke();
}
