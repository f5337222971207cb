using Platform.Engine;
using Platform.UI;

namespace Scenes.Gameplay;

/// <summary>
/// A dark ring over a button that empties as its wait runs down, restarting whenever it is shown.
/// While it shows, the button stays unpressable: the friend call's video reload would otherwise make
/// it pressable again part-way through the wait.
/// </summary>
public sealed class CooldownDial : Component
{
    public Image? Dial;
    public Button? Holds;
    public float Seconds = 20f;

    private float left;

    protected override void OnEnable()
    {
        left = Seconds;
        Show();
    }

    protected override void OnFrame()
    {
        left -= Time.Delta;
        Show();
    }

    // After the routines, so a reload's poll can't leave the button pressable for the next frame's touches.
    protected override void OnAfterFrame()
    {
        if (Holds is not null)
        {
            Holds.Interactable = false;
        }
    }

    private void Show()
    {
        if (Dial is not null)
        {
            Dial.FillAmount = Seconds > 0f ? Math.Clamp(left / Seconds, 0f, 1f) : 0f;
        }
    }
}
