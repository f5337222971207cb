using Platform.Engine;

namespace Game.missions;

/// <summary>Holds one conversation and hands it to the scene's conversation manager.</summary>
public class DialogueTrigger : Component
{
    public Dialogues dialogues = new();

    // Every focus camera starts switched off, so only a running conversation frames its speaker.
    protected override void OnFirstFrame()
    {
        if (dialogues.Focus.Is())
        {
            dialogues.Focus.GameObject.SetActive(false);
        }
    }

    public void TriggerDialogue() => DialogueManager.Instance?.StartDialogue(dialogues);
}
