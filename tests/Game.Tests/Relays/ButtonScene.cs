using System.Numerics;
using Game.missions;
using Platform.Engine;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Relays;

/// <summary>
/// One hidden HUD button shared by two one-shot assigners A and B (B with a conditional event), an
/// invoker of it, and a listener the scene wired to it.
/// </summary>
internal sealed class ButtonScene
{
    public static readonly Vector2 Centre = new(960, 540);

    public Button Button = null!;
    public ButtonEventsAssign A = null!;
    public ButtonEventsAssign B = null!;
    public ConditionalTriggerEvents Conditional = null!;
    public ButtonInvoker Invoker = null!;
    public List<string> Fired = new();
    public int SceneClicks;

    public HeadlessHost Host() => HeadlessHost.ForScene(() =>
    {
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        var go = new GameObject("ContextButton", canvas.Transform);
        go.AddComponent<Widget>().AnchorAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        go.AddComponent<Image>();
        Button = go.AddComponent<Button>();
        Button.OnClick.Bind(go, () => SceneClicks++);
        go.SetActive(false);

        var relays = new GameObject("Relays");
        A = relays.AddComponent<ButtonEventsAssign>();
        A.Button = Button;
        A.OnButtonClick.AddListener(() => Fired.Add("A"));
        B = new GameObject("Other").AddComponent<ButtonEventsAssign>();
        B.Button = Button;
        B.OnButtonClick.AddListener(() => Fired.Add("B"));
        Conditional = new GameObject("Conditional").AddComponent<ConditionalTriggerEvents>();
        Conditional.OnTriggerEvent.AddListener(() => Fired.Add("B conditional"));
        B.ConditionalEvents = Conditional;
        Invoker = relays.AddComponent<ButtonInvoker>();
        Invoker.Button = Button;
    });

    /// <summary>A tap on the button's centre: down one frame, up the next.</summary>
    public void Press(HeadlessHost host) => host.Tap(Centre.X, Centre.Y);
}
