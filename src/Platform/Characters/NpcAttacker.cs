namespace Platform.Characters;

/// <summary>Who dealt a hit to an NPC agent.</summary>
public enum NpcAttacker
{
    Player,
    Companion,
    Npc,
    Other,
}
