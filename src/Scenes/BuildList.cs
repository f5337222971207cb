using Platform.Engine;
using Scenes.Chase;
using Scenes.Frontend;
using Scenes.Gameplay;
using Scenes.Playground;
using Scenes.Rescue;
using Scenes.Sandbox;
using Scenes.Showcase;
using Scenes.Standoff;

namespace Scenes;

/// <summary>The game's scenes in build order; the program starts at index 0. The front end follows the game, then the kit scenes.</summary>
public static class BuildList
{
    public static IReadOnlyList<SceneDefinition> All { get; } = [GameScene.Definition, MenuScene.Definition, LevelSelectionScene.Definition, SandboxScene.Definition, ShowcaseScene.Definition, PlaygroundScene.Definition, ChaseScene.Definition, RescueScene.Definition, StandoffScene.Definition];
}
