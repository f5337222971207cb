using System.Numerics;
using Game.combat;
using Game.core;
using Game.missions;
using Platform.Cameras;
using Platform.Engine;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Timeline;
using Scenes.Actors;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>
/// Mission 3: across the river on the raft, the woodcutter tells where the wolf hides, and in its den
/// the gates shut behind the hero for the fight. Worn down to 3 health, the wolf bolts into the forest.
/// </summary>
public static class MissionWolf
{
    public const int FinisherHealth = 3;
    public const double CutLength = 4.0;
    public const string WinText = "The wolf runs off into the forest!";
    public const float FieldOfView = 26f;

    public static readonly string[] Sentences =
    [
        "Thank goodness you made it over!\nA wolf has been after my sheep all week.",
        "It lairs in the old den just south of here,\npast the landing, behind the fence.",
        "Drive it off for good and my flock\ncan graze in peace. Mind its teeth!",
    ];

    /// <summary>What the check point record of the mission needs.</summary>
    public sealed record Parts(GameObject Wolf, GameObject Zone, GameObject Finisher);

    public static Parts Build(Level level, Activity mission)
    {
        var story = level.Story;
        var river = level.River;
        var root = mission.Transform;
        var checkPoints = story.CheckPoints;

        // Reaching the far bank is the check point; the zone goes once used.
        var cp = river.CheckPointZone;
        mission.OnInit.Bind(cp, () => cp.GameObject.SetActive(true));
        cp.OnTriggerEnterEvent.Bind(checkPoints, () => checkPoints.CheckPointReached(true));
        cp.OnTriggerEnterEvent.Bind(cp, () => cp.GameObject.SetActive(false));

        var wolf = Actors.Wolf.Build(root, River.WolfStart, 0f);
        wolf.Root.SetActive(false);

        // The fight cue reads the wolf's health through the hub.
        var wolfAt = wolf.Root.Transform;
        mission.OnInit.Bind(mission, () =>
        {
            if (GameManager.Instance is { } hub)
            {
                hub.EnemyWolf = wolfAt;
            }
        });

        // The fight zone just inside the den's gap, the gates across it.
        var zoneObject = new GameObject("WolfZone", root) { Layer = 2 };
        zoneObject.Transform.Position = River.DenEntrance(2.2f) + new Vector3(0f, 1f, 0f);
        var box = zoneObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3f, 2f, 3f);
        var zone = zoneObject.AddComponent<TriggerEvents>();
        zoneObject.SetActive(false);
        var gatesAt = River.DenEntrance(0f);
        var gates = BattleBuilder.Gates(story, root, "ArenaGates", gatesAt, River.DenMouth, 2f * River.DenRadius * MathF.Sin(MathF.PI / 8f) + 0.3f, level.Palette);

        var fight = new GameObject("WolfFight", root).AddComponent<fighting>();
        BattleBuilder.Battle(story, zone, gates);
        var wolfObject = wolf.Root;
        zone.OnTriggerEnterEvent.Bind(wolfObject, () => wolfObject.SetActive(true));
        zone.OnTriggerEnterEvent.Bind(fight, () => fight.WolfFighting(true));

        Talk(level, mission, zoneObject);

        var win = WinCue(root);
        var finisher = FinisherCut(level, mission, wolf, fight, win);
        fight.Timeline = finisher;
        return new Parts(wolfObject, zoneObject, finisher);
    }

    /// <summary>The woodcutter by his chopping block and his sheep turn to the hero; his talk opens the den.</summary>
    private static void Talk(Level level, Activity mission, GameObject wolfZone)
    {
        var root = mission.Transform;
        var woodcutter = TalkBuilder.Actor(root, "Woodcutter", "Woodcutter Bram", River.Woodcutter, 120f, new Material("woodcutter", Color.FromBytes(160, 70, 50)), 1.75f);
        woodcutter.DefaultAction = TalkBuilder.Cue(woodcutter, TalkBuilder.Idle);
        var wave = TalkBuilder.Cue(woodcutter, TalkBuilder.Wave);
        var point = TalkBuilder.Cue(woodcutter, TalkBuilder.Point);
        var head = woodcutter.Transform.Find("Hips/Torso/Head") ?? woodcutter.Transform;
        var cam = TalkBuilder.FocusCamera(root, "WoodcutterCam", River.Woodcutter + new Vector3(4f, 2.1f, -3f), head);
        var lookers = new Transform[1 + level.River.Flock.Length];
        lookers[0] = woodcutter.Transform;
        level.River.Flock.CopyTo(lookers, 1);
        var talk = TalkBuilder.Conversation(root, "Woodcutter", woodcutter, lookers, River.Woodcutter + new Vector3(1.5f, 1f, -1.5f), 3.5f, cam, FieldOfView,
            (Sentences[0], wave), (Sentences[1], point), (Sentences[2], wave));
        talk.Ended.Bind(wolfZone, () => wolfZone.SetActive(true));
        var zone = talk.Zone;
        mission.OnInit.Bind(zone, () => zone.SetActive(true));
    }

    /// <summary>The win cue: a burst of leaves and a cheer.</summary>
    private static BattleWinTrigger WinCue(Transform root)
    {
        var go = new GameObject("BattleWinTrigger", root);
        go.Transform.Position = River.Den + new Vector3(0f, 1f, 0f);
        go.AddComponent<Platform.Audio.SoundSource>().Clip = SoundLibrary.Get("coin");
        for (var i = 0; i < 2; i++)
        {
            var leaves = new GameObject("Leaves" + i, go.Transform);
            leaves.Transform.LocalPosition = new Vector3(i * 2f - 1f, 1.5f, 0f);
            var fx = leaves.AddComponent<ParticleSystem>();
            fx.PlayOnAwake = false;
            fx.Looping = false;
            fx.Duration = 1f;
            fx.RateOverTime = 0f;
            fx.Bursts.Add(new ParticleBurst(0f, 50));
            fx.StartLifetime = new ParticleRange(1.2f, 2f);
            fx.StartSpeed = new ParticleRange(2f, 5f);
            fx.StartSize = new ParticleRange(0.15f, 0.3f);
            fx.StartColor = i == 0 ? Color.FromBytes(90, 170, 60) : Color.FromBytes(220, 170, 50);
            fx.ColorOverLifetimeEnd = new Color(0.5f, 0.6f, 0.2f, 0f);
            fx.GravityModifier = 0.3f;
            fx.ShapeRadius = 1.5f;
            fx.SimulationSpace = ParticleSimulationSpace.World;
        }

        var cue = go.AddComponent<BattleWinTrigger>();
        cue.WinDialouge = WinText;
        cue.WinParticals = go;
        return cue;
    }

    /// <summary>
    /// The wolf, beaten, gives up: the camera looks into the den as it cowers, then it turns, clears the
    /// back fence in one leap and is gone into the trees. The fight is won when the cut ends.
    /// </summary>
    private static GameObject FinisherCut(Level level, Activity mission, Wolf wolf, fighting fight, BattleWinTrigger win)
    {
        var story = level.Story;
        var timeline = new TimelineAsset("WolfFinisher", CutLength);
        var cut = new GameObject("WolfFinisherCut", mission.Transform);
        var camObject = new GameObject("WolfFinisherCam", cut.Transform);
        var camAt = River.DenEntrance(-1.5f) + new Vector3(0f, 3.2f, 0f);
        camObject.Transform.Position = camAt;
        var cam = camObject.AddComponent<VirtualCamera>();
        cam.Priority = 30;
        cam.FieldOfView = 45f;
        cam.LookAt = wolf.Root.Transform;
        timeline.Add(new TransformTrack(camObject.Transform, worldSpace: true))
            .Position(0, camAt)
            .Position(CutLength, camAt + new Vector3(-1.5f, 1f, -1f));

        var cower = River.Den + new Vector3(0.5f, 0f, 0.5f);
        var back = River.Den + new Vector3(-2.5f, 0f, -4f);
        var over = River.Den + new Vector3(-4.6f, 1.6f, -6.6f);
        var gone = River.Den + new Vector3(-9f, 0f, -12f);
        timeline.Add(new TransformTrack(wolf.Root.Transform, worldSpace: true))
            .Position(0, cower)
            .Position(1.4, cower)
            .Position(2.4, back)
            .Position(2.9, over)
            .Position(3.6, gone)
            .Rotation(0, new Vector3(0f, 40f, 0f))
            .Rotation(1.3, new Vector3(0f, 40f, 0f))
            .Rotation(1.5, new Vector3(0f, 213f, 0f));
        var animator = wolf.Animator;
        timeline.Add(new BoolTrack(animator, on => animator.SetBool("Damaged", on))).Key(0.1, true).Key(0.2, false).Key(0.7, true).Key(0.8, false);
        timeline.Add(new BoolTrack(animator, on => animator.SetBool("Run", on))).Key(0, false).Key(1.4, true).Key(3.6, false);

        var events = CutsceneBuilder.Cut(story, cut, timeline);

        // The cut moves the wolf itself: its agent and navigation rest meanwhile, and a last strike that
        // took it to 0 does not leave it lying there.
        var agent = wolf.Agent;
        events.OnTimelineStart.Bind(agent, () =>
        {
            agent.Enabled = false;
            animator.SetBool("Death", false);
            if (agent.GameObject.GetComponent<NavMeshAgent>() is { } nav)
            {
                nav.Enabled = false;
            }
        });
        var end = events.OnTimelineEnd;
        var wolfObject = wolf.Root;
        end.Bind(fight, fight.HealthRemaining);
        end.Bind(wolfObject, () => wolfObject.SetActive(false));
        end.Bind(win, win.BattleWon);
        BattleBuilder.Won(story, end);
        end.Bind(mission, () => mission.ActivityComplete(3f));
        return cut;
    }
}
