/*
 * Sets up the quarry mission once, by building objects under the mission's transform and binding
 * handlers to its events. OnInit starts two clocks of equal length: a timer object and a delayed
 * event that fails the mission. The pump manager gets the blast cutscene, and its OnLevelComplete
 * handlers switch both clocks off. The mission is completed by the cutscene's end handler, not by
 * the pump, so the blast plays out first.
 */
using System.Numerics;
using Game.combat;
using Game.core;
using Game.missions;
using Platform.Animation;
using Platform.Cameras;
using Platform.Engine;
using Platform.Rendering;
using Platform.Timeline;
using Scenes.Actors;

namespace Scenes.Gameplay;

/// <summary>
/// Mission 2: ninety seconds to blow up the bandits' petrol pump in the quarry. The countdown runs in
/// the HUD, the pump's health shows as a bar, and the last part to go up plays the blast in slow motion
/// while the hero's double dives clear of it.
/// </summary>
public static class MissionQuarry
{
    /// <summary>
    /// Feeds both the timer object and the delayed failure, so the two clocks cannot drift apart
    /// when it is changed.
    /// </summary>
    public const float Seconds = 90f;
    /// <summary>
    /// Sets the timeline's length and its closing keys. The inner keys are fixed times, the latest
    /// at 2.9, so a length below that would cut them off.
    /// </summary>
    public const double CutLength = 5.0;

    /// <summary>
    /// Needs the HUD's timer text and the hero's skin material to exist already, since both are
    /// taken as non-null.
    /// </summary>
    public static void Build(Level level, Activity mission)
    {
        var hud = level.Hud;
        var root = mission.Transform;
        var timerText = hud.Hud.TimerText!.GameObject;
        var pumpBar = hud.PumpBar;
        var checkPoints = level.Story.CheckPoints;

        // Stays inactive until OnInit, so the time is not used up while the level is merely built.
        var timerObj = new GameObject("TimerObj", root);
        timerObj.AddComponent<Game.core.Timer>().timeRemaining = Seconds;
        timerObj.SetActive(false);
        // This is the losing path: when the delay started in OnInit runs out, its event fails the
        // mission.
        var countdown = new GameObject("Countdown", root).AddComponent<DelayTriggerEvent>();
        countdown.Events.Bind(mission, mission.ActivityFailed);

        var init = mission.OnInit;
        init.Bind(pumpBar, () => pumpBar.SetActive(true));
        init.Bind(timerText, () => timerText.SetActive(true));
        init.Bind(timerObj, () => timerObj.SetActive(true));
        init.Bind(countdown, () => countdown.TriggerEvent(Seconds));
        init.Bind(checkPoints, () => checkPoints.CheckPointReached(true));

        // Out of time: no retry from the check point, only a restart.
        mission.OnFailed.Bind(checkPoints, () => checkPoints.CheckPointReached(false));
        mission.OnFailed.Bind(timerText, () => timerText.SetActive(false));

        // Built before the pump manager, which is handed the finished cutscene object.
        var cut = BlastCut(level, mission);
        var pump = new GameObject("PetrolpumpManager", root).AddComponent<PetrolpumpManager>();
        pump.PetrolpumpHealthbar = hud.PumpFill;
        pump.Cutscene = cut;
        var done = pump.OnLevelComplete;
        // Stops the failure once the pump is gone. With 88 seconds used, the ninetieth would
        // otherwise fall inside the five-second cutscene and fail a mission already won.
        done.Bind(countdown, () => countdown.GameObject.SetActive(false));
        done.Bind(timerObj, () => timerObj.SetActive(false));
        done.Bind(timerText, () => timerText.SetActive(false));
    }

    /// <summary>
    /// The pump goes up: the camera watches from the quarry mouth as the hero's double runs from the
    /// pump and the fireball grows, time slowing to 0.4 for the blast; then the mission is done.
    /// </summary>
    private static GameObject BlastCut(Level level, Activity mission)
    {
        var story = level.Story;
        var timeline = new TimelineAsset("PumpBlast", CutLength);
        var cut = new GameObject("PumpBlastCut", mission.Transform);

        var aim = new GameObject("PumpBlastAim", cut.Transform);
        aim.Transform.Position = Quarry.Pump + new Vector3(-2f, 1.5f, -4f);
        var camObject = new GameObject("PumpBlastCam", cut.Transform);
        camObject.Transform.Position = Quarry.CutCamera;
        var cam = camObject.AddComponent<VirtualCamera>();
        cam.Priority = 30;
        cam.FieldOfView = 48f;
        cam.LookAt = aim.Transform;
        timeline.Add(new TransformTrack(camObject.Transform, worldSpace: true))
            .Position(0, Quarry.CutCamera)
            .Position(CutLength, Quarry.CutCamera + new Vector3(-2f, 1.5f, -3f));

        // The run covers -3 in x and -6 in z, a heading of about 207 degrees, so the fixed yaw of
        // 210 faces almost along it.
        var runFrom = Quarry.Pump + new Vector3(-2f, 0.05f, -3f);
        var runTo = Quarry.Pump + new Vector3(-5f, 0.05f, -9f);
        var hero = level.Hero;
        var pumpDouble = HeroDouble.Build("PumpDouble", cut.Transform, runFrom, hero.Skin.Material!);
        pumpDouble.SetActive(false);
        var runner = pumpDouble.GetComponent<Animator>()!;
        // The repeated end position holds the double still from 2.6 until the cutscene closes.
        timeline.Add(new TransformTrack(pumpDouble.Transform, worldSpace: true))
            .Position(0, runFrom)
            .Position(2.6, runTo)
            .Position(CutLength, runTo)
            .Rotation(0, new Vector3(0f, 210f, 0f));
        timeline.Add(new BoolTrack(runner, on => runner.SetBool("Run", on))).Key(0, true).Key(2.6, false);
        // The jump starts 0.7 seconds before the movement ends, so the double is still travelling
        // as it leaps.
        timeline.Add(new BoolTrack(runner, on => runner.SetBool("Jump", on))).Key(1.9, true).Key(2.7, false);

        var fireball = Fireball(cut.Transform);
        timeline.Add(new ActivationTrack(fireball)).Active(0.6, CutLength);

        var signals = timeline.Add(new SignalTrack());
        // Slow motion lasts from 0.7 to 2.9 on the timeline, which takes in the whole jump from
        // 1.9 to 2.7.
        signals.Add(0.7).Bind(cut, () => GameManager.Instance?.TimeScale(0.4f));
        signals.Add(0.7).Bind(cut, () => AudioManager.instance?.PlaySound("attack"));
        signals.Add(0.7).Bind(cut, () => CameraShake.Shake(0.5f, new Vector3(2f, 0.09f, 0.09f), 0.75f));
        signals.Add(2.9).Bind(cut, () => GameManager.Instance?.TimeScale(1f));

        var events = CutsceneBuilder.Cut(story, cut, timeline);
        var start = events.OnTimelineStart;
        // The hero and the double swap places here and swap back at the end, so the two are not
        // seen together.
        start.Bind(cut, () => GameManager.Instance?.PlayerActive(false));
        start.Bind(pumpDouble, () => pumpDouble.SetActive(true));

        // The last part's message would hide the blast.
        var box = level.Hud.Hud.DialougeBox!;
        start.Bind(box, () => box.GetComponent<Animator>()?.SetBool("up", false));
        var end = events.OnTimelineEnd;
        // Repeats the reset made at 2.9, so a cutscene that ends earlier does not leave the game
        // slowed.
        end.Bind(cut, () => GameManager.Instance?.TimeScale(1f));
        end.Bind(cut, () => GameManager.Instance?.PlayerActive(true));
        end.Bind(pumpDouble, () => pumpDouble.SetActive(false));
        end.Bind(mission, () => mission.ActivityComplete(1f));
        return cut;
    }

    /// <summary>Fire and smoke where the pump stood.</summary>
    private static GameObject Fireball(Transform parent)
    {
        var go = new GameObject("PumpFireball", parent);
        go.Transform.Position = Quarry.Pump + new Vector3(0f, 0.8f, 0f);
        var flames = new GameObject("Flames", go.Transform);
        var fx = flames.AddComponent<ParticleSystem>();
        fx.Looping = false;
        fx.Duration = 3f;
        fx.RateOverTime = 40f;
        // The burst gives the blast its sudden front; the steady rate then adds about 40 x 3 = 120
        // more particles before the flames stop emitting.
        fx.Bursts.Add(new ParticleBurst(0f, 120));
        fx.StartLifetime = new ParticleRange(0.8f, 1.6f);
        fx.StartSpeed = new ParticleRange(4f, 9f);
        fx.StartSize = new ParticleRange(0.8f, 2f);
        fx.StartColor = Color.FromBytes(255, 150, 40);
        fx.ColorOverLifetimeEnd = new Color(0.35f, 0.3f, 0.3f, 0f);
        fx.ShapeRadius = 2f;
        fx.SimulationSpace = ParticleSimulationSpace.World;

        var smoke = new GameObject("Smoke", go.Transform);
        smoke.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        // Tips the emitter's forward axis upwards, so the smoke rises.
        smoke.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var s = smoke.AddComponent<ParticleSystem>();
        s.StartLifetime = new ParticleRange(2f, 3f);
        s.StartSpeed = new ParticleRange(1.5f, 3f);
        s.StartSize = new ParticleRange(1.2f, 2.4f);
        s.StartColor = new Color(0.2f, 0.19f, 0.19f, 0.75f);
        s.ColorOverLifetimeEnd = new Color(0.45f, 0.45f, 0.45f, 0f);
        s.RateOverTime = 20f;
        s.ShapeRadius = 2f;
        s.SimulationSpace = ParticleSimulationSpace.World;
        // Hidden until the activation track shows it at 0.6, just ahead of the sound and shake at
        // 0.7.
        go.SetActive(false);
        return go;
    }
}
