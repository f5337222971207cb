using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Navigation;
using Platform.Physics;

namespace Platform.Characters;

/// <summary>
/// A creature that idles, chases its target through the object's <see cref="NavMeshAgent"/> and
/// attacks it by its attack profile, reacts to hits and dies at 0 health.
/// Distances to the target d: beyond <see cref="AttackDistance"/> it chases; from
/// <see cref="TooCloseDistance"/> to the attack distance it stands, faces the target and attacks every
/// <see cref="AttackInterval"/>; nearer than the too-close distance it backs off, still attacking while
/// d is within <see cref="RunAttackDistance"/>. An attack lands <see cref="HitDelay"/> after it starts
/// if the target is still in reach: on an NPC agent target as <see cref="Damage"/>, otherwise through
/// the <see cref="INpcDamageReceiver"/> on the target's object. A companion hunts the nearest
/// non-companion agent instead of the player, and follows the player while there is none.
/// </summary>
public sealed partial class NpcAgent : Component
{
    private const float Reach = 0.5f;
    private const float RescanSeconds = 0.5f;

    private readonly List<NpcAgent> scan = new();
    private readonly List<Collider> colliders = new();
    private float attackCooldown;
    private float hitTimer;
    private float reactionTimer;
    private float rescanTimer;
    private float playerTimer;
    private bool hitPending;
    private Transform? player;
    private bool provoked;
    private string startTag = GameObject.Untagged;
    private int startLayer;
    private bool startCompanion;
    private NpcWeaponType startWeapon;
    private float startAttack;
    private float startTooClose;
    private float startRunAttack;
    private bool runFlag;
    private bool attackFlag;
    private bool hitFlag;
    private bool deathFlag;
    private float pace = -1f;
    private bool created;
    private NavMeshAgent? navigation;

    /// <summary>The agent (not a companion) of the current host that most recently finished its first frame, while it is live.</summary>
    public static NpcAgent? Instance =>
        EngineCore.HasCurrent && EngineCore.Current.GetSystem<NpcPoolSystem>().Shared is { } shared && Live.Is(shared) ? shared : null;

    public NpcWeaponType WeaponType { get; set; }

    public float AttackDistance { get; set; } = 2f;

    public float TooCloseDistance { get; set; }

    public float RunAttackDistance { get; set; }

    public int StartingHealth { get; set; } = 100;

    public int CurrentHealth { get; set; } = 100;

    /// <summary>Damage of each landed hit.</summary>
    public int CurrentDamage { get; set; } = 10;

    public float AttackInterval { get; set; } = 1.5f;

    public float HitDelay { get; set; } = 0.5f;

    public float HitReactionTime { get; set; } = 0.4f;

    /// <summary>A target farther than this is left alone (unless it hit this agent).</summary>
    public float SightDistance { get; set; } = 20f;

    /// <summary>A companion without enemies keeps within this of the player.</summary>
    public float FollowDistance { get; set; } = 3f;

    public string PlayerTag { get; set; } = "Player";

    public bool Companion { get; set; }

    /// <summary>Animator bools it drives, when an animator is on the object or below it (the humanoid controller's names by default).</summary>
    public string RunParameter { get; set; } = "Run";

    public string AttackParameter { get; set; } = "Attack";

    /// <summary>Set on each hit (even if still set from the last one), cleared when the stagger ends.</summary>
    public string HitParameter { get; set; } = "Damaged";

    public string DeathParameter { get; set; } = "Death";

    /// <summary>Animator float given the travel speed in metres a second.</summary>
    public string SpeedParameter { get; set; } = "Speed";

    public Transform? Target { get; set; }

    public NpcState State { get; private set; }

    public bool IsDead => State == NpcState.Dead;

    public NpcAttacker LastAttacker { get; private set; }

    public EventList OnDeath { get; } = new();

    public EventList OnHit { get; } = new();

    /// <summary>The navigation agent beside it (found or added on first use, so an agent not created yet can still be hit).</summary>
    public NavMeshAgent Navigation => navigation ??= GameObject.GetComponent<NavMeshAgent>() ?? GameObject.AddComponent<NavMeshAgent>();

    public Animator? Animator { get; private set; }

    /// <summary>Takes a hit: health drops (not below 0), the hit list fires, then a stagger or death.</summary>
    public void Damage(int amount, NpcAttacker attacker)
    {
        if (IsDead || amount <= 0)
        {
            return;
        }

        CurrentHealth = Math.Max(0, CurrentHealth - amount);
        LastAttacker = attacker;
        if (attacker == NpcAttacker.Player && !Companion)
        {
            provoked = true;
            Target ??= GameObject.FindWithTag(PlayerTag)?.Transform;
        }

        OnHit.Invoke();
        if (IsDead)
        {
            return;
        }

        if (CurrentHealth == 0)
        {
            Die();
            return;
        }

        State = NpcState.Hit;
        reactionTimer = HitReactionTime;
        hitPending = false;
        Flag(ref attackFlag, AttackParameter, false);
        Flag(ref hitFlag, HitParameter, true, force: true);
        Navigation.ResetPath();
        Pace(0f);
    }

    /// <summary>Back to how it started: health, behaviour, tag, layer, no target, idle, components and colliders on.</summary>
    public void Reset()
    {
        CurrentHealth = StartingHealth;
        State = NpcState.Idle;
        Target = null;
        provoked = false;
        hitPending = false;
        attackCooldown = 0f;
        reactionTimer = 0f;
        rescanTimer = 0f;
        if (created)
        {
            // Before its creation the fields still hold what it was made with.
            Companion = startCompanion;
            WeaponType = startWeapon;
            AttackDistance = startAttack;
            TooCloseDistance = startTooClose;
            RunAttackDistance = startRunAttack;
            GameObject.Tag = startTag;
            GameObject.Layer = startLayer;
        }

        Enabled = true;
        Navigation.Enabled = true;
        Navigation.IsStopped = false;
        Navigation.ResetPath();
        colliders.Clear();
        GameObject.GetComponents(colliders);
        foreach (var c in colliders)
        {
            c.Enabled = true;
        }

        if (Animator is { } animator)
        {
            animator.Enabled = true;
        }

        Flag(ref runFlag, RunParameter, false, force: true);
        Flag(ref attackFlag, AttackParameter, false, force: true);
        Flag(ref hitFlag, HitParameter, false, force: true);
        Flag(ref deathFlag, DeathParameter, false, force: true);
        Pace(0f);
    }

    protected internal override void OnCreate()
    {
        CurrentHealth = StartingHealth;
        _ = Navigation;
        Animator = GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        startTag = GameObject.Tag;
        startLayer = GameObject.Layer;
        startCompanion = Companion;
        startWeapon = WeaponType;
        startAttack = AttackDistance;
        startTooClose = TooCloseDistance;
        startRunAttack = RunAttackDistance;
        created = true;
    }

    // A companion is the player's ally, not the creature a respawn resets.
    protected internal override void OnFirstFrame()
    {
        if (!Companion)
        {
            Core.GetSystem<NpcPoolSystem>().Shared = this;
        }
    }

    protected internal override void OnFrame()
    {
        if (IsDead)
        {
            return;
        }

        var delta = Time.Delta;
        attackCooldown -= delta;
        if (hitPending)
        {
            hitTimer -= delta;
            if (hitTimer <= 0f)
            {
                Land();
            }
        }

        if (State == NpcState.Hit)
        {
            reactionTimer -= delta;
            if (reactionTimer > 0f)
            {
                return;
            }

            Flag(ref hitFlag, HitParameter, false);
            State = NpcState.Idle;
        }

        var target = PickTarget(delta);
        if (target is null)
        {
            Wander();
            return;
        }

        var position = Transform.Position;
        var distance = Flat(target.Position - position);
        if (distance > AttackDistance)
        {
            State = NpcState.Chase;
            Navigation.IsStopped = false;
            Navigation.StoppingDistance = 0f;
            Navigation.SetDestination(target.Position);
        }
        else if (distance < TooCloseDistance)
        {
            State = NpcState.Retreat;
            var away = position - target.Position;
            away.Y = 0f;
            away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : -Transform.Forward;
            var keep = (TooCloseDistance + AttackDistance) * 0.5f;
            Navigation.IsStopped = false;
            Navigation.SetDestination(target.Position + away * keep);
            if (distance <= RunAttackDistance)
            {
                StartAttack();
            }
        }
        else
        {
            State = NpcState.Attack;
            Navigation.ResetPath();
            Face(target.Position, delta);
            StartAttack();
        }

        Moving();
    }

    protected internal override void OnDisable()
    {
        hitPending = false;
        Flag(ref attackFlag, AttackParameter, false);
        Flag(ref runFlag, RunParameter, false);
        Pace(0f);
    }

    private void StartAttack()
    {
        if (attackCooldown > 0f || hitPending)
        {
            return;
        }

        attackCooldown = AttackInterval;
        hitPending = true;
        hitTimer = HitDelay;
        Flag(ref attackFlag, AttackParameter, true);
        if (HitDelay <= 0f)
        {
            Land();
        }
    }

    private void Land()
    {
        hitPending = false;
        Flag(ref attackFlag, AttackParameter, false);
        var target = Target;
        if (target is null || !Live.Is(target.GameObject) || !target.GameObject.ActiveInHierarchy
            || Flat(target.Position - Transform.Position) > AttackDistance + Reach)
        {
            return;
        }

        var go = target.GameObject;
        if (go.GetComponent<NpcAgent>() is { } other)
        {
            other.Damage(CurrentDamage, Companion ? NpcAttacker.Companion : NpcAttacker.Npc);
        }
        else if (go.GetComponent<INpcDamageReceiver>() is { } receiver)
        {
            receiver.TakeNpcDamage(CurrentDamage, this);
        }
    }

    private void Die()
    {
        State = NpcState.Dead;
        hitPending = false;
        Navigation.ResetPath();
        Navigation.Enabled = false;
        colliders.Clear();
        GameObject.GetComponents(colliders);
        foreach (var c in colliders)
        {
            c.Enabled = false;
        }

        Flag(ref runFlag, RunParameter, false);
        Flag(ref attackFlag, AttackParameter, false);
        Flag(ref hitFlag, HitParameter, false);
        Flag(ref deathFlag, DeathParameter, true);
        Pace(0f);
        OnDeath.Invoke();
    }

    private void Face(Vector3 point, float delta)
    {
        var to = point - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f)
        {
            return;
        }

        var goal = Rotations.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, goal, Navigation.AngularSpeed * delta);
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
