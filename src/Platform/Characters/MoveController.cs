using System.Numerics;
using Platform.Animation;
using Platform.Cameras;
using Platform.Engine;
using Platform.Physics;

namespace Platform.Characters;

/// <summary>
/// Third-person movement on the root <see cref="RigidBody"/> of its object: each physics step it steers
/// the body's horizontal velocity toward the push of <see cref="Input"/>, taken relative to the camera's
/// heading, and turns the body toward where it goes. It reads the pose from the transform every step, so
/// a script that moves or turns the object (a respawn) is simply taken as the new start. While the body is
/// kinematic (an attack, a knock-down) it leaves the body alone; while the animator's "Death" is set it
/// takes no input. Jumps come from <see cref="Jump"/>; the action behaviour calls it on the game's "Jump".
/// Standing on a kinematic body (a raft, a lift), it carries that body's motion: the body is simulated in
/// world space, so being the platform's child alone would leave it behind.
/// </summary>
public sealed class MoveController : Component
{
    private const float GroundedSpeed = 0.25f;
    private const int GroundedSteps = 3;
    private const float GroundReach = 0.15f;
    private const float MaxCarryPerStep = 1f;

    private readonly RaycastHit[] groundHits = new RaycastHit[4];
    private readonly List<Collider> ownColliders = new();
    private RigidBody? body;
    private Collider? feet;
    private bool grounded;
    private Animator? animator;
    private int quietSteps;
    private bool moving;
    private Collider? ground;
    private Transform? platform;
    private Vector3 platformAt;

    /// <summary>Where the push comes from; the one on this object unless set.</summary>
    public MoveControllerInput? Input { get; set; }

    /// <summary>Whose heading "forward" means; the controller camera in the scene unless set, else world +Z.</summary>
    public Transform? Camera { get; set; }

    /// <summary>The animator whose flags it reads and whose walk flag it sets; found on the object or below.</summary>
    public Animator? Animator
    {
        get => animator;
        set => animator = value;
    }

    /// <summary>Top speed in units per second at a full push.</summary>
    public float MoveSpeed { get; set; } = 4f;

    /// <summary>How fast the horizontal velocity reaches what the push asks, in units per second squared.</summary>
    public float Acceleration { get; set; } = 30f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float TurnSpeed { get; set; } = 720f;

    /// <summary>Upward speed a jump gives.</summary>
    public float JumpSpeed { get; set; } = 5f;

    /// <summary>The bool parameter set while the body walks, when the animator has one.</summary>
    public string WalkParameter { get; set; } = "Walk";

    /// <summary>The body the controller drives.</summary>
    public RigidBody? Body => body;

    /// <summary>Horizontal speed the body was asked for at the last step.</summary>
    public float Speed { get; private set; }

    /// <summary>
    /// Standing on something at the last step: a solid collider of another body (or static) within a short
    /// reach below its own collider, and not rising. Without a collider of its own: still vertically for a
    /// few steps.
    /// </summary>
    public bool IsGrounded => grounded;

    /// <summary>While the animator's "Death" is set the controller takes no input.</summary>
    public bool IsDead => animator is not null && Live.Is(animator) && animator.GetBool("Death");

    /// <summary>Lifts the body when it stands on something and is not held kinematic; false otherwise.</summary>
    public bool Jump()
    {
        if (!IsActiveAndEnabled || body is null || !Live.Is(body) || body.IsKinematic || !IsGrounded)
        {
            return false;
        }

        var v = body.Velocity;
        body.Velocity = new Vector3(v.X, JumpSpeed, v.Z);
        quietSteps = 0;
        grounded = false;
        return true;
    }

    protected internal override void OnCreate()
    {
        body = GameObject.GetComponent<RigidBody>();
        animator ??= GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        Input ??= GameObject.GetComponent<MoveControllerInput>();
    }

    protected internal override void OnFirstFrame()
    {
        if (body is not null)
        {
            // An upright character: contacts must not tip it over.
            body.FreezeRotation = true;
        }

        Camera ??= GameObject.FindFirst<ControllerCamera>()?.Transform;
    }

    protected internal override void OnDisable()
    {
        // Switched off, it stops its walk rather than leaving the body gliding on.
        if (body is not null && Live.Is(body) && !body.IsKinematic && Speed > 0f)
        {
            var v = body.Velocity;
            body.Velocity = new Vector3(0f, v.Y, 0f);
        }

        Speed = 0f;
        SetWalking(false);
    }

    protected internal override void OnPhysicsStep()
    {
        body ??= GameObject.GetComponent<RigidBody>();
        Input ??= GameObject.GetComponent<MoveControllerInput>();
        if (body is null || !Live.Is(body) || !body.IsActiveAndEnabled || body.IsKinematic)
        {
            quietSteps = 0;
            grounded = false;
            Speed = 0f;
            SetWalking(false);
            return;
        }

        var velocity = body.Velocity;
        quietSteps = MathF.Abs(velocity.Y) < GroundedSpeed ? quietSteps + 1 : 0;
        grounded = ProbeGround(velocity.Y);

        var push = IsDead || Input is null ? Vector2.Zero : Input.Axis;
        var direction = Heading(push);
        var wanted = direction * (MoveSpeed * MathF.Min(1f, push.Length()));
        var carried = PlatformVelocity();
        wanted += carried;
        var horizontal = new Vector3(velocity.X, 0f, velocity.Z);
        var change = wanted - horizontal;
        var maxChange = Acceleration * Time.Delta;
        if (change.LengthSquared() > maxChange * maxChange)
        {
            change = Vector3.Normalize(change) * maxChange;
        }

        horizontal += change;
        body.Velocity = new Vector3(horizontal.X, velocity.Y, horizontal.Z);
        Speed = (wanted - carried).Length();
        SetWalking(Speed > 0.01f);

        if (direction != Vector3.Zero)
        {
            var target = Rotations.LookRotation(direction, Vector3.UnitY);
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, target, TurnSpeed * Time.Delta);
        }
    }

    private bool ProbeGround(float verticalSpeed)
    {
        ground = null;
        if (feet is null || !Live.Is(feet) || !feet.IsActiveAndEnabled || feet.IsTrigger)
        {
            feet = SolidCollider();
        }

        if (feet is null)
        {
            return quietSteps >= GroundedSteps;
        }

        if (verticalSpeed > 1f)
        {
            return false;
        }

        // From the collider's middle: a body whose origin is at its feet would start the ray inside the ground.
        var bounds = feet.Bounds;
        var origin = bounds.Center;
        var reach = origin.Y - bounds.Min.Y + GroundReach;
        var count = Physics.Physics.RaycastNonAlloc(origin, -Vector3.UnitY, groundHits, reach);
        for (var i = 0; i < count; i++)
        {
            var other = groundHits[i].Collider;
            if (other.AttachedRigidBody != body && !other.Transform.IsChildOf(Transform))
            {
                ground = other;
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The horizontal velocity of the kinematic body under the feet, from how far its transform moved since
    /// the last step: the same move its body makes in the coming step. Zero off a platform and on the first
    /// step on a new one.
    /// </summary>
    private Vector3 PlatformVelocity()
    {
        var under = grounded && ground is not null && Live.Is(ground) && ground.AttachedRigidBody is { IsKinematic: true } carrier
            ? carrier.Transform
            : null;
        if (under is null || Time.Delta <= 0f)
        {
            platform = null;
            return Vector3.Zero;
        }

        var at = under.Position;
        var moved = platform == under ? at - platformAt : Vector3.Zero;

        // A platform put somewhere else in one go is not a ride.
        if (moved.LengthSquared() > MaxCarryPerStep * MaxCarryPerStep)
        {
            moved = Vector3.Zero;
        }

        platform = under;
        platformAt = at;
        return new Vector3(moved.X, 0f, moved.Z) / Time.Delta;
    }

    private Collider? SolidCollider()
    {
        var colliders = ownColliders;
        colliders.Clear();
        GameObject.GetComponents(colliders);
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].IsActiveAndEnabled && !colliders[i].IsTrigger)
            {
                return colliders[i];
            }
        }

        return null;
    }

    /// <summary>The world direction of a push: its y along the camera's flattened forward, its x along its right.</summary>
    private Vector3 Heading(Vector2 push)
    {
        if (push == Vector2.Zero)
        {
            return Vector3.Zero;
        }

        var forward = Vector3.UnitZ;
        if (Camera is { } cam && Live.Is(cam.GameObject))
        {
            var f = cam.Forward;
            f.Y = 0f;
            if (f.LengthSquared() < 1e-6f)
            {
                // Looking straight down: the camera's up points where forward was.
                f = cam.Up;
                f.Y = 0f;
            }

            if (f.LengthSquared() > 1e-6f)
            {
                forward = Vector3.Normalize(f);
            }
        }

        // Left-handed, Y up: right is forward turned 90 degrees clockwise seen from above.
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var direction = (right * push.X) + (forward * push.Y);
        return direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    private void SetWalking(bool value)
    {
        if (moving == value)
        {
            return;
        }

        moving = value;
        if (animator is not null && Live.Is(animator) && animator.HasParameter(WalkParameter))
        {
            animator.SetBool(WalkParameter, value);
        }
    }
}
