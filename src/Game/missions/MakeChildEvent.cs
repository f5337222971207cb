using Platform.Engine;
using Platform.Physics;

namespace Game.missions;

/// <summary>A zone that carries tagged entrants with it while they stay, then lets them go at the scene root.</summary>
public class MakeChildEvent : Component
{
    public string[] TriggerTags = ["Player"];
    public EventList OnTriggerEnterEvent = new();
    public EventList OnTriggerExitEvent = new();

    protected override void OnTriggerEnter(Collider other)
    {
        foreach (var tag in TriggerTags)
        {
            if (CheckTags(other, tag))
            {
                other.Transform.SetParent(Transform, true);
                OnTriggerEnterEvent.Invoke();
            }
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        foreach (var tag in TriggerTags)
        {
            if (CheckTags(other, tag))
            {
                other.Transform.SetParent(null, true);
                OnTriggerExitEvent.Invoke();
            }
        }
    }

    // Not a liveness test: a destroyed entrant's exit comes at its teardown, when its tag still reads.
    private static bool CheckTags(Collider other, string tag) => other is not null && other.CompareTag(tag);
}
