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

/// <summary>
/// The game's scenes in build order; the program starts at index 0, the consent scene, which moves
/// on to index 1. A play then goes menu, level selection, shop, game; the kit scenes come last.
/// </summary>
public static class BuildList
{
    public static IReadOnlyList<SceneDefinition> All { get; } = [ConsentScene.Definition, MenuScene.Definition, LevelSelectionScene.Definition, CharacterShopScene.Definition, GameScene.Definition, SandboxScene.Definition, ShowcaseScene.Definition, PlaygroundScene.Definition, ChaseScene.Definition, RescueScene.Definition, StandoffScene.Definition];
}
