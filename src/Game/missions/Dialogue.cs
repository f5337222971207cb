using Platform.Engine;

namespace Game.missions;

/// <summary>One sentence of a conversation, with the cue and events it starts.</summary>
public class Dialogue
{
    public string? sentences;
    public ActionTrigger? Actions;
    public EventList TriggerEvents = new();
}
