/*
 * Builds the mine's scenery from primitive shapes and gives the missions their positions in it.
 * Build works through the rock, the floor and track, the carts, the timber and the lanterns, with
 * Block, Frame and Cart making the repeated groups under one "Mine" object. Most positions come
 * from the gallery's edge constants, but some z values are plain numbers, such as those of Start,
 * the inner frames and the first two carts. Changing Mouth or DeepEnd therefore moves only part of
 * the scene. South is towards smaller z, so DeepEnd is less than Mouth.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Geometry;
using Platform.Rendering;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>
/// The old mine in the south-east hill: a rock ridge cut by an open gallery that runs deep into it,
/// a timber frame over its mouth, rails and ore carts along the floor, lanterns on the walls.
/// </summary>
public static class Mine
{
    /// <summary>The gallery runs south from its mouth, between these x.</summary>
    public const float GalleryWest = 38f;
    public const float GalleryEast = 46f;
    public const float Mouth = -22f;
    public const float DeepEnd = -47f;
    public const float HillHeight = 8f;

    public static float Middle => (GalleryWest + GalleryEast) / 2f;

    /// <summary>
    /// Middle is (38 + 46) / 2 = 42, so this lies on the gallery's centre line, 5.5 north of the
    /// mouth at z = -22.
    /// </summary>
    public static readonly Vector3 Start = new(Middle, 0.05f, -16.5f);

    /// <summary>Where the minions wait, deep in the gallery.</summary>
    public static readonly Vector3 MinionA = new(Middle - 1.5f, 0f, -36f);
    public static readonly Vector3 MinionB = new(Middle + 1.5f, 0f, -42f);

    public static void Build(Transform root, Palette p)
    {
        var place = new GameObject("Mine", root).Transform;
        var rock = new Material("hill rock", Color.FromBytes(120, 108, 98));
        var rockDark = new Material("hill rock dark", Color.FromBytes(96, 86, 80));
        var dirt = new Material("mine dirt", Color.FromBytes(118, 94, 70));
        var steel = new Material("rail steel", Color.FromBytes(80, 80, 88));
        var timber = new Material("timber", Color.FromBytes(104, 72, 44));
        var glow = new Material("lantern", Color.FromBytes(255, 200, 90)) { Unlit = true };

        // The ridge: west and east blocks either side of the gallery, the back wall, and a lower
        // shoulder in front, so it reads as a hill and not a wall.
        Block(place, rock, new Vector2(26f, -56f), new Vector2(GalleryWest, Mouth), HillHeight);
        // The east block starts exactly at GalleryEast, as the west one stops at GalleryWest, so
        // the solid sides of the ridge leave a passage 8 wide.
        Block(place, rock, new Vector2(GalleryEast, -56f), new Vector2(62f, Mouth), HillHeight);
        Block(place, rock, new Vector2(GalleryWest, -56f), new Vector2(GalleryEast, DeepEnd), HillHeight);
        Block(place, rockDark, new Vector2(27f, -30f), new Vector2(GalleryWest - 1f, Mouth + 2f), HillHeight + 2.5f);
        Block(place, rockDark, new Vector2(GalleryEast + 1f, -32f), new Vector2(61f, Mouth + 1.5f), HillHeight + 3.5f);
        Block(place, rockDark, new Vector2(30f, -54f), new Vector2(58f, -40f), HillHeight + 4f);
        for (var i = 0; i < 6; i++)
        {
            // The first three boulders stand west of the passage at x = 28, 31.3 and 34.6, the
            // last three east of it at 48, 52.5 and 57. None reaches into the way between 38 and
            // 46, which matters because they are solid.
            var x = i < 3 ? 28f + i * 3.3f : GalleryEast + 2f + (i - 3) * 4.5f;
            var boulder = Shapes.Make("Boulder", place, PrimitiveShape.Sphere, rockDark, new Vector3(x, 0.6f, Mouth + 1.2f + (i % 2) * 0.6f), new Vector3(2.2f, 1.6f, 2f), solid: true);
            boulder.Transform.EulerAngles = new Vector3(0f, i * 40f, 0f);
        }

        // Length is -22 - (-47) = 25 and the centre is z = -34.5. Adding 4 to the floor's length
        // and 2 to its centre keeps the south end at -47 and brings the north end out to -18. The
        // rails use 6 and 3 in the same way and end at -16, so each pair of numbers must change
        // together.
        var length = Mouth - DeepEnd;
        var centreZ = (Mouth + DeepEnd) / 2f;
        Shapes.Make("GalleryFloor", place, PrimitiveShape.Box, dirt, new Vector3(Middle, 0.01f, centreZ + 2f), new Vector3(GalleryEast - GalleryWest, 0.02f, length + 4f));
        for (var side = -1; side <= 1; side += 2)
        {
            Shapes.Make("Rail", place, PrimitiveShape.Box, steel, new Vector3(Middle + side * 0.6f, 0.06f, centreZ + 3f), new Vector3(0.1f, 0.08f, length + 6f));
        }

        // Starts at z = -19, three units outside the mouth, and steps south; the last sleeper is
        // the 24th, at about -46.6.
        for (var z = Mouth + 3f; z > DeepEnd; z -= 1.2f)
        {
            Shapes.Make("Sleeper", place, PrimitiveShape.Box, timber, new Vector3(Middle, 0.03f, z), new Vector3(1.8f, 0.05f, 0.25f));
        }

        Cart(place, steel, rockDark, new Vector3(GalleryWest + 1.1f, 0f, -29f));
        Cart(place, steel, rockDark, new Vector3(GalleryEast - 1.1f, 0f, -39.5f));
        Cart(place, steel, rockDark, new Vector3(Middle + 3.2f, 0f, Mouth + 4.5f));

        // The timber frame over the mouth and two more inside, holding the walls apart.
        Frame(place, timber, Mouth, 4.8f);
        Frame(place, timber, -31f, 4.2f);
        Frame(place, timber, -40f, 4.2f);
        // Gives three pairs, at z = -26, -33 and -40; the next step lands on -47, which fails the
        // strict test against DeepEnd.
        for (var z = -26f; z > DeepEnd; z -= 7f)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var x = side < 0 ? GalleryWest + 0.15f : GalleryEast - 0.15f;
                Shapes.Make("Lantern", place, PrimitiveShape.Sphere, glow, new Vector3(x, 2.6f, z), new Vector3(0.3f, 0.4f, 0.3f));
            }
        }

        Shapes.Make("MineSign", place, PrimitiveShape.Box, timber, new Vector3(GalleryWest - 1.2f, 1.6f, Mouth + 0.6f), new Vector3(1.6f, 0.9f, 0.1f));
        Shapes.Make("MineSignPost", place, PrimitiveShape.Box, timber, new Vector3(GalleryWest - 1.2f, 0.6f, Mouth + 0.6f), new Vector3(0.15f, 1.2f, 0.15f));
        // Covers z = -22 to -12 and so overlaps the gallery floor between -22 and -18. Its top is
        // at 0.04 against the floor's 0.02, which keeps the two surfaces from sharing a plane and
        // flickering.
        Shapes.Make("MineRoad", place, PrimitiveShape.Box, p.Path, new Vector3(Middle, 0.02f, -17f), new Vector3(5f, 0.04f, 10f));
    }

    /// <summary>
    /// Makes a solid box standing on the ground from two corners seen from above, where the
    /// vectors' Y holds world z. Min must be the smaller in both parts, or the size turns negative.
    /// The west ridge, (26, -56) to (38, -22) at height 8, becomes size (12, 8, 34) centred on (32,
    /// 4, -39).
    /// </summary>
    private static void Block(Transform place, Material m, Vector2 min, Vector2 max, float height)
    {
        var size = new Vector3(max.X - min.X, height, max.Y - min.Y);
        Shapes.Make("Hill", place, PrimitiveShape.Box, m, new Vector3((min.X + max.X) / 2f, height / 2f, (min.Y + max.Y) / 2f), size, solid: true);
    }

    /// <summary>
    /// Sets two solid posts just inside the gallery walls and lays a beam over them. The beam is
    /// 0.6 wider than the gallery, so its ends sink 0.3 into the rock on each side, and its
    /// underside is 0.025 below the post tops, which leaves no gap.
    /// </summary>
    private static void Frame(Transform place, Material timber, float z, float height)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side < 0 ? GalleryWest + 0.3f : GalleryEast - 0.3f;
            Shapes.Make("FramePost", place, PrimitiveShape.Box, timber, new Vector3(x, height / 2f, z), new Vector3(0.45f, height, 0.45f), solid: true);
        }

        Shapes.Make("FrameBeam", place, PrimitiveShape.Box, timber, new Vector3(Middle, height + 0.2f, z), new Vector3(GalleryEast - GalleryWest + 0.6f, 0.45f, 0.5f));
    }

    /// <summary>
    /// Takes the point on the ground under the cart's middle. The body spans 0.35 to 1.15 in height
    /// and the ore is centred on its rim, so only the upper half of the heap shows.
    /// </summary>
    private static void Cart(Transform place, Material steel, Material ore, Vector3 at)
    {
        Shapes.Make("Cart", place, PrimitiveShape.Box, steel, at + new Vector3(0f, 0.75f, 0f), new Vector3(1.3f, 0.8f, 1.9f), solid: true);
        Shapes.Make("Ore", place, PrimitiveShape.Sphere, ore, at + new Vector3(0f, 1.15f, 0f), new Vector3(1.1f, 0.5f, 1.6f));
        for (var i = 0; i < 4; i++)
        {
            // Indexes 0 and 1 are the west wheels, 2 and 3 the east ones, with even indexes at the
            // south end. The cylinder is thin along its own y, so the 90 degree roll below turns
            // it to stand upright as a wheel.
            var wheel = Shapes.Make("Wheel", place, PrimitiveShape.Cylinder, steel, at + new Vector3(i < 2 ? -0.68f : 0.68f, 0.25f, i % 2 == 0 ? -0.6f : 0.6f), new Vector3(0.5f, 0.06f, 0.5f));
            wheel.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        }
    }
}
