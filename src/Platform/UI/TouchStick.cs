using System.Numerics;
using Platform.Engine;
using Platform.Input;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// The on-screen move stick: a touch target in the bottom-left corner. A finger (or the left mouse)
/// going down on it drags the knob up to <see cref="Radius"/> canvas units from its centre; WASD and
/// the arrows push it too. <see cref="Value"/> is x right, y forward, at most 1 long, and zero inside
/// the dead zone.
/// </summary>
public sealed class TouchStick : WidgetPart, IPointerHandler
{
    public const float DefaultRadius = 150f;
    public const float DefaultDeadZone = 0.1f;
    public const float DefaultMargin = 80f;

    private TouchControlSystem? system;
    private bool dragging;
    private Vector2 value;

    /// <summary>How far the knob travels, in canvas units.</summary>
    public float Radius { get; set; } = DefaultRadius;

    /// <summary>Shorter pushes than this (0..1) read as none.</summary>
    public float DeadZone { get; set; } = DefaultDeadZone;

    public Color BaseColor { get; set; } = new(1f, 1f, 1f, 0.2f);

    public Color KnobColor { get; set; } = new(1f, 1f, 1f, 0.55f);

    /// <summary>This frame's push: x right, y forward.</summary>
    public Vector2 Value => IsActiveAndEnabled ? value : Vector2.Zero;

    /// <summary>A finger is dragging it now.</summary>
    public bool IsDragged => dragging && IsActiveAndEnabled;

    /// <summary>A stick on its own object under <paramref name="parent"/>, in the bottom-left corner.</summary>
    public static TouchStick Create(Transform parent, float margin = DefaultMargin, float radius = DefaultRadius)
    {
        var go = new GameObject("MoveStick", parent);
        var widget = go.AddComponent<Widget>();
        widget.AnchorAt(new Vector2(0f, 1f), new Vector2(margin, -margin), new Vector2(2f * radius, 2f * radius));
        var stick = go.AddComponent<TouchStick>();
        stick.Radius = radius;
        return stick;
    }

    void IPointerHandler.OnPointerDown(Vector2 screenPosition) => dragging = true;

    void IPointerHandler.OnPointerUp(Vector2 screenPosition) => dragging = false;

    internal override bool TakesTouches(in WidgetContext context) => context.Interactable;

    /// <summary>Frame step 1, after the UI took the pointer.</summary>
    internal void UpdateValue(InputState input)
    {
        if (dragging && !input.PointerHeld)
        {
            dragging = false;
        }

        var push = TouchControlSystem.KeyPush(input);
        if (dragging && UiLayout.TryGetContext(this, out var context))
        {
            var reach = Radius * context.Scale;
            if (reach > 0f)
            {
                var offset = (input.PointerPosition - context.Rect.Center) / reach;
                push += new Vector2(offset.X, -offset.Y);
            }
        }

        var length = push.Length();
        if (length > 1f)
        {
            push /= length;
            length = 1f;
        }

        value = length < DeadZone ? Vector2.Zero : push;
    }

    internal override void AppendDraw(List<UiDrawCommand> into, in WidgetContext context)
    {
        var r = context.Rect;
        var baseColor = BaseColor.WithAlpha(BaseColor.A * context.Alpha);
        if (baseColor.A > 0f)
        {
            into.Add(new UiDrawCommand(UiDrawKind.Rect, r.X, r.Y, r.Width, r.Height, baseColor, null, 0f, TextAlignment.Center));
        }

        var knobColor = KnobColor.WithAlpha(KnobColor.A * context.Alpha);
        var knob = MathF.Min(r.Width, r.Height) * 0.4f;
        if (knobColor.A > 0f && knob > 0f)
        {
            var centre = r.Center + (new Vector2(value.X, -value.Y) * Radius * context.Scale);
            into.Add(new UiDrawCommand(UiDrawKind.Rect, centre.X - (knob * 0.5f), centre.Y - (knob * 0.5f), knob, knob, knobColor, null, 0f, TextAlignment.Center));
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        system = Core.GetSystem<TouchControlSystem>();
        system.Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        dragging = false;
        value = Vector2.Zero;
        system?.Remove(this);
    }
}
