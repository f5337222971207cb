/*
 * Drives a gunman through a small state machine that IntShoting starts, OnFrame advances and
 * DisableShooting returns to Idle. RUN ends when the planned speed drops to almost nothing, which
 * calls Shoot and begins a timed stay; when that runs out, the agent is sent to another stay
 * point. Shoot settles hit or miss at once with a ray, while tracer, flash and damage follow as
 * delayed calls. IntShoting has to come after the first frame, because OnFirstFrame resets State
 * to Idle.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Game.core;
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;

namespace Game.combat;

/// <summary>
/// The old gunman: runs between stay points, fires one shot on each arrival and stays a moment before
/// running on. The navigation agent only plans; this moves and turns the body.
/// </summary>
public class EnemyOldMan : Component
{
    public enum StateEnum
    {
        RUN = 0,
        SHOOT = 1,
        Idle = 2,
    }

    private const float StaySeconds = 1.5f;
    /// <summary>
    /// Serves both as the wait before the tracer shows and as the time it stays. A hit fired at 0 s
    /// shows its tracer at 0.3 s, hurts at 0.5 s and clears the tracer at 0.6 s.
    /// </summary>
    private const float TracerDelay = 0.3f;
    private const float DamageDelay = 0.5f;

    // Aims past the player, not at them: part of how hard the gunman is.
    private static readonly Quaternion AimOffset = Rotations.Euler(0f, -130f, 0f);

    public NavMeshAgent? Agent;
    public StateEnum State = StateEnum.Idle;
    public GameObject[] PotenticalStayPoints = [];
    public GameObject? StayPoint;
    public float NextState;
    public float fireRate = 4f;
    public float nextFire;
    public int gunDamage;
    public float weaponRange;
    public Transform? gunEnd;
    public SoundSource? gunAudio;
    public Transform? Target;
    public Transform[] MissTargets = [];

    private Animator? animator;

    public void IntShoting()
    {
        // Without two places to run between there is no loop to start.
        if (PotenticalStayPoints.Length < 2)
        {
            return;
        }

        State = StateEnum.RUN;
        Anim()?.SetBool("run", true);
        // The first run chooses between the first two points; later runs draw from the whole array
        // and may draw the current point again.
        GoTo(PotenticalStayPoints[Rng.Range(0, 2)]);
    }

    public void DisableShooting()
    {
        State = StateEnum.Idle;
        if (Anim() is { } a)
        {
            a.Play("idle");
            a.SetBool("shoot", false);
            a.SetBool("run", false);
        }
    }

    public void Shoot()
    {
        // Chosen even when the cooldown below refuses the shot. Only a miss uses it, and null then
        // means no tracer.
        Target = MissTargets.Length > 0 ? MissTargets[Rng.Range(0, MissTargets.Length)] : null;
        // With fireRate 4, a shot at 10 s blocks further ones until after 14 s. An arrival in
        // between still stays its 1.5 s, but without sound, tracer or damage.
        if (!(Time.Elapsed > nextFire))
        {
            return;
        }

        nextFire = Time.Elapsed + fireRate;
        StartRoutine(ShotEffect());
        // Replaces any range set beforehand. The upper bound is excluded, as the array picks rely
        // on, so the reach is 10 to 14.
        weaponRange = Rng.Range(10, 15);
        // The ray only settles hit or miss; on a hit, tracer and damage go to the player, whatever
        // was struck.
        if (Physics.Raycast(Transform.Position, Transform.Forward, weaponRange))
        {
            CallLater(nameof(WeaponTracerWaitHit), TracerDelay);
            var player = Player();
            if (player is not null && player.GetComponent<PlayerHealth>() is not null)
            {
                if (player.GetComponent<Animator>() is { } flinch)
                {
                    flinch.SetBool("Damaged", true);
                    flinch.Play("Damaged_Left");
                }

                CallLater(nameof(FadeInOut), DamageDelay);
                Log.Info("Hit" + gunDamage.ToString(CultureInfo.InvariantCulture));
            }
        }
        else
        {
            Log.Info("Miss Hit");
            CallLater(nameof(WeaponTracerWait), TracerDelay);
        }
    }

    protected override void OnFirstFrame()
    {
        Agent = GameObject.GetComponent<NavMeshAgent>();
        gunAudio = GameObject.GetComponent<SoundSource>();
        State = StateEnum.Idle;
    }

    protected override void OnFrame()
    {
        var delta = Time.Delta;
        if (Agent.Is())
        {
            // Repeated each frame, so an agent assigned later is also kept from moving the body on
            // top of the step made at the end of this method.
            Agent.UpdatePosition = false;
            Agent.UpdateRotation = false;
            Agent.UpdateUpAxis = false;
        }

        NextState -= delta;
        if (Player() is { } player)
        {
            // The look direction runs from the player to the gunman, so without the offset he
            // would face directly away. The 130 degree turn leaves his forward 180 - 130 = 50
            // degrees off the player on level ground, and Shoot casts its ray along that forward.
            Transform.Rotation = Rotations.LookRotation(Transform.Position - player.Transform.Position, Vector3.UnitY) * AimOffset;
        }

        // Without an agent the speed is zero, so RUN counts as arrived at once and he shoots where
        // he stands. Distance to StayPoint is not looked at.
        var velocity = Agent.Is() ? Agent.DesiredVelocity : Vector3.Zero;
        switch (State)
        {
            case StateEnum.RUN:
                if (velocity.Length() < 0.1f)
                {
                    State = StateEnum.SHOOT;
                    NextState = StaySeconds;
                    Shoot();
                }

                break;
            case StateEnum.SHOOT:
                if (NextState < 0f)
                {
                    if (PotenticalStayPoints.Length < 2)
                    {
                        State = StateEnum.Idle;
                        break;
                    }

                    GoTo(PotenticalStayPoints[Rng.Range(0, PotenticalStayPoints.Length)]);
                    if (Anim() is { } a)
                    {
                        a.SetBool("shoot", false);
                        a.SetBool("run", true);
                    }

                    State = StateEnum.RUN;
                }

                break;
        }

        Transform.Position += velocity * delta;
    }

    private void GoTo(GameObject point)
    {
        StayPoint = point;
        // Covers a call made before the first frame has fetched the agent.
        if (Agent is null)
        {
            Agent = GameObject.GetComponent<NavMeshAgent>();
        }

        if (Agent.Is() && point.Is())
        {
            Agent.SetDestination(point.Transform.Position);
        }
    }

    private IEnumerator ShotEffect()
    {
        if (gunAudio.Is())
        {
            gunAudio.Play();
        }

        if (Anim() is { } a)
        {
            a.SetBool("shoot", true);
            a.SetBool("run", false);
        }

        yield return Wait.Seconds(0.07f);
    }

    private void WeaponTracerWaitHit()
    {
        // The player's position is read now, not when the shot was fired, so the tracer ends where
        // they have moved to.
        if (gunEnd.Is() && Player() is { } player)
        {
            CreateWeaponTracer(0, gunEnd.Position, 1, player.Transform.Position);
            Flash(true);
        }
    }

    private void WeaponTracerWait()
    {
        // No miss target: no tracer, and no flash left burning without one.
        if (gunEnd.Is() && Target.Is())
        {
            CreateWeaponTracer(0, gunEnd.Position, 1, Target.Position);
            Flash(true);
        }
    }

    private void CreateWeaponTracer(int Firstindex, Vector3 PosStart, int Secondindex, Vector3 EndPos)
    {
        if (Tracer() is { } line)
        {
            line.SetPosition(Firstindex, PosStart);
            line.SetPosition(Secondindex, EndPos);
        }

        CallLater(nameof(RestWeaponTracer), TracerDelay);
    }

    private void RestWeaponTracer()
    {
        if (Tracer() is { } line)
        {
            // Putting both ends on one point gives the line no length, which hides the tracer
            // while its renderer stays enabled.
            line.SetPosition(0, Vector3.Zero);
            line.SetPosition(1, Vector3.Zero);
        }

        Flash(false);
    }

    private void FadeInOut()
    {
        if (UIManger.Instance?.RecevingDamageImage is { } image && image.Is() && image.GetComponent<Fading>() is { } fading)
        {
            fading.DoFading(FadingMode.FadeIn, 1f, 1f);
            fading.DoFading(FadingMode.FadeOut, 1f, 1f);
        }

        // Rolled only as the damage lands: 5 to 9, the upper bound being excluded.
        gunDamage = Rng.Range(5, 10);
        var player = Player();
        if (player is null)
        {
            return;
        }

        player.GetComponent<PlayersHealth>()?.Damage(gunDamage);
        var voice = player.GetComponent<SoundSource>();
        if (voice.Is())
        {
            voice.Play();
        }
    }

    private void Flash(bool on)
    {
        if (gunEnd.Is() && gunEnd.ChildCount > 0)
        {
            gunEnd.GetChild(0).GameObject.SetActive(on);
        }
    }

    private LineRenderer? Tracer() => gunEnd.Is() ? gunEnd.GameObject.GetComponent<LineRenderer>() : null;

    private Animator? Anim()
    {
        // The animator is expected on the first child; it is cached, and looked up again if
        // missing or destroyed.
        if (!animator.Is() && Transform.ChildCount > 0)
        {
            animator = Transform.GetChild(0).GameObject.GetComponent<Animator>();
        }

        return animator;
    }

    /// <summary>
    /// Turns a destroyed player into null, so callers need only a null test.
    /// </summary>
    private static GameObject? Player() => GameManager.Instance?.Player is { } p && p.Is() ? p.GameObject : null;
}
