using Platform.Engine;
using Platform.UI;

namespace Scenes.Frontend;

/// <summary>Shows a button's lock (a padlock and a hint) for as long as the button cannot be pressed.</summary>
public sealed class LockedLook : Component
{
    private Button? button;

    public GameObject? Lock { get; set; }

    protected override void OnCreate() => button = GameObject.GetComponent<Button>();

    protected override void OnFrame()
    {
        var locked = button is not null && !button.Interactable;
        if (Lock is not null && Lock.ActiveSelf != locked)
        {
            Lock.SetActive(locked);
        }
    }
}
