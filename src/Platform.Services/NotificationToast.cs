using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Services;

/// <summary>
/// A small banner at the top of the screen that shows a notification that fell due while the game
/// runs, one at a time for a few real seconds each. Its widgets are made on first use and kept
/// across scene loads; it draws over every scene and takes no touches.
/// </summary>
internal sealed class NotificationToast
{
    public const float Seconds = 4f;

    private readonly Queue<Notification> waiting = new();
    private GameObject? root;
    private Label? title;
    private Label? text;
    private float left;

    /// <summary>The notification on screen, or null.</summary>
    public Notification? Showing { get; private set; }

    public void Enqueue(Notification notification) => waiting.Enqueue(notification);

    public void Tick(float unscaledDelta)
    {
        if (Showing is not null)
        {
            left -= unscaledDelta;
            if (left > 0f && root.Is())
            {
                return;
            }

            Showing = null;
        }

        if (waiting.Count == 0)
        {
            if (root.Is() && root.ActiveSelf)
            {
                root.SetActive(false);
            }

            return;
        }

        Showing = waiting.Dequeue();
        left = Seconds;
        Build();
        title!.Text = Showing.Title ?? "";
        text!.Text = Showing.Text ?? "";
        root!.SetActive(true);
    }

    private void Build()
    {
        if (root.Is())
        {
            return;
        }

        root = new GameObject("NotificationToast");
        GameObject.KeepAcrossLoads(root);
        root.AddComponent<Canvas>().SortOrder = 1000;

        var box = new GameObject("ToastBox", root.Transform);
        var widget = box.AddComponent<Widget>();
        widget.AnchorAt(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(960f, 150f));
        widget.Pivot = new Vector2(0.5f, 0.5f);
        var back = box.AddComponent<Image>();
        back.Color = Color.FromBytes(26, 32, 42);
        back.Sprite = Sprite.RoundedRect(96, 48, 14f);
        title = Line(box.Transform, "ToastTitle", -28f, 44f, Color.FromBytes(255, 210, 60));
        text = Line(box.Transform, "ToastText", 30f, 34f, Color.White);
    }

    private static Label Line(Transform parent, string name, float y, float size, Color color)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<Widget>().AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(920f, size + 10f));
        var label = go.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        label.RichText = false;
        return label;
    }
}
