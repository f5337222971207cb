using Platform.Engine;

namespace Game.missions;

/// <summary>Tells the scene when a cutscene object is switched on and off.</summary>
public class TimelineEvents : Component
{
    public bool SkipAble;
    public EventList OnTimelineStart = new();
    public EventList OnTimelineEnd = new();

    protected override void OnEnable()
    {
        if (OnTimelineStart.HasListeners)
        {
            OnTimelineStart.Invoke();
        }
    }

    protected override void OnDisable()
    {
        if (OnTimelineEnd.HasListeners)
        {
            OnTimelineEnd.Invoke();
        }
    }
}
