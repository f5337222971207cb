using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Feedback;

/// <summary>
/// The pulses of one host: recorded in order (the newest <see cref="MaxRecorded"/>), and shown as a
/// translucent frame round the screen edges that fades in real time, so a pause does not hold it:
/// amber for a warning, green for success, red for failure. The UI draws the frame over everything.
/// </summary>
public sealed class HapticSystem : EngineSystem, IUiOverlay
{
    public const int MaxRecorded = 1024;

    /// <summary>Seconds of real time the flash takes to fade out.</summary>
    public const float FlashSeconds = 0.25f;

    /// <summary>Edge band thickness in canvas units (1080 high).</summary>
    private const float Band = 28f;
    private const int Layers = 3;
    private const float PeakAlpha = 0.55f;

    private readonly List<HapticPulse> pulses = new();

    public IReadOnlyList<HapticPulse> Pulses => pulses;

    public HapticPulse? LastPulse { get; private set; }

    /// <summary>1 in the frame of a pulse, falling to 0 over <see cref="FlashSeconds"/> of real time.</summary>
    public float FlashAlpha
    {
        get
        {
            if (LastPulse is not { } last)
            {
                return 0f;
            }

            var since = Core.Time.UnscaledElapsed - last.UnscaledTime;
            return Math.Clamp(1f - (since / FlashSeconds), 0f, 1f);
        }
    }

    public static Color FlashColor(HapticKind kind) => kind switch
    {
        HapticKind.Success => new Color(0.2f, 0.85f, 0.3f),
        HapticKind.Failure => new Color(0.95f, 0.15f, 0.1f),
        _ => new Color(1f, 0.7f, 0.1f),
    };

    public void Pulse(HapticKind kind)
    {
        // The window paints only a UI that exists; make sure there is one to carry the flash.
        Core.GetSystem<UiSystem>().AddOverlay(this);
        var pulse = new HapticPulse(kind, Core.Time.FrameCount, Core.Time.UnscaledElapsed);
        if (pulses.Count >= MaxRecorded)
        {
            pulses.RemoveAt(0);
        }

        pulses.Add(pulse);
        LastPulse = pulse;
    }

    public void ClearPulses() => pulses.Clear();

    /// <summary>The flash as rectangles along the screen edges, densest at the edge.</summary>
    public void AppendOverlay(List<UiDrawCommand> into)
    {
        var alpha = FlashAlpha;
        if (alpha <= 0f || LastPulse is not { } last)
        {
            return;
        }

        var input = Core.Input;
        float width = input.ScreenWidth;
        float height = input.ScreenHeight;
        var band = Band * MathF.Min(width / Canvas.ReferenceWidth, height / Canvas.ReferenceHeight) / Layers;
        var color = FlashColor(last.Kind);
        for (var i = 0; i < Layers; i++)
        {
            var c = color.WithAlpha(PeakAlpha * alpha * (Layers - i) / Layers);
            var inset = band * i;
            var innerWidth = width - (2f * inset);
            var innerHeight = height - (2f * inset) - (2f * band);
            into.Add(Rect(inset, inset, innerWidth, band, c));
            into.Add(Rect(inset, height - inset - band, innerWidth, band, c));
            into.Add(Rect(inset, inset + band, band, innerHeight, c));
            into.Add(Rect(width - inset - band, inset + band, band, innerHeight, c));
        }
    }

    private static UiDrawCommand Rect(float x, float y, float width, float height, Color color) =>
        new(UiDrawKind.Rect, x, y, width, height, color, null, 0f, TextAlignment.Center);
}
