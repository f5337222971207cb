using Platform.Engine;

namespace Game.Tests.Rescue;

/// <summary>Stand-ins named like the NPC agent kit's components, holding only what the game reads.</summary>
internal static class Fakes
{
    public sealed class NpcAgent : Component
    {
        public int CurrentHealth { get; set; } = 100;
    }

    public sealed class NavMeshAgent : Component
    {
    }
}
