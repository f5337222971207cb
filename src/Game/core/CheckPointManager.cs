using Game.combat;
using Platform.Animation;
using Platform.Characters;
using Platform.Engine;
using Platform.Tweens;
using Platform.UI;

namespace Game.core;

/// <summary>
/// Puts the player back into the current mission after a death, without a reload: one record per
/// mission, in mission order, chosen by the mission stored when the scene started.
/// </summary>
public class CheckPointManager : Component
{
    public static CheckPointManager? instacne;

    public GameObject? RespawnButton;
    public GameObject? TweenTarget;
    public int LevelNbr;
    public CheckPointData[] _ChechPoints = [];

    protected override void OnFirstFrame()
    {
        instacne = this;
        LevelNbr = StoredSettings.GetInt(SettingKeys.Activity);
    }

    public void ReSpawnPlayer()
    {
        Time.Scale = 1f;
        // A scene whose creatures have not started yet has no agent to reset.
        NpcAgent.Instance?.Reset();

        var r = Record();
        if (r is null)
        {
            Log.Info("No check point for mission " + LevelNbr);
        }

        var player = GameManager.Instance?.Player;
        if (r?.RespawnPoint is { } point && point.Is() && player.Is())
        {
            player.SetPositionAndRotation(point.Transform.Position, point.Transform.Rotation);
        }

        if (PlayerHealth.instacne.Is())
        {
            PlayerHealth.instacne.currentHealth = 100f;
            PlayerHealth.instacne.isDead = false;
        }

        if (r is not null)
        {
            foreach (var previous in r.PreviousPoints)
            {
                if (previous.Is())
                {
                    previous.SetActive(false);
                }
            }

            if (r.NewStartTrigger.Is())
            {
                r.NewStartTrigger.SetActive(true);
            }
        }

        if (player.Is())
        {
            player.GameObject.GetComponent<Animator>()?.SetBool("Death", false);
        }

        // Every "p" tween in the scene goes back, not only the target's own.
        SceneTween.PlayBackwards("p");

        if (r is null)
        {
            return;
        }

        var count = Math.Min(r.Enemies.Length, r.EnemyPositions.Length);
        for (var i = 0; i < count; i++)
        {
            var enemy = r.Enemies[i];
            var start = r.EnemyPositions[i];
            if (enemy.Is() && start.Is())
            {
                enemy.Transform.SetPositionAndRotation(start.Transform.Position, start.Transform.Rotation);
            }
        }
    }

    public void CheckPointReached(bool b)
    {
        if (Record() is { } r)
        {
            r._CheckPointReached = b;
        }

        if (RespawnButton.Is() && RespawnButton.GetComponent<Button>() is { } button)
        {
            button.Interactable = b;
        }

        Log.Info("Check Point");
    }

    private CheckPointData? Record() =>
        LevelNbr >= 0 && LevelNbr < _ChechPoints.Length ? _ChechPoints[LevelNbr] : null;
}
