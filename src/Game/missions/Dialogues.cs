using Platform.Cameras;
using Platform.Engine;

namespace Game.missions;

/// <summary>One conversation: its speaker, sentences, focus camera and the blends in and out.</summary>
public class Dialogues
{
    public HumanoidBehavior? Human;
    public bool AtEndDefaultState = true;
    public Dialogue[] dialogue = [];
    public EventList DialogueEndEvent = new();
    public VirtualCamera? Focus;
    public float FiledOfview = 22f;
    public CameraBlend BlendModeStart = new();
    public CameraBlend BlendModeEnd = new();
}
