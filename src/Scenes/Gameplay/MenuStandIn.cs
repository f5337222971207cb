/*
 * Defines a small scene with a camera, a canvas, a title and one button; Definition hands Build
 * over as a delegate, so reading the property builds nothing by itself.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>A plain menu with one Play button, until the real main menu exists.</summary>
public static class MenuStandIn
{
    public const string Name = "Menu";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ClearColor = Color.FromBytes(40, 70, 60);
        var canvas = new GameObject("Menu").AddComponent<Canvas>();
        Ui.Text("Title", canvas.Transform, Ui.Top, new Vector2(0f, 260f), new Vector2(1400f, 140f), "<color=#ffd23c>Valley Rescue</color>", 110f);
        var play = Ui.Button("PlayBtn", canvas.Transform, Ui.Centre, new Vector2(0f, 120f), new Vector2(480f, 140f), "Play", Color.FromBytes(46, 124, 70), 64f);
        var loader = play.GameObject.AddComponent<SceneStarter>();
        // The scene to load is named by a plain string, so renaming that scene means changing this
        // too; the compiler will not notice.
        loader.SceneName = "Game";
        play.OnClick.Bind(loader, loader.Load);
    }
}
