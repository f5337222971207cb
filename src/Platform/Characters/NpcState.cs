namespace Platform.Characters;

public enum NpcState
{
    Idle,
    Chase,
    Attack,

    /// <summary>Backing off from a target closer than the too-close distance.</summary>
    Retreat,

    /// <summary>Staggered by a hit: no moving or attacking for the hit-reaction time.</summary>
    Hit,
    Dead,
}
