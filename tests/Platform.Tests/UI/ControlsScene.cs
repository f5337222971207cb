using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A HUD with the two touch buttons and the stick, and a probe that polls the buttons at every step.</summary>
public sealed class ControlsScene
{
    public TouchButton Attack = null!;
    public TouchButton Jumping = null!;
    public TouchStick Stick = null!;
    public Canvas Canvas = null!;
    public ButtonProbe Probe = null!;

    /// <summary>Attack at (1500, 700) 200 x 200, Jumping at (1700, 500) 200 x 200, the stick bottom left.</summary>
    public void Build()
    {
        Canvas = UiScene.Canvas();
        Attack = AddButton(Canvas, "AttackButton", "Attack", 1500, 700);
        Jumping = AddButton(Canvas, "JumpButton", "Jumping", 1700, 500);
        Stick = TouchStick.Create(Canvas.Transform);
        Probe = new GameObject("Player").AddComponent<ButtonProbe>();
    }

    public static TouchButton AddButton(Component parent, string objectName, string buttonName, float x, float y, float size = 200f)
    {
        var go = UiScene.Box(objectName, parent, x, y, size, size).GameObject;
        go.AddComponent<Image>();
        var button = go.AddComponent<TouchButton>();
        button.ButtonName = buttonName;
        return button;
    }

    public static Vector2 Centre(WidgetPart part) => part.ScreenRect.Center;
}

/// <summary>Records what the touch controls report for "Attack" in each physics step and each per-frame step.</summary>
public sealed class ButtonProbe : Component
{
    public readonly List<string> Seen = new();

    public string ButtonName = "Attack";

    public List<string> Of(int frame) => Seen.FindAll(s => s.StartsWith(frame + " ", StringComparison.Ordinal));

    protected internal override void OnPhysicsStep() => Record("step");

    protected internal override void OnFrame() => Record("frame");

    private void Record(string where)
    {
        var down = TouchControls.GetButtonDown(ButtonName) ? " down" : string.Empty;
        var held = TouchControls.GetButton(ButtonName) ? " held" : string.Empty;
        Seen.Add($"{Time.FrameCount} {where}{down}{held}");
    }
}
