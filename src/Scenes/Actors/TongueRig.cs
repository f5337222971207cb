using System.Numerics;
using Game.combat;
using Game.missions;
using Platform.Engine;
using Platform.Geometry;
using Platform.Physics;
using Platform.Rendering;
using Platform.Rope;
using Scenes.Art;

namespace Scenes.Actors;

/// <summary>
/// The hero's grappling tongue, shared by the valley and the rescue field: a grab zone ahead, the
/// hook and its rope spawner, the tip that shoots out from the mouth, and the tube drawn between them.
/// </summary>
public static class TongueRig
{
    /// <summary>Adds the tongue to the hero; returns the hook and the tip's script.</summary>
    public static (GrapplingHook Hook, AttachToObjectScript Tip) Add(Hero hero, RopeCollider character)
    {
        var tongue = new GameObject("Tongue", hero.Root.Transform) { Layer = 2 };
        tongue.Transform.LocalPosition = new Vector3(0f, 1f, 1.2f);

        // The grab zone: a big ball ahead, from the hero's nose to six and a half metres out and about
        // three to each side at its widest, so a villager roughly ahead is in reach.
        var grab = tongue.AddComponent<SphereCollider>();
        grab.IsTrigger = true;
        grab.Center = new Vector3(0f, 0f, 2.2f);
        grab.Radius = 3.2f;
        var spawner = new GameObject("TargetSpawner", tongue.Transform);
        spawner.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        var hook = tongue.AddComponent<GrapplingHook>();
        hook.character = character;
        hook.material = new Material("tongue", Color.FromBytes(230, 90, 120));
        hook.section = new RopeSection();
        hook.TargetSpawner = spawner;
        hook.EmptyTargetPrefab = new Template("EmptyTarget", () =>
        {
            var empty = new GameObject("EmptyTarget") { Layer = 2 };
            empty.AddComponent<SphereCollider>().Radius = 0.1f;
            empty.AddComponent<RopeCollider>();
            var remover = empty.AddComponent<Destroy>();
            remover._useTime = true;
            remover.DestroyTime = 2.5f;
            return empty;
        });
        var tip = Shapes.Make("TongueTip", tongue.Transform, PrimitiveShape.Sphere, hook.material, Vector3.Zero, new Vector3(0.22f, 0.22f, 0.22f), isStatic: false);
        tip.Transform.LocalPosition = new Vector3(0f, -0.1f, -1.1f);
        var dummy = new GameObject("TongueDummy", hero.Head);
        dummy.Transform.LocalPosition = new Vector3(0f, 0.08f, 0.12f);
        var tipScript = tip.AddComponent<AttachToObjectScript>();
        tipScript.TempTransform = dummy.Transform;
        Tube(hero, tip.Transform, hook.material);
        return (hook, tipScript);
    }

    /// <summary>
    /// The visible tongue: a tube from the mouth to the tip. At rest the tip sits inside the body, closer
    /// to the mouth than the tube's shortest length, so only a tongue that is out shows.
    /// </summary>
    private static void Tube(Hero hero, Transform tip, Material material)
    {
        var tube = new GameObject("TongueTube", hero.Root.Transform).AddComponent<TubeRenderer>();
        tube.From = hero.Mouth;
        tube.To = tip;
        tube.Radius = 0.05f;
        tube.MinLength = 0.9f;
        tube.Material = material;
    }
}
