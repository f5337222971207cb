using System.Numerics;
using Platform.Characters;
using Platform.Engine;
using Platform.Rendering;

namespace Scenes.Actors;

/// <summary>
/// Makes a ranged attack of an NPC agent visible: as the agent starts an attack while its weapon is
/// ranged, a rock leaves its hand and arcs onto the target, arriving as the hit lands, and bursts into
/// dust there. The agent deals the damage; this only shows it.
/// </summary>
public sealed class RockThrow : Component
{
    public NpcAgent? Thrower;
    public Transform? Hand;
    public GameObject? Rock;
    public ParticleSystem? Dust;
    public float ArcHeight = 3f;

    private bool wasAttacking;
    private bool flying;
    private float elapsed;
    private float flight;
    private Vector3 from;
    private Transform? target;

    public bool Flying => flying;

    protected override void OnCreate()
    {
        if (Rock.Is())
        {
            Rock.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (!Thrower.Is())
        {
            return;
        }

        var attacking = !Thrower.IsDead && Thrower.Animator is { } animator && animator.GetBool(Thrower.AttackParameter);
        if (attacking && !wasAttacking && Thrower.WeaponType == NpcWeaponType.Ranged && Thrower.Target is { } aim)
        {
            Launch(aim);
        }

        wasAttacking = attacking;
        if (flying)
        {
            Fly();
        }
    }

    private void Launch(Transform aim)
    {
        if (!Rock.Is() || !Hand.Is())
        {
            return;
        }

        target = aim;
        from = Hand.Position;
        elapsed = 0f;
        flight = MathF.Max(0.2f, Thrower!.HitDelay);
        flying = true;
        Rock.Transform.Position = from;
        Rock.SetActive(true);
    }

    private void Fly()
    {
        if (!Rock.Is() || !target.Is())
        {
            flying = false;
            return;
        }

        elapsed += Time.Delta;
        var k = elapsed / flight;

        // Aimed at the chest, and kept on the target while it runs, so the rock lands where the hit does.
        var to = target.Position + new Vector3(0f, 1f, 0f);
        if (k >= 1f)
        {
            flying = false;
            Rock.SetActive(false);
            if (Dust.Is())
            {
                Dust.Transform.Position = to;
                Dust.Play();
            }

            return;
        }

        var at = Vector3.Lerp(from, to, k);
        at.Y += ArcHeight * 4f * k * (1f - k);
        Rock.Transform.Position = at;
        Rock.Transform.EulerAngles = new Vector3(k * 540f, k * 300f, 0f);
    }
}
