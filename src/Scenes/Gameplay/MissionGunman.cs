using System.Numerics;
using Game.combat;
using Game.core;
using Game.missions;
using Platform.Audio;
using Platform.Cameras;
using Platform.Engine;
using Platform.Geometry;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Timeline;
using Platform.UI;
using Scenes.Actors;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>
/// Mission 4: a farmer at the orchard's gap warns the hero about Old Hector, who then runs between his
/// fruit trees and fires at the hero. Getting close brings up DISARM; pressing it stops him, a short
/// cutscene shows him giving up the rifle, and the mission completes. His hits wear down the gunshot
/// health; at zero the mission fails, with no respawn.
/// </summary>
public static class MissionGunman
{
    public const string DisarmLabel = "DISARM";
    public const string WinText = "Hector's rifle is yours!";
    public const float ZoneRadius = 2.8f;
    public const float CutSeconds = 4f;

    public static readonly Vector3 FarmerAt = new(26.5f, 0f, 20.5f);
    public const float FarmerYaw = -68f;

    public static readonly string[] Sentences =
    [
        "Whoa, stop right there! Old Hector has gone mad with that rifle of his.",
        "He darts between his fruit trees and fires at anything that comes near.",
        "Dodge his shots, get right up close and take that rifle off him!",
    ];

    public static EnemyOldMan Build(Level level, Activity mission)
    {
        var root = mission.Transform;
        var hud = level.Hud;
        var story = level.Story;

        var gunman = Gunman.Build("EnemyOldMan", root, Orchard.GunmanStart, Orchard.StayPoints, Orchard.MissPoints);
        gunman.Agent = gunman.GameObject.GetComponent<NavMeshAgent>();
        gunman.gunAudio = gunman.GameObject.GetComponent<SoundSource>();
        var sight = gunman.GameObject.AddComponent<FieldOfView>();
        sight.viewRadius = 15f;
        sight.viewAngle = 100f;
        sight.targetMask = LayerMask.Of(level.Hero.Root.Layer);
        sight.obstacleMask = LayerMask.Of(0);

        var talk = FarmerTalk(level, root);
        var bale = new GameObject("HayBale", root).AddComponent<OnCollsionEvents>();
        bale.Transform.Position = Orchard.HayBale;

        // The zone rides along with him; walking into it offers the button, leaving it takes it away.
        var zone = new GameObject("GunmanZone", root) { Layer = 2 };
        zone.Transform.Position = Orchard.GunmanStart;
        zone.AddComponent<RigidBody>().IsKinematic = true;
        var sphere = zone.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = ZoneRadius;
        sphere.Center = new Vector3(0f, 1f, 0f);
        var near = zone.AddComponent<TriggerEvents>();
        var assign = zone.AddComponent<ButtonEventsAssign>();
        var action = hud.ActionBtn.GetComponent<Button>()!;
        assign.Button = action;
        zone.AddComponent<ObjTransform>().obj = gunman.Transform;
        near.OnTriggerEnterEvent.Bind(assign, assign.AssignEvents);
        zone.SetActive(false);

        var disarm = new GameObject("DisarmCond", root).AddComponent<ConditionalTriggerEvents>();
        assign.ConditionalEvents = disarm;
        assign.OnButtonClick.Bind(gunman, gunman.DisableShooting);
        assign.OnButtonClick.Bind(zone, () => zone.SetActive(false));

        var win = new GameObject("BattleWinTrigger", root).AddComponent<BattleWinTrigger>();
        win.WinDialouge = WinText;
        win.WinParticals = WinBurst.Build(root, "WinParticals", Orchard.GunmanStart + new Vector3(0f, 1f, 0f), Color.FromBytes(255, 210, 60), Color.FromBytes(214, 52, 40));

        var cut = DisarmCut(level, root, gunman);
        disarm.OnTriggerEvent.Bind(cut.GameObject, () => cut.GameObject.SetActive(true));

        // Disarmed, he stops where he stands rather than running on with his hands up.
        cut.OnTimelineStart.Bind(gunman, () => gunman.Agent?.ResetPath());
        var gunshot = hud.GunshotHealth;
        var end = cut.OnTimelineEnd;
        end.Bind(win, win.BattleWon);
        end.Bind(gunshot, () => gunshot.SetActive(false));
        end.Bind(mission, () => mission.ActivityComplete(2f));

        var caption = hud.ActionBtn.GetComponentInChildren<Label>(includeInactive: true);
        mission.OnInit.Bind(gunshot, () => gunshot.SetActive(true));
        mission.OnInit.Bind(talk.Zone, () => talk.Zone.SetActive(true));
        if (caption is not null)
        {
            mission.OnInit.Bind(caption, () => caption.Text = DisarmLabel);
        }

        // Shot down, the hero is switched off: nobody is left to shoot at.
        var down = new GameObject("ShotDown", level.Hero.Root.Transform).AddComponent<EventTriggers>();
        down.OnDisableEvents.Bind(gunman, () =>
        {
            if (gunman.GameObject.ActiveInHierarchy)
            {
                gunman.DisableShooting();
            }
        });

        talk.Ended.Bind(gunman, gunman.IntShoting);
        talk.Ended.Bind(bale, bale.BattleSound);
        talk.Ended.Bind(zone, () => zone.SetActive(true));
        return gunman;
    }

    /// <summary>The neighbour at the orchard's gap, and his warning; the zone round him starts it.</summary>
    private static Talk FarmerTalk(Level level, Transform root)
    {
        var farmer = TalkBuilder.Actor(root, "FarmerJoss", "Farmer Joss", FarmerAt, FarmerYaw, level.Palette.Villager, 1.75f);
        farmer.DefaultAction = TalkBuilder.Cue(farmer, TalkBuilder.Idle);
        var point = TalkBuilder.Cue(farmer, TalkBuilder.Point);
        var wave = TalkBuilder.Cue(farmer, TalkBuilder.Wave);
        var head = farmer.Transform.Find("Hips/Torso/Head") ?? farmer.Transform;
        var cam = TalkBuilder.FocusCamera(root, "FarmerCam", FarmerAt + new Vector3(-5.5f, 2.1f, -4.5f), head);
        return TalkBuilder.Conversation(root, "Farmer", farmer, [farmer.Transform], FarmerAt + new Vector3(0f, 1f, 0f), 4.5f, cam, 24f,
            (Sentences[0], wave), (Sentences[1], point), (Sentences[2], point));
    }

    /// <summary>
    /// The old man raises his hands and the rifle drops at his feet, framed by a camera that keeps to
    /// him wherever he stood.
    /// </summary>
    private static TimelineEvents DisarmCut(Level level, Transform root, EnemyOldMan gunman)
    {
        var timeline = new TimelineAsset("DisarmCut", CutSeconds);
        var cut = new GameObject("DisarmCut", root);
        var rig = new GameObject("DisarmRig", cut.Transform);
        rig.AddComponent<ObjTransform>().obj = gunman.Transform;
        var camObject = new GameObject("DisarmCam", rig.Transform);
        camObject.Transform.LocalPosition = new Vector3(3.5f, 2.6f, 3.5f);
        var cam = camObject.AddComponent<VirtualCamera>();
        cam.Priority = 30;
        cam.FieldOfView = 40f;
        var aim = new GameObject("DisarmAim", rig.Transform);
        aim.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        cam.LookAt = aim.Transform;
        timeline.Add(new TransformTrack(camObject.Transform))
            .Position(0, new Vector3(3.5f, 2.6f, 3.5f))
            .Position(CutSeconds, new Vector3(1.6f, 1.7f, 2.6f));

        var body = gunman.Transform.GetChild(0).GameObject.GetComponent<Platform.Animation.Animator>()!;
        timeline.Add(new BoolTrack(body, on => body.SetBool(Gunman.Surrender, on))).Key(0, false).Key(0.8, true);
        var rifle = gunman.Transform.Find("Body/Hips/Torso/ArmR/ForearmR/Rifle")!.GameObject;
        timeline.Add(new ActivationTrack(rifle)).Active(0, 0.9);

        var dropped = Shapes.Make("DroppedRifle", gunman.Transform, PrimitiveShape.Box, new Material("dropped rifle", Color.FromBytes(45, 42, 40)), Vector3.Zero, new Vector3(0.07f, 0.05f, 1.1f), isStatic: false);
        dropped.Transform.LocalPosition = new Vector3(0.5f, 0.04f, 0.6f);
        dropped.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        dropped.SetActive(false);
        timeline.Add(new ActivationTrack(dropped)).Active(0.9, CutSeconds);
        timeline.Add(new SignalTrack()).Add(0.9).Bind(cut, () => AudioManager.instance?.PlaySound("attack"));
        var events = CutsceneBuilder.Cut(level.Story, cut, timeline);

        // The rig turns to the hero's side of him, so the camera looks at his face, not his back.
        var hero = level.Hero.Root.Transform;
        events.OnTimelineStart.Bind(rig, () =>
        {
            var toHero = hero.Position - gunman.Transform.Position;
            toHero.Y = 0f;
            if (toHero.LengthSquared() > 1e-4f)
            {
                rig.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(toHero), Vector3.UnitY);
            }
        });
        return events;
    }
}
