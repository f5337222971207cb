using Platform.Engine;
using Scenes.Actors;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>What the mission builders need of the scene around them.</summary>
public sealed class Level(Palette palette, Hero hero, GameHud hud, Transform activities, Platform.Rendering.ParticleSystem hose)
{
    public Palette Palette { get; } = palette;
    public Hero Hero { get; } = hero;
    public GameHud Hud { get; } = hud;
    public Transform Activities { get; } = activities;
    public Platform.Rendering.ParticleSystem Hose { get; } = hose;

    /// <summary>The conversations, cutscenes and companion call the missions place their story on.</summary>
    public Story Story { get; init; } = null!;

    /// <summary>The places of the later missions.</summary>
    public Quarry Quarry { get; init; } = null!;

    public River River { get; init; } = null!;
}
