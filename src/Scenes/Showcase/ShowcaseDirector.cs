/*
 * Drives the showcase through references that the scene builder puts in its public fields,
 * checking for null before each use. The bars are recomputed every frame from elapsed time alone,
 * so they carry no state of their own. SwitchCamera is reached both by the delayed call and by a
 * button, and both advance the same closeUp and switches.
 */
using System.Globalization;
using System.Numerics;
using Platform.Audio;
using Platform.Cameras;
using Platform.Engine;
using Platform.Feedback;
using Platform.UI;

namespace Scenes.Showcase;

/// <summary>Moves the showcase along: bars that breathe, a camera switch half a second in, a flashing outline.</summary>
public sealed class ShowcaseDirector : Component
{
    public VirtualCamera? Wide;
    public VirtualCamera? Close;
    public Highlight? Outline;
    public ProgressBar? Health;
    public Image? WaterBar;
    public Image? Dial;
    public Label? Status;

    private bool closeUp;
    private int switches;

    protected override void OnCreate() => Highlight.FlashAllowed = static () => true;

    protected override void OnFirstFrame()
    {
        Outline?.FlashingOn();
        CallLater(nameof(SwitchCamera), 0.5f);
    }

    protected override void OnFrame()
    {
        var t = Time.Elapsed;
        if (Health is not null)
        {
            // Swings between 0.2 and 0.9, one full wave taking about 7.9 seconds (2π / 0.8).
            Health.Value = 0.55f + (0.35f * MathF.Sin(t * 0.8f));
        }

        if (WaterBar is not null)
        {
            // Climbs to 1.2 over 4.8 seconds before wrapping, so the value stays above 1 for the
            // last 0.8 seconds of each round.
            WaterBar.FillAmount = (t * 0.25f) % 1.2f;
        }

        if (Dial is not null)
        {
            Dial.FillAmount = (t * 0.5f) % 1f;
        }
    }

    public void SwitchCamera()
    {
        closeUp = !closeUp;
        switches++;
        if (Close is not null)
        {
            // 20 and 5 lie on either side of the wide camera's 11, so changing this one priority
            // decides which camera ranks higher.
            Close.Priority = closeUp ? 20 : 5;
        }

        if (Status is not null)
        {
            Status.Text = "Camera moves: " + switches.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Shake()
    {
        CameraShake.Shake(0.5f, new Vector3(2f, 0.09f, 0.09f), 0.75f);
        Haptics.Pulse(HapticKind.Warning);
    }

    public void SetVolume(float volume)
    {
        if (GameObject.GetComponent<SoundSource>() is { } music)
        {
            music.Volume = volume;
        }
    }
}
