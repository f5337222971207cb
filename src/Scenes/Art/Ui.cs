using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace Scenes.Art;

/// <summary>Small builders for screen widgets on the 1920 x 1080 canvas.</summary>
public static class Ui
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>What an on-screen touch control reads: its control name, except the jump control "Jumping", which reads "Jump".</summary>
    public static string ControlCaption(string buttonName) => buttonName == "Jumping" ? "Jump" : buttonName;

    /// <summary>A widget whose centre sits at <paramref name="offset"/> from the anchor point of its parent.</summary>
    public static GameObject Box(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var widget = go.AddComponent<Widget>();
        widget.AnchorAt(anchor, offset, size);
        widget.Pivot = new Vector2(0.5f, 0.5f);
        return go;
    }

    /// <summary>A widget that fills its parent.</summary>
    public static GameObject Fill(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<Widget>().Stretch();
        return go;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var image = Box(name, parent, anchor, offset, size).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Label Text(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string text, float fontSize = 40f, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Box(name, parent, anchor, offset, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button drawn through an image, with its caption on a child that fills it.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string caption, Color color, float fontSize = 40f)
    {
        var go = Box(name, parent, anchor, offset, size);
        go.AddComponent<Image>().Color = color;
        var button = go.AddComponent<Button>();
        if (caption.Length > 0)
        {
            var label = Fill(name + " Caption", go.Transform).AddComponent<Label>();
            label.Text = caption;
            label.FontSize = fontSize;
        }

        return button;
    }
}
