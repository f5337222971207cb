/*
 * Sets up the fire-point scene used by the hose tests on top of CoreScene. Host registers Build as
 * the core scene's extra step and then hosts it, so the option fields have to be set before Host
 * is called. Build fills the object references the tests read afterwards and wires the completion
 * event to a counter.
 */
using System.Numerics;
using Game.combat;
using Game.core;
using Game.Tests.Core;
using Platform.Audio;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Hose;

/// <summary>
/// The core gameplay scene with a fire point: its trigger around the hose, the hose's spray effect
/// pointing along +Z at a "fire" box on the fire layer, a bar and a hidden spray button on
/// the HUD. The player has a collider and the sound bank a one-second "water".
/// </summary>
internal sealed class HoseScene
{
    public const int FireLayer = 9;
    public static readonly Vector3 Point = new(30, 0, 0);
    /// <summary>
    /// Thirty units along Z from the point, far outside the trigger, which reaches 3 units from its
    /// centre.
    /// </summary>
    public static readonly Vector3 Away = new(30, 0, 30);

    public readonly CoreScene Core = new();
    /// <summary>
    /// Measured to the centre of the fire box. The box is one unit deep, so its near face lies half
    /// a unit closer: 5 gives 4.5.
    /// </summary>
    public float FireDistance = 5f;
    /// <summary>
    /// A value other than FireLayer puts the fire outside the hose's mask, which is always built
    /// from FireLayer.
    /// </summary>
    public int FireObjectLayer = FireLayer;
    public bool FireIsTrigger;
    public bool LastPoint;
    public bool WaterLoops = true;

    /// <summary>
    /// Null until Build has run, as are the three references below.
    /// </summary>
    public WaterSapry Hose = null!;
    public ParticleSystem Spray = null!;
    public Image Bar = null!;
    public GameObject SprayButton = null!;
    public int Completed;

    public HeadlessHost Host(MemorySettingsStore? store = null)
    {
        Core.Extra = Build;
        return Core.Host(store);
    }

    /// <summary>
    /// Sets the position at once; the trigger notices on a following step.
    /// </summary>
    public void Walk(Vector3 to) => Core.Player.Transform.Position = to;

    private void Build()
    {
        Core.Bank.sounds.Add(new Sound { name = "water", clip = new AudioClip("water", 1f), loop = WaterLoops });
        // Kinematic, so the body stays where Walk puts it instead of falling or being pushed.
        Core.PlayerBody.IsKinematic = true;
        Core.Player.AddComponent<SphereCollider>().Radius = 0.5f;

        var canvas = Core.Hud.Transform.Parent;
        Bar = new GameObject("FireBar", canvas).AddComponent<Image>();
        Bar.FillAmount = 0f;
        SprayButton = new GameObject("WaterSprayBtn", canvas);
        SprayButton.AddComponent<Image>();
        SprayButton.AddComponent<Button>();
        SprayButton.SetActive(false);

        var point = new GameObject("FirePoint");
        point.Transform.Position = Point;
        var zone = point.AddComponent<BoxCollider>();
        zone.Size = new Vector3(6, 4, 6);
        zone.IsTrigger = true;

        var nozzle = new GameObject("HoseSpray", point.Transform);
        Spray = nozzle.AddComponent<ParticleSystem>();
        // Off at the start, so IsPlaying reflects what the hose did.
        Spray.PlayOnAwake = false;

        var fire = new GameObject("Fire") { Layer = FireObjectLayer };
        fire.Transform.Position = Point + new Vector3(0, 0, FireDistance);
        var flames = fire.AddComponent<BoxCollider>();
        flames.Size = Vector3.One;
        flames.IsTrigger = FireIsTrigger;

        Hose = point.AddComponent<WaterSapry>();
        Hose.PlayerWaterSprayFx = Spray;
        Hose.WaterSprayBtn = SprayButton;
        Hose.TriggerDialouge = "The barn is safe";
        Hose.lastPoint = LastPoint;
        Hose.layerMask = LayerMask.Of(FireLayer);
        Hose.FireSlider = Bar;
        Hose.OnFireComplete.AddListener(() => Completed++);
    }
}
