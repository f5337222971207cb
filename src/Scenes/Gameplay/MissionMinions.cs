using System.Numerics;
using Game.core;
using Game.missions;
using Platform.Audio;
using Platform.Cameras;
using Platform.Engine;
using Platform.Physics;
using Platform.Rendering;
using Platform.Timeline;
using Scenes.Actors;

namespace Scenes.Gameplay;

/// <summary>
/// Mission 5: the hero walks into the old mine's gallery, the gates drop shut behind, and one-eyed
/// minions come at him one after the other. When the second falls, a cutscene shows the monster
/// waking in the arena before the mine, and the mission completes.
/// </summary>
public static class MissionMinions
{
    public const string WinText = "The minions are beaten!";
    public static readonly Vector3 ZoneAt = new(Mine.Middle, 1.5f, -27f);

    /// <summary>Builds the fight; returns what the check point needs: the zone, the cutscene, the minions and their starts.</summary>
    public static (GameObject Zone, GameObject Cut, GameObject[] Enemies, GameObject[] Starts) Build(Level level, Activity mission)
    {
        var root = mission.Transform;
        var story = level.Story;
        var look = OneEyedLook.Minion();

        var gates = BattleBuilder.Gates(story, root, "MineGates", new Vector3(Mine.Middle, 0f, Mine.Mouth + 0.4f), 0f, Mine.GalleryEast - Mine.GalleryWest + 0.6f, level.Palette);
        var zoneObject = new GameObject("MinionZone", root) { Layer = 2 };
        zoneObject.Transform.Position = ZoneAt;
        var box = zoneObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(Mine.GalleryEast - Mine.GalleryWest, 3f, 3f);
        var zone = zoneObject.AddComponent<TriggerEvents>();
        BattleBuilder.Battle(story, zone, gates);
        zoneObject.SetActive(false);

        var a = OneEyed.Minion("MinionA", root, Mine.MinionA, 0f, look);
        var b = OneEyed.Minion("MinionB", root, Mine.MinionB, 0f, look);
        var startA = Start(root, "MinionAStart", a.Root.Transform);
        var startB = Start(root, "MinionBStart", b.Root.Transform);
        a.Root.SetActive(false);
        b.Root.SetActive(false);
        zone.OnTriggerEnterEvent.Bind(a.Root, () => a.Root.SetActive(true));

        var counter = new GameObject("MinnionBattleCounter", root).AddComponent<MinnionBattleCounter>();
        a.Agent.OnDeath.Bind(counter, counter.Counter);
        a.Agent.OnDeath.Bind(b.Root, () => b.Root.SetActive(true));
        b.Agent.OnDeath.Bind(counter, counter.Counter);

        var win = new GameObject("BattleWinTrigger", root).AddComponent<BattleWinTrigger>();
        win.WinDialouge = WinText;
        win.WinParticals = WinBurst.Build(root, "WinParticals", new Vector3(Mine.Middle, 1f, -38f), Color.FromBytes(250, 200, 40), Color.FromBytes(118, 168, 70));

        var cut = BossReveal(level, root);
        counter.BossCutScene = cut.GameObject;
        var end = cut.OnTimelineEnd;
        end.Bind(win, win.BattleWon);
        BattleBuilder.Won(story, end);
        end.Bind(mission, () => mission.ActivityComplete(2f));

        mission.OnInit.Bind(zoneObject, () => zoneObject.SetActive(true));
        return (zoneObject, cut.GameObject, [a.Root, b.Root], [startA, startB]);
    }

    private static GameObject Start(Transform root, string name, Transform of)
    {
        var point = new GameObject(name, root);
        point.Transform.SetPositionAndRotation(of.Position, of.Rotation);
        return point;
    }

    /// <summary>
    /// Entry 1 of the cutscene list: the camera swings out of the mine over the arena, where the
    /// monster lies; it sits up, stands, throws up its arms and roars, and the ground shakes.
    /// </summary>
    private static TimelineEvents BossReveal(Level level, Transform root)
    {
        var story = level.Story;
        var timeline = story.BossReveal;
        var d = timeline.Duration;
        var cut = new GameObject("BossCutScene", root);

        // Turned to the camera's last place, so it wakes face on.
        var monster = OneEyed.BossDouble("SleepingMonster", cut.Transform, Arena.BossStart, -112f, OneEyedLook.Boss());
        var roar = monster.Root.AddComponent<SoundSource>();
        roar.Clip = Roar();
        var rig = monster.Root.Transform.Find("Rig")!;
        var armL = rig.Find("Torso/ArmL")!;
        var armR = rig.Find("Torso/ArmR")!;
        timeline.Add(new TransformTrack(rig))
            .Rotation(0, new Vector3(-86f, 0f, 0f))
            .Rotation(1.4, new Vector3(-86f, 0f, 0f))
            .Rotation(2.2, new Vector3(-40f, 0f, 0f))
            .Rotation(3.0, new Vector3(6f, 0f, 0f))
            .Rotation(3.4, Vector3.Zero);
        timeline.Add(new TransformTrack(armL))
            .Rotation(0, Vector3.Zero)
            .Rotation(3.0, Vector3.Zero)
            .Rotation(3.5, new Vector3(-165f, 0f, -25f))
            .Rotation(d, new Vector3(-170f, 0f, -30f));
        timeline.Add(new TransformTrack(armR))
            .Rotation(0, Vector3.Zero)
            .Rotation(3.0, Vector3.Zero)
            .Rotation(3.5, new Vector3(-165f, 0f, 25f))
            .Rotation(d, new Vector3(-170f, 0f, 30f));

        var aim = new GameObject("RevealAim", cut.Transform);
        aim.Transform.Position = Arena.BossStart + new Vector3(0f, 1.5f, 0f);
        timeline.Add(new TransformTrack(aim.Transform, worldSpace: true))
            .Position(0, Arena.BossStart + new Vector3(0f, 1f, 0f))
            .Position(2.6, Arena.BossStart + new Vector3(0f, 2.8f, 0f))
            .Position(d, Arena.BossStart + new Vector3(0f, 3f, 0f));
        var camObject = new GameObject("RevealCam", cut.Transform);
        var cam = camObject.AddComponent<VirtualCamera>();
        cam.Priority = 30;
        cam.FieldOfView = 48f;
        cam.LookAt = aim.Transform;
        timeline.Add(new TransformTrack(camObject.Transform, worldSpace: true))
            .Position(0, new Vector3(Arena.Centre.X - 3f, 10f, Mine.Mouth + 3f))
            .Position(2.2, new Vector3(Arena.Centre.X - 9f, 6f, Arena.Centre.Z - 8f))
            .Position(d, new Vector3(Arena.Centre.X - 6f, 3.2f, Arena.Centre.Z - 3f));

        var signals = timeline.Add(new SignalTrack());
        signals.Add(3.2).Bind(roar, roar.Play);
        signals.Add(3.3).Bind(cut, () => CameraManager.Instance?.Shake());
        return CutsceneBuilder.CutFromList(story, cut, (Cutscene)1, timeline);
    }

    /// <summary>A low growl falling away: the monster's voice.</summary>
    public static AudioClip Roar() => ClipSynth.Sweep("roar", Waveform.Saw, 180f, 55f, 1.3f, Envelope.Pluck, 0.8f);
}
