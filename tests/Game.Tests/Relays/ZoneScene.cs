using System.Numerics;
using Game.missions;
using Game.Tests.Core;
using Platform.Audio;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;
using Platform.UI;

namespace Game.Tests.Relays;

/// <summary>
/// The core gameplay scene with a collider on the player and a trigger relay away from the start
/// point. The relay's object also carries a one-shot assigner; a second assigner elsewhere shares
/// its hidden HUD button. The info box has a sound source of its own.
/// </summary>
internal sealed class ZoneScene
{
    public static readonly Vector3 Inside = new(20, 0, 20);
    public static readonly Vector3 Outside = new(20, 0, 40);

    public readonly CoreScene Core = new();
    public string[] Tags = ["Player"];
    public string Line = "";
    public Action? Extra;

    public TriggerEvents Zone = null!;
    public ButtonEventsAssign Assign = null!;
    public ButtonEventsAssign Other = null!;
    public GameObject ContextButton = null!;
    public int Entered;
    public int Stayed;
    public int Exited;

    public HeadlessHost Host()
    {
        Core.Extra = Build;
        return Core.Host();
    }

    public void Walk(Vector3 to) => Core.Player.Transform.Position = to;

    private void Build()
    {
        Core.PlayerBody.IsKinematic = true;
        Core.Player.AddComponent<SphereCollider>().Radius = 0.5f;
        Core.Hud.DialougeBox!.AddComponent<SoundSource>().Clip = new AudioClip("box", 0.2f);

        ContextButton = new GameObject("ContextButton", Core.Hud.Transform.Parent);
        ContextButton.AddComponent<Image>();
        var button = ContextButton.AddComponent<Button>();
        ContextButton.SetActive(false);

        var zone = new GameObject("Zone");
        zone.Transform.Position = Inside;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 4, 4);
        box.IsTrigger = true;
        Zone = zone.AddComponent<TriggerEvents>();
        Zone.TriggerTags = Tags;
        Zone.TriggerDialouge = Line;
        Zone.OnTriggerEnterEvent.AddListener(() => Entered++);
        Zone.OnTriggerStayEvent.AddListener(() => Stayed++);
        Zone.OnTriggerExitEvent.AddListener(() => Exited++);
        Assign = zone.AddComponent<ButtonEventsAssign>();
        Assign.Button = button;
        Other = new GameObject("OtherAssigner").AddComponent<ButtonEventsAssign>();
        Other.Button = button;
        Extra?.Invoke();
    }
}
