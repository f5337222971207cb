using Platform.Engine;

namespace Game.core;

/// <summary>One mission's checkpoint: where the player comes back, what to switch, and where its enemies start.</summary>
public class CheckPointData
{
    public GameObject? RespawnPoint;
    public GameObject? NewStartTrigger;
    public bool _CheckPointReached;
    public GameObject?[] PreviousPoints = [];
    public GameObject?[] Enemies = [];
    public GameObject?[] EnemyPositions = [];
}
