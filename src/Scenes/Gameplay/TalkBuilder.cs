using System.Numerics;
using Game.missions;
using Platform.Animation;
using Platform.Cameras;
using Platform.Characters;
using Platform.Engine;
using Platform.Geometry;
using Platform.Physics;
using Platform.Rendering;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>
/// Conversations the way every mission places one: an actor of primitives with named action states,
/// action cues that play them, a focus camera, and a zone (switched off until the mission switches it
/// on) that turns the speakers toward the hero, starts the talk and goes away.
/// </summary>
public static class TalkBuilder
{
    public const string ActionFlag = "Action";
    public const string Idle = "Idle";
    public const string Wave = "Wave";
    public const string Point = "Point";

    /// <summary>A speaking character: a primitive body whose animator also has the states "Wave" and "Point".</summary>
    public static HumanoidBehavior Actor(Transform parent, string objectName, string characterName, Vector3 at, float yaw, Material skin, float height = 1.7f)
    {
        var go = new GameObject(objectName, parent);
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        PrimitiveHumanoid.Build(go.Transform, height, skin);
        go.AddComponent<Animator>().Controller = ActorController(height, objectName);
        var body = go.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0f, height / 2f, 0f);
        body.Height = height;
        body.Radius = 0.3f;
        var actor = go.AddComponent<HumanoidBehavior>();
        actor.CharacterName = characterName;
        if (go.Transform.Find("Hips/Torso/Head") is { } head)
        {
            Eyes(head, height);
        }

        return actor;
    }

    /// <summary>Two dark eyes on the front of the head, so a player sees which way the speaker faces.</summary>
    private static void Eyes(Transform head, float height)
    {
        var dark = new Material("actor eye", Color.FromBytes(30, 26, 30));
        var r = 0.07f * height;
        for (var side = -1; side <= 1; side += 2)
        {
            var eye = Shapes.Make("Eye", head, PrimitiveShape.Sphere, dark, Vector3.Zero, Vector3.One, isStatic: false);
            eye.Transform.LocalPosition = new Vector3(side * r * 0.4f, r * 1.15f, r * 0.88f);
            eye.Transform.LocalScale = new Vector3(r * 0.3f, r * 0.3f, r * 0.3f);
        }
    }

    /// <summary>A cue that puts <paramref name="actor"/> into <paramref name="state"/>; "Idle" also lowers the action flag.</summary>
    public static ActionTrigger Cue(HumanoidBehavior actor, string state)
    {
        var go = new GameObject(state + "Cue", actor.Transform);
        var cue = go.AddComponent<ActionTrigger>();
        cue.ActionToPerform = state;
        cue.OnActionStart.Bind(actor, () => actor.SetAction(state, cue));
        if (state == Idle)
        {
            cue.OnActionStart.Bind(actor, actor.StopAction);
        }

        return cue;
    }

    /// <summary>A fixed focus camera at <paramref name="at"/> aimed at <paramref name="target"/>.</summary>
    public static VirtualCamera FocusCamera(Transform parent, string name, Vector3 at, Transform target)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        var cam = go.AddComponent<VirtualCamera>();
        cam.LookAt = target;
        cam.Priority = 0;
        return cam;
    }

    /// <summary>
    /// The talk of <paramref name="human"/>: sentences with their cues, framed by <paramref name="focus"/>,
    /// started by a zone of <paramref name="radius"/> round <paramref name="zoneAt"/> that turns <paramref name="lookers"/>.
    /// </summary>
    public static Talk Conversation(Transform parent, string name, HumanoidBehavior human, Transform[] lookers, Vector3 zoneAt, float radius,
        VirtualCamera focus, float fieldOfView, params (string Text, ActionTrigger? Cue)[] sentences)
    {
        var talk = new Talk { Focus = focus };
        var record = new GameObject(name + "Talk", parent);
        talk.Trigger = record.AddComponent<DialogueTrigger>();
        var d = talk.Trigger.dialogues;
        d.Human = human;
        d.Focus = focus;
        d.FiledOfview = fieldOfView;
        d.dialogue = new Dialogue[sentences.Length];
        for (var i = 0; i < sentences.Length; i++)
        {
            d.dialogue[i] = new Dialogue { sentences = sentences[i].Text, Actions = sentences[i].Cue };
        }

        talk.Zone = new GameObject(name + "Zone", parent) { Layer = 2 };
        talk.Zone.Transform.Position = zoneAt;
        var trigger = talk.Zone.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = radius;
        talk.Looks = talk.Zone.AddComponent<LookAtTrigger>();
        talk.Looks.Looker = lookers;
        var zone = talk.Zone;
        var start = talk.Trigger;
        talk.Looks.OnTriggerEnterEvent.Bind(start, start.TriggerDialogue);
        talk.Looks.OnTriggerEnterEvent.Bind(zone, () => zone.SetActive(false));
        zone.SetActive(false);
        return talk;
    }

    private static AnimatorController ActorController(float height, string name)
    {
        var c = HumanoidClips.CreateController(height, name).AddBool(ActionFlag);
        var layer = c.BaseLayer;
        AnimatorState? idle = null;
        foreach (var state in layer.States)
        {
            if (state.Name == Idle)
            {
                idle = state;
            }
        }

        var wave = layer.AddState(Wave, new AnimationClip(Wave, loop: true, relativeToRest: true)
            .Rotation("ArmR", (0f, new Vector3(-160f, 0f, -25f)), (0.35f, new Vector3(-160f, 0f, 10f)), (0.7f, new Vector3(-160f, 0f, -25f)))
            .Rotation("Head", (0f, new Vector3(0f, 0f, 5f)), (0.7f, new Vector3(0f, 0f, 5f))));
        var point = layer.AddState(Point, new AnimationClip(Point, loop: true, relativeToRest: true)
            .Rotation("ArmR", (0f, new Vector3(-85f, 0f, -15f)), (1f, new Vector3(-90f, 0f, -15f)), (2f, new Vector3(-85f, 0f, -15f)))
            .Rotation("Torso", (0f, new Vector3(0f, -12f, 0f)), (2f, new Vector3(0f, -12f, 0f))));
        if (idle is not null)
        {
            wave.AddTransition(idle).When(ActionFlag, false).Fade(0.2f);
            point.AddTransition(idle).When(ActionFlag, false).Fade(0.2f);
        }

        return c;
    }
}
