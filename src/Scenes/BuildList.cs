using Platform.Engine;
using Scenes.Chase;
using Scenes.Playground;
using Scenes.Sandbox;
using Scenes.Showcase;

namespace Scenes;

/// <summary>The game's scenes in build order; the program starts at index 0.</summary>
public static class BuildList
{
    public static IReadOnlyList<SceneDefinition> All { get; } = [SandboxScene.Definition, ShowcaseScene.Definition, PlaygroundScene.Definition, ChaseScene.Definition];
}
