using System.Numerics;
using Game.core;
using Game.missions;
using Platform.Engine;

namespace Scenes.Gameplay;

/// <summary>The missions under "Activities", in the level's order, with the lists they share.</summary>
public static class Missions
{
    /// <summary>Missions of the level, children 0 to 6 of "Activities".</summary>
    public const int Count = 7;

    /// <summary>One check point record per mission, in mission order.</summary>
    public const int Records = 7;

    public static void Build(Level level, CheckPointManager checkPoints)
    {
        // Mission 0's panel comes from its list; mission 1's from its last fire, so its list shows none.
        var crates = Mission(level, 0, "Bandit crates", "Bandits hid their loot in crates around the village square. Smash 4 crates!", LevelLayout.SquareStart, 0f,
            new MissionDone(Next: 1, ShowsPanel: true, HidesNext: false));
        MissionCrates.Build(level, crates);
        var fire = Mission(level, 1, "Farm fire", "The farm is burning! Pull 2 trapped villagers to the safe zone with your tongue, then put out the fires.", LevelLayout.FarmStart, 0f,
            new MissionDone(Next: 2, ShowsPanel: false, HidesNext: false));
        MissionFarmFire.Build(level, fire, level.Hose);
        var quarry = Mission(level, 2, "Quarry sabotage", "Blow up the bandits' petrol pump within 90 seconds. Careful: TNT blasts hurt!", Quarry.Start, Quarry.StartYaw,
            new MissionDone(Next: 3, ShowsPanel: true, HidesNext: false));
        MissionQuarry.Build(level, quarry);
        var wolf = Mission(level, 3, "Wolf trouble", "A wolf is hunting the woodcutter's sheep. Cross the river and drive it off.", River.Start, River.StartYaw,
            new MissionDone(Next: 4, ShowsPanel: true, HidesNext: false));
        var wolfParts = MissionWolf.Build(level, wolf);

        // The respawn goes back to the mission's start, or to the check point the mission reached.
        checkPoints.RespawnButton = level.Hud.Respawn.GameObject;
        var records = new CheckPointData[Records];
        records[0] = new CheckPointData { RespawnPoint = crates.PlayerInitPosition!.GameObject };
        records[1] = new CheckPointData { RespawnPoint = fire.PlayerInitPosition!.GameObject };
        records[2] = new CheckPointData { RespawnPoint = level.Quarry.CheckPointMark.GameObject };
        records[3] = new CheckPointData
        {
            RespawnPoint = level.River.CheckPointMark.GameObject,
            NewStartTrigger = wolfParts.Zone,
            PreviousPoints = [wolfParts.Finisher],
            Enemies = [wolfParts.Wolf],
            EnemyPositions = [level.River.WolfStartPoint.GameObject],
        };
        LaterMissions.Build(level, records);
        checkPoints._ChechPoints = records;
        var hud = level.Hud;
        hud.Respawn.OnClick.Bind(checkPoints, checkPoints.ReSpawnPlayer);
        hud.Respawn.OnClick.Bind(hud.Hud, () => hud.Hud.MissionFailedPanel!.SetActive(false));
        hud.Respawn.OnClick.Bind(hud.Hud, () => hud.Hud.DescriptionPanel!.SetActive(true));
    }

    /// <summary>A mission object with its start point, text and its own completion list.</summary>
    public static Activity Mission(Level level, int index, string name, string description, Vector3 start, float yaw, MissionDone done)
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
        if (done.Next is { } next)
        {
            activity.OnComplete.Bind(activity, () => ActivityManager.Instance?.NexActivityUnlock(next));
        }

        var hud = level.Hud;
        activity.OnComplete.Bind(hud.Pause, () => hud.Pause.GameObject.SetActive(false));
        if (done.HidesNext)
        {
            activity.OnComplete.Bind(hud.CompleteNext, () => hud.CompleteNext.GameObject.SetActive(false));
        }

        if (done.ShowsPanel)
        {
            activity.OnComplete.Bind(hud.Hud, () => UIManger.Instance?.MissionComplete(0));
        }

        return activity;
    }
}
