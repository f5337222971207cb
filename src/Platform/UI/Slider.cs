using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A value in a range, shown left to right as a background, a fill up to the value and a handle, and
/// set by dragging with the pointer. Any change of the value, from code or by the pointer, fires
/// <see cref="OnValueChanged"/> with the new value; writing the value it already has fires nothing.
/// A slider that cannot be used catches no touches.
/// </summary>
public sealed class Slider : WidgetPart
{
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private float value;

    public EventList<float> OnValueChanged { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Changing the range keeps the value inside it (firing value-changed when it moves).</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    /// <summary>On: the value is rounded to a whole number.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Value = this.value;
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + (Math.Clamp(value, 0f, 1f) * (maxValue - minValue));
    }

    public Color BackgroundColor { get; set; } = new(0.15f, 0.15f, 0.15f, 0.8f);

    public Color FillColor { get; set; } = new(0.35f, 0.75f, 0.35f);

    public Color HandleColor { get; set; } = Color.White;

    /// <summary>In canvas units; 0 draws no handle (a bar that only shows a value).</summary>
    public float HandleWidth { get; set; } = 24f;

    /// <summary>Sets the value (kept in range) without firing value-changed.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    internal override bool TakesTouches(in WidgetContext context) => Interactable && context.Interactable;

    internal override void PointerPressed(Vector2 at) => DragTo(at);

    internal override void PointerDragged(Vector2 at) => DragTo(at);

    internal override void AppendDraw(List<UiDrawCommand> into, in WidgetContext context)
    {
        var r = context.Rect;
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        var at = r.X + (r.Width * NormalizedValue);
        Rect(into, r.X, r.Y, r.Width, r.Height, BackgroundColor, context.Alpha);
        Rect(into, r.X, r.Y, at - r.X, r.Height, FillColor, context.Alpha);
        var handle = HandleWidth * context.Scale;
        if (handle > 0f)
        {
            // A little taller than the bar, so it reads as something to grab.
            var rise = r.Height * 0.25f;
            Rect(into, at - (handle * 0.5f), r.Y - rise, handle, r.Height + (2f * rise), HandleColor, context.Alpha);
        }
    }

    private static void Rect(List<UiDrawCommand> into, float x, float y, float width, float height, Color color, float alpha)
    {
        var a = color.A * alpha;
        if (a > 0f && width > 0f && height > 0f)
        {
            into.Add(new UiDrawCommand(UiDrawKind.Rect, x, y, width, height, color.WithAlpha(a), null, 0f, TextAlignment.Center));
        }
    }

    private void DragTo(Vector2 at)
    {
        if (!UiLayout.TryGetContext(this, out var context) || !TakesTouches(context) || context.Rect.Width <= 0f)
        {
            return;
        }

        NormalizedValue = Math.Clamp((at.X - context.Rect.X) / context.Rect.Width, 0f, 1f);
    }

    private void Set(float newValue, bool notify)
    {
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        var kept = float.IsNaN(newValue) ? low : Math.Clamp(newValue, low, high);
        if (wholeNumbers)
        {
            kept = Math.Clamp(MathF.Round(kept, MidpointRounding.AwayFromZero), low, high);
        }

        if (kept == value)
        {
            return;
        }

        value = kept;
        if (notify)
        {
            OnValueChanged.Invoke(kept);
        }
    }
}
