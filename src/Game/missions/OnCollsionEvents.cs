using Game.core;
using Platform.Engine;

namespace Game.missions;

/// <summary>
/// Info-box and battle-music steps for a solid object, bound in the scene. Contact itself fires
/// nothing: the scene decides when these run.
/// </summary>
public class OnCollsionEvents : Component
{
    public EventList OnCollsionEnterEvent = new();

    /// <summary>Shows the info box with whatever text it holds now, for 2.5 s.</summary>
    public void InfoUpdate()
    {
        InfoBoxCue.RaiseKeepingText();
        CallLater(nameof(DialougeBoxRest), 2.5f);
    }

    public void BattleSound()
    {
        AudioManager.instance?.PlaySound("battle");
        AudioManager.instance?.StopSound("BG");
    }

    private void DialougeBoxRest() => InfoBoxCue.Lower();
}
