using System.Numerics;
using Game.core;
using Game.missions;
using Platform.Engine;

namespace Scenes.Gameplay;

/// <summary>The missions under "Activities", in the level's order, with the lists they share.</summary>
public static class Missions
{
    public const int Last = 1;

    public static void Build(Level level, CheckPointManager checkPoints)
    {
        var crates = Mission(level, 0, "Bandit crates", "Bandits hid their loot in crates around the village square. Smash 4 crates!", LevelLayout.SquareStart, 0f);
        MissionCrates.Build(level, crates);
        var fire = Mission(level, 1, "Farm fire", "The farm is burning! Pull 2 trapped villagers to the safe zone with your tongue, then put out the fires.", LevelLayout.FarmStart, 0f);
        MissionFarmFire.Build(level, fire, level.Hose);

        // One check point per mission, in mission order: the respawn goes back to the mission's start.
        checkPoints.RespawnButton = level.Hud.Respawn.GameObject;
        checkPoints._ChechPoints =
        [
            new CheckPointData { RespawnPoint = crates.PlayerInitPosition!.GameObject },
            new CheckPointData { RespawnPoint = fire.PlayerInitPosition!.GameObject },
        ];
        var hud = level.Hud;
        hud.Respawn.OnClick.Bind(checkPoints, checkPoints.ReSpawnPlayer);
        hud.Respawn.OnClick.Bind(hud.Hud, () => hud.Hud.MissionFailedPanel!.SetActive(false));
        hud.Respawn.OnClick.Bind(hud.Hud, () => hud.Hud.DescriptionPanel!.SetActive(true));
    }

    /// <summary>A mission object with its start point, text and the shared completion list.</summary>
    public static Activity Mission(Level level, int index, string name, string description, Vector3 start, float yaw)
    {
        var go = new GameObject("M" + index + " " + name, level.Activities);
        var activity = go.AddComponent<Activity>();
        activity.LevelDescription = description;
        activity.OnInitDelayTimer = 0.5f;
        var point = new GameObject("SP" + index, go.Transform);
        point.Transform.Position = start;
        point.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        activity.PlayerInitPosition = point.Transform;
        activity.OnInit.Bind(activity, () => CameraManager.Instance?.CameraRotateTo(yaw));

        // Unlock first: it compares the stored mission with the highest unlocked one.
        activity.OnComplete.Bind(activity, () => ActivityManager.Instance?.NexActivityUnlock());
        if (index < Last)
        {
            activity.OnComplete.Bind(activity, () => ActivityManager.Instance?.NexActivityUnlock(index + 1));
        }

        var hud = level.Hud;
        activity.OnComplete.Bind(hud.Pause, () => hud.Pause.GameObject.SetActive(false));
        if (index == Last)
        {
            activity.OnComplete.Bind(hud.CompleteNext, () => hud.CompleteNext.GameObject.SetActive(false));
        }
        else
        {
            activity.OnComplete.Bind(hud.Hud, () => UIManger.Instance?.MissionComplete(0));
        }

        return activity;
    }
}
