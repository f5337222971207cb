using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>Small UI scenes: boxes and buttons placed by their top-left corner in canvas units.</summary>
internal static class UiScene
{
    public static HeadlessHost Host(Action build, int width = 1920, int height = 1080, string? script = null, bool touch = false) =>
        new(new HostOptions
        {
            BuildList = [new SceneDefinition("Test", build)],
            Width = width,
            Height = height,
            Touch = touch,
            Script = script is null ? null : InputScript.Parse(script),
        });

    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static Widget Box(string name, Component parent, float x, float y, float width, float height)
    {
        var widget = new GameObject(name, parent.Transform).AddComponent<Widget>();
        widget.AnchorAt(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return widget;
    }

    public static Image Panel(string name, Component parent, float x, float y, float width, float height, bool target = false)
    {
        var image = Box(name, parent, x, y, width, height).GameObject.AddComponent<Image>();
        image.IsTouchTarget = target;
        return image;
    }

    /// <summary>A button with a background image and, when given, a label on a child that fills it.</summary>
    public static Button Button(string name, Component parent, float x, float y, float width = 200f, float height = 100f, string? label = null)
    {
        var go = Box(name, parent, x, y, width, height).GameObject;
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        if (label is not null)
        {
            new GameObject(name + " Text", go.Transform).AddComponent<Label>().Text = label;
        }

        return button;
    }

    public static Clicks CountClicks(this Button button)
    {
        var clicks = new Clicks();
        button.OnClick.AddListener(() => clicks.Count++);
        return clicks;
    }

    /// <summary>Kept for calls that name this class; <c>host.Tap(x, y)</c> reaches <see cref="HostSteps"/> itself.</summary>
    public static void Tap(HeadlessHost host, float x, float y) => HostSteps.Tap(host, x, y);

    /// <summary>Kept for calls that name this class; <c>host.Pointer(...)</c> reaches <see cref="HostSteps"/> itself.</summary>
    public static void Pointer(HeadlessHost host, float x, float y, bool down) => HostSteps.Pointer(host, x, y, down);

    internal sealed class Clicks
    {
        public int Count { get; set; }
    }
}
