using Platform.Engine;

namespace Game.core;

/// <summary>A list of transforms kept as scene data.</summary>
public class tempTest : Component
{
    public Transform[] aa = [];
}
