using Game.combat;
using Game.core;
using Platform.Audio;
using Platform.Engine;
using Platform.Feedback;
using Platform.Rendering;

namespace Game.missions;

/// <summary>Ends a fight: music back to the background track, win sound and sparks, health refilled, a win message.</summary>
public class BattleWinTrigger : Component
{
    public string WinDialouge = "";
    public GameObject? WinParticals;

    public void BattleWon()
    {
        AudioManager.instance?.BattleEndSound();
        if (WinParticals.Is())
        {
            WinParticals.GetComponent<SoundSource>()?.Play();
        }

        if (UIManger.Instance?.DialougeText is { } label && label.Is())
        {
            label.Text = WinDialouge;
        }

        if (WinParticals.Is())
        {
            var t = WinParticals.Transform;
            for (var i = 0; i < 2 && i < t.ChildCount; i++)
            {
                t.GetChild(i).GameObject.GetComponent<ParticleSystem>()?.Play();
            }
        }

        if (PlayerHealth.instacne.Is())
        {
            PlayerHealth.instacne.HealthGain();
        }

        // Written again after the refill, which puts up its own text.
        InfoUpdate();
    }

    public void InfoUpdate()
    {
        InfoBoxCue.Raise(WinDialouge);
        Haptics.Pulse(HapticKind.Success);
        CallLater(nameof(DialougeBoxRest), 6f);
    }

    private void DialougeBoxRest() => InfoBoxCue.Lower();
}
