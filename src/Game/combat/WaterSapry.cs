using Game.core;
using Platform.Animation;
using Platform.Engine;
using Platform.Feedback;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Game.combat;

/// <summary>
/// One fire point: its spray button shows while the player is in its trigger, and while the spray
/// is on, a ray from the hose that hits the mask fills the point's bar. A full bar pays, shows the
/// point's text and fires <see cref="OnFireComplete"/>, once.
/// </summary>
public class WaterSapry : Component
{
    private const float RayLength = 10f;
    private const float FillPerSecond = 0.25f;

    public ParticleSystem? PlayerWaterSprayFx;
    public GameObject? WaterSprayBtn;
    public string TriggerDialouge = "";
    public bool canSpray;
    public bool lastPoint;
    public LayerMask layerMask;
    public Image? FireSlider;
    public RaycastHit hit;
    public string[] TriggerTags = ["Player"];
    public EventList OnFireComplete = new();

    private bool putOut;
    private bool waterOn;

    protected override void OnEnable() => canSpray = false;

    protected override void OnDisable() => WaterSound(false);

    public void Spray(bool on) => canSpray = on;

    public void InfoUpdateOff()
    {
        if (UIManger.Instance is { } ui && ui.DialougeBox.Is())
        {
            ui.DialougeBox.GetComponent<Animator>()?.SetBool("up", false);
        }
    }

    protected override void OnTriggerEnter(Collider other) => ShowButton(other);

    protected override void OnTriggerStay(Collider other) => ShowButton(other);

    // Leaving hides the button only; the spray stays as it was.
    protected override void OnTriggerExit(Collider other)
    {
        if (Tagged(other) && WaterSprayBtn.Is())
        {
            WaterSprayBtn.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        var fx = PlayerWaterSprayFx.Is() ? PlayerWaterSprayFx : null;
        if (!canSpray)
        {
            fx?.Stop();
            WaterSound(false);
            return;
        }

        WaterSound(true);
        if (fx is null)
        {
            return;
        }

        fx.Play();
        var from = fx.Transform;

        // Any collider on the mask counts, a fire that is only a trigger too.
        if (Physics.Raycast(from.Position, from.Forward, out hit, RayLength, layerMask, QueryFlags.IncludeTriggers))
        {
            FillBar();
            Log.Info("Did Hit");
        }
    }

    private void ShowButton(Collider other)
    {
        if (Tagged(other) && WaterSprayBtn.Is())
        {
            WaterSprayBtn.SetActive(true);
        }
    }

    private void FillBar()
    {
        if (!FireSlider.Is())
        {
            return;
        }

        // The image keeps its fill within 0..1, so a bar being filled lands on exactly 1.
        FireSlider.FillAmount += Time.Delta * FillPerSecond;
        if (FireSlider.FillAmount == 1f && !putOut)
        {
            putOut = true;
            FireOut();
        }
    }

    private void FireOut()
    {
        if (CoinsManager.instance.Is())
        {
            CoinsManager.instance.CoinsEffect(5);
        }

        Haptics.Pulse(HapticKind.Warning);
        var ui = UIManger.Instance;
        if (ui.Is() && ui.DialougeText.Is())
        {
            ui.DialougeText.Text = TriggerDialouge;
        }

        AudioManager.instance?.PlaySound("button");
        CallLater(nameof(InfoUpdateOff), 3f);
        if (ui.Is() && ui.DialougeBox.Is())
        {
            ui.DialougeBox.GetComponent<Animator>()?.SetBool("up", true);
        }

        OnFireComplete.Invoke();
        if (lastPoint && ui.Is())
        {
            ui.MissionCompleteWati(3f);
        }
    }

    // "water" runs with the spray: it starts when the spray goes on (or again after a clip that
    // does not loop has ended) and stops when the spray goes off, instead of restarting every frame.
    private void WaterSound(bool on)
    {
        var bank = AudioManager.instance;
        if (!bank.Is())
        {
            return;
        }

        if (!on)
        {
            if (waterOn)
            {
                waterOn = false;
                bank.StopSound("water");
            }

            return;
        }

        if (!waterOn || !WaterPlaying(bank))
        {
            waterOn = true;
            bank.PlaySound("water");
        }
    }

    private static bool WaterPlaying(AudioManager bank)
    {
        foreach (var s in bank.sounds)
        {
            if (s.name == "water" && s.source.Is() && s.source.IsPlaying)
            {
                return true;
            }
        }

        return false;
    }

    private bool Tagged(Collider other)
    {
        if (!other.Is())
        {
            return false;
        }

        foreach (var tag in TriggerTags)
        {
            if (other.CompareTag(tag))
            {
                return true;
            }
        }

        return false;
    }
}
