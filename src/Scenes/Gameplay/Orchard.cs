using System.Numerics;
using Platform.Engine;
using Platform.Geometry;
using Platform.Rendering;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>
/// Old Hector's orchard east of the village: a fenced yard of fruit trees round his farmhouse, a hay
/// bale, and a gap in the west fence where the road from the square comes in.
/// </summary>
public static class Orchard
{
    public static readonly Vector2 YardMin = new(30f, 12f);
    public static readonly Vector2 YardMax = new(54f, 34f);

    /// <summary>The gap in the west fence, between these z.</summary>
    public const float GateFrom = 20f;
    public const float GateTo = 27f;

    public static readonly Vector3 Start = new(19f, 0.05f, 23.5f);
    public static readonly Vector3 House = new(48.5f, 0f, 29f);
    public static readonly Vector3 HayBale = new(41.5f, 0f, 19f);
    public static readonly Vector3 GunmanStart = new(45f, 0.03f, 25f);

    /// <summary>Where the gunman stays to shoot: open ground between the trees.</summary>
    public static readonly Vector3[] StayPoints =
    [
        new(37f, 0.03f, 21.5f),
        new(44.5f, 0.03f, 23f),
        new(37.5f, 0.03f, 28f),
        new(47f, 0.03f, 17.5f),
    ];

    /// <summary>Where a missed shot's tracer ends: round the gap the hero comes in by.</summary>
    public static readonly Vector3[] MissPoints =
    [
        new(30.5f, 1.3f, 19f),
        new(28.5f, 2.2f, 25.5f),
        new(32f, 0.8f, 30f),
    ];

    public static readonly Vector3[] FruitTrees =
    [
        new(33.5f, 0f, 15f), new(39.5f, 0f, 15f), new(45.5f, 0f, 14.5f), new(51f, 0f, 15.5f),
        new(33.5f, 0f, 32f), new(40f, 0f, 32f), new(50.5f, 0f, 21.5f),
        new(41f, 0f, 25.5f), new(34f, 0f, 25f),
    ];

    public static void Build(Transform root, Palette p)
    {
        var place = new GameObject("Orchard", root).Transform;
        var fruit = new Material("fruit", Color.FromBytes(214, 52, 40));
        var crown = new Material("orchard leaves", Color.FromBytes(74, 140, 60));
        var centre = (YardMin + YardMax) * 0.5f;
        Shapes.Make("OrchardGrass", place, PrimitiveShape.Box, p.GrassDark, new Vector3(centre.X, 0.01f, centre.Y), new Vector3(YardMax.X - YardMin.X, 0.02f, YardMax.Y - YardMin.Y));
        Shapes.Make("EastRoad", place, PrimitiveShape.Box, p.Path, new Vector3(20f, 0.02f, 23.5f), new Vector3(20f, 0.04f, 4f));

        Fence(place, p, new Vector3(centre.X, 0f, YardMin.Y), YardMax.X - YardMin.X, alongX: true);
        Fence(place, p, new Vector3(centre.X, 0f, YardMax.Y), YardMax.X - YardMin.X, alongX: true);
        Fence(place, p, new Vector3(YardMax.X, 0f, centre.Y), YardMax.Y - YardMin.Y, alongX: false);
        Fence(place, p, new Vector3(YardMin.X, 0f, (YardMin.Y + GateFrom) / 2f), GateFrom - YardMin.Y, alongX: false);
        Fence(place, p, new Vector3(YardMin.X, 0f, (GateTo + YardMax.Y) / 2f), YardMax.Y - GateTo, alongX: false);

        FarmHouse(place, p);
        for (var i = 0; i < FruitTrees.Length; i++)
        {
            FruitTree(place, p, crown, fruit, FruitTrees[i], 0.85f + (i % 3) * 0.1f);
        }

        // A ladder and a basket of picked fruit under the trees.
        Shapes.Make("Basket", place, PrimitiveShape.Cylinder, p.Wood, new Vector3(36f, 0.3f, 16.5f), new Vector3(0.8f, 0.3f, 0.8f), solid: true);
        for (var i = 0; i < 4; i++)
        {
            Shapes.Make("Picked", place, PrimitiveShape.Sphere, fruit, new Vector3(35.8f + (i % 2) * 0.3f, 0.65f, 16.4f + (i / 2) * 0.3f), new Vector3(0.26f, 0.26f, 0.26f));
        }

        var ladder = Shapes.Make("Ladder", place, PrimitiveShape.Box, p.Wood, new Vector3(46.2f, 1.4f, 14.5f), new Vector3(0.6f, 3f, 0.1f));
        ladder.Transform.EulerAngles = new Vector3(-15f, 0f, 0f);
    }

    /// <summary>A rail fence with a kick board on the ground, so low shots meet it.</summary>
    private static void Fence(Transform place, Palette p, Vector3 middle, float length, bool alongX)
    {
        var size = alongX ? new Vector3(length, 1f, 0.15f) : new Vector3(0.15f, 1f, length);
        Shapes.Make("FenceBoard", place, PrimitiveShape.Box, p.Wood, middle + new Vector3(0f, 0.2f, 0f), new Vector3(size.X, 0.4f, size.Z), solid: true);
        Shapes.Make("FenceRail", place, PrimitiveShape.Box, p.Wood, middle + new Vector3(0f, 0.9f, 0f), new Vector3(size.X, 0.12f, size.Z), solid: true);
        var posts = (int)(length / 2.5f);
        for (var i = 0; i <= posts; i++)
        {
            var t = -length / 2f + (i * length / posts);
            var at = alongX ? middle + new Vector3(t, 0f, 0f) : middle + new Vector3(0f, 0f, t);
            Shapes.Make("FencePost", place, PrimitiveShape.Box, p.Wood, at + new Vector3(0f, 0.6f, 0f), new Vector3(0.22f, 1.2f, 0.22f));
        }
    }

    private static void FarmHouse(Transform place, Palette p)
    {
        var house = new GameObject("FarmHouse", place);
        house.Transform.Position = House;
        house.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
        var size = new Vector3(7f, 3.6f, 6f);
        var walls = Shapes.Make("Walls", house.Transform, PrimitiveShape.Box, p.Wall, Vector3.Zero, size, solid: true);
        walls.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, 0f);
        for (var side = -1; side <= 1; side += 2)
        {
            var slab = Shapes.Make("Roof", house.Transform, PrimitiveShape.Box, p.Roof, Vector3.Zero, new Vector3(size.X + 0.6f, 0.25f, (size.Z / 2f) + 0.9f));
            slab.Transform.LocalPosition = new Vector3(0f, size.Y + 0.9f, side * size.Z / 4.2f);
            slab.Transform.LocalEulerAngles = new Vector3(-side * 32f, 0f, 0f);
        }

        var door = Shapes.Make("Door", house.Transform, PrimitiveShape.Box, p.Wood, Vector3.Zero, new Vector3(1.2f, 2f, 0.1f));
        door.Transform.LocalPosition = new Vector3(0f, 1f, -size.Z / 2f - 0.03f);
        for (var side = -1; side <= 1; side += 2)
        {
            var window = Shapes.Make("Window", house.Transform, PrimitiveShape.Box, p.Water, Vector3.Zero, new Vector3(0.9f, 0.8f, 0.1f));
            window.Transform.LocalPosition = new Vector3(side * 2.2f, 2f, -size.Z / 2f - 0.03f);
        }

        // The porch bench where the old man sits when nobody comes near.
        var bench = Shapes.Make("Bench", house.Transform, PrimitiveShape.Box, p.Wood, Vector3.Zero, new Vector3(2f, 0.5f, 0.6f), solid: true);
        bench.Transform.LocalPosition = new Vector3(-2.4f, 0.25f, -size.Z / 2f - 0.8f);

        var bale = Shapes.Make("HayBaleLook", place, PrimitiveShape.Cylinder, p.Hay, HayBale + new Vector3(0f, 0.7f, 0f), new Vector3(1.4f, 0.8f, 1.4f), solid: true);
        bale.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
    }

    /// <summary>
    /// A low fruit tree: its crown stays under the camera's usual height, and is solid and drawn on its
    /// own, so the camera's sight line turns it see-through when it comes between camera and hero.
    /// </summary>
    private static void FruitTree(Transform place, Palette p, Material crown, Material fruit, Vector3 at, float size)
    {
        Shapes.Make("FruitTrunk", place, PrimitiveShape.Cylinder, p.Trunk, at + new Vector3(0f, 0.6f * size, 0f), new Vector3(0.32f * size, 0.6f * size, 0.32f * size), solid: true);
        Shapes.Make("FruitCrown", place, PrimitiveShape.Sphere, crown, at + new Vector3(0f, 1.85f * size, 0f), new Vector3(2.4f * size, 1.5f * size, 2.4f * size), isStatic: false, solid: true);
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f + at.X;
            var on = at + new Vector3(MathF.Cos(a) * 1.1f * size, (1.6f + (i % 2) * 0.45f) * size, MathF.Sin(a) * 1.1f * size);
            Shapes.Make("Fruit", place, PrimitiveShape.Sphere, fruit, on, new Vector3(0.26f, 0.26f, 0.26f));
        }
    }
}
