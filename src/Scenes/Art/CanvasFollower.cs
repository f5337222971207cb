using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Scenes.Art;

/// <summary>
/// Keeps a widget where its transform is: the transform's x and y are canvas units from the parent's
/// top-left corner, so things that move transforms (tweens) can move widgets.
/// </summary>
public sealed class CanvasFollower : Component
{
    private Widget? widget;

    protected override void OnCreate() => widget = GameObject.GetComponent<Widget>();

    protected override void OnAfterFrame()
    {
        if (widget is not null)
        {
            var p = Transform.Position;
            widget.AnchoredPosition = new Vector2(p.X, p.Y);
        }
    }
}
