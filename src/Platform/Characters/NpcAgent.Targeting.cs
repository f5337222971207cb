/*
 * Chooses whom the agent pursues and what it does with nobody to pursue. OnFrame calls PickTarget
 * once any stagger is over, and a null result sends it to Wander, which trails the player for a
 * companion or clears the path. Scene searches wait on two countdowns, rescanTimer here and
 * playerTimer in Wander.
 */
using Platform.Engine;

namespace Platform.Characters;

public sealed partial class NpcAgent
{
    private Transform? PickTarget(float delta)
    {
        rescanTimer -= delta;
        // Dropped before the search below, so a replacement can be found in this same frame if the
        // timer has run out.
        if (Target is { } t && (!Live.Is(t.GameObject) || !t.GameObject.ActiveInHierarchy || IsFallen(t)))
        {
            Target = null;
        }

        if (Companion)
        {
            // Twice a second: a nearer enemy takes over, and a scene without enemies is not searched every frame.
            if (rescanTimer <= 0f)
            {
                rescanTimer = RescanSeconds;
                Target = NearestEnemy();
            }
        }
        else if (Target is null && rescanTimer <= 0f)
        {
            rescanTimer = RescanSeconds;
            Target = GameObject.FindWithTag(PlayerTag)?.Transform;
        }

        if (Target is null)
        {
            return null;
        }

        // Out of sight gives null but leaves Target stored, so the chase resumes without a new
        // search when it comes back in range.
        return provoked || Flat(Target.Position - Transform.Position) <= SightDistance ? Target : null;
    }

    private static bool IsFallen(Transform t) => t.GameObject.GetComponent<NpcAgent>() is { IsDead: true };

    private Transform? NearestEnemy()
    {
        scan.Clear();
        GameObject.FindAll(scan);
        Transform? best = null;
        // Doubles as the inclusive range limit: at 20, enemies at 25, 12 and 15 are skipped, taken
        // and skipped.
        var bestDistance = SightDistance;
        var position = Transform.Position;
        foreach (var other in scan)
        {
            if (other == this || other.Companion || other.IsDead || !other.IsActiveAndEnabled)
            {
                continue;
            }

            var d = Flat(other.Transform.Position - position);
            if (d <= bestDistance)
            {
                bestDistance = d;
                best = other.Transform;
            }
        }

        scan.Clear();
        return best;
    }

    /// <summary>No target: stand still, or a companion keeps near the player.</summary>
    private void Wander()
    {
        State = NpcState.Idle;
        playerTimer -= Time.Delta;
        if (Companion && !Live.Is(player?.GameObject) && playerTimer <= 0f)
        {
            playerTimer = RescanSeconds;
            player = GameObject.FindWithTag(PlayerTag)?.Transform;
        }

        if (Companion && player is not null && Live.Is(player.GameObject) && Flat(player.Position - Transform.Position) > FollowDistance)
        {
            Navigation.IsStopped = false;
            Navigation.StoppingDistance = FollowDistance * 0.5f;
            Navigation.SetDestination(player.Position);
        }
        else
        {
            Navigation.ResetPath();
        }

        // Runs after the path change, since the run flag and pace come from the navigation's
        // desired velocity.
        Moving();
    }
}
