using System.Collections;
using Platform.Engine;

namespace Game.missions;

/// <summary>Fires its list a delay after every enable.</summary>
public class EventTriggersDelay : Component
{
    public float EnableDelay;
    public EventList OnEnableEvent = new();

    protected override void OnEnable() => StartRoutine(OnEnableDelayNumerator());

    private IEnumerator OnEnableDelayNumerator()
    {
        // A zero delay still waits a frame.
        yield return Wait.Seconds(EnableDelay);
        OnEnableEvent.Invoke();
    }
}
