/*
 * Lays out the level's scenery in one pass: Build makes the terrain, then calls a helper for each
 * group, and these place their shapes through Shapes.Make. Ground level is y = 0. One Random runs
 * through the grass patches, the ring of trees and the flowers in that order, so for a given seed
 * a step that takes more or fewer draws shifts whatever comes after it. Some positions come from
 * LevelLayout and others are numbers written here that have to agree with one another.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Geometry;
using Platform.Rendering;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>The level's scenery under the environment root: ground, paths, houses, fences, trees, the farm.</summary>
public static class Village
{
    public const int DetailLayer = 11;

    public static void Build(Transform root, Palette p, Random rng)
    {
        // One unit thick and centred at y = -0.5, so its top face lies at y = 0, where the rest
        // stands.
        var ground = Shapes.Make("Terrain", root, PrimitiveShape.Box, p.Grass, new Vector3(0f, -0.5f, 10f), new Vector3(LevelLayout.Size, 1f, LevelLayout.Size), solid: true);
        ground.Tag = "Terrain";

        // Paths: the square, the road north to the farm, a lane east-west.
        Flat("Square", root, p.Path, new Vector3(0f, 0f, 0f), new Vector3(22f, 0.04f, 22f));
        Flat("RoadNorth", root, p.Path, new Vector3(0f, 0f, 24f), new Vector3(5f, 0.04f, 26f));
        Flat("Lane", root, p.Path, new Vector3(0f, 0f, -14f), new Vector3(50f, 0.04f, 4f));
        Flat("FarmYard", root, p.Path, new Vector3(6f, 0f, 44f), new Vector3(24f, 0.04f, 16f));
        for (var i = 0; i < 14; i++)
        {
            var at = new Vector3(Range(rng, -60f, 60f), 0f, Range(rng, -50f, 75f));
            // A patch centred near the square is dropped after two of its five draws, and its
            // number is skipped. Elsewhere a patch may cross a path, but at 0.03 high it stays
            // under the path's 0.04.
            if (MathF.Abs(at.X) < 14f && at.Z is > -14f and < 14f)
            {
                continue;
            }

            Flat("GrassPatch" + i, root, p.GrassDark, at, new Vector3(Range(rng, 4f, 9f), 0.03f, Range(rng, 4f, 9f)), yaw: Range(rng, 0f, 90f));
        }

        var index = 0;
        foreach (var (at, yaw, size) in LevelLayout.Houses)
        {
            House("House" + index++, root, p, at, yaw, size);
        }

        Well(root, p);
        Farm(root, p);
        Fences(root, p);
        Trees(root, p, rng);
        Details(root, p, rng);

        var zone = Shapes.Make("SafeZoneMark", root, PrimitiveShape.Cylinder, p.SafeZone, LevelLayout.SafeZone + new Vector3(0f, 0.03f, 0f),
            new Vector3(LevelLayout.SafeZoneRadius * 2f, 0.02f, LevelLayout.SafeZoneRadius * 2f), isStatic: true);
        zone.Layer = DetailLayer;
    }

    /// <summary>
    /// A house by the roads. Each part keeps its own renderer and collider, out of the static batches,
    /// so the camera's see-through ray can fade it when it stands between the camera and the hero.
    /// </summary>
    private static void House(string name, Transform root, Palette p, Vector3 at, float yaw, Vector3 size)
    {
        // The parts are children placed by local position, so they follow the position and yaw set
        // here.
        var house = new GameObject(name, root);
        house.Transform.Position = at;
        house.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var walls = Shapes.Make("Walls", house.Transform, PrimitiveShape.Box, p.Wall, Vector3.Zero, size, isStatic: false, solid: true);
        walls.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, 0f);

        // Two roof slabs leaning together.
        for (var side = -1; side <= 1; side += 2)
        {
            var slab = Shapes.Make("Roof", house.Transform, PrimitiveShape.Box, p.Roof, Vector3.Zero, new Vector3(size.X + 0.6f, 0.25f, (size.Z / 2f) + 0.9f), isStatic: false, solid: true);
            // The side, -1 or 1, mirrors offset and tilt. With size.Z = 6 the slabs are 3.9 deep
            // and sit at z = -1.43 and 1.43, so each reaches from just past the ridge line to just
            // beyond the wall at 3.
            slab.Transform.LocalPosition = new Vector3(0f, size.Y + 0.9f, side * size.Z / 4.2f);
            slab.Transform.LocalEulerAngles = new Vector3(side * 32f, 0f, 0f);
        }

        var door = Shapes.Make("Door", house.Transform, PrimitiveShape.Box, p.Wood, Vector3.Zero, new Vector3(1.2f, 2f, 0.1f), isStatic: false, solid: true);
        // Set on the house's -Z side, so yaw decides which way the door faces. Its centre is 0.03
        // outside the wall, which leaves 0.08 of its 0.1 thickness showing.
        door.Transform.LocalPosition = new Vector3(0f, 1f, -size.Z / 2f - 0.03f);
    }

    private static void Well(Transform root, Palette p)
    {
        Shapes.Make("Well", root, PrimitiveShape.Cylinder, p.Stone, new Vector3(0f, 0.5f, 0f), new Vector3(2f, 0.5f, 2f), solid: true);
        Shapes.Make("WellWater", root, PrimitiveShape.Cylinder, p.Water, new Vector3(0f, 1.02f, 0f), new Vector3(1.6f, 0.02f, 1.6f));
    }

    private static void Farm(Transform root, Palette p)
    {
        var barn = LevelLayout.Barn;
        var body = Shapes.Make("Barn", root, PrimitiveShape.Box, p.Barn, barn + new Vector3(0f, 3f, 0f), new Vector3(10f, 6f, 8f), solid: true);
        body.Transform.LocalEulerAngles = Vector3.Zero;
        for (var side = -1; side <= 1; side += 2)
        {
            var slab = Shapes.Make("BarnRoof", root, PrimitiveShape.Box, p.Roof, barn + new Vector3(0f, 7.3f, side * 2f), new Vector3(10.8f, 0.3f, 5.2f));
            slab.Transform.EulerAngles = new Vector3(side * 35f, 0f, 0f);
        }

        Shapes.Make("BarnDoor", root, PrimitiveShape.Box, p.Wood, barn + new Vector3(0f, 2f, -4.05f), new Vector3(3.5f, 4f, 0.1f));
        for (var i = 0; i < 5; i++)
        {
            // Three bales to a row: 0 to 2 at x = -9, -7.4 and -5.8 from the barn, then 3 and 4 in
            // a second row 1.8 further north.
            Shapes.Make("Hay" + i, root, PrimitiveShape.Cylinder, p.Hay, barn + new Vector3(-9f + (i % 3) * 1.6f, 0.6f, -2f + (i / 3) * 1.8f), new Vector3(1.2f, 0.6f, 1.2f), solid: true);
        }

        // Crop rows west of the yard.
        for (var row = 0; row < 6; row++)
        {
            Flat("Crops" + row, root, p.GrassDark, new Vector3(-22f, 0.1f, 40f + row * 2.2f), new Vector3(14f, 0.25f, 0.8f));
        }
    }

    private static void Fences(Transform root, Palette p)
    {
        // Round the farm yard, leaving the south side open for the road.
        var centre = new Vector3(6f, 0f, 44f);
        // The centre repeats FarmYard's position, so move both together. Posts stand 2 units apart
        // along the north, from -12 to 12, and 1.4 apart along the sides, from -8.4 to 8.4.
        for (var i = -6; i <= 6; i++)
        {
            Post(root, p, centre + new Vector3(i * 2f, 0f, 9f));
            Post(root, p, centre + new Vector3(-13f, 0f, i * 1.4f));
            Post(root, p, centre + new Vector3(13f, 0f, i * 1.4f));
        }

        // The rails are the solid part of the fence, since Post doesn't ask for it. This one ends
        // at the outermost north posts.
        Shapes.Make("RailNorth", root, PrimitiveShape.Box, p.Wood, centre + new Vector3(0f, 0.8f, 9f), new Vector3(24f, 0.15f, 0.1f), solid: true);
        Shapes.Make("RailWest", root, PrimitiveShape.Box, p.Wood, centre + new Vector3(-13f, 0.8f, 0f), new Vector3(0.1f, 0.15f, 17f), solid: true);
        Shapes.Make("RailEast", root, PrimitiveShape.Box, p.Wood, centre + new Vector3(13f, 0.8f, 0f), new Vector3(0.1f, 0.15f, 17f), solid: true);
    }

    private static void Post(Transform root, Palette p, Vector3 at) =>
        Shapes.Make("Post", root, PrimitiveShape.Box, p.Wood, at + new Vector3(0f, 0.55f, 0f), new Vector3(0.18f, 1.1f, 0.18f));

    private static void Trees(Transform root, Palette p, Random rng)
    {
        for (var i = 0; i < 40; i++)
        {
            // Forty even steps of about 0.157 radians with a shake of at most 0.05 either way, so
            // neighbours keep their order round the ring.
            var angle = i * MathF.Tau / 40f + Range(rng, -0.05f, 0.05f);
            var radius = Range(rng, 34f, 58f);
            var at = new Vector3(MathF.Cos(angle) * radius, 0f, 10f + MathF.Sin(angle) * radius);
            // Drawn before the test below, so a skipped tree uses up the same three draws as a
            // planted one and the trees after it stay put.
            var size = Range(rng, 0.8f, 1.3f);
            if (Quarry.Covers(at) || River.Covers(at) || Clearings.Holds(at))
            {
                continue;
            }

            Tree(root, p, at, size);
        }

        // The trees by the roads can come between the camera and the hero: see-through, like the houses.
        Tree(root, p, new Vector3(-11f, 0f, -11f), 1f, occluder: true);
        Tree(root, p, new Vector3(11f, 0f, 12f), 1.1f, occluder: true);
        Tree(root, p, new Vector3(-24f, 0f, 22f), 1.2f, occluder: true);
    }

    /// <summary>
    /// An occluder stays out of the static batches and gets a solid crown, so the camera's ray can
    /// hit and fade it; on other trees just the trunk is solid. All lengths scale with size, which
    /// keeps the proportions.
    /// </summary>
    private static void Tree(Transform root, Palette p, Vector3 at, float size, bool occluder = false)
    {
        Shapes.Make("Trunk", root, PrimitiveShape.Cylinder, p.Trunk, at + new Vector3(0f, 1.2f * size, 0f), new Vector3(0.5f * size, 1.2f * size, 0.5f * size), isStatic: !occluder, solid: true);
        Shapes.Make("Crown", root, PrimitiveShape.Sphere, p.Leaves, at + new Vector3(0f, 3.3f * size, 0f), new Vector3(3f * size, 2.6f * size, 3f * size), isStatic: !occluder, solid: occluder);
    }

    private static void Details(Transform root, Palette p, Random rng)
    {
        for (var i = 0; i < 60; i++)
        {
            var at = new Vector3(Range(rng, -40f, 40f), 0.1f, Range(rng, -30f, 60f));
            var flower = Shapes.Make("Flower", root, PrimitiveShape.Sphere, p.Flower, at, new Vector3(0.25f, 0.25f, 0.25f));
            flower.Layer = DetailLayer;
            var rock = Shapes.Make("Pebble", root, PrimitiveShape.Sphere, p.Stone, at + new Vector3(Range(rng, 1f, 3f), -0.05f, Range(rng, -2f, 2f)), new Vector3(0.4f, 0.2f, 0.35f));
            rock.Layer = DetailLayer;
        }
    }

    /// <summary>
    /// Takes the position of the underside: a path 0.04 high at y = 0 gets its centre at 0.02 and
    /// its top at 0.04.
    /// </summary>
    private static void Flat(string name, Transform root, Material m, Vector3 at, Vector3 size, float yaw = 0f) =>
        Shapes.Make(name, root, PrimitiveShape.Box, m, at + new Vector3(0f, size.Y / 2f, 0f), size, yaw: yaw);

    /// <summary>
    /// Uses one draw per call. NextDouble stays below 1, but the cast to float can round up to it,
    /// so b itself is possible.
    /// </summary>
    private static float Range(Random rng, float a, float b) => a + ((float)rng.NextDouble() * (b - a));
}
