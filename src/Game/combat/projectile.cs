using System.Numerics;
using Game.core;
using Platform.Animation;
using Platform.Engine;
using Platform.Physics;

namespace Game.combat;

/// <summary>The player's throw: the object to throw, and a ballistic launch toward the tongue's shoot target.</summary>
// The scenes bind it by this lower-case name.
#pragma warning disable CS8981
public class projectile : Component
#pragma warning restore CS8981
{
    public static projectile? instacne;

    public RigidBody? cannonballInstance;
    public GameObject? Throughable;
    public float angle = 45f;

    protected override void OnFirstFrame() => instacne = this;

    public void AttackAniOff()
    {
        if (GameManager.Instance?.Player is { } player && player.Is() && player.GameObject.GetComponent<Animator>() is { } animator)
        {
            animator.SetBool("AttackLeft", false);
        }
    }

    public void Shoot()
    {
    }

    public void CameraShakeEfx()
    {
    }

    /// <summary>
    /// Launches the ball from the throw object toward the shoot target at <see cref="angle"/>; only
    /// animation events or delayed calls reach it, by name. Angles with no arc (0°, 90°) and targets
    /// the arc cannot reach throw nothing.
    /// </summary>
    private void Throw()
    {
        if (!cannonballInstance.Is() || !Throughable.Is() || GrapplingHook.instance is not { } hook || !hook.Is() || !hook.ShootTarget.Is())
        {
            return;
        }

        if (!TryLaunchVelocity(Transform.Position, hook.ShootTarget.Transform.Position, angle, Physics.Gravity.Length(), out var velocity))
        {
            return;
        }

        cannonballInstance.Position = Throughable.Transform.Position;
        cannonballInstance.Velocity = velocity;
    }

    internal static bool TryLaunchVelocity(Vector3 from, Vector3 to, float degrees, float gravity, out Vector3 velocity)
    {
        velocity = Vector3.Zero;
        var d = to - from;
        var h = d.Y;
        var flat = new Vector3(d.X, 0f, d.Z);
        var r = flat.Length();
        var a = degrees * MathF.PI / 180f;
        var tan = MathF.Tan(a);
        var sin2 = MathF.Sin(2f * a);
        if (MathF.Abs(tan) < 1e-4f || MathF.Abs(sin2) < 1e-4f || r < 1e-4f)
        {
            return false;
        }

        var squared = (r + (h / tan)) * gravity / sin2;
        if (!(squared > 0f) || !float.IsFinite(squared))
        {
            return false;
        }

        var direction = Vector3.Normalize(flat + new Vector3(0f, r * tan, 0f));
        velocity = direction * MathF.Sqrt(squared);
        return true;
    }
}
