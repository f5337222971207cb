using Platform.Engine;
using Platform.Kits;

namespace Game.combat;

/// <summary>
/// Passes a creature's landed hit on the player to the player's main health. The player's weapon
/// adds one to the player object when it has none, so the scene need not.
/// </summary>
public class PlayerCreatureHits : Component, INpcDamageReceiver
{
    public void TakeNpcDamage(float amount, NpcAgent attacker)
    {
        // Only a player carrying the main health is hurt by creatures.
        if (GameObject.GetComponent<PlayerHealth>() is { } health)
        {
            health.DamagePlayer(amount);
        }
    }
}
