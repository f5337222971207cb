namespace Platform.Characters;

/// <summary>
/// The game's side of an NPC agent's landed hit: a component on the target's object implementing
/// this receives the agent's damage (the player's health, say). A target without one takes nothing.
/// </summary>
public interface INpcDamageReceiver
{
    void TakeNpcDamage(float amount, NpcAgent attacker);
}
