using Platform.Engine;
using Platform.UI;

namespace Scenes.Gameplay;

/// <summary>A dark ring over a button that empties as its wait runs down, restarting whenever it is shown.</summary>
public sealed class CooldownDial : Component
{
    public Image? Dial;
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

    private void Show()
    {
        if (Dial is not null)
        {
            Dial.FillAmount = Seconds > 0f ? Math.Clamp(left / Seconds, 0f, 1f) : 0f;
        }
    }
}
