/*
 * Builds the cutscene object with its camera, farmer and smoke, and fills the story's FarmIntro
 * timeline with the tracks that move them. CutsceneBuilder then wires playback and leaves the
 * object off until the mission's OnInit switches it on. When the timeline ends, the first villager
 * is switched on, which starts the delayed cry and banner set up by CallsForHelp. Build adds its
 * tracks to the story's own timeline, so a second call on the same story would double them.
 */
using System.Numerics;
using Game.core;
using Game.missions;
using Platform.Animation;
using Platform.Cameras;
using Platform.Characters;
using Platform.Engine;
using Platform.Geometry;
using Platform.Rendering;
using Platform.Timeline;

namespace Scenes.Gameplay;

/// <summary>
/// Mission 1's opening cutscene, entry 0 of the cutscene list: the camera holds over the road while
/// the screen clears, then glides toward the smoking barn as a farmer runs out crying for help. At
/// its end the first villager in trouble appears.
/// </summary>
public static class FarmIntroCut
{
    public static GameObject Build(Level level, Activity mission, GameObject firstVillager)
    {
        var story = level.Story;
        var timeline = story.FarmIntro;
        var cut = new GameObject("FarmIntroCut", mission.Transform);

        var aim = new GameObject("FarmIntroAim", cut.Transform);
        aim.Transform.Position = LevelLayout.Barn + new Vector3(-2f, 2.5f, -3f);
        var camObject = new GameObject("FarmIntroCam", cut.Transform);
        camObject.Transform.Position = new Vector3(-8f, 13f, 12f);
        var cam = camObject.AddComponent<VirtualCamera>();
        cam.Priority = 30;
        cam.FieldOfView = 50f;
        cam.LookAt = aim.Transform;
        // Two equal keys hold the camera for the first 1.5 s; without the second it would drift
        // from the start. Only position is keyed, as LookAt keeps the view on the aim point. The
        // last key follows the timeline's length, so the glide fills whatever time remains.
        timeline.Add(new TransformTrack(camObject.Transform, worldSpace: true))
            .Position(0, new Vector3(-8f, 13f, 12f))
            .Position(1.5, new Vector3(-8f, 13f, 12f))
            .Position(timeline.Duration, new Vector3(-6f, 4.5f, 30f));

        var farmer = new GameObject("Farmer", cut.Transform);
        farmer.Transform.Position = LevelLayout.Barn + new Vector3(0f, 0f, -4.5f);
        PrimitiveHumanoid.Build(farmer.Transform, 1.7f, level.Palette.Villager);
        var animator = farmer.AddComponent<Animator>();
        animator.Controller = HumanoidClips.CreateController(1.7f, "Farmer");
        var help = new GameObject("Help", farmer.Transform);
        help.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        help.Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);
        var bubble = help.AddComponent<MeshRenderer>();
        bubble.Shape = PrimitiveShape.Sphere;
        bubble.Material = new Material("help bubble", Color.FromBytes(250, 210, 60)) { Unlit = true };
        // These times are fixed seconds, shared with the Run switch below so that legs and
        // movement start at 1.5 and stop at 5.5 together. The single rotation key holds a heading
        // written by hand, so moving either end of the path means changing 214 too.
        timeline.Add(new TransformTrack(farmer.Transform, worldSpace: true))
            .Position(0, LevelLayout.Barn + new Vector3(0f, 0f, -4.5f))
            .Position(1.5, LevelLayout.Barn + new Vector3(0f, 0f, -4.5f))
            .Position(5.5, new Vector3(-1f, 0f, 33f))
            .Rotation(0, new Vector3(0f, 214f, 0f));
        timeline.Add(new BoolTrack(animator, on => animator.SetBool("Run", on))).Key(0, false).Key(1.5, true).Key(5.5, false);
        timeline.Add(new ActivationTrack(help)).Active(1.8, timeline.Duration);
        timeline.Add(new SignalTrack()).Add(2.0).Bind(cut, () => AudioManager.instance?.PlaySound("cry"));

        for (var i = 0; i < 2; i++)
        {
            // Two plumes, 2.5 to either side of the barn's position.
            Smoke(cut.Transform, LevelLayout.Barn + new Vector3(-2.5f + (i * 5f), 6.5f, 0f));
        }

        var events = CutsceneBuilder.CutFromList(story, cut, Cutscene.Level1, timeline);
        // Can only be bound once CutFromList has made the events object.
        events.OnTimelineEnd.Bind(firstVillager, () => firstVillager.SetActive(true));
        mission.OnInit.Bind(cut, () => cut.SetActive(true));
        CallsForHelp(level, firstVillager);
        return cut;
    }

    /// <summary>A moment after the villager shows, a cry and a "Help!" call-out that lowers itself.</summary>
    private static void CallsForHelp(Level level, GameObject villager)
    {
        var banner = Banner.Build(level.Hud, "HelpBanner", "Help! We're trapped by the fire!", 3f);
        // Sits on the villager, so its 1 s runs from the moment the villager is switched on; the
        // banner then shows from about 1 s to 4 s.
        var cry = villager.AddComponent<EventTriggersDelay>();
        cry.EnableDelay = 1f;
        cry.OnEnableEvent.Bind(banner, () => banner.SetActive(true));
        cry.OnEnableEvent.Bind(villager, () => AudioManager.instance?.PlaySound("cry"));
    }

    /// <summary>Dark smoke rising off the barn roof.</summary>
    private static void Smoke(Transform parent, Vector3 at)
    {
        var go = new GameObject("BarnSmoke", parent);
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var fx = go.AddComponent<ParticleSystem>();
        fx.StartLifetime = new ParticleRange(2f, 3f);
        fx.StartSpeed = new ParticleRange(1.2f, 2.2f);
        fx.StartSize = new ParticleRange(0.9f, 1.6f);
        fx.StartColor = new Color(0.25f, 0.24f, 0.24f, 0.7f);
        fx.ColorOverLifetimeEnd = new Color(0.5f, 0.5f, 0.5f, 0f);
        // With lives of 2 to 3 s, about 45 puffs are alive in each plume once it has settled.
        fx.RateOverTime = 18f;
        fx.ShapeRadius = 1.2f;
        fx.SimulationSpace = ParticleSimulationSpace.World;
    }
}
