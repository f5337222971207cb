using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// The root of a widget tree. Widgets are laid out on a 1920 x 1080 reference canvas, scaled by
/// min(width/1920, height/1080); the canvas then covers the whole screen, so at another aspect
/// ratio the extra room goes to the edges and a widget anchored to an edge stays on that edge.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    private int sortOrder;

    /// <summary>Higher draws on top and is hit first; ties go by creation, later on top.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder != value)
            {
                sortOrder = value;
                Core.FindSystem<UiSystem>()?.MarkOrderDirty();
            }
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale
    {
        get
        {
            var input = Core.Input;
            return MathF.Min(input.ScreenWidth / ReferenceWidth, input.ScreenHeight / ReferenceHeight);
        }
    }

    /// <summary>The screen in canvas units: at least 1920 x 1080, wider or taller to fill other shapes.</summary>
    public UiRect CanvasRect
    {
        get
        {
            var input = Core.Input;
            var scale = Scale;
            return new UiRect(0f, 0f, input.ScreenWidth / scale, input.ScreenHeight / scale);
        }
    }

    internal long Serial { get; private set; }

    protected internal override void OnCreate() => Serial = Core.GetSystem<UiSystem>().NextCanvasSerial();

    protected internal override void OnEnable() => Core.GetSystem<UiSystem>().MarkOrderDirty();

    protected internal override void OnDisable() => Core.FindSystem<UiSystem>()?.MarkOrderDirty();
}
