/*
 * Sets up the whole chase in Build: camera and light, ground and crates, the walkable area, the
 * hit counter, then the runner and three wolves. The runner steers itself through its waypoints,
 * while each wolf carries an NpcAgent beside its NavMeshAgent. Hits land on the runner's HitTally,
 * which writes to the status label, so the label is made before the runner. Shape and Creature
 * make parentless objects, so the positions passed to them are world positions.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Characters;
using Platform.Engine;
using Platform.Geometry;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Scenes.Chase;

/// <summary>Three creatures chase a runner round a field of crates on a grid baked from the crates' colliders.</summary>
public static class ChaseScene
{
    public const string Name = "Chase";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static readonly Vector3[] Crates =
    [
        new(-6f, 0f, -4f), new(-2f, 0f, 5f), new(3f, 0f, -6f), new(6f, 0f, 3f),
        new(0f, 0f, 0f), new(-8f, 0f, 7f), new(8f, 0f, -8f), new(-4f, 0f, -9f),
    ];

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ClearColor = new Color(0.55f, 0.75f, 0.92f);
        camera.Transform.Position = new Vector3(0f, 17f, -17f);
        camera.Transform.LookAt(Vector3.Zero);

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.9f;
        sun.Transform.EulerAngles = new Vector3(55f, 30f, 0f);

        var ground = Shape("Ground", PrimitiveShape.Plane, new Material("grass", Color.FromBytes(96, 160, 72)), Vector3.Zero, new Vector3(3f, 1f, 3f));
        ground.GetComponent<MeshRenderer>()!.Static = true;

        var wood = new Material("crate", Color.FromBytes(170, 110, 60));
        for (var i = 0; i < Crates.Length; i++)
        {
            // Sizes vary by index: widths cycle through 2, 3 and 4, depths alternate between 1.5
            // and 3.5. Crate 5, for example, is 4 wide and 3.5 deep.
            var size = new Vector3(2f + (i % 3), 1.5f, 1.5f + (i % 2) * 2f);
            // The table gives points on the ground; adding half the height, 0.75, rests the
            // crate's base at y 0.
            var crate = Shape("Crate" + i, PrimitiveShape.Box, wood, Crates[i] + new Vector3(0f, size.Y * 0.5f, 0f), size);
            crate.AddComponent<BoxCollider>();
        }

        // The area must enclose the crates and the route. Waypoints reach 12 on each axis and the
        // furthest crate edge is at z -10.75 (crate 7: -9 less half of 3.5), so 15 leaves a way
        // round.
        var surface = new GameObject("Walkable").AddComponent<WalkableSurface>();
        surface.Min = new Vector3(-15f, 0f, -15f);
        surface.Max = new Vector3(15f, 0f, 15f);

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var status = new GameObject("Status", canvas.Transform);
        status.AddComponent<Widget>().AnchorAt(new Vector2(0f, 0f), new Vector2(260f, 60f), new Vector2(480f, 60f));
        var label = status.AddComponent<Label>();
        label.Text = "Hits taken: 0";
        label.FontSize = 40f;
        label.Alignment = TextAlignment.Left;

        var runner = Shape("Runner", PrimitiveShape.Capsule, new Material("runner", Color.FromBytes(80, 120, 220)), new Vector3(0f, 1f, -12f), new Vector3(0.8f, 1f, 0.8f));
        runner.Tag = "Player";
        runner.AddComponent<NavMeshAgent>().Speed = 3.2f;
        runner.AddComponent<HitTally>().Display = label;
        runner.AddComponent<Runner>().Waypoints.AddRange(
            [new(-12f, 1f, -12f), new(-12f, 1f, 12f), new(12f, 1f, 12f), new(12f, 1f, -12f), new(0f, 1f, 3f)]);

        var fur = new Material("fur", Color.FromBytes(110, 110, 120));
        for (var i = 0; i < 3; i++)
        {
            Creature("Wolf" + i, new Vector3(-10f + i * 10f, 0f, 12f), fur);
        }
    }

    private static void Creature(string name, Vector3 at, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        PrimitiveHumanoid.Build(go.Transform, 1.4f, material);
        go.AddComponent<Animator>().Controller = HumanoidClips.CreateController(1.4f);
        go.AddComponent<NavMeshAgent>().Speed = 2.6f;
        go.AddComponent<RigidBody>().IsKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        // Half of the 1.4 height, so the box runs from the feet at y 0 to the top of the body.
        // Change it together with the humanoid's height.
        box.Center = new Vector3(0f, 0.7f, 0f);
        box.Size = new Vector3(0.6f, 1.4f, 0.6f);
        var npc = go.AddComponent<NpcAgent>();
        npc.AttackDistance = 1.5f;
        // Nearly the whole field, whose diagonal is about 42.4.
        npc.SightDistance = 40f;
        npc.CurrentDamage = 5;
    }

    private static GameObject Shape(string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        return go;
    }
}
