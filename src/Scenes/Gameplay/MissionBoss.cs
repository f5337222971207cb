using System.Numerics;
using Game.combat;
using Game.core;
using Game.missions;
using Platform.Audio;
using Platform.Cameras;
using Platform.Characters;
using Platform.Engine;
using Platform.Geometry;
using Platform.Physics;
using Platform.Rendering;
using Platform.Timeline;
using Platform.Tweens;
using Scenes.Actors;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>
/// Mission 6, the last: the one-eyed monster waits in the arena. Stepping in shuts both gates and
/// starts the fight: it smashes up close and throws rocks from afar, summons a minion every so often,
/// and roars for more once the hero is hurt. When it falls, Elder Mira thanks the hero from the gate
/// and the level is complete.
/// </summary>
public static class MissionBoss
{
    public const string WinText = "The valley is safe!";
    public const float RoarSeconds = 3f;
    public static readonly Vector3 ElderAt = new(29.5f, 0f, -1f);
    public const float ElderYaw = 100f;

    public static readonly string[] Sentences =
    [
        "You did it! The monster of the mine will never trouble us again.",
        "Crates, fire, bandits, a wolf, Old Hector and now this... what a week!",
        "The whole valley owes you, little hero. Thank you, from all of us!",
    ];

    /// <summary>Builds the fight; returns what the check point needs: the zone, the roar cutscene, the monster and its start.</summary>
    public static (GameObject Zone, GameObject Cut, GameObject Boss, GameObject Start) Build(Level level, Activity mission)
    {
        var root = mission.Transform;
        var story = level.Story;
        var p = level.Palette;

        var west = BattleBuilder.Gates(story, root, "ArenaGates", Arena.WestGate, 90f, Arena.GateWidth, p);
        var south = BattleBuilder.Gates(story, root, "ArenaGatesSouth", Arena.SouthGate, 0f, Arena.GateWidth, p);
        var zoneObject = new GameObject("BossZone", root) { Layer = 2 };
        zoneObject.Transform.Position = Arena.Centre + new Vector3(0f, 1.5f, 0f);
        var box = zoneObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(Arena.Radius * 1.3f, 3f, Arena.Radius * 1.3f);
        var zone = zoneObject.AddComponent<TriggerEvents>();
        BattleBuilder.Battle(story, zone, west);
        zone.OnTriggerEnterEvent.Bind(south, () => SceneTween.PlayOn(south, BattleBuilder.GateTween));
        zoneObject.SetActive(false);

        var start = new GameObject("BossStart", root);
        start.Transform.Position = Arena.BossStart;
        start.Transform.EulerAngles = new Vector3(0f, Arena.BossYaw, 0f);
        var look = OneEyedLook.Boss();
        var boss = OneEyed.Boss("Boss", root, Arena.BossStart, Arena.BossYaw, look);
        var roar = boss.Root.AddComponent<SoundSource>();
        roar.Clip = MissionMinions.Roar();
        boss.Root.SetActive(false);
        if (GameObject.FindFirst<GameManager>() is { } hub)
        {
            hub.Dino = boss.Root.Transform;
        }

        var director = Director(root, boss);
        Rocks(root, boss, p);

        var fight = new GameObject("BossFight", root).AddComponent<fighting>();
        var cut = RoarCut(level, root, boss, roar);
        fight.Timeline = cut.GameObject;
        cut.OnTimelineStart.Bind(director, director.MinnionSpawer);
        cut.OnTimelineEnd.Bind(fight, fight.HealthRemaining);

        var enter = zone.OnTriggerEnterEvent;
        enter.Bind(start, () => GameManager.Instance?.DinorActive(start.Transform));
        enter.Bind(boss.Root, () => boss.Root.SetActive(true));
        enter.Bind(director, () => director.BattleStarted(true));
        enter.Bind(fight, () => fight.Fighting(true));

        var win = new GameObject("BattleWinTrigger", root).AddComponent<BattleWinTrigger>();
        win.WinDialouge = WinText;
        win.WinParticals = WinBurst.Build(root, "WinParticals", Arena.Centre + new Vector3(0f, 1f, 0f), Color.FromBytes(255, 210, 60), Color.FromBytes(235, 45, 30));
        var thanks = ElderThanks(level, root);

        var died = boss.Agent.OnDeath;
        died.Bind(director, () => director.BattleStarted(false));
        died.Bind(fight, () => fight.Fighting(false));
        died.Bind(win, win.BattleWon);
        BattleBuilder.Won(story, died);
        died.Bind(boss.Root, RoutMinions);
        died.Bind(thanks.Trigger, thanks.Trigger.TriggerDialogue);
        thanks.Ended.Bind(mission, () => mission.ActivityComplete(1f));

        mission.OnInit.Bind(zoneObject, () => zoneObject.SetActive(true));
        return (zoneObject, cut.GameObject, boss.Root, start);
    }

    /// <summary>The fight director: the hook on the monster's fist, its summons beside it, and a summon with a shake every 15 s.</summary>
    private static OneEyedManager Director(Transform root, OneEyed boss)
    {
        var manager = new GameObject("OneEyedManager", root).AddComponent<OneEyedManager>();
        var hook = new GameObject("PlayersHook", boss.Fist) { Layer = 2 };
        var grip = hook.AddComponent<SphereCollider>();
        grip.IsTrigger = true;
        grip.Radius = 0.5f;
        manager.PlayersHook = hook;
        manager.OneEyedBoss = boss.Root;

        var spawn = new GameObject("MinnionSpawnPoint", boss.Root.Transform);
        spawn.Transform.LocalPosition = new Vector3(2.8f, 0f, 1.6f);
        manager.MinnionSpawnPoint = spawn;
        var fx = new GameObject("SummoningFX", spawn.Transform);
        fx.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var swirl = fx.AddComponent<ParticleSystem>();
        swirl.PlayOnAwake = false;
        swirl.Looping = false;
        swirl.Duration = 1.2f;
        swirl.RateOverTime = 60f;
        swirl.StartLifetime = new ParticleRange(0.6f, 1.1f);
        swirl.StartSpeed = new ParticleRange(1.5f, 3.5f);
        swirl.StartSize = new ParticleRange(0.2f, 0.45f);
        swirl.StartColor = Color.FromBytes(170, 80, 230);
        swirl.ColorOverLifetimeEnd = new Color(0.3f, 0.1f, 0.5f, 0f);
        swirl.ShapeRadius = 0.8f;
        swirl.ShapeAngle = 30f;
        swirl.SimulationSpace = ParticleSimulationSpace.World;
        manager.SummoningFX = fx;

        var minion = OneEyedLook.Minion();
        // Called up in the thick of the fight, they fall quicker than the mine's own.
        manager.MinnionPrefab = new Template("Minnion", () => OneEyed.Minion("Minnion", null, Vector3.Zero, 0f, minion, health: 12, damage: 2).Root);
        manager.interpolationPeriod = 15f;
        manager.OnBattleStart.Bind(manager, manager.MinnionSpawer);
        manager.OnBattleStart.Bind(manager, () => CameraManager.Instance?.Shake());
        return manager;
    }

    /// <summary>The rock it throws while its attack is ranged, and the dust where it lands.</summary>
    private static void Rocks(Transform root, OneEyed boss, Palette p)
    {
        var thrower = boss.Root.AddComponent<RockThrow>();
        thrower.Thrower = boss.Agent;
        thrower.Hand = boss.Fist;
        var rock = Shapes.Make("ThrownRock", root, PrimitiveShape.Sphere, p.Stone, Vector3.Zero, new Vector3(0.8f, 0.65f, 0.7f), isStatic: false);
        thrower.Rock = rock;
        var dust = new GameObject("RockDust", root).AddComponent<ParticleSystem>();
        dust.PlayOnAwake = false;
        dust.Looping = false;
        dust.Duration = 0.8f;
        dust.RateOverTime = 0f;
        dust.Bursts.Add(new ParticleBurst(0f, 24));
        dust.StartLifetime = new ParticleRange(0.4f, 0.8f);
        dust.StartSpeed = new ParticleRange(2f, 4f);
        dust.StartSize = new ParticleRange(0.2f, 0.4f);
        dust.StartColor = Color.FromBytes(160, 150, 140);
        dust.ColorOverLifetimeEnd = new Color(0.6f, 0.58f, 0.55f, 0f);
        dust.Shape = ParticleShape.Sphere;
        dust.ShapeRadius = 0.4f;
        dust.SimulationSpace = ParticleSimulationSpace.World;
        thrower.Dust = dust;
    }

    /// <summary>The roar when the hero is hurt: the camera turns to the monster as it calls up a minion.</summary>
    private static TimelineEvents RoarCut(Level level, Transform root, OneEyed boss, SoundSource roar)
    {
        var timeline = new TimelineAsset("BossRoarCut", RoarSeconds);
        var cut = new GameObject("BossRoarCut", root);
        var rig = new GameObject("RoarRig", cut.Transform);
        rig.AddComponent<ObjTransform>().obj = boss.Root.Transform;
        var aim = new GameObject("RoarAim", rig.Transform);
        aim.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        var camObject = new GameObject("RoarCam", rig.Transform);
        var cam = camObject.AddComponent<VirtualCamera>();
        cam.Priority = 30;
        cam.FieldOfView = 55f;
        cam.LookAt = aim.Transform;
        timeline.Add(new TransformTrack(camObject.Transform))
            .Position(0, new Vector3(3f, 2.4f, 8f))
            .Position(RoarSeconds, new Vector3(1.5f, 1.6f, 6f));
        var signals = timeline.Add(new SignalTrack());
        signals.Add(0.3).Bind(roar, roar.Play);
        signals.Add(0.4).Bind(cut, () => CameraManager.Instance?.Shake());
        var events = CutsceneBuilder.Cut(level.Story, cut, timeline);

        // The rig turns toward the ring's middle, so the camera stands inside the wall, wherever the monster is.
        var monster = boss.Root.Transform;
        events.OnTimelineStart.Bind(rig, () =>
        {
            var inward = Arena.Centre - monster.Position;
            inward.Y = 0f;
            if (inward.LengthSquared() < 4f)
            {
                inward = monster.Forward;
            }

            rig.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(inward), Vector3.UnitY);
        });
        return events;
    }

    /// <summary>Elder Mira by the west gate; her thanks come when the monster falls.</summary>
    private static Talk ElderThanks(Level level, Transform root)
    {
        var elder = TalkBuilder.Actor(root, "ElderAtGate", "Elder Mira", ElderAt, ElderYaw, level.Palette.Elder, 1.65f);
        elder.DefaultAction = TalkBuilder.Cue(elder, TalkBuilder.Idle);
        var wave = TalkBuilder.Cue(elder, TalkBuilder.Wave);
        var point = TalkBuilder.Cue(elder, TalkBuilder.Point);
        var head = elder.Transform.Find("Hips/Torso/Head") ?? elder.Transform;
        var cam = TalkBuilder.FocusCamera(root, "ElderThanksCam", ElderAt + new Vector3(3.3f, 2f, 3.6f), head);
        return TalkBuilder.Conversation(root, "ElderThanks", elder, [elder.Transform], ElderAt + new Vector3(0f, 1f, 0f), 3f, cam, 34f,
            (Sentences[0], wave), (Sentences[1], point), (Sentences[2], wave));
    }

    /// <summary>With the monster down, the minions it called lose heart and fall too, so none spoils the elder's thanks.</summary>
    private static void RoutMinions()
    {
        var agents = new List<NpcAgent>();
        GameObject.FindAll(agents);
        foreach (var agent in agents)
        {
            if (agent.GameObject.Tag == "Respawn" && !agent.IsDead)
            {
                agent.Damage(agent.CurrentHealth, NpcAttacker.Other);
            }
        }
    }
}
