using Platform.Engine;
using Platform.Rendering;

namespace Platform.Feedback;

/// <summary>
/// An outline round an object: a slightly larger unlit copy of the mesh renderers on its object and below,
/// drawn behind them. Two independent modes: flashing (the outline's alpha pulses), which the game switches
/// on and off and which goes off by itself in this component's per-frame step while the host's flag hook
/// (<see cref="HighlightSystem.FlashAllowed"/>) says false; and constant, which nothing but its own calls
/// touches. With both on, the steady constant outline shows.
/// </summary>
public sealed class Highlight : Component
{
    private readonly List<MeshRenderer> renderers = new();
    private HighlightSystem? system;
    private float phase;

    public Color OutlineColor { get; set; } = new(1f, 0.82f, 0.1f);

    /// <summary>How far the outline stands out from the surface, in world units.</summary>
    public float OutlineWidth { get; set; } = 0.05f;

    /// <summary>Pulses a second while flashing.</summary>
    public float FlashRate { get; set; } = 1.5f;

    public bool IsFlashing { get; private set; }

    public bool IsConstant { get; private set; }

    public bool IsShown => IsFlashing || IsConstant;

    /// <summary>The outline's alpha now: steady when constant, pulsing between a third and full while flashing, else 0.</summary>
    public float Alpha
    {
        get
        {
            if (IsConstant)
            {
                return OutlineColor.A;
            }

            if (!IsFlashing)
            {
                return 0f;
            }

            var wave = 0.5f - (0.5f * MathF.Cos(phase * MathF.Tau));
            return OutlineColor.A * (0.3f + (0.7f * wave));
        }
    }

    /// <summary>The current host's flag hook (see <see cref="HighlightSystem"/>).</summary>
    public static Func<bool>? FlashAllowed
    {
        get => EngineCore.Current.GetSystem<HighlightSystem>().FlashAllowed;
        set => EngineCore.Current.GetSystem<HighlightSystem>().FlashAllowed = value;
    }

    /// <summary>The mesh renderers the outline copies, as last gathered for drawing.</summary>
    internal List<MeshRenderer> Renderers => renderers;

    /// <summary>Starts flashing; a flashing that runs goes on unchanged.</summary>
    public void FlashingOn()
    {
        if (!IsFlashing)
        {
            IsFlashing = true;
            phase = 0f;
        }
    }

    public void FlashingOff() => IsFlashing = false;

    public void ConstantOn() => IsConstant = true;

    public void ConstantOff() => IsConstant = false;

    /// <summary>Gathers the live mesh renderers on the object and below (for the backend, before drawing).</summary>
    internal void GatherRenderers()
    {
        renderers.Clear();
        if (Owner is { IsGone: false, IsDestroyed: false } owner)
        {
            owner.GetComponentsInChildren(renderers);
        }
    }

    protected internal override void OnEnable()
    {
        system = Core.GetSystem<HighlightSystem>();
        system.Add(this);
    }

    protected internal override void OnDisable() => system?.Remove(this);

    protected internal override void OnFrame()
    {
        if (IsFlashing && !(system ?? Core.GetSystem<HighlightSystem>()).IsFlashAllowed)
        {
            FlashingOff();
        }

        if (IsFlashing)
        {
            // Real time, so a paused game still shows what is highlighted.
            phase += Core.Time.UnscaledDelta * FlashRate;
            phase -= MathF.Floor(phase);
        }
    }
}
