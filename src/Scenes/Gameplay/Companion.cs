using System.Numerics;
using Game.missions;
using Platform.Animation;
using Platform.Characters;
using Platform.Engine;
using Platform.Geometry;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>
/// The friend a rewarded video calls in: a small ally in sky blue with a green star over its head, so
/// nobody takes it for an enemy. It hunts enemies within 8 m, keeps near the hero otherwise, and
/// leaves after 30 s.
/// </summary>
public static class Companion
{
    public const float Height = 1.3f;
    public const float Sight = 8f;
    public const float Stay = 30f;

    public static Template Template()
    {
        var fur = new Material("companion", Color.FromBytes(90, 170, 235));
        var star = new Material("companion star", Color.FromBytes(90, 235, 120)) { Unlit = true };
        return new Template("Companion", () =>
        {
            var go = new GameObject("Companion");
            PrimitiveHumanoid.Build(go.Transform, Height, fur);
            go.AddComponent<Animator>().Controller = HumanoidClips.CreateController(Height, "Companion");
            go.AddComponent<NavMeshAgent>().Speed = 4.5f;
            go.AddComponent<RigidBody>().IsKinematic = true;
            var box = go.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, Height / 2f, 0f);
            box.Size = new Vector3(0.5f, Height, 0.5f);

            var mark = Shapes.Make("AllyStar", go.Transform, PrimitiveShape.Sphere, star, Vector3.Zero, new Vector3(0.28f, 0.28f, 0.28f), isStatic: false);
            mark.Transform.LocalPosition = new Vector3(0f, Height + 0.45f, 0f);

            var npc = go.AddComponent<NpcAgent>();
            npc.Companion = true;
            npc.SightDistance = Sight;
            npc.AttackDistance = 1.6f;
            npc.CurrentDamage = 20;
            npc.AttackInterval = 1f;
            npc.FollowDistance = 2.5f;

            var leave = go.AddComponent<Destroy>();
            leave._useTime = false;
            leave.companionDestroy = true;
            leave.DestroyTime = Stay;
            return go;
        });
    }
}
