using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Platform.Engine;
using JWorld = Jitter2.World;

namespace Platform.Physics;

/// <summary>
/// The physics world of one host: owns the simulation, disposed with the host. Each physics step it
/// moves kinematic bodies toward their transforms (through velocity), simulates 1/60 s single-threaded,
/// writes dynamic bodies back to their transforms in world space, then reports contacts: trigger exits,
/// enters, stays, then collision enters and stays, ordered by collider creation.
/// Triggers are found here, not by the solver: each step every trigger's overlaps are diffed with the
/// step before. Two triggers never pair, two static colliders never pair, and a trigger ignores the
/// colliders of its own body.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    public const float MinimumSize = 0.001f;

    private readonly JWorld world;
    private readonly List<RigidBody> bodies = new();
    private readonly List<Collider> triggers = new();
    private readonly List<Collider> statics = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly Dictionary<ulong, ColliderShape> byShapeId = new();
    private int nextColliderId;
    private int nextBodyId;
    private bool disposed;

    public PhysicsWorld()
    {
        world = new JWorld();
        world.Gravity = new JVector(0f, -9.81f, 0f);
        world.BroadPhaseFilter = new PairFilter(this);
        world.SolverIterations = (8, 4);
        world.SubstepCount = 2;

        // The regular solver's order follows memory layout, so two runs of one input could part ways.
        world.SolveMode = Jitter2.SolveMode.Deterministic;
        Gravity = new Vector3(0f, -9.81f, 0f);
        WarmDeepContacts();
    }

    /// <summary>
    /// The solver's deep-penetration test makes its working arrays (about 40 KB) on a thread's first deep
    /// contact; one test here, at the world's creation, keeps that out of the first hit in play.
    /// </summary>
    private static void WarmDeepContacts()
    {
        var a = new Jitter2.Collision.Shapes.BoxShape(1f);
        var b = new Jitter2.Collision.Shapes.BoxShape(1f);
        var orientation = JQuaternion.Identity;
        var position = new JVector(0.1f, 0.05f, 0f);
        NarrowPhase.MprEpa(a, b, orientation, position, out _, out _, out _, out _, 0f);
    }

    /// <summary>Late, so other systems' physics-step work (controllers, agents) lands before the simulation.</summary>
    public override int Order => 1000;

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Bodies taking part now.</summary>
    public int BodyCount => bodies.Count;

    internal JWorld Native => world;

    internal int NextColliderId() => nextColliderId++;

    internal int NextBodyId() => nextBodyId++;

    protected override void Dispose(bool disposing)
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var b in bodies)
        {
            b.Handle = null;
        }

        bodies.Clear();
        joints.Clear();
        triggers.Clear();
        statics.Clear();
        byShapeId.Clear();
        world.Dispose();
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
