using System.Collections;
using Game.ads;
using Platform.Engine;
using Platform.UI;
using Waits = Platform.Engine.Wait;

namespace Game.missions;

/// <summary>Hides its object a while after it is switched on, then makes the linked button pressable again.</summary>
public class ObjOffWait : Component
{
    public float Wait;
    public GameObject? intrectableBtn;

    protected override void OnEnable() => StartRoutine(ObjOff(Wait));

    public IEnumerator ObjOff(float wait)
    {
        yield return Waits.Seconds(wait);

        // The rest of this segment still runs after the object goes off.
        GameObject.SetActive(false);
        if (!intrectableBtn.Is())
        {
            yield break;
        }

        if (intrectableBtn.GetComponent<Button>() is { } button)
        {
            button.Interactable = true;
        }

        // Only a hider that itself carries the friend-call component hands the call back to the button.
        if (GameObject.GetComponent<rewardedVideoCallFriend>() is not null && intrectableBtn.GetComponent<rewardedVideoCallFriend>() is { } friendCall)
        {
            friendCall.Enabled = true;
        }
    }
}
