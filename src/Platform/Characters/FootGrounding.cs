using System.Numerics;
using Platform.Engine;

namespace Platform.Characters;

/// <summary>
/// Keeps a character's feet on uneven ground. The character's own object stands on the ground at its
/// pivot (raised by <see cref="PivotHeight"/>); each foot is lifted or lowered by how much higher or lower
/// the ground under it is than the ground under the character, at most <see cref="MaxStep"/>, smoothly.
/// Off the ground (more than <see cref="MaxStep"/> above it) the feet ease back to their own pose. The
/// lift rides on top of the feet's own positions, so an animator that moves them keeps working. Switched
/// off, the feet are put back at once. The ground comes from <see cref="Ground"/>, else the host's
/// <see cref="PoseSystem.Ground"/>.
/// </summary>
public sealed class FootGrounding : Component
{
    private PoseSystem? system;
    private Transform?[] tracked = [];
    private Vector3[] rest = [];
    private Vector3[] written = [];
    private float[] lift = [];

    public List<Transform> Feet { get; } = new();

    public float MaxStep { get; set; } = 0.5f;

    /// <summary>Height of this object's pivot above the ground it stands on.</summary>
    public float PivotHeight { get; set; }

    /// <summary>How quickly the feet follow the ground, per second.</summary>
    public float Rate { get; set; } = 12f;

    public IGroundProbe? Ground { get; set; }

    /// <summary>Whether the character stood on the ground in the last frame.</summary>
    public bool IsGrounded { get; private set; }

    protected internal override void OnEnable()
    {
        system = Core.GetSystem<PoseSystem>();
        system.Add(this);
    }

    protected internal override void OnDisable()
    {
        system?.Remove(this);
        for (var i = 0; i < tracked.Length; i++)
        {
            var foot = tracked[i];
            if (SystemGuard.IsLive(foot) && foot.LocalPosition == written[i])
            {
                foot.LocalPosition = rest[i];
            }

            tracked[i] = null;
            lift[i] = 0f;
        }

        IsGrounded = false;
    }

    internal void Tick(float delta, IGroundProbe hostGround)
    {
        var probe = Ground ?? hostGround;
        if (tracked.Length != Feet.Count)
        {
            tracked = new Transform?[Feet.Count];
            rest = new Vector3[Feet.Count];
            written = new Vector3[Feet.Count];
            lift = new float[Feet.Count];
        }

        var step = MathF.Max(0f, MaxStep);
        var up = Vector3.UnitY;
        var feetBase = Transform.Position - (up * PivotHeight);
        IsGrounded = probe.TryGetGroundHeight(feetBase + (up * step), 2f * step, out var ground);
        var k = Rate > 0f ? 1f - MathF.Exp(-Rate * delta) : 1f;
        for (var i = 0; i < Feet.Count; i++)
        {
            var foot = Feet[i];
            if (!SystemGuard.IsLive(foot))
            {
                tracked[i] = null;
                continue;
            }

            var local = foot.LocalPosition;
            if (foot != tracked[i] || local != written[i])
            {
                tracked[i] = foot;
                rest[i] = local;
            }

            var posed = foot.Parent is null ? rest[i] : foot.Parent.TransformPoint(rest[i]);
            var goal = 0f;
            if (IsGrounded && probe.TryGetGroundHeight(new Vector3(posed.X, ground + step, posed.Z), 2f * step, out var under))
            {
                goal = Math.Clamp(under - ground, -step, step);
            }

            lift[i] += (goal - lift[i]) * k;
            if (MathF.Abs(lift[i]) < 1e-5f)
            {
                // Nothing to lift: leave the pose exactly as it was, no round trip through world space.
                lift[i] = 0f;
                foot.LocalPosition = rest[i];
            }
            else
            {
                foot.Position = posed + (up * lift[i]);
            }

            written[i] = foot.LocalPosition;
        }
    }
}
