using Platform.Engine;

namespace Game.missions;

/// <summary>Shows a fixed message in the HUD's info box for 6 s.</summary>
public class SetDialouge : Component
{
    public string Dialouge = "";

    public void InfoUpdate()
    {
        InfoBoxCue.Raise(Dialouge);
        CallLater(nameof(DialougeBoxRest), 6f);
    }

    private void DialougeBoxRest() => InfoBoxCue.Lower();
}
