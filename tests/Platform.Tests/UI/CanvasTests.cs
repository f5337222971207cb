/*
 * Checks that a canvas kept across a scene load still draws, sorts and takes taps beside the
 * canvas of the new scene.
 */
using Platform.Engine;
using Platform.Hosting;
using Platform.UI;

namespace Platform.Tests.UI;

public class CanvasTests
{
    [Fact]
    public void A_persistent_canvas_keeps_drawing_and_taking_touches_after_a_load()
    {
        var clicks = 0;
        using var host = new HeadlessHost(new HostOptions
        {
            BuildList =
            [
                new SceneDefinition("A", () =>
                {
                    var canvas = UiScene.Canvas("Loader", sortOrder: 10);
                    // Keeping the canvas object keeps the Skip button beneath it too. The Hud
                    // canvas of scene A is not kept, so "Old" must be missing from the names
                    // below.
                    GameObject.KeepAcrossLoads(canvas.GameObject);
                    UiScene.Button("Skip", canvas, 0, 0, label: "Skip").OnClick.AddListener(() => clicks++);
                    UiScene.Panel("Old", UiScene.Canvas("Hud"), 500, 0, 10, 10);
                }),
                new SceneDefinition("B", () => UiScene.Panel("New", UiScene.Canvas("Hud"), 600, 0, 10, 10)),
            ],
        });
        host.Step();

        SceneLoading.Load("B");
        host.Step(2);
        host.Tap(50, 50);

        var names = host.Core.GetSystem<UiSystem>().Parts.Select(p => p.GameObject.Name).ToList();
        // "Skip" stands twice because two parts sit on that one object; its label is a third part
        // on an object of its own.
        Assert.Equal(["New", "Skip", "Skip", "Skip Text"], names); // the loader's canvas still sorts on top
        Assert.Equal(1, clicks);
    }
}
