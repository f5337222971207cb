/*
 * Adds explosive props and a pump manager to the combat scene. The constructor creates nothing
 * itself: it hands CombatScene a callback through Combat.More, and the props appear when that
 * callback runs during scene building. Tests call Start, then either move the player with Enter or
 * strike a prop directly through its Blasted record. TNT is created first, then the manager, then
 * the pump parts, and a prop's place in the row follows from how many came before it.
 */
using System.Numerics;
using Game.combat;
using Game.Tests.Combat;
using Platform.Animation;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;
using Platform.Rope;
using Platform.Tweens;
using Platform.UI;

namespace Game.Tests.Tnt;

/// <summary>
/// The combat scene with explosive props: TNT and pump parts in a row along x (each prop at z 12 with
/// a 4-unit trigger), and the pump manager with its bar (a "pump" tween on the bar's parent) and a
/// hidden cutscene object. Regeneration is off so the health reads exactly.
/// </summary>
internal sealed class BlastScene
{
    /// <summary>
    /// The triggers begin at z 10 (12 less half of 4), so this point at z 5 lies outside them.
    /// </summary>
    public static readonly Vector3 Outside = new(0, 0, 5);

    public readonly CombatScene Combat = new();
    /// <summary>
    /// Tnts and Parts are empty until the scene has been built.
    /// </summary>
    public readonly List<Blasted> Tnts = new();
    public readonly List<Blasted> Parts = new();
    /// <summary>
    /// Null when the scene is made without a manager; Fill, BarTween and Cutscene are then left
    /// unset too.
    /// </summary>
    public PetrolpumpManager? Manager;
    public Image Fill = null!;
    public SceneTween BarTween = null!;
    public GameObject Cutscene = null!;
    public int Completions;
    /// <summary>
    /// Copied to the bar while the scene is built, so a test has to change it before Start.
    /// </summary>
    public float StartFill = 1f;

    public BlastScene(int tnts = 0, float[]? parts = null, bool withManager = true)
    {
        Combat.More = () =>
        {
            for (var i = 0; i < tnts; i++)
            {
                // The slot is worked out before Add runs, so it equals the number of props so far.
                // With two TNTs, the first pump part gets slot 2, at x 40.
                Tnts.Add(AddTnt("Tnt" + i, Slot(Tnts.Count + Parts.Count)));
            }

            if (withManager)
            {
                AddManager();
            }

            foreach (var amount in parts ?? [])
            {
                Parts.Add(AddPart("Pump" + Parts.Count, Slot(Tnts.Count + Parts.Count), amount));
            }
        };
    }

    public GameObject Player => Combat.Player;

    public Animator Box => Combat.Core.Hud.DialougeBox!.GetComponent<Animator>()!;

    public string Text => Combat.Core.Hud.DialougeText!.Text;

    public bool PlayerAnimatorBool(string name) => Combat.PlayerAnimator.GetBool(name);

    /// <summary>
    /// Regeneration is switched off after the first frame, when the health component is there to be
    /// changed. The caller disposes the host.
    /// </summary>
    public HeadlessHost Start()
    {
        var host = Combat.Host();
        host.Step();
        Combat.Health.healthRegen = 0f;
        return host;
    }

    /// <summary>Puts the player inside the trigger of the prop at <paramref name="slot"/>.</summary>
    public void Enter(int slot) => Player.Transform.Position = Slot(slot) + new Vector3(0, 0, -1.5f);

    /// <summary>
    /// Slots are 20 apart and triggers 4 wide, which leaves a gap of 16, so the player can stand in
    /// one trigger at a time. Enter places the player at z 10.5, inside the range 10 to 14.
    /// </summary>
    private static Vector3 Slot(int i) => new(20 * i, 0, 12);

    /// <summary>
    /// The root carries the visible mesh and the child carries the trigger. The attack component is
    /// added to the child afterwards, and Blasted.Root finds the prop again through that parent
    /// link.
    /// </summary>
    private static (GameObject Root, GameObject Trigger) Prop(string name, Vector3 at, Blasted blasted)
    {
        var root = new GameObject(name);
        root.Transform.Position = at;
        root.AddComponent<MeshRenderer>();
        var trigger = new GameObject(name + "Trigger", root.Transform);
        trigger.Transform.Position = at;
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 4f, 4f);
        // The function runs for each copy made from the template, so Copies counts how often the
        // pieces were spawned.
        blasted.Pieces = new Template(name + "Pieces", () =>
        {
            blasted.Copies++;
            return new GameObject(name + "Pieces");
        });
        return (root, trigger);
    }

    private static Blasted AddTnt(string name, Vector3 at)
    {
        var blasted = new Blasted();
        var (root, trigger) = Prop(name, at, blasted);
        root.AddComponent<RopeCollider>();
        root.AddComponent<MeshCollider>();
        var body = root.AddComponent<RigidBody>();
        // Without gravity the body does not fall from its slot, and the large mass makes it hard
        // to push.
        body.UseGravity = false;
        body.Mass = 1000f;
        var tnt = trigger.AddComponent<OnAttackTNT>();
        tnt.destroyedPrefab = blasted.Pieces;
        tnt.Dialouge = name + " blew up";
        blasted.Component = tnt;
        return blasted;
    }

    /// <summary>
    /// The amount is the share taken from a full bar of 1, so 0.25 leaves 0.75. The root gets a
    /// solid collider of its own, apart from the trigger on the child, and tests check that the
    /// blast disables both.
    /// </summary>
    private static Blasted AddPart(string name, Vector3 at, float amount)
    {
        var blasted = new Blasted();
        var (root, trigger) = Prop(name, at, blasted);
        root.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        var part = trigger.AddComponent<OnAttackPetrolPump>();
        part.destroyedPrefab = blasted.Pieces;
        part.DamageAmout = amount;
        part.Dialouge = name + " is on fire";
        part.OnComplete.AddListener(() => blasted.Completed++);
        blasted.Component = part;
        return blasted;
    }

    private void AddManager()
    {
        // Uses the canvas that holds the combat HUD, so the HUD must be in place when this runs.
        var canvas = Combat.Core.Hud.Transform.Parent!;
        var bar = new GameObject("PumpBar", canvas).AddComponent<Widget>();
        bar.AnchorAt(Vector2.Zero, new Vector2(20, 140), new Vector2(300, 30));
        BarTween = bar.GameObject.AddComponent<SceneTween>();
        BarTween.Id = "pump";
        BarTween.To = new Vector3(0, 10, 0);
        BarTween.Duration = 0.3f;
        // With this off, a playing tween means that something asked for it, not that the bar was
        // just enabled.
        BarTween.PlayOnEnable = false;
        Fill = new GameObject("PumpFill", bar.Transform).AddComponent<Image>();
        Fill.FillAmount = StartFill;

        Cutscene = new GameObject("PumpCutscene");
        // Starts hidden, so finding it active shows that the level was completed.
        Cutscene.SetActive(false);

        Manager = new GameObject("PetrolpumpManager").AddComponent<PetrolpumpManager>();
        Manager.PetrolpumpHealthbar = Fill;
        Manager.Cutscene = Cutscene;
        Manager.OnLevelComplete.AddListener(() => Completions++);
    }
}
