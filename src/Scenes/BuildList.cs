using Platform.Engine;

namespace Scenes;

/// <summary>The game's scenes in build order.</summary>
public static class BuildList
{
    public static IReadOnlyList<SceneDefinition> All { get; } = [];
}
