using System.Numerics;
using Game.core;
using Game.missions;
using Platform.Engine;
using Platform.Geometry;
using Platform.Rendering;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>
/// Mission 0's opening: Elder Mira waits by the hero's start, a marker over her head. Walking up to
/// her starts her talk about the bandits' crates; the crates turn up once she has finished, and from
/// then on a fall is retried from the check point.
/// </summary>
public static class ElderTalk
{
    public static readonly Vector3 At = new(2.5f, 0f, -6f);
    public const float Yaw = 210f;
    public const float ZoneRadius = 4.5f;
    public const float FieldOfView = 22f;

    // Two lines at most: the box's label does not wrap.
    public static readonly string[] Sentences =
    [
        "There you are, little hero!\nBandits rode through the valley last night.",
        "They packed what they stole into crates\nand hid them all round the square.",
        "Smash all four and everyone gets\ntheir things back. Off you hop!",
    ];

    public static Talk Build(Level level, Activity mission, GameObject crates)
    {
        var root = mission.Transform;
        var elder = TalkBuilder.Actor(root, "Elder", "Elder Mira", At, Yaw, level.Palette.Elder, 1.65f);
        var idle = TalkBuilder.Cue(elder, TalkBuilder.Idle);
        var coin = elder.GameObject.AddComponent<randomfunction>();
        idle.OnActionStart.Bind(coin, coin.random);
        elder.DefaultAction = idle;
        var wave = TalkBuilder.Cue(elder, TalkBuilder.Wave);
        var point = TalkBuilder.Cue(elder, TalkBuilder.Point);

        var head = elder.Transform.Find("Hips/Torso/Head") ?? elder.Transform;
        var cam = TalkBuilder.FocusCamera(root, "ElderCam", new Vector3(-1.2f, 2.2f, -12.8f), head);
        var talk = TalkBuilder.Conversation(root, "Elder", elder, [elder.Transform], At + new Vector3(0f, 1f, 0f), ZoneRadius, cam, FieldOfView,
            (Sentences[0], wave), (Sentences[1], point), (Sentences[2], wave));

        var marker = Marker(elder.Transform);
        var checkPoints = level.Story.CheckPoints;
        talk.Ended.Bind(crates, () => crates.SetActive(true));
        talk.Ended.Bind(checkPoints, () => checkPoints.CheckPointReached(true));
        talk.Ended.Bind(marker, () => marker.SetActive(false));
        var zone = talk.Zone;
        mission.OnInit.Bind(zone, () => zone.SetActive(true));
        return talk;
    }

    /// <summary>A gold "!" over her head that keeps turning to the hero: who to talk to.</summary>
    private static GameObject Marker(Transform elder)
    {
        var gold = new Material("quest marker", Color.FromBytes(255, 205, 40)) { Unlit = true };
        var marker = new GameObject("QuestMarker", elder);
        marker.Transform.LocalPosition = new Vector3(0f, 2.35f, 0f);
        var bar = Shapes.Make("Bar", marker.Transform, PrimitiveShape.Box, gold, Vector3.Zero, new Vector3(0.14f, 0.42f, 0.14f), isStatic: false);
        bar.Transform.LocalPosition = new Vector3(0f, 0.18f, 0f);
        var dot = Shapes.Make("Dot", marker.Transform, PrimitiveShape.Sphere, gold, Vector3.Zero, new Vector3(0.16f, 0.16f, 0.16f), isStatic: false);
        dot.Transform.LocalPosition = new Vector3(0f, -0.16f, 0f);
        marker.AddComponent<lookat>();
        return marker;
    }
}
