/*
 * Builds the river crossing and the far-bank scenery in code, and keeps the raft and the water in
 * step while the game runs. Build is the entry point: it lays everything under one root object and
 * returns a River whose fields hold the parts that other code needs. After that, two sets of
 * trigger handlers do the work. The deck's handler starts the raft tween, and the water's handlers
 * put a hero who is not riding back on a bank and call Fetch so the raft comes to that same side.
 * Both read the raft's state from the tween, where progress 0 is the near (east) bank and 1 the
 * far one.
 */
using System.Numerics;
using Game.core;
using Game.missions;
using Platform.Engine;
using Platform.Geometry;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweens;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>
/// West of the village: a path to the river, the river itself with a raft that ferries whoever steps on
/// it to the other side, and on the far bank the woodcutter's clearing with his sheep and, in the forest
/// beyond, the fenced den where the wolf lurks. Whoever walks into the water is put back on the bank.
/// </summary>
public sealed class River
{
    public const float FlowSpeed = 0.3f;
    public const string RaftTween = "raft";
    public const float RaftTrip = 4f;

    /// <summary>
    /// With Width 7 the water runs from x = -44 to x = -37. Landings, posts, stones and the water
    /// trigger derive from these two values, but the raft stops, path pieces, checkpoint and
    /// clearing are literal coordinates and have to be moved by hand.
    /// </summary>
    public const float WaterX = -40.5f;
    public const float Width = 7f;
    public const float RaftZ = 8f;
    public const float DeckLength = 3.9f;
    /// <summary>
    /// Each raft stop is WaterX plus or minus half of DeckLength: -40.5 + 1.95 = -38.55 and -40.5 -
    /// 1.95 = -42.45. A docked deck therefore reaches from mid-river to 0.4 past the water's edge,
    /// which closes the gap to the bank.
    /// </summary>
    public static readonly Vector3 RaftNear = new(-38.55f, 0f, RaftZ);
    public static readonly Vector3 RaftFar = new(-42.45f, 0f, RaftZ);

    public static readonly Vector3 Start = new(-32f, 0.05f, 8f);
    /// <summary>
    /// Yaw 0 looks along +Z and 90 along +X, as in Toward, so 270 faces west, toward the river.
    /// </summary>
    public const float StartYaw = 270f;
    public static readonly Vector3 CheckPoint = new(-47f, 0.05f, 8f);
    public const float CheckPointYaw = 225f;

    public static readonly Vector3 Woodcutter = new(-50.5f, 0f, 14.5f);
    public static readonly Vector3 Hut = new(-56f, 0f, 21f);
    /// <summary>
    /// The length of this array sets how many sheep Clearing makes, and Flock keeps the same order.
    /// </summary>
    public static readonly Vector3[] Sheep = [new(-52.5f, 0f, 17.5f), new(-49.5f, 0f, 19f), new(-53.5f, 0f, 20.5f)];

    public static readonly Vector3 Den = new(-53f, 0f, -6f);
    /// <summary>
    /// Measured from the centre to the fence's corners. The middle of each panel lies closer in, at
    /// 6.5 * cos(22.5°), about 6.0, and DenEntrance measures its inset from that distance.
    /// </summary>
    public const float DenRadius = 6.5f;

    /// <summary>The side of the den's fence left open: toward the far landing.</summary>
    public const float DenMouth = 22.5f;
    /// <summary>
    /// About 4.7 from the den's centre, so inside the fence, and on the side away from the mouth.
    /// </summary>
    public static readonly Vector3 WolfStart = new(-51.8f, 0f, -10.5f);

    /// <summary>
    /// These fields are filled by Build and its helpers; on a River made any other way they stay
    /// null and Flock stays empty.
    /// </summary>
    public GameObject Raft = null!;
    public SceneTween RaftRide = null!;
    public MakeChildEvent Deck = null!;
    public Transform CheckPointMark = null!;
    public TriggerEvents CheckPointZone = null!;
    public Transform WolfStartPoint = null!;
    public Transform[] Flock = [];

    /// <summary>True while <paramref name="hero"/> rides the raft: its child, and over its deck.</summary>
    public bool Carries(Transform hero)
    {
        // The parent is only checked for being present, not for being the raft, so the position
        // test below has to rule out a hero who is attached to something else.
        if (hero.Parent is null || Raft is null || !Raft.Is())
        {
            return false;
        }

        // Height is ignored. The limits are half the deck collider's size, 1.95 along X and 1.5
        // along Z, and hold for a raft that is not turned. With the raft at the near stop, a hero
        // at x = -36.9 is 1.65 away and counts as riding; at x = -36.5 he is 2.05 away and does
        // not.
        var d = hero.Position - Raft.Transform.Position;
        return MathF.Abs(d.X) < DeckLength / 2f && MathF.Abs(d.Z) < 1.5f;
    }

    /// <summary>Sends the raft to the near bank (east) or the far one, turning it round if it is heading away.</summary>
    public void Fetch(bool toNear)
    {
        var ride = RaftRide;
        if (ride is null || !ride.Is())
        {
            return;
        }

        // Does nothing when the raft is already at the near bank or on its way there. If the hero
        // falls off at progress 0.6 while heading west, this turns the raft round at once; the
        // branch below does the same for the far bank.
        if (toNear && ride.Progress > 0f && !ride.IsPlayingBackwards)
        {
            ride.PlayBackwards();
        }
        else if (!toNear && ride.Progress < 1f && (!ride.IsPlaying || ride.IsPlayingBackwards))
        {
            ride.Play();
        }
    }

    /// <summary>The point just inside the den's gap, where the fight zone waits.</summary>
    public static Vector3 DenEntrance(float inset) => Den + (Toward(DenMouth) * (DenRadius * MathF.Cos(MathF.PI / 8f) - inset));

    /// <summary>True where the river, its banks and the far forest's open places lie, so the valley's trees keep out.</summary>
    public static bool Covers(Vector3 at) =>
        (at.X < -33f && at.Z is > -16f and < 28f) || MathF.Abs(at.X - WaterX) < (Width / 2f) + 2f || (at.X < -10f && MathF.Abs(at.Z - 4f) < 3f);

    /// <summary>
    /// The helpers write their results into the River being built, so it is complete only when this
    /// returns. Water may run before RaftAndLandings because its handlers look up the raft when
    /// they fire, not when they are bound.
    /// </summary>
    public static River Build(Transform root, Palette p)
    {
        var r = new River();
        var place = new GameObject("RiverAndForest", root).Transform;

        // The path from the square's west edge to the landing.
        Shapes.Make("RiverPath", place, PrimitiveShape.Box, p.Path, new Vector3(-23.5f, 0.02f, 4f), new Vector3(25f, 0.04f, 3f));
        // Joins the path, centred on z = 4, to the landing, centred on z = 8, by covering z from 3
        // to 9.
        Shapes.Make("LandingPath", place, PrimitiveShape.Box, p.Path, new Vector3(-35.5f, 0.02f, 6f), new Vector3(3.5f, 0.04f, 6f));
        Water(place, p, r);
        Banks(place, p);
        r.CheckPointMark = Point(place, "CP3", CheckPoint, CheckPointYaw);
        r.WolfStartPoint = Point(place, "WolfStart", WolfStart, 0f);
        RaftAndLandings(place, p, r);

        var zone = new GameObject("CP3Zone", place) { Layer = 2 };
        zone.Transform.Position = CheckPoint + new Vector3(0f, 1f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3f, 2f, 4f);
        r.CheckPointZone = zone.AddComponent<TriggerEvents>();
        // The zone starts switched off, so the checkpoint cannot be reached until other code
        // activates it through CheckPointZone.
        zone.SetActive(false);

        Clearing(place, p, r);
        DenFence(place, p);
        Forest(place, p);
        return r;
    }

    /// <summary>
    /// Unit direction on the ground for a yaw in degrees: 0 gives +Z, 90 gives +X. DenFence uses
    /// one angle both for a panel's place and for its yaw, so the two conventions must stay the
    /// same.
    /// </summary>
    private static Vector3 Toward(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    private static Transform Point(Transform parent, string name, Vector3 at, float yaw)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return go.Transform;
    }

    /// <summary>The flowing water, and under it the zone that puts a wader back on the bank they came from.</summary>
    private static void Water(Transform parent, Palette p, River r)
    {
        var water = new Material(p.Water) { Name = "river", MainTexture = new Texture("ripples") };
        var surface = Shapes.Make("River", parent, PrimitiveShape.Box, water, new Vector3(WaterX, 0.03f, 10f), new Vector3(Width, 0.02f, LevelLayout.Size), isStatic: false);
        surface.AddComponent<Waterfall>().speed = FlowSpeed;

        // Whoever stands in it and is not riding the raft is put back on the bank.
        var wet = new GameObject("RiverWater", parent) { Layer = 2 };
        wet.Transform.Position = new Vector3(WaterX, 0f, 10f);
        var box = wet.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Centred on y = 0, the trigger reaches only 0.3 above the ground. The raft's deck lies
        // within that height, so a rider is in the water zone too, and the stay handler has to ask
        // Carries.
        box.Size = new Vector3(Width, 0.6f, LevelLayout.Size);
        var relay = wet.AddComponent<TriggerEvents>();

        // Back to the bank the hero came in from, so stepping off the raft half way over gains nothing.
        var fromEast = true;
        relay.OnTriggerEnterEvent.Bind(wet, () =>
        {
            if (GameManager.Instance?.Player is { } hero && hero.Is())
            {
                // The side is recorded only on entry and shared with the stay handler. Reading it
                // again on each stay would let a hero who leaves the raft past the middle be put
                // on the far bank.
                fromEast = hero.Position.X > WaterX;
            }
        });
        relay.OnTriggerStayEvent.Bind(wet, () =>
        {
            if (GameManager.Instance?.Player is { } hero && hero.Is() && !r.Carries(hero))
            {
                var at = hero.Position;
                // The extra 1.2 clears the trigger's edge, giving x = -35.8 on the east and -45.2
                // on the west. A point inside the water would set this handler off again.
                var bank = fromEast ? WaterX + (Width / 2f) + 1.2f : WaterX - (Width / 2f) - 1.2f;
                hero.Position = new Vector3(bank, 0.1f, at.Z);
                AudioManager.instance?.PlaySound("water");
                // Brings the raft to the bank where the hero now stands, so he is not left there
                // without a way across.
                r.Fetch(fromEast);
            }
        });
    }

    private static void Banks(Transform parent, Palette p)
    {
        // The fixed seed gives the same stones on each run. Skipped stones draw no numbers, so
        // changing the skip test or the order of draws rearranges all the stones after it.
        var rng = new Random(23);
        for (var i = 0; i < 40; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var z = -55f + (i * 3.3f);
            // Keeps the landings clear. The stone at i = 19 has z = 7.7 and is dropped, while i =
            // 18 has z = 4.4 and, with up to 2 added, still stays short of the landing's edge at
            // 6.4.
            if (MathF.Abs(z - RaftZ) < 3f)
            {
                continue;
            }

            var at = new Vector3(WaterX + (side * ((Width / 2f) + 0.3f)), 0.1f, z + ((float)rng.NextDouble() * 2f));
            var s = 0.5f + ((float)rng.NextDouble() * 0.6f);
            var stone = Shapes.Make("BankStone", parent, PrimitiveShape.Sphere, p.Stone, at, new Vector3(s, s * 0.5f, s * 1.3f));
            stone.Layer = Village.DetailLayer;
        }
    }

    /// <summary>Two landings and the raft between them; stepping on the deck sends it to the other side.</summary>
    private static void RaftAndLandings(Transform parent, Palette p, River r)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            // The landings are centred on x = -45.5 and x = -35.5 and are 3 wide, so each begins
            // exactly at the water's edge.
            var x = WaterX + (side * ((Width / 2f) + 1.5f));
            Shapes.Make("Landing", parent, PrimitiveShape.Box, p.Wood, new Vector3(x, 0.03f, RaftZ), new Vector3(3f, 0.06f, 3.2f));
            for (var post = -1; post <= 1; post += 2)
            {
                Shapes.Make("LandingPost", parent, PrimitiveShape.Cylinder, p.Trunk, new Vector3(WaterX + (side * ((Width / 2f) + 0.2f)), 0.5f, RaftZ + (post * 1.8f)), new Vector3(0.22f, 0.5f, 0.22f), solid: true);
            }
        }

        var raft = r.Raft = new GameObject("Raft", parent);
        raft.Transform.Position = RaftNear;
        // Kinematic, so the tween alone moves the raft and physics forces do not push it.
        raft.AddComponent<RigidBody>().IsKinematic = true;
        var deck = raft.AddComponent<BoxCollider>();
        // A hand's breadth above the ground and reaching over both banks, so it is stepped on, not climbed.
        deck.Center = new Vector3(0f, -0.07f, 0f);
        // The collider's top is at -0.07 + 0.1 = 0.03 above the raft's origin. Its length and
        // depth match the limits in Carries, so change them together.
        deck.Size = new Vector3(DeckLength, 0.2f, 3f);
        for (var i = 0; i < 6; i++)
        {
            var log = Shapes.Make("Log", raft.Transform, PrimitiveShape.Cylinder, p.Trunk, Vector3.Zero, new Vector3(0.6f, 1.5f, 0.6f), isStatic: false);
            // Six logs 0.65 apart run from -1.625 to 1.625, centred on the deck. The turn below
            // lays them along Z, across the direction of travel.
            log.Transform.LocalPosition = new Vector3(-1.625f + (i * 0.65f), -0.2f, 0f);
            log.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }

        for (var i = -1; i <= 1; i += 2)
        {
            var plank = Shapes.Make("Plank", raft.Transform, PrimitiveShape.Box, p.Wood, Vector3.Zero, new Vector3(DeckLength, 0.05f, 0.35f), isStatic: false);
            plank.Transform.LocalPosition = new Vector3(0f, 0.11f, i * 1f);
        }

        var pole = Shapes.Make("RaftPole", raft.Transform, PrimitiveShape.Cylinder, p.Wood, Vector3.Zero, new Vector3(0.08f, 1.1f, 0.08f), isStatic: false);
        pole.Transform.LocalPosition = new Vector3(1.2f, 1.1f, 1.2f);
        var flag = Shapes.Make("RaftFlag", raft.Transform, PrimitiveShape.Box, new Material("raft flag", Color.FromBytes(240, 200, 60)), Vector3.Zero, new Vector3(0.6f, 0.4f, 0.04f), isStatic: false);
        flag.Transform.LocalPosition = new Vector3(0.9f, 1.95f, 1.2f);

        var ride = r.RaftRide = raft.AddComponent<SceneTween>();
        ride.Id = RaftTween;
        // An offset, (-3.9, 0, 0), and not the far stop's position.
        ride.To = RaftFar - RaftNear;
        ride.Duration = RaftTrip;
        ride.Ease = Ease.InOutSine;
        ride.PlayOnEnable = false;

        var zone = new GameObject("RaftDeck", raft.Transform) { Layer = 2 };
        zone.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Smaller than the deck by 0.25 at each end and 0.2 at each side, so the trip starts only
        // once the hero is properly aboard and not when he brushes the edge.
        trigger.Size = new Vector3(DeckLength - 0.5f, 1.5f, 2.6f);
        r.Deck = zone.AddComponent<MakeChildEvent>();

        // Whichever side it waits at, stepping on takes it to the other.
        r.Deck.OnTriggerEnterEvent.Bind(ride, () =>
        {
            // Stepping on during a trip, for instance after Fetch has called the raft, must not
            // turn it round.
            if (ride.IsPlaying)
            {
                return;
            }

            // At rest the progress is 0 or 1, so the halfway mark simply tells the near bank from
            // the far one.
            if (ride.Progress < 0.5f)
            {
                ride.Play();
            }
            else
            {
                ride.PlayBackwards();
            }
        });
    }

    /// <summary>The woodcutter's clearing: his hut, a log pile and a chopping block, and three sheep.</summary>
    private static void Clearing(Transform parent, Palette p, River r)
    {
        Shapes.Make("FarPath", parent, PrimitiveShape.Box, p.Path, new Vector3(-49f, 0.02f, 6f), new Vector3(4f, 0.04f, 7f));
        Shapes.Make("ClearingPath", parent, PrimitiveShape.Box, p.Path, new Vector3(-50f, 0.02f, 13f), new Vector3(3f, 0.04f, 8f));
        var hut = Shapes.Box("Hut", parent, p.Wood, Hut + new Vector3(0f, 1.4f, 0f), new Vector3(4.5f, 2.8f, 3.5f));
        hut.Transform.EulerAngles = new Vector3(0f, 15f, 0f);
        var roof = Shapes.Make("HutRoof", parent, PrimitiveShape.Box, p.Roof, Hut + new Vector3(0f, 3.1f, 0f), new Vector3(5.2f, 0.3f, 4.2f), yaw: 15f);
        // Sets all three angles again, so the yaw of 15 has to be repeated here to keep the roof
        // in line with the hut while it gains its tilt of 8.
        roof.Transform.EulerAngles = new Vector3(8f, 15f, 0f);
        Shapes.Make("ChoppingBlock", parent, PrimitiveShape.Cylinder, p.Trunk, new Vector3(-52.5f, 0.35f, 13.5f), new Vector3(0.8f, 0.35f, 0.8f), solid: true);
        for (var i = 0; i < 6; i++)
        {
            // Whole-number division gives the layer and the remainder the place in it, three logs
            // to a layer. Log 4 is in the upper layer, second place: y = 0.3 + 0.5 = 0.8 and z =
            // 16 + 0.55 + 0.27 = 16.82. The 0.27 sets the upper logs over the gaps between the
            // lower ones.
            var log = Shapes.Make("PiledLog", parent, PrimitiveShape.Cylinder, p.Trunk, new Vector3(-58.5f, 0.3f + (i / 3 * 0.5f), 16f + (i % 3 * 0.55f) + (i / 3 * 0.27f)), new Vector3(0.5f, 1.2f, 0.5f));
            log.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        }

        var wool = new Material("wool", Color.FromBytes(244, 242, 236));
        var face = new Material("sheep face", Color.FromBytes(50, 44, 40));
        r.Flock = new Transform[Sheep.Length];
        for (var i = 0; i < Sheep.Length; i++)
        {
            var sheep = new GameObject("Sheep" + i, parent);
            // The root stands on the ground and carries the collider, with the body parts as its
            // children, so moving a Flock transform moves the whole sheep.
            sheep.Transform.Position = Sheep[i];
            sheep.Transform.EulerAngles = new Vector3(0f, 40f + (i * 110f), 0f);
            var body = Shapes.Make("Wool", sheep.Transform, PrimitiveShape.Sphere, wool, Vector3.Zero, new Vector3(0.9f, 0.75f, 1.25f), isStatic: false);
            body.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
            var head = Shapes.Make("Head", sheep.Transform, PrimitiveShape.Sphere, face, Vector3.Zero, new Vector3(0.38f, 0.4f, 0.5f), isStatic: false);
            head.Transform.LocalPosition = new Vector3(0f, 0.95f, 0.7f);
            for (var end = -1; end <= 1; end += 2)
            {
                var legs = Shapes.Make("Legs", sheep.Transform, PrimitiveShape.Box, face, Vector3.Zero, new Vector3(0.5f, 0.45f, 0.12f), isStatic: false);
                legs.Transform.LocalPosition = new Vector3(0f, 0.22f, end * 0.35f);
            }

            var solid = sheep.AddComponent<BoxCollider>();
            solid.Center = new Vector3(0f, 0.6f, 0.1f);
            solid.Size = new Vector3(0.8f, 1.2f, 1.5f);
            r.Flock[i] = sheep.Transform;
        }
    }

    /// <summary>The wolf's den: an octagon of fence panels in the forest, open toward the landing.</summary>
    private static void DenFence(Transform parent, Palette p)
    {
        var den = new GameObject("WolfDen", parent).Transform;
        // Length of one side of an octagon with this corner radius, about 4.97. Panels are made
        // 0.3 longer so that neighbours overlap at the corners.
        var side = 2f * DenRadius * MathF.Sin(MathF.PI / 8f);
        var inner = DenRadius * MathF.Cos(MathF.PI / 8f);
        for (var k = 0; k < 8; k++)
        {
            var angle = (k * 45f) + 22.5f;
            // Panels stand at 22.5, 67.5 and so on in steps of 45, and the one within a degree of
            // DenMouth is left out. A mouth set between two of these angles would match none, and
            // the fence would close completely.
            if (MathF.Abs(angle - DenMouth) < 1f)
            {
                continue;
            }

            var at = Den + (Toward(angle) * inner);
            Shapes.Make("DenFence", den, PrimitiveShape.Box, p.Wood, at + new Vector3(0f, 0.7f, 0f), new Vector3(side + 0.3f, 1.4f, 0.2f), solid: true, yaw: angle);
        }

        Shapes.Make("DenFloor", den, PrimitiveShape.Cylinder, new Material("den floor", Color.FromBytes(120, 104, 74)), Den + new Vector3(0f, 0.02f, 0f), new Vector3(DenRadius * 2f, 0.02f, DenRadius * 2f));
        for (var i = 0; i < 5; i++)
        {
            var bone = Shapes.Make("Bone", den, PrimitiveShape.Capsule, p.Wall, Den + new Vector3(-3f + (i * 1.4f), 0.08f, -3.5f + (i % 2 * 1.1f)), new Vector3(0.12f, 0.3f, 0.12f), yaw: i * 50f);
            bone.Transform.EulerAngles = new Vector3(90f, i * 50f, 0f);
            bone.Layer = Village.DetailLayer;
        }
    }

    /// <summary>Trees on the far bank, round the clearing and the den but off the paths.</summary>
    private static void Forest(Transform parent, Palette p)
    {
        // Seeded, so the forest is the same on each run. A rejected spot uses two random numbers
        // and a planted tree three, so any change to the tests below moves the later trees.
        var rng = new Random(31);
        var placed = 0;
        // The cap on tries guarantees an end even if the free ground runs short, so 26 trees is an
        // upper limit and not a promise.
        for (var tries = 0; tries < 200 && placed < 26; tries++)
        {
            var at = new Vector3(-47f - ((float)rng.NextDouble() * 20f), 0f, -18f + ((float)rng.NextDouble() * 46f));
            // Keeps trees 2 clear of the den's corners, out of a circle of 7 that also takes in
            // the hut's centre (about 6.4 away), and off the strip by the landing where the paths
            // and the checkpoint lie.
            if (Vector3.Distance(at, Den) < DenRadius + 2f || Vector3.Distance(at, new Vector3(-52f, 0f, 16f)) < 7f
                || (at.X > -53f && at.Z is > 2f and < 12f))
            {
                continue;
            }

            var size = 0.9f + ((float)rng.NextDouble() * 0.5f);
            // Heights and widths are all multiplied by size, so trees of different sizes keep the
            // same proportions and the crown stays on its trunk.
            Shapes.Make("Trunk", parent, PrimitiveShape.Cylinder, p.Trunk, at + new Vector3(0f, 1.2f * size, 0f), new Vector3(0.5f * size, 1.2f * size, 0.5f * size), solid: true);
            Shapes.Make("Pine", parent, PrimitiveShape.Sphere, p.Leaves, at + new Vector3(0f, 3.4f * size, 0f), new Vector3(2.4f * size, 3.2f * size, 2.4f * size));
            placed++;
        }
    }
}
