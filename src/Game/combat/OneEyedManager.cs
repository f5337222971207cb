/*
 * Runs the battle clock each frame, measures the distance from player to boss and writes the
 * current attack profile to the boss's agent. The flags onRange and onMlee hold the mode, ranged
 * at the start, and a distance test starts a routine that flips both after a wait. Being far in
 * ranged mode leads to melee after 10 s; being near in melee mode leads back after 12 s.
 * MinnionSpawer is called from outside this loop and does not look at the battle flag.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Game.core;
using Platform.Animation;
using Platform.Characters;
using Platform.Engine;
using Platform.Physics;
using Platform.Rendering;

namespace Game.combat;

/// <summary>
/// Directs the one-eyed boss: picks its melee or ranged attack profile by the player's distance, with
/// delayed switches, fires the battle's periodic list and summons minions.
/// </summary>
public class OneEyedManager : Component
{
    private const float SwitchDistance = 5f;

    public GameObject? PlayersHook;
    public GameObject? OneEyedBoss;
    public GameObject? SummoningFX;
    public bool battleStarted;
    public bool onRange = true;
    public float _AttackDistanceRange = 15f;
    public float _TooCloseDistanceRange = 10f;
    public float _RunAttackDistanceRange = 10f;
    public bool onMlee;
    public float _AttackDistanceMlee = 4f;
    public float _TooCloseDistanceMlee = 3f;
    public float _RunAttackDistanceMlee = 3f;
    public Template? MinnionPrefab;
    public GameObject? MinnionSpawnPoint;
    public float time;
    public float interpolationPeriod = 15f;
    public EventList OnBattleStart = new();
    public float _Distance;

    // One pending switch per direction: a new one is asked for only once the last has arrived.
    private Routine? toRange;
    private Routine? toMlee;
    private NpcAgent? agent;
    private Collider? hook;

    public void BattleStarted(bool b) => battleStarted = b;

    public void MinnionSpawer()
    {
        BossAnimator()?.Play("summon");
        CallLater(nameof(SummonOff), 1.2f);
        if (SummoningFX.Is())
        {
            SummoningFX.GetComponent<ParticleSystem>()?.Play();
        }

        if (MinnionPrefab is not null && MinnionSpawnPoint.Is())
        {
            MinnionPrefab.Copy(MinnionSpawnPoint.Transform.Position, MinnionSpawnPoint.Transform.Rotation);
        }
    }

    protected override void OnFrame()
    {
        if (battleStarted)
        {
            time += Time.Delta;
            if (time >= interpolationPeriod)
            {
                // Subtracting the period keeps the overshoot, so the rhythm does not drift: at
                // 15.02 s with a period of 15, 0.02 s carries over. A frame fires the list at most
                // once.
                time -= interpolationPeriod;
                if (OnBattleStart.HasListeners)
                {
                    OnBattleStart.Invoke();
                }
            }
        }

        if (GameManager.Instance?.Player is { } player && player.Is() && OneEyedBoss.Is())
        {
            // If either is missing the last distance is kept; it starts at 0, which the tests
            // below read as near.
            _Distance = Vector3.Distance(player.Position, OneEyedBoss.Transform.Position);
        }

        if (onMlee)
        {
            Mlee();
            // The distance counts only when the wait begins: a player 3 away starts the 12 s, and
            // the switch comes even if they have moved off by then.
            if (_Distance <= SwitchDistance && !Pending(toRange))
            {
                toRange = StartRoutine(RangeAfter(12f));
                Log.Info("Shift To Mlee Attack :" + _Distance.ToString(CultureInfo.InvariantCulture));
            }
        }

        if (onRange)
        {
            Range();
            // Exactly 5 passes this test and the one above, so either mode can be left at that
            // distance. With both flags on, the ranged profile is applied last and stands.
            if (_Distance >= SwitchDistance && !Pending(toMlee))
            {
                toMlee = StartRoutine(MleeAfter(10f));
                Log.Info("Shift To Range Attack :" + _Distance.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>
    /// An empty field and a finished routine both count as free, so the fields need no clearing.
    /// </summary>
    private static bool Pending(Routine? routine) => routine is { IsDone: false };

    private void Mlee() => Apply(NpcWeaponType.Melee, _AttackDistanceMlee, _TooCloseDistanceMlee, _RunAttackDistanceMlee, true);

    private void Range() => Apply(NpcWeaponType.Ranged, _AttackDistanceRange, _TooCloseDistanceRange, _RunAttackDistanceRange, false);

    /// <summary>
    /// Repeated on each frame of a mode, so changed distances or a swapped boss take effect without
    /// a new switch. The hook is set even when the boss is missing.
    /// </summary>
    private void Apply(NpcWeaponType weapon, float attack, float tooClose, float runAttack, bool hookOn)
    {
        if (Boss() is { } boss)
        {
            boss.WeaponType = weapon;
            boss.AttackDistance = attack;
            boss.TooCloseDistance = tooClose;
            boss.RunAttackDistance = runAttack;
        }

        if (Hook() is { } collider)
        {
            collider.Enabled = hookOn;
        }
    }

    private IEnumerator MleeAfter(float wait)
    {
        yield return Wait.Seconds(wait);
        // Both flags change with no wait between them, so the frame step does not see a half-made
        // switch.
        onRange = false;
        onMlee = true;
        Log.Info("MleeAfter");
    }

    private IEnumerator RangeAfter(float wait)
    {
        yield return Wait.Seconds(wait);
        onRange = true;
        onMlee = false;
        Log.Info("RangeAfter");
    }

    private void SummonOff() => BossAnimator()?.SetBool("summon", false);

    private Animator? BossAnimator() => OneEyedBoss.Is() ? OneEyedBoss.GetComponentInChildren<Animator>(includeInactive: true) : null;

    // Looked up again only when the scene swaps the boss or the hook.
    private NpcAgent? Boss()
    {
        if (!OneEyedBoss.Is())
        {
            return null;
        }

        // A boss without an agent leaves the field empty, so the search repeats on the next call.
        if (!agent.Is() || agent.GameObject != OneEyedBoss)
        {
            agent = OneEyedBoss.GetComponent<NpcAgent>();
        }

        return agent;
    }

    private Collider? Hook()
    {
        if (!PlayersHook.Is())
        {
            return null;
        }

        if (!hook.Is() || hook.GameObject != PlayersHook)
        {
            hook = PlayersHook.GetComponent<Collider>();
        }

        return hook;
    }
}
