using System.Numerics;
using Platform.Engine;
using Platform.Physics;

namespace Game.missions;

/// <summary>A zone that turns its characters toward a tagged entrant, once, as it enters.</summary>
public class LookAtTrigger : Component
{
    public string[] TriggerTags = ["Player"];
    public Transform[] Looker = [];
    public EventList OnTriggerEnterEvent = new();
    public EventList OnTriggerExitEvent = new();

    protected override void OnTriggerEnter(Collider other)
    {
        foreach (var tag in TriggerTags)
        {
            // The turn goes with the enter list: a zone that fires nothing turns nobody.
            if (!CheckTags(other, tag) || !OnTriggerEnterEvent.HasListeners)
            {
                continue;
            }

            foreach (var looker in Looker)
            {
                LookAt(other.Transform, looker);
            }

            OnTriggerEnterEvent.Invoke();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        foreach (var tag in TriggerTags)
        {
            if (CheckTags(other, tag))
            {
                OnTriggerExitEvent.Invoke();
            }
        }
    }

    /// <summary>Turns <paramref name="looker"/> about the vertical toward <paramref name="t"/>, as seen from this zone.</summary>
    public void LookAt(Transform? t, Transform? looker)
    {
        if (!t.Is() || !looker.Is())
        {
            return;
        }

        var look = Rotations.LookRotation(t.Position - Transform.Position, Vector3.UnitY);
        var turn = Quaternion.Normalize(new Quaternion(0f, look.Y, 0f, look.W));
        looker.Rotation = Quaternion.Slerp(Transform.Rotation, turn, Math.Clamp(Time.Delta * 100f, 0f, 1f));
    }

    // Not a liveness test: a destroyed entrant's exit comes at its teardown, when its tag still reads.
    private static bool CheckTags(Collider other, string tag) => other is not null && other.CompareTag(tag);
}
