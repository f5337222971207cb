using System.Collections;
using Platform.Engine;
using Waits = Platform.Engine.Wait;

namespace Game.missions;

/// <summary>Hides its object a while after it is switched on, or after <see cref="Called"/>; the first wait to end wins.</summary>
public class ObjOffWaitCalling : Component
{
    public float Wait;

    // Kept for the scenes; this one leaves the button alone.
    public GameObject? intrectableBtn;

    protected override void OnEnable() => StartRoutine(ObjOff(Wait));

    public void Called() => StartRoutine(ObjOff(Wait));

    public IEnumerator ObjOff(float wait)
    {
        yield return Waits.Seconds(wait);
        GameObject.SetActive(false);
    }
}
