using Game.core;

namespace Scenes.Gameplay;

/// <summary>
/// The level's last three missions, east of the village: Old Hector's orchard, the mine's minions
/// and the one-eyed monster in the arena; with their check point records.
/// </summary>
public static class LaterMissions
{
    public const string GunmanText = "Old Hector is shooting at anyone near his orchard. Get close and take his rifle.";
    public const string MinionsText = "Creatures are pouring out of the old mine. Defeat 2 minions!";
    public const string BossText = "The one-eyed monster has woken. Defeat it and save the valley!";

    public static void Build(Level level, CheckPointData[] records)
    {
        var gunman = Missions.Mission(level, 4, "The old gunman", GunmanText, Orchard.Start, 90f,
            new MissionDone(Next: 5, ShowsPanel: true, HidesNext: false));
        MissionGunman.Build(level, gunman);
        records[4] = new CheckPointData { RespawnPoint = gunman.PlayerInitPosition!.GameObject };

        var minions = Missions.Mission(level, 5, "Mine minions", MinionsText, Mine.Start, 180f,
            new MissionDone(Next: 6, ShowsPanel: true, HidesNext: false));
        var fight = MissionMinions.Build(level, minions);
        records[5] = new CheckPointData
        {
            RespawnPoint = minions.PlayerInitPosition!.GameObject,
            NewStartTrigger = fight.Zone,
            PreviousPoints = [fight.Cut],
            Enemies = fight.Enemies,
            EnemyPositions = fight.Starts,
        };

        // The last: the level is complete, so there is no next mission and no Next button.
        var boss = Missions.Mission(level, 6, "The one-eyed monster", BossText, Arena.Start, 90f,
            new MissionDone(Next: null, ShowsPanel: true, HidesNext: true));
        var battle = MissionBoss.Build(level, boss);
        records[6] = new CheckPointData
        {
            RespawnPoint = boss.PlayerInitPosition!.GameObject,
            NewStartTrigger = battle.Zone,
            PreviousPoints = [battle.Cut],
            Enemies = [battle.Boss],
            EnemyPositions = [battle.Start],
        };
    }
}
