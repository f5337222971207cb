using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Cutscenes;

#pragma warning disable CS8981 // named as the HUD's reward component, which the companion call finds by name
/// <summary>Stands in for the friend-call reward component: switched off, its button cannot be pressed.</summary>
internal sealed class rewardedVideoCallFriend : Component
#pragma warning restore CS8981
{
    public Button? rewardButton;

    protected override void OnEnable()
    {
        if (rewardButton.Is())
        {
            rewardButton.Interactable = true;
        }
    }

    protected override void OnDisable()
    {
        if (rewardButton.Is())
        {
            rewardButton.Interactable = false;
        }
    }
}
