using Platform.Engine;

namespace Game.combat;

/// <summary>Marks what the scene treats as shootable; no code reads it.</summary>
public class Shootable : Component
{
}
