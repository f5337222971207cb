using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>
/// The HUD's conversation box at the bottom of the screen: the speaker's name, the sentence being
/// typed and a Next button. Its animator's "IsOpen" raises it from below the edge and fades it in;
/// lowered, it is see-through and catches no touches.
/// </summary>
public sealed class ConversationBox
{
    private const float Rest = -160f;
    private const float Hidden = 220f;

    // Left of the middle, clear of the jump and attack buttons on the right.
    private const float Across = -170f;

    public GameObject Box = null!;
    public Label Name = null!;
    public Label Sentence = null!;
    public Button Next = null!;
    public Animator Animator = null!;

    public static ConversationBox Build(Transform root)
    {
        var c = new ConversationBox();
        var panel = Ui.Panel("ConversationBox", root, Ui.Bottom, new Vector2(Across, Hidden), new Vector2(1150f, 250f), new Color(0.08f, 0.1f, 0.12f, 0.88f));
        c.Box = panel.GameObject;
        var place = c.Box.GetComponent<Widget>()!;
        var group = c.Box.AddComponent<WidgetGroup>();
        group.Alpha = 0f;
        group.BlocksTouches = false;

        Ui.Panel("NameTag", c.Box.Transform, Ui.TopLeft, new Vector2(230f, 0f), new Vector2(380f, 64f), Color.FromBytes(250, 200, 40));
        c.Name = Ui.Text("NameText", c.Box.Transform, Ui.TopLeft, new Vector2(230f, 0f), new Vector2(360f, 60f), "", 40f);
        c.Name.Color = Color.FromBytes(30, 30, 36);
        c.Sentence = Ui.Text("DialogueText", c.Box.Transform, Ui.TopLeft, new Vector2(575f, 115f), new Vector2(1070f, 130f), "", 40f, TextAlignment.Left);
        c.Next = Ui.Button("NextBtn", c.Box.Transform, Ui.BottomRight, new Vector2(-130f, -45f), new Vector2(200f, 70f), "Next", Color.FromBytes(46, 124, 70), 38f);

        c.Animator = Toggles.Bind(c.Box.AddComponent<Animator>(), "IsOpen", t =>
        {
            group.Alpha = t;
            group.BlocksTouches = t > 0.99f;
            place.AnchoredPosition = new Vector2(Across, Hidden + ((Rest - Hidden) * t));
        }, 0.3f);

        return c;
    }
}
