using Game.core;
using Platform.Engine;
using Platform.Physics;

namespace Game.missions;

/// <summary>
/// A trigger zone that fires its lists for tagged entrants, shows an info-box line while one stays,
/// and can switch the music to the battle track.
/// </summary>
public class TriggerEvents : Component
{
    public string[] TriggerTags = ["Player"];
    public string TriggerDialouge = "";
    public EventList OnTriggerEnterEvent = new();
    public EventList OnTriggerStayEvent = new();
    public EventList OnTriggerExitEvent = new();

    protected override void OnTriggerEnter(Collider other)
    {
        foreach (var tag in TriggerTags)
        {
            if (CheckTags(other, tag))
            {
                OnTriggerEnterEvent.Invoke();
            }
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        foreach (var tag in TriggerTags)
        {
            if (!CheckTags(other, tag))
            {
                continue;
            }

            OnTriggerStayEvent.Invoke();
            if (TriggerDialouge != "")
            {
                // Shown again on every step while someone stays; each step's reset follows 2.5 s later.
                InfoUpdate();
                Log.Info("Dialouge");
            }
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        foreach (var tag in TriggerTags)
        {
            if (!CheckTags(other, tag))
            {
                continue;
            }

            OnTriggerExitEvent.Invoke();
            if (GameObject.GetComponent<ButtonEventsAssign>() is { } assign && assign.Button.Is())
            {
                assign.Button.GameObject.SetActive(false);
            }
        }
    }

    public void InfoUpdate()
    {
        InfoBoxCue.Raise(TriggerDialouge);
        CallLater(nameof(DialougeBoxRest), 2.5f);
    }

    public void BattleSound()
    {
        AudioManager.instance?.PlaySound("battle");
        AudioManager.instance?.StopSound("BG");
    }

    // Scene bindings may call these; the zone keeps no conditional event.
    public void AddOnEnterConditionalEvent(ConditionalTriggerEvents events)
    {
    }

    public void AddOnExitConditionalEvent(ConditionalTriggerEvents events)
    {
    }

    public void RemoveOnEnterConditionalEvent()
    {
    }

    public void RemoveOnExitConditionalEvent()
    {
    }

    private void DialougeBoxRest() => InfoBoxCue.Lower();

    // Not a liveness test: a destroyed entrant's exit comes at its teardown, when its tag still reads.
    private static bool CheckTags(Collider other, string tag) => other is not null && other.CompareTag(tag);
}
