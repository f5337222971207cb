using System.Numerics;
using Platform.Engine;

namespace Platform.Navigation;

/// <summary>
/// Walks its object along a planned path on the current <see cref="Walkable"/>. Each frame it reads its
/// object's position (so a body the game moves itself is always the source), advances past reached
/// corners and aims <see cref="DesiredVelocity"/> at the next one. With <see cref="UpdatePosition"/> off
/// it only plans and steers: the game moves the body by desired velocity × scaled frame time.
/// Near the end it brakes, so the desired velocity falls below 0.1 on arrival and then is zero.
/// </summary>
public sealed class NavMeshAgent : Component
{
    /// <summary>Distance to the stopping point counted as arrived.</summary>
    public const float ArriveTolerance = 0.02f;

    /// <summary>Braking rate: in the last metres the desired speed is this times the distance left.</summary>
    private const float Brake = 8f;

    private readonly NavPath path = new();
    private NavigationSystem? system;
    private Vector3 plannedTo;
    private bool planWaiting;
    private Vector3 desiredVelocity;
    private int next;

    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second of turn toward the direction of travel.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Arrived this far from the destination (along the path).</summary>
    public float StoppingDistance { get; set; }

    public bool UpdatePosition { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    /// <summary>When on, turning also keeps the object upright; off, it turns about the object's own up axis.</summary>
    public bool UpdateUpAxis { get; set; } = true;

    /// <summary>Holds the agent where it is without dropping its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>A new destination closer than this to the one last planned for keeps the path and moves its end.</summary>
    public float ReplanDistance { get; set; } = 0.5f;

    /// <summary>A destination that moved less than this share of the way left keeps the path as it is.</summary>
    public const float FarReplanShare = 0.1f;

    public Vector3 Destination { get; private set; }

    public bool HasPath { get; private set; }

    /// <summary>The last plan could not reach the destination: the path ends at the nearest reachable place.</summary>
    public bool IsPathPartial { get; private set; }

    /// <summary>Toward the next corner; zero while the agent is switched off, even with a path planned.</summary>
    public Vector3 DesiredVelocity
    {
        get => IsActiveAndEnabled && !IsDestroyed ? desiredVelocity : Vector3.Zero;
        private set => desiredVelocity = value;
    }

    /// <summary>Distance left along the path, 0 without one.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>The corners still ahead start at <see cref="NextCornerIndex"/>.</summary>
    public NavPath Path => path;

    public int NextCornerIndex => next;

    public Vector3 NextCorner => HasPath ? path[next] : Transform.Position;

    /// <summary>Plans at once from the object's position; false when no path reaches the destination (a non-finite one changes nothing).</summary>
    public bool SetDestination(Vector3 destination)
    {
        if (!IsFinite(destination))
        {
            return false;
        }

        Destination = destination;
        var moved = NavPath.Flat(destination - plannedTo);
        var onPath = HasPath && !IsPathPartial;
        if (onPath && moved < ReplanDistance && EndInSight(destination))
        {
            path.SetLast(destination);
        }
        else if (!HasPath)
        {
            Plans.CountPlan();
            Plan(destination);
        }
        else if (onPath && moved < FarReplanShare * RemainingDistance)
        {
            // Far from its goal, a small shift of it changes nothing the agent could show yet: the path
            // stays until the shift is a real share of the way left.
        }
        else if (Plans.TryTakePlan())
        {
            Plan(destination);
        }
        else if (!planWaiting)
        {
            // Over this frame's budget: the old path leads on until the agent's turn.
            planWaiting = true;
            Plans.Wait(this);
        }

        Steer(Transform.Position);
        return HasPath && !IsPathPartial;
    }

    /// <summary>Whether a replan is waiting for its turn in a later frame.</summary>
    public bool IsReplanWaiting => planWaiting;

    private NavigationSystem Plans => system ??= Core.GetSystem<NavigationSystem>();

    private void Plan(Vector3 destination)
    {
        plannedTo = destination;
        IsPathPartial = !Walkable.CalculatePath(Transform.Position, destination, path);
        next = 0;
        HasPath = path.Count > 0;
    }

    /// <summary>The waiting replan's turn: plans toward the latest destination; false when nothing was planned.</summary>
    internal bool PlanWaiting()
    {
        planWaiting = false;
        if (!Live.Is(this) || !HasPath)
        {
            return false;
        }

        Plan(Destination);
        Steer(Transform.Position);
        return true;
    }

    /// <summary>The moved end is still in a straight line from the corner before it.</summary>
    private bool EndInSight(Vector3 destination)
    {
        var before = path.Count > 1 && next < path.Count - 1 ? path[path.Count - 2] : Transform.Position;
        return Walkable.Grid?.Visible(before, destination) ?? true;
    }

    public void ResetPath()
    {
        path.Clear();
        HasPath = false;
        IsPathPartial = false;
        next = 0;
        DesiredVelocity = Vector3.Zero;
        RemainingDistance = 0f;
    }

    /// <summary>Teleports the object and plans again toward the destination it had.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsFinite(position))
        {
            return false;
        }

        Transform.Position = position;
        if (HasPath)
        {
            HasPath = false;
            SetDestination(Destination);
        }

        return Walkable.Grid?.IsWalkable(position) ?? true;
    }

    protected internal override void OnEnable() => Steer(Transform.Position);

    protected internal override void OnDisable() => DesiredVelocity = Vector3.Zero;

    protected internal override void OnFrame()
    {
        var position = Transform.Position;
        Steer(position);
        var delta = Time.Delta;
        if (!HasPath || delta <= 0f || DesiredVelocity == Vector3.Zero)
        {
            return;
        }

        if (UpdatePosition)
        {
            var step = DesiredVelocity * delta;
            var toCorner = path[next] - position;
            toCorner.Y = 0f;
            if (step.LengthSquared() > toCorner.LengthSquared())
            {
                step = toCorner;
            }

            Transform.Position = position + step;
        }

        if (UpdateRotation)
        {
            Turn(DesiredVelocity, delta);
        }
    }

    private void Steer(Vector3 position)
    {
        if (!HasPath)
        {
            DesiredVelocity = Vector3.Zero;
            RemainingDistance = 0f;
            return;
        }

        var reach = MathF.Max(0.15f, Speed * Time.Delta);
        while (next < path.Count - 1 && NavPath.Flat(path[next] - position) <= reach)
        {
            next++;
        }

        RemainingDistance = path.LengthFrom(position, next);
        var left = RemainingDistance - StoppingDistance;
        if (IsStopped || left <= ArriveTolerance)
        {
            DesiredVelocity = Vector3.Zero;
            return;
        }

        var to = path[next] - position;
        to.Y = 0f;
        var length = to.Length();
        if (length < 1e-5f)
        {
            DesiredVelocity = Vector3.Zero;
            return;
        }

        DesiredVelocity = to / length * MathF.Min(Speed, left * Brake);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void Turn(Vector3 direction, float delta)
    {
        var current = Transform.Rotation;
        var up = UpdateUpAxis ? Vector3.UnitY : Vector3.Transform(Vector3.UnitY, current);
        var forward = direction - Vector3.Dot(direction, up) * up;
        if (forward.LengthSquared() < 1e-6f)
        {
            return;
        }

        var goal = Rotations.LookRotation(Vector3.Normalize(forward), up);
        Transform.Rotation = Rotations.RotateTowards(current, goal, AngularSpeed * delta);
    }
}
