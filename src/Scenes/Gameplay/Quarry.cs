using System.Numerics;
using Game.combat;
using Game.missions;
using Platform.Engine;
using Platform.Geometry;
using Platform.Physics;
using Platform.Rendering;
using Platform.Rope;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>
/// The bandits' quarry past the farm: a road up from the square, rock walls round a gravel floor, TNT
/// crates across the only way in and, at the back, the bandits' petrol pump of four breakable parts.
/// </summary>
public sealed class Quarry
{
    public const float PumpShare = 0.25f;
    public const string TntText = "TNT! Keep your distance next time.";
    public const string PumpText = "Pump damaged!";

    public static readonly Vector3 Start = new(34f, 0.05f, 44f);
    public const float StartYaw = 0f;
    public static readonly Vector3 CheckPoint = new(35f, 0.05f, 55f);
    public static readonly Vector3 Pump = new(35.5f, 0f, 68f);
    public static readonly Vector3 CutCamera = new(25f, 6f, 53f);

    /// <summary>The parts' strike zones reach out in front of them, so a walk along the row passes through each.</summary>
    public const float ZoneZ = 67f;

    /// <summary>The crates fill the mouth of the quarry, so one has to go up before the hero gets in.</summary>
    public static readonly Vector3[] Tnt = [new(32f, 0.6f, 50f), new(34f, 0.6f, 50f), new(36f, 0.6f, 50f), new(38f, 0.6f, 50f)];

    public static readonly (string Name, Vector3 At, PrimitiveShape Shape, Vector3 Size)[] Parts =
    [
        ("PumpTank", new(29f, 1.2f, 69.5f), PrimitiveShape.Cylinder, new(2.2f, 1.2f, 2.2f)),
        ("PumpColumn", new(33f, 1.1f, 68.5f), PrimitiveShape.Box, new(1f, 2.2f, 0.8f)),
        ("PumpBarrels", new(37f, 0.7f, 69f), PrimitiveShape.Cylinder, new(1.4f, 0.7f, 1.4f)),
        ("PumpGenerator", new(41f, 0.7f, 68.5f), PrimitiveShape.Box, new(1.8f, 1.4f, 1.3f)),
    ];

    public OnAttackTNT[] Crates = [];
    public OnAttackPetrolPump[] PumpParts = [];
    public ParticleSystem[] Sparks = [];
    public Transform CheckPointMark = null!;

    /// <summary>True where the quarry or its road stands, so the valley's trees keep out of it.</summary>
    public static bool Covers(Vector3 at) =>
        (at.X is > 17f and < 53f && at.Z is > 40f and < 80f) || DistanceToRoad(at) < 4f;

    public static Quarry Build(Transform root, Palette p)
    {
        var q = new Quarry();
        var place = new GameObject("Quarry", root).Transform;
        var rock = new Material("rock", Color.FromBytes(128, 118, 108));
        var gravel = new Material("gravel", Color.FromBytes(176, 164, 146));

        // The road from the square's north-east corner up past the farm.
        var from = new Vector3(6f, 0f, 13f);
        var to = new Vector3(33f, 0f, 48f);
        var along = to - from;
        var yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        Shapes.Make("QuarryRoad", place, PrimitiveShape.Box, p.Path, ((from + to) / 2f) + new Vector3(0f, 0.02f, 0f), new Vector3(4f, 0.04f, along.Length()), yaw: yaw);
        Shapes.Make("Gravel", place, PrimitiveShape.Box, gravel, new Vector3(35f, 0.025f, 63f), new Vector3(26f, 0.05f, 25f));

        // Walls round three sides and both shoulders of the mouth.
        Shapes.Box("WallWest", place, rock, new Vector3(21f, 2.5f, 63f), new Vector3(2f, 5f, 28f));
        Shapes.Box("WallEast", place, rock, new Vector3(49f, 2.5f, 63f), new Vector3(2f, 5f, 28f));
        Shapes.Box("WallNorth", place, rock, new Vector3(35f, 2.5f, 76f), new Vector3(30f, 5f, 2f));
        Shapes.Box("WallMouthWest", place, rock, new Vector3(25.75f, 2f, 50f), new Vector3(11.5f, 4f, 2f));
        Shapes.Box("WallMouthEast", place, rock, new Vector3(44.25f, 2f, 50f), new Vector3(11.5f, 4f, 2f));
        var rng = new Random(17);
        for (var i = 0; i < 14; i++)
        {
            var side = i % 3;
            var at = side switch
            {
                0 => new Vector3(21f, 5f, 51f + (i * 1.8f)),
                1 => new Vector3(49f, 5f, 51f + (i * 1.8f)),
                _ => new Vector3(22f + (i * 2f), 5f, 76f),
            };
            var s = 1.6f + ((float)rng.NextDouble() * 1.6f);
            Shapes.Make("Boulder", place, PrimitiveShape.Sphere, rock, at, new Vector3(s, s * 0.7f, s));
        }

        for (var i = 0; i < 24; i++)
        {
            var at = new Vector3(23f + ((float)rng.NextDouble() * 24f), 0.08f, 53f + ((float)rng.NextDouble() * 21f));
            if (Vector3.Distance(at, Pump) < 8f)
            {
                continue;
            }

            var pebble = Shapes.Make("Rubble", place, PrimitiveShape.Sphere, rock, at, new Vector3(0.5f, 0.25f, 0.4f));
            pebble.Layer = Village.DetailLayer;
        }

        q.CheckPointMark = Point(place, "CP2", CheckPoint, 0f);
        q.Crates = new OnAttackTNT[Tnt.Length];
        var blast = Blast(p, "TntBlast", Color.FromBytes(255, 140, 40), push: true);
        var red = new Material("tnt", Color.FromBytes(196, 40, 32));
        for (var i = 0; i < Tnt.Length; i++)
        {
            q.Crates[i] = Crate(place, i, Tnt[i], blast, red);
        }

        Station(place, p, q);
        return q;
    }

    private static Transform Point(Transform parent, string name, Vector3 at, float yaw)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return go.Transform;
    }

    /// <summary>A red TNT crate: solid until it goes up, then its pieces fly and it lets the hero through.</summary>
    private static OnAttackTNT Crate(Transform parent, int index, Vector3 at, Template blast, Material red)
    {
        var size = new Vector3(1.9f, 1.2f, 1.6f);
        var crate = Shapes.Make("TNT" + index, parent, PrimitiveShape.Box, red, at, size, isStatic: false);
        crate.AddComponent<MeshCollider>();
        crate.AddComponent<RopeCollider>();
        crate.AddComponent<RigidBody>().IsKinematic = true;

        // Sized in the world, narrower than the crate, so a strike sets off one crate only.
        var zone = new GameObject("AttackZone", crate.Transform) { Layer = 2 };
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.6f / size.X, 2f / size.Y, 2.8f / size.Z);
        var tnt = zone.AddComponent<OnAttackTNT>();
        tnt.Dialouge = TntText;
        tnt.destroyedPrefab = blast;
        return tnt;
    }

    /// <summary>The petrol pump: four parts, each with its strike zone and the sparks it leaves.</summary>
    private static void Station(Transform parent, Palette p, Quarry q)
    {
        var station = new GameObject("PetrolPump", parent).Transform;
        var paint = new[]
        {
            new Material("pump tank", Color.FromBytes(200, 60, 40)),
            new Material("pump column", Color.FromBytes(236, 196, 46)),
            new Material("pump barrels", Color.FromBytes(60, 110, 170)),
            new Material("pump generator", Color.FromBytes(96, 104, 110)),
        };
        var scrap = Blast(p, "PumpBlast", Color.FromBytes(255, 190, 60), push: false);
        q.PumpParts = new OnAttackPetrolPump[Parts.Length];
        q.Sparks = new ParticleSystem[Parts.Length];
        for (var i = 0; i < Parts.Length; i++)
        {
            var (name, at, shape, size) = Parts[i];
            var part = Shapes.Make(name, station, shape, paint[i], at, size, isStatic: false, solid: true);
            var zone = new GameObject("AttackZone", station) { Layer = 2 };
            zone.Transform.Position = new Vector3(at.X, 1f, ZoneZ);
            zone.Transform.SetParent(part.Transform, keepWorld: true);
            var trigger = zone.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(3.2f, 2f, 4.4f);

            // Sized in the world: the part's own scale must not stretch the zone.
            zone.Transform.LocalScale = new Vector3(1f / size.X, 1f / size.Y, 1f / size.Z);
            var attack = zone.AddComponent<OnAttackPetrolPump>();
            attack.DamageAmout = PumpShare;
            attack.Dialouge = PumpText;
            attack.destroyedPrefab = scrap;
            q.PumpParts[i] = attack;
            q.Sparks[i] = SparkEffect(station, name + "Sparks", new Vector3(at.X, 0.6f, at.Z));
            var sparks = q.Sparks[i];
            attack.OnComplete.Bind(sparks, () => sparks.Play());
        }

        // The bandits' camp round it: a flag on a pole and a crate of jerrycans.
        var pole = Shapes.Make("FlagPole", station, PrimitiveShape.Cylinder, p.Wood, Pump + new Vector3(-9f, 2.5f, 4f), new Vector3(0.15f, 2.5f, 0.15f), solid: true);
        pole.Layer = Village.DetailLayer;
        var flag = Shapes.Make("BanditFlag", station, PrimitiveShape.Box, new Material("bandit flag", Color.FromBytes(30, 30, 34)), Pump + new Vector3(-8.4f, 4.4f, 4f), new Vector3(1.2f, 0.8f, 0.05f));
        flag.Layer = Village.DetailLayer;
        for (var i = 0; i < 3; i++)
        {
            var can = Shapes.Make("Jerrycan", station, PrimitiveShape.Box, paint[0], Pump + new Vector3(8.5f + (i * 0.6f), 0.3f, 4f), new Vector3(0.4f, 0.6f, 0.25f));
            can.Layer = Village.DetailLayer;
        }
    }

    /// <summary>Sparks a broken pump part keeps throwing.</summary>
    private static ParticleSystem SparkEffect(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var fx = go.AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.StartLifetime = new ParticleRange(0.3f, 0.7f);
        fx.StartSpeed = new ParticleRange(2f, 4f);
        fx.StartSize = new ParticleRange(0.06f, 0.14f);
        fx.StartColor = Color.FromBytes(255, 220, 90);
        fx.ColorOverLifetimeEnd = new Color(1f, 0.4f, 0.1f, 0f);
        fx.RateOverTime = 25f;
        fx.ShapeRadius = 0.5f;
        fx.ShapeAngle = 40f;
        fx.GravityModifier = 1f;
        fx.SimulationSpace = ParticleSimulationSpace.World;
        return fx;
    }

    /// <summary>What a blast leaves: a fireball of particles and a few pieces; a TNT blast also throws bodies near it.</summary>
    private static Template Blast(Palette p, string name, Color fire, bool push) => new(name, () =>
    {
        var go = new GameObject(name);
        var fx = go.AddComponent<ParticleSystem>();
        fx.Looping = false;
        fx.Duration = 0.6f;
        fx.RateOverTime = 0f;
        fx.Bursts.Add(new ParticleBurst(0f, 40));
        fx.StartLifetime = new ParticleRange(0.4f, 0.9f);
        fx.StartSpeed = new ParticleRange(3f, 7f);
        fx.StartSize = new ParticleRange(0.3f, 0.8f);
        fx.StartColor = fire;
        fx.ColorOverLifetimeEnd = new Color(0.3f, 0.3f, 0.3f, 0f);
        fx.ShapeRadius = 0.6f;
        fx.SimulationSpace = ParticleSimulationSpace.World;
        for (var i = 0; i < 4; i++)
        {
            var piece = Shapes.Make("Piece", go.Transform, PrimitiveShape.Box, p.CratePiece, Vector3.Zero, new Vector3(0.5f, 0.12f, 0.3f), isStatic: false, solid: true);
            piece.Transform.LocalPosition = new Vector3((i % 2 - 0.5f) * 0.5f, 0.4f + (i / 2 * 0.3f), 0f);
            var body = piece.AddComponent<RigidBody>();
            body.Mass = 2f;
            body.Velocity = new Vector3((i % 2 - 0.5f) * 6f, 5f, (i / 2 - 0.5f) * 5f);
        }

        if (push)
        {
            go.AddComponent<BlastPush>();
        }

        var remover = go.AddComponent<Destroy>();
        remover._useTime = true;
        remover.DestroyTime = 4f;
        return go;
    });

    private static float DistanceToRoad(Vector3 at)
    {
        var a = new Vector2(6f, 13f);
        var b = new Vector2(33f, 48f);
        var q = new Vector2(at.X, at.Z);
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(q, a + (ab * t));
    }
}
