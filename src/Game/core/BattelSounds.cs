using Platform.Engine;

namespace Game.core;

/// <summary>Kept for the scenes that carry it; it does nothing.</summary>
public class BattelSounds : Component
{
}
