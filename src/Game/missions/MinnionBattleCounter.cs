using Platform.Engine;

namespace Game.missions;

/// <summary>Counts minion fights; the second brings up the boss cutscene.</summary>
public class MinnionBattleCounter : Component
{
    public int count;
    public GameObject? BossCutScene;

    public void Counter()
    {
        count++;
        if (count == 2 && BossCutScene.Is())
        {
            BossCutScene.SetActive(true);
        }
    }
}
