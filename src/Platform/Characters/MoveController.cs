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
/// Against a solid thing ahead it keeps only the part of the push along that thing's face, so walking
/// into a fence at an angle slides along it; a ledge up to <see cref="StepHeight"/> high is stepped onto.
/// Standing on a kinematic body (a raft, a lift), it carries that body's motion: the body is simulated in
/// world space, so being the platform's child alone would leave it behind.
/// </summary>
public sealed class MoveController : Component
{
    private const float GroundedSpeed = 0.25f;
    private const int GroundedSteps = 3;
    private const float GroundReach = 0.15f;
    private const float Skin = 0.12f;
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

    /// <summary>The highest ledge the body walks up onto without a jump.</summary>
    public float StepHeight { get; set; } = 0.35f;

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
        if (wanted != Vector3.Zero && feet is not null)
        {
            var climb = AlongObstacles(ref wanted, ref horizontal);
            if (climb > 0f && grounded)
            {
                // Just enough lift to clear the ledge; the push carries the body on over it.
                velocity.Y = MathF.Max(velocity.Y, MathF.Sqrt(2f * MathF.Abs(Physics.Physics.Gravity.Y) * (climb + 0.05f)));
            }
        }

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
    /// Takes out of <paramref name="wanted"/> (and of the body's own <paramref name="horizontal"/> speed) what
    /// pushes into a solid face just ahead, for up to two faces (a corner). Returns the height of a ledge
    /// low enough to step onto when one is in the way, else 0.
    /// </summary>
    private float AlongObstacles(ref Vector3 wanted, ref Vector3 horizontal)
    {
        var bounds = feet!.Bounds;
        var radius = MathF.Max(bounds.Max.X - bounds.Min.X, bounds.Max.Z - bounds.Min.Z) * 0.5f;
        var centre = new Vector3(bounds.Center.X, 0f, bounds.Center.Z);
        var bottom = bounds.Min.Y;
        var climb = 0f;
        for (var pass = 0; pass < 2 && wanted != Vector3.Zero; pass++)
        {
            var direction = Vector3.Normalize(wanted);
            var contact = radius + Skin + (wanted.Length() * Time.Delta);
            var knee = bottom + StepHeight + 0.05f;
            var found = Probe(centre, knee, direction, radius, contact, out var face)
                || Probe(centre, bounds.Center.Y, direction, radius, contact, out face)
                || Probe(centre, bounds.Max.Y - (radius * 0.5f), direction, radius, contact, out face);
            if (!found)
            {
                if (pass == 0 && Probe(centre, bottom + 0.05f, direction, radius, contact, out _))
                {
                    climb = LedgeHeight(centre + (direction * (radius + Skin)), bottom, knee);
                }

                break;
            }

            var into = Vector3.Dot(wanted, face);
            if (into >= 0f)
            {
                break;
            }

            wanted -= into * face;
            var pressing = Vector3.Dot(horizontal, face);
            if (pressing < 0f)
            {
                horizontal -= pressing * face;
            }
        }

        return climb;
    }

    /// <summary>
    /// Looks ahead at one height with three flat rays (the middle and both flanks of the body) for a solid
    /// face of something else within <paramref name="contact"/> of the body's axis; gives its flat normal.
    /// </summary>
    private bool Probe(Vector3 centre, float height, Vector3 direction, float radius, float contact, out Vector3 normal)
    {
        var side = new Vector3(direction.Z, 0f, -direction.X) * (radius * 0.8f);
        var axis = new Vector3(centre.X, height, centre.Z);
        var nearest = float.PositiveInfinity;
        normal = Vector3.Zero;
        for (var r = -1; r <= 1; r++)
        {
            var count = Physics.Physics.RaycastNonAlloc(axis + (side * r), direction, groundHits, radius * 3f);
            for (var i = 0; i < count; i++)
            {
                var hit = groundHits[i];
                var flat = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
                if (hit.Collider.AttachedRigidBody == body || hit.Collider.Transform.IsChildOf(Transform) || flat.LengthSquared() < 0.25f)
                {
                    continue;
                }

                // How far the face's plane is from the body's axis, whatever the angle it is met at.
                flat = Vector3.Normalize(flat);
                var gap = Vector3.Dot(axis - hit.Point, flat);
                if (gap <= contact && gap < nearest)
                {
                    nearest = gap;
                    normal = flat;
                }
            }
        }

        return nearest < float.PositiveInfinity;
    }

    /// <summary>How far above the feet the top of the ledge at <paramref name="ahead"/> is; 0 when there is none to step on.</summary>
    private float LedgeHeight(Vector3 ahead, float bottom, float from)
    {
        var count = Physics.Physics.RaycastNonAlloc(new Vector3(ahead.X, from, ahead.Z), -Vector3.UnitY, groundHits, from - bottom);
        var top = float.NegativeInfinity;
        for (var i = 0; i < count; i++)
        {
            var hit = groundHits[i];
            if (hit.Collider.AttachedRigidBody != body && !hit.Collider.Transform.IsChildOf(Transform))
            {
                top = MathF.Max(top, hit.Point.Y);
            }
        }

        var height = top - bottom;
        return height > 0.02f && height <= StepHeight ? height : 0f;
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
