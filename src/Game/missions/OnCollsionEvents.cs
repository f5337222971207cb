using Game.core;
using Platform.Animation;
using Platform.Audio;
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
        var ui = UIManger.Instance;
        if (!ui.Is() || !ui.DialougeBox.Is())
        {
            return;
        }

        var box = ui.DialougeBox;
        box.Transform.GetChild(1).GameObject.SetActive(false);
        box.Transform.GetChild(2).GameObject.SetActive(true);
        box.GetComponent<Animator>()?.SetBool("up", true);
        box.GetComponent<SoundSource>()?.Play();
        CallLater(nameof(DialougeBoxRest), 2.5f);
    }

    public void BattleSound()
    {
        AudioManager.instance?.PlaySound("battle");
        AudioManager.instance?.StopSound("BG");
    }

    private void DialougeBoxRest()
    {
        var ui = UIManger.Instance;
        if (!ui.Is() || !ui.DialougeBox.Is())
        {
            return;
        }

        var box = ui.DialougeBox;
        box.Transform.GetChild(1).GameObject.SetActive(true);
        box.Transform.GetChild(2).GameObject.SetActive(false);
        box.GetComponent<Animator>()?.SetBool("up", false);
    }
}
