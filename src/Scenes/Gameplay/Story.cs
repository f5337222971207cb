using System.Numerics;
using Game.ads;
using Game.core;
using Game.missions;
using Platform.Engine;
using Platform.Rendering;
using Platform.Timeline;
using Platform.UI;
using Scenes.Actors;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>
/// What every mission's story shares: the conversation manager and its box, the cutscene manager with
/// the director that plays every cutscene, the hero's hand-over to cutscenes, and the companion call
/// with its button and cool-down. The missions place their talks, cutscenes and battles on it.
/// </summary>
public sealed class Story
{
    public const float CallCooldownSeconds = 20f;

    public DialogueManager Dialogue = null!;
    public TimelineManager Cutscenes = null!;
    public CallingCompanion Calling = null!;
    public TimelinePlayer Director = null!;
    public TimelineHandler Handler = null!;
    public CheckPointManager CheckPoints = null!;
    public Button Skip = null!;
    public GameObject Controls = null!;
    public GameObject CallingBtn = null!;
    public GameObject CallCooldown = null!;
    public GameObject CompanionPoint = null!;

    /// <summary>Entry 0 of the cutscene list: the farm's intro, its tracks laid by the farm mission.</summary>
    public TimelineAsset FarmIntro { get; } = new("FarmIntro", 6.0);

    /// <summary>Entry 1: the boss's reveal, whose tracks come with the boss's mission.</summary>
    public TimelineAsset BossReveal { get; } = new("BossReveal", 5.0);

    /// <summary>The two managers, made right after the camera manager so they join the start-up list in order.</summary>
    public static Story Managers()
    {
        var s = new Story();
        s.Dialogue = new GameObject("DialogueManager").AddComponent<DialogueManager>();
        s.Cutscenes = new GameObject("TimelineManager").AddComponent<TimelineManager>();
        return s;
    }

    /// <summary>The companion call and the director, made after the check points.</summary>
    public void CallAndDirector()
    {
        Calling = new GameObject("CallingCompanion").AddComponent<CallingCompanion>();
        Director = new GameObject("Director").AddComponent<TimelinePlayer>();
    }

    /// <summary>Fills the managers' fields once the hero and the HUD stand.</summary>
    public void Wire(Hero hero, GameHud hud, CheckPointManager checkPoints)
    {
        CheckPoints = checkPoints;
        Controls = hud.Controls.GameObject;
        CallingBtn = hud.Calling.GameObject;
        Skip = hud.SkipButton.GetComponent<Button>()!;

        var talk = hud.Talk;
        Dialogue.nameText = talk.Name;
        Dialogue.dialogueText = talk.Sentence;
        Dialogue.DialogueBoxAnimator = talk.Animator;
        talk.Next.OnClick.Bind(Dialogue, Dialogue.DisplayNextSentence);

        Cutscenes.SkipButton = Skip;
        Cutscenes.playableDirector = Director;
        Cutscenes.Custscens.Add(FarmIntro);
        Cutscenes.Custscens.Add(BossReveal);

        Handler = hero.Root.AddComponent<TimelineHandler>();

        CompanionPoint = new GameObject("PlayerCompanionPoint", hero.Root.Transform);
        CompanionPoint.Transform.LocalPosition = new Vector3(-1.5f, 0f, -1.5f);
        var spawn = new GameObject("CompanionSpawnpoint");
        spawn.Transform.Position = CompanionPoint.Transform.Position;
        spawn.AddComponent<ObjTransform>().obj = CompanionPoint.Transform;
        Calling.CompanionSpawnpoint = spawn;
        Calling.CompanionPrefab = Companion.Template();
        Calling.CallingParticalsFx = CallEffect(hero.Root.Transform);

        var reward = CallingBtn.AddComponent<rewardedVideoCallFriend>();
        reward.rewardButton = hud.Calling;
        hud.Calling.OnClick.Bind(reward, reward.ShowRewardedVideo);
        CallCooldown = Cooldown(hud.Calling);
        var afterCall = Calling.CallingParticalsFx.AddComponent<EventTriggers>();
        afterCall.OnDisableEvents.Bind(CallCooldown, () => CallCooldown.SetActive(true));
    }

    /// <summary>Green sparks round the hero while the friend is called.</summary>
    private static GameObject CallEffect(Transform hero)
    {
        var go = new GameObject("CallingParticalsFx", hero);
        go.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        go.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var fx = go.AddComponent<ParticleSystem>();
        fx.StartLifetime = new ParticleRange(0.6f, 1f);
        fx.StartSpeed = new ParticleRange(1.5f, 3f);
        fx.StartSize = new ParticleRange(0.1f, 0.22f);
        fx.StartColor = Color.FromBytes(120, 240, 150);
        fx.ColorOverLifetimeEnd = new Color(0.7f, 1f, 0.8f, 0f);
        fx.RateOverTime = 60f;
        fx.ShapeRadius = 0.8f;
        fx.ShapeAngle = 25f;
        fx.SimulationSpace = ParticleSimulationSpace.World;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The ring over the call button after a call: it hides itself after the wait, makes the button
    /// pressable and hands the call back to it (the disabled reward component here says so).
    /// </summary>
    private static GameObject Cooldown(Button calling)
    {
        var place = calling.GameObject.GetComponent<Widget>()!;
        var ring = Ui.Box("CallCooldown", calling.Transform.Parent!, place.AnchorMin, place.AnchoredPosition, place.Size);
        var dial = ring.AddComponent<Image>();
        dial.Color = new Color(0f, 0f, 0f, 0.55f);
        dial.FillMethod = FillMethod.Radial360;
        var wait = ring.AddComponent<ObjOffWait>();
        wait.Wait = CallCooldownSeconds;
        wait.intrectableBtn = calling.GameObject;
        ring.AddComponent<rewardedVideoCallFriend>().Enabled = false;
        var clock = ring.AddComponent<CooldownDial>();
        clock.Dial = dial;
        clock.Seconds = CallCooldownSeconds;
        clock.Holds = calling;
        ring.SetActive(false);
        return ring;
    }
}
