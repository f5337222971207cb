using Platform.Engine;
using Platform.UI;

namespace Game.missions;

/// <summary>
/// A one-shot context button. Several of these may share one HUD button: each assignment drops the
/// run-time listeners first, so the last to assign gets the next press, and a press serves it once.
/// </summary>
public class ButtonEventsAssign : Component
{
    public Button? Button;
    public EventList OnButtonClick = new();
    public ConditionalTriggerEvents? ConditionalEvents;

    private Action? click;

    public void AssignEvents()
    {
        if (!Button.Is())
        {
            return;
        }

        Button.GameObject.SetActive(true);
        Button.OnClick.RemoveAllListeners();
        Button.OnClick.AddListener(click ??= Events);
    }

    public void AddConditionalEvent(ConditionalTriggerEvents events) => ConditionalEvents = events;

    public void RemoveConditionalEvent() => ConditionalEvents = null;

    private void Events()
    {
        OnButtonClick.Invoke();
        if (ConditionalEvents.Is())
        {
            ConditionalEvents.OnEvent();
        }

        if (Button.Is())
        {
            Button.OnClick.RemoveAllListeners();
            Button.GameObject.SetActive(false);
        }
    }
}
