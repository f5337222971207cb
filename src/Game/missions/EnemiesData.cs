using Platform.Engine;

namespace Game.missions;

/// <summary>Marks enemy objects in the scenes; it carries nothing.</summary>
public class EnemiesData : Component
{
}
