/*
 * Runs a conversation as a queue of sentences. StartDialogue copies the speaker, camera and blends
 * out of a Dialogues, fills the queue and shows the first sentence; each later DisplayNextSentence
 * call takes one more, and the call that finds the queue empty ends the conversation. Dialoging
 * opens and closes the camera and box together, while TypeSentence writes the text as a routine.
 * Init may run from the hub's start-up event or on the first frame, but StartDialogue works
 * without it.
 */
using System.Collections;
using Game.core;
using Platform.Animation;
using Platform.Cameras;
using Platform.Engine;
using Platform.UI;

namespace Game.missions;

/// <summary>
/// Plays one conversation at a time: frames the speaker with its focus camera, opens the box
/// with the speaker's name and types the sentences one character per frame.
/// </summary>
public class DialogueManager : Component
{
    private static DialogueManager? _Instance;

    public bool InitFromGameManager = true;
    public Label? nameText;
    public Label? dialogueText;
    public Animator? DialogueBoxAnimator;
    private Queue<Dialogue>? AllDialogues;
    private bool isDialoging;
    private VirtualCamera? Focus;
    private UIManger? UI;
    private float filedOfView;
    private bool defaultState;
    private HumanoidBehavior? m_Character;
    private Dialogues? currentDialogue;
    private CameraBlend BlendModeStart = new();
    private CameraBlend BlendModeEnd = new();

    /// <summary>
    /// Searches the scene again when the cached manager is missing or gone, so callers must still
    /// expect null.
    /// </summary>
    public static DialogueManager? Instance
    {
        get
        {
            if (!_Instance.Is())
            {
                _Instance = GameObject.FindFirst<DialogueManager>();
            }

            return _Instance;
        }
    }

    internal bool IsDialoging => isDialoging;

    internal int Queued => AllDialogues?.Count ?? 0;

    /// <summary>
    /// The first manager created claims the static slot; a later one leaves a live holder in place.
    /// </summary>
    protected override void OnCreate()
    {
        if (!_Instance.Is())
        {
            _Instance = this;
        }

        if (InitFromGameManager && GameManager.Instance is { } hub)
        {
            hub.m_InitAllBehavior += Init;
        }
    }

    protected override void OnFirstFrame()
    {
        if (!InitFromGameManager)
        {
            Init();
        }
    }

    public void Init()
    {
        AllDialogues = new Queue<Dialogue>();
        UI = UIManger.Instance;
    }

    /// <summary>
    /// Without a focus camera it returns before touching any state, so a running conversation
    /// carries on.
    /// </summary>
    public void StartDialogue(Dialogues dialogues)
    {
        if (!dialogues.Focus.Is())
        {
            Log.Error("There is No Focus For Dialogue");
            return;
        }

        // A replaced conversation's camera would otherwise stay live and take the view back
        // once the new one ends.
        if (isDialoging && Focus.Is() && !ReferenceEquals(Focus, dialogues.Focus))
        {
            Focus.GameObject.SetActive(false);
            Focus.Priority = 0;
        }

        BlendModeStart = dialogues.BlendModeStart;
        BlendModeEnd = dialogues.BlendModeEnd;
        // These fields must be set before Dialoging(true), which reads Focus and filedOfView.
        currentDialogue = dialogues;
        m_Character = dialogues.Human;
        Focus = dialogues.Focus;
        filedOfView = dialogues.FiledOfview;
        defaultState = dialogues.AtEndDefaultState;
        Dialoging(true);
        if (nameText.Is())
        {
            nameText.Text = m_Character.Is() ? m_Character.CharacterName : "";
        }

        // A manager that missed the hub's start-up list still gets its queue.
        AllDialogues ??= new Queue<Dialogue>();
        AllDialogues.Clear();
        foreach (var sentence in dialogues.dialogue)
        {
            AllDialogues.Enqueue(sentence);
        }

        CameraManager.Instance?.BlendModeChange(BlendModeStart);
        DisplayNextSentence();
    }

    /// <summary>
    /// With three sentences, StartDialogue shows the first, two more calls show the others, and the
    /// next call ends it. An empty conversation therefore ends as soon as it starts.
    /// </summary>
    public void DisplayNextSentence()
    {
        if (AllDialogues is null || AllDialogues.Count == 0)
        {
            // The speaker's default cue is played only when the queue runs out; calling
            // EndDialogue directly skips it.
            if (defaultState && m_Character.Is())
            {
                m_Character.SetDefaultState();
            }

            EndDialogue();
            return;
        }

        // Stops a sentence still being typed, otherwise two routines would write to the same
        // label.
        StopAllRoutines();
        var next = AllDialogues.Dequeue();
        StartRoutine(TypeSentence(next.sentences ?? ""));
        if (next.Actions.Is())
        {
            next.Actions.SetAction();
        }

        if (next.TriggerEvents.HasListeners)
        {
            next.TriggerEvents.Invoke();
        }
    }

    /// <summary>Closes the box and blends back; sentences still queued wait for the next start.</summary>
    public void EndDialogue()
    {
        CameraManager.Instance?.BlendModeChange(BlendModeEnd);
        Dialoging(false);
        // The end event comes after closing, so a listener that starts another conversation does
        // not have it shut again.
        if (currentDialogue is not null && currentDialogue.DialogueEndEvent.HasListeners)
        {
            currentDialogue.DialogueEndEvent.Invoke();
        }
    }

    private void Dialoging(bool IsDialoging)
    {
        isDialoging = IsDialoging;
        if (Focus.Is())
        {
            Focus.FieldOfView = filedOfView;
            Focus.GameObject.SetActive(IsDialoging);
            Focus.Priority = IsDialoging ? 20 : 0;
        }

        if (DialogueBoxAnimator.Is())
        {
            DialogueBoxAnimator.SetBool("IsOpen", IsDialoging);
        }
    }

    private IEnumerator TypeSentence(string sentence)
    {
        if (!dialogueText.Is())
        {
            yield break;
        }

        dialogueText.Text = "";
        for (var i = 0; i < sentence.Length; i++)
        {
            // Checked again for each character, because the label can be destroyed between frames.
            if (!dialogueText.Is())
            {
                yield break;
            }

            // Each prefix is a new text; the label has no visible-length setting to avoid it.
            dialogueText.Text = sentence[..(i + 1)];
            yield return null;
        }
    }
}
