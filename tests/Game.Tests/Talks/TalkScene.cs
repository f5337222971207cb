/*
 * Builds the conversation scene in code and logs what its cues and events do. A test sets the
 * option fields, calls Host, and the host runs Build when it loads the "Talk" scene; the object
 * fields are null until then. Build works in order of need: the box before the manager that shows
 * it, the actor and cues before the triggers that refer to them. The helper methods attach
 * listeners that append to the one Heard list, so its order is the order in which things fired.
 */
using System.Numerics;
using Game.core;
using Game.missions;
using Platform.Animation;
using Platform.Cameras;
using Platform.Engine;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Talks;

/// <summary>
/// The pieces a conversation touches: hub, camera brain with the free-look rig and the camera
/// manager, the conversation box, one actor with a default cue, and two conversations with focus
/// cameras of their own. Every cue and event list writes what it did into <see cref="Heard"/>.
/// </summary>
internal sealed class TalkScene
{
    /// <summary>
    /// Read during Build. Assigning another array afterwards does not change the triggers already
    /// made.
    /// </summary>
    public string[] Sentences = ["Hello there.", "The barn is on fire!", "Hurry."];
    public bool InitFromGameManager = true;
    public bool WithHub = true;

    public readonly List<string> Heard = new();
    /// <summary>
    /// Stays null when WithHub is false.
    /// </summary>
    public GameManager? Hub;
    public CameraBrain Brain = null!;
    public FreeLookCamera Rig = null!;
    public DialogueManager Manager = null!;
    public Label NameText = null!;
    public Label SentenceText = null!;
    public Animator Box = null!;
    public HumanoidBehavior Farmer = null!;
    public Animator FarmerAnimator = null!;
    public ActionTrigger IdleCue = null!;
    public ActionTrigger WaveCue = null!;
    public DialogueTrigger First = null!;
    public DialogueTrigger Second = null!;
    public VirtualCamera FirstFocus = null!;
    public VirtualCamera SecondFocus = null!;

    /// <summary>
    /// Settings live in a new in-memory store for each host, so values saved by one test do not
    /// reach the next.
    /// </summary>
    public HeadlessHost Host() =>
        new(new HostOptions
        {
            BuildList = [new SceneDefinition("Talk", Build)],
            Settings = new MemorySettingsStore(),
        });

    public void Build()
    {
        // Building the scene again starts a fresh log without entries from the load before.
        Heard.Clear();
        if (WithHub)
        {
            Hub = new GameObject("GameManager").AddComponent<GameManager>();
        }

        var brainObject = new GameObject("MianCam");
        brainObject.AddComponent<Camera>();
        Brain = brainObject.AddComponent<CameraBrain>();
        Rig = new GameObject("FreeLook").AddComponent<FreeLookCamera>();
        var cameras = new GameObject("CameraManager").AddComponent<CameraManager>();
        cameras.CameraBrain = Brain;
        cameras.MainCamera = Rig;

        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        var box = new GameObject("DialogueBox", canvas.Transform);
        box.AddComponent<Widget>();
        Box = box.AddComponent<Animator>();
        // The controller has just the flag and no states, so tests judge whether the box is open
        // by "IsOpen" alone.
        Box.Controller = new AnimatorController("Box").AddBool("IsOpen");
        NameText = new GameObject("Name", box.Transform).AddComponent<Label>();
        SentenceText = new GameObject("Sentence", box.Transform).AddComponent<Label>();

        var managerObject = new GameObject("DialogueManager");
        Manager = managerObject.AddComponent<DialogueManager>();
        // The option and the references are set straight after the component is added, so they are
        // in place before the first frame.
        Manager.InitFromGameManager = InitFromGameManager;
        Manager.nameText = NameText;
        Manager.dialogueText = SentenceText;
        Manager.DialogueBoxAnimator = Box;

        var farmer = new GameObject("Farmer");
        FarmerAnimator = farmer.AddComponent<Animator>();
        FarmerAnimator.Controller = ActorController();
        Farmer = farmer.AddComponent<HumanoidBehavior>();
        Farmer.CharacterName = "Old Farmer";
        IdleCue = Cue("Idle");
        WaveCue = Cue("Wave");
        // Assigned before the first frame, which is when the actor starts it; this gives the first
        // "Idle start" in Heard.
        Farmer.DefaultAction = IdleCue;

        FirstFocus = Focus("FirstFocus");
        SecondFocus = Focus("SecondFocus");
        First = Trigger("First", FirstFocus, Sentences);
        First.dialogues.dialogue[0].Actions = WaveCue;
        // A single sentence, shown as soon as the conversation starts, so one advance ends it.
        Second = Trigger("Second", SecondFocus, ["Over here!"]);
    }

    /// <summary>
    /// The state names are the ones tests pass to SetAction. The clips loop, so a state goes on
    /// playing while a test steps frames, and no transitions are declared here between the states.
    /// </summary>
    public static AnimatorController ActorController()
    {
        var c = new AnimatorController("Actor").AddBool("Action");
        foreach (var state in new[] { "Idle", "Wave", "Point" })
        {
            c.BaseLayer.AddState(state, new AnimationClip(state, loop: true));
        }

        return c;
    }

    /// <summary>
    /// The log entry is the name plus " start" or " end", so Cue("Wave") writes "Wave start". The
    /// object itself is called "WaveCue".
    /// </summary>
    public ActionTrigger Cue(string name)
    {
        var cue = new GameObject(name + "Cue").AddComponent<ActionTrigger>();
        cue.OnActionStart.AddListener(() => Heard.Add(name + " start"));
        cue.OnActionEnd.AddListener(() => Heard.Add(name + " end"));
        return cue;
    }

    private VirtualCamera Focus(string name)
    {
        var focus = new GameObject(name).AddComponent<VirtualCamera>();
        focus.Transform.Position = new Vector3(0, 2, -3);
        return focus;
    }

    /// <summary>
    /// Farmer becomes the speaker, so it has to exist before this is called.
    /// </summary>
    private DialogueTrigger Trigger(string name, VirtualCamera focus, string[] sentences)
    {
        var trigger = new GameObject(name).AddComponent<DialogueTrigger>();
        var d = trigger.dialogues;
        d.Human = Farmer;
        d.Focus = focus;
        d.dialogue = new Dialogue[sentences.Length];
        for (var i = 0; i < sentences.Length; i++)
        {
            // A lambda captures the variable, not its value. Using i directly, all three sentences
            // would log index 3, the value left when the loop ends.
            var index = i;
            d.dialogue[i] = new Dialogue { sentences = sentences[i] };
            d.dialogue[i].TriggerEvents.AddListener(() => Heard.Add($"{name} sentence {index}"));
        }

        d.DialogueEndEvent.AddListener(() => Heard.Add(name + " ended"));
        return trigger;
    }
}
