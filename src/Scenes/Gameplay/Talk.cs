using Game.missions;
using Platform.Cameras;
using Platform.Engine;

namespace Scenes.Gameplay;

/// <summary>A conversation placed in a mission: the zone that starts it, its record and its focus camera.</summary>
public sealed class Talk
{
    public GameObject Zone = null!;
    public LookAtTrigger Looks = null!;
    public DialogueTrigger Trigger = null!;
    public VirtualCamera Focus = null!;

    /// <summary>Fired when the last sentence has been read.</summary>
    public EventList Ended => Trigger.dialogues.DialogueEndEvent;
}
