using System.Numerics;
using Platform.Engine;

namespace Platform.Characters;

/// <summary>
/// Turns a head toward the nearest of its points of interest within <see cref="Range"/>, smoothly and
/// within <see cref="MaxYaw"/> and <see cref="MaxPitch"/> of where the head would face without it; with
/// nothing near, the head turns back. The turn rides on top of the head's own rotation, so an animator
/// that poses the head keeps working. Switched off, the head is put back at once.
/// </summary>
public sealed class HeadLookAt : Component
{
    private PoseSystem? system;
    private Transform? head;
    private Quaternion rest = Quaternion.Identity;
    private Quaternion turn = Quaternion.Identity;
    private Quaternion written;
    private bool hasWritten;

    /// <summary>The transform that turns; unset, this object's own.</summary>
    public Transform? Head { get; set; }

    /// <summary>Set by the scene.</summary>
    public List<Transform> PointsOfInterest { get; } = new();

    public float Range { get; set; } = 6f;

    /// <summary>Largest turn to either side, in degrees.</summary>
    public float MaxYaw { get; set; } = 70f;

    /// <summary>Largest turn up or down, in degrees.</summary>
    public float MaxPitch { get; set; } = 40f;

    /// <summary>How quickly the head follows, per second (about 1 − e^(−rate·t) of the way after t seconds).</summary>
    public float TurnRate { get; set; } = 6f;

    /// <summary>The point looked at in the last frame, if any.</summary>
    public Transform? Target { get; private set; }

    protected internal override void OnEnable()
    {
        system = Core.GetSystem<PoseSystem>();
        system.Add(this);
    }

    protected internal override void OnDisable()
    {
        system?.Remove(this);
        if (hasWritten && SystemGuard.IsLive(head) && head.LocalRotation == written)
        {
            head.LocalRotation = rest;
        }

        hasWritten = false;
        turn = Quaternion.Identity;
        Target = null;
    }

    internal void Tick(float delta)
    {
        var h = Head ?? Transform;
        if (h != head)
        {
            head = h;
            hasWritten = false;
        }

        // Someone else (an animator) set the head since our last write: that is the pose to turn from.
        var local = h.LocalRotation;
        if (!hasWritten || local != written)
        {
            rest = local;
        }

        var goal = Quaternion.Identity;
        Target = Nearest(h.Position);
        if (Target is not null)
        {
            var frame = (h.Parent?.Rotation ?? Quaternion.Identity) * rest;
            var d = Vector3.Transform(Target.Position - h.Position, Quaternion.Inverse(frame));
            var yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
            var pitch = MathF.Atan2(-d.Y, MathF.Sqrt((d.X * d.X) + (d.Z * d.Z))) * (180f / MathF.PI);
            goal = Rotations.Euler(Math.Clamp(pitch, -MaxPitch, MaxPitch), Math.Clamp(yaw, -MaxYaw, MaxYaw), 0f);
        }

        var k = TurnRate > 0f ? 1f - MathF.Exp(-TurnRate * delta) : 1f;
        turn = Quaternion.Normalize(Quaternion.Slerp(turn, goal, k));
        h.LocalRotation = rest * turn;
        written = h.LocalRotation;
        hasWritten = true;
    }

    private Transform? Nearest(Vector3 from)
    {
        Transform? best = null;
        var bestSq = Range * Range;
        for (var i = 0; i < PointsOfInterest.Count; i++)
        {
            var p = PointsOfInterest[i];
            if (!SystemGuard.IsLive(p) || !p.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var sq = Vector3.DistanceSquared(p.Position, from);
            if (sq <= bestSq && sq > 1e-8f)
            {
                bestSq = sq;
                best = p;
            }
        }

        return best;
    }
}
