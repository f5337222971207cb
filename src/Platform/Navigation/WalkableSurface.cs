using System.Numerics;
using Platform.Engine;
using Platform.Physics;

namespace Platform.Navigation;

/// <summary>
/// Bakes the scene's walkable grid from its static colliders when created (and on <see cref="Bake"/>).
/// A collider blocks when it is solid, has no rigid body, and reaches from below head height to above
/// step height over the ground level <see cref="Min"/>.Y: floors and high bridges do not block.
/// </summary>
public sealed class WalkableSurface : Component
{
    public Vector3 Min { get; set; } = new(-100f, 0f, -100f);

    public Vector3 Max { get; set; } = new(100f, 0f, 100f);

    public float CellSize { get; set; } = 0.5f;

    public float AgentRadius { get; set; } = 0.4f;

    public float AgentHeight { get; set; } = 2f;

    public float StepHeight { get; set; } = 0.4f;

    public NavGrid? Grid { get; private set; }

    public NavGrid Bake()
    {
        var grid = new NavGrid(Min, Max, CellSize, AgentRadius);
        var colliders = new List<Collider>();
        GameObject.FindAll(colliders);
        foreach (var c in colliders)
        {
            if (!c.Enabled || c.IsTrigger || !c.GameObject.ActiveInHierarchy || c.GameObject.GetComponentInParent<RigidBody>() is not null)
            {
                continue;
            }

            var b = c.Bounds;
            if (b.Max.Y > Min.Y + StepHeight && b.Min.Y < Min.Y + AgentHeight)
            {
                grid.AddObstacle(b.Min, b.Max);
            }
        }

        Grid = grid;
        Walkable.Grid = grid;
        return grid;
    }

    protected internal override void OnCreate() => Bake();
}
