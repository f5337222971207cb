/*
 * Splits a strike in two: OnPhysicsStep reads the button and Strike casts the ray at once, then
 * OnFrame counts out attackDelay and Land applies the result. calculatedHit links the halves:
 * while it is set, no new strike starts and attackTimer stands still. A miss or a landing restarts
 * the cooldown. The attack sound has its own timer and does not depend on the ray.
 */
using System.Numerics;
using Game.core;
using Platform.Audio;
using Platform.Characters;
using Platform.Engine;
using Platform.Feedback;
using Platform.Physics;
using Platform.UI;

namespace Game.combat;

/// <summary>
/// The player's strike on the AI creatures: "Attack" casts a short ray from the head, and a hit lands
/// on the creature's agent after the attack delay.
/// </summary>
public class PlayerWeapon : Component
{
    private const float Reach = 3.5f;

    public Template? bloodEffect;
    public bool useBloodEffect;
    public float attackDelay = 0.7f;
    public int damage = 5;
    public int MinDamage = 5;
    public int MaxDamage = 10;
    public float attackTime = 1f;
    public bool useImpactSounds = true;
    public bool useImpactOtherSounds = true;
    public bool calculatedHit;
    public RaycastHit? hit;
    public float timer;
    public float attackTimer;
    public SoundSource? _audioSource;
    public bool audioDisabled;
    public float attackSoundTimer;
    public GameObject? cam;
    public bool useAttackSound;
    public List<AudioClip> attackSounds = new();
    public List<AudioClip> impactSounds = new();
    public List<AudioClip> impactOtherSounds = new();
    public List<string> HitTags = new();

    protected override void OnFirstFrame()
    {
        _audioSource = GameObject.GetComponent<SoundSource>();
        // Rolled ahead for the next landing, and a miss does not change it. The upper bound is
        // left out, as the clip picks below rely on, so 5 and 10 give 5 to 9.
        damage = Rng.Range(MinDamage, MaxDamage);
        if (_audioSource is null)
        {
            audioDisabled = true;
        }

        // Taken once; while cam is empty no ray is cast and a strike counts as a miss.
        cam = GameManager.Instance?.PlayerHead?.GameObject;
    }

    protected override void OnPhysicsStep()
    {
        var down = TouchControls.GetButtonDown("Attack");
        // The cooldown runs only with no hit pending, so by default strikes are at least 1 s apart
        // after a miss and 1.7 s after a hit.
        if (down && attackTimer >= attackTime && !calculatedHit)
        {
            Strike();
        }

        // Waits for a whole hit cycle, 1.7 s by default, and the clip itself follows 1 s after the
        // press.
        if (down && attackSoundTimer >= attackTime + attackDelay && useAttackSound)
        {
            CallLater(nameof(AttackSoundWait), 1f);
            attackSoundTimer = 0f;
        }
    }

    protected override void OnFrame()
    {
        var delta = Time.Delta;
        if (!calculatedHit)
        {
            attackTimer += delta;
        }

        attackSoundTimer += delta;
        if (!calculatedHit)
        {
            return;
        }

        timer += delta;
        if (timer < attackDelay)
        {
            return;
        }

        Land();
    }

    private void Strike()
    {
        if (cam.Is() && Physics.Raycast(cam.Transform.Position, cam.Transform.Forward, out var found, Reach))
        {
            hit = found;
            calculatedHit = true;
            Haptics.Pulse(HapticKind.Warning);
            return;
        }

        calculatedHit = false;
        timer = 0f;
        attackTimer = 0f;
    }

    private void Land()
    {
        var collider = hit?.Collider;
        // The target may have been destroyed during the delay; then nothing is hit, but the reset
        // below still runs. The ray is not cast again, so a target that has moved away is still
        // hit.
        if (collider.Is())
        {
            var target = collider.GameObject;
            if (target.GetComponent<NpcAgent>() is { } agent && HitTags.Contains(target.Tag))
            {
                if (useBloodEffect && bloodEffect is not null)
                {
                    var blood = NpcPool.Spawn(bloodEffect, hit!.Value.Point, Quaternion.Identity);
                    blood.Transform.SetParent(Transform.Root);
                }

                if (!audioDisabled && useImpactSounds)
                {
                    PlayRandom(impactSounds);
                }

                agent.Damage(damage, NpcAttacker.Player);
            }

            // The pattern joins both tags before the && applies, so the two sound switches hold
            // for untagged objects and terrain alike.
            if (target.Tag is GameObject.Untagged or "Terrain" && !audioDisabled && useImpactOtherSounds)
            {
                PlayRandom(impactOtherSounds);
            }
        }

        damage = Rng.Range(MinDamage, MaxDamage);
        calculatedHit = false;
        timer = 0f;
        attackTimer = 0f;
    }

    private void AttackSoundWait() => PlayRandom(attackSounds);

    // An empty list plays nothing: a scene without clips must not stop the landing.
    private void PlayRandom(List<AudioClip> clips)
    {
        if (clips.Count == 0 || !_audioSource.Is())
        {
            return;
        }

        _audioSource.PlayOneShot(clips[Rng.Range(0, clips.Count)]);
    }
}
