/*
 * Ties the hero to an object with a rope pinned at both ends, and undoes it again. The trigger
 * callbacks keep Target on something grabbable; LaunchTonuge turns that into a grab or, with
 * nothing there, into a short empty shot at a spawned dummy; AttachHook then builds the rope
 * across frames. DetachHook releases it, and an empty shot books that call itself. A trigger exit
 * can clear Target at any time, so AttachHook tests it after each wait, and a fallen person is
 * remembered separately in HumanChild.
 */
using System.Collections;
using System.Numerics;
using Game.core;
using Platform.Characters;
using Platform.Engine;
using Platform.Feedback;
using Platform.Physics;
using Platform.Rendering;
using Platform.Rope;
using Platform.UI;

namespace Game.combat;

/// <summary>
/// The grappling tongue: picks a tagged object in its grab zone, ties it to the hero with a rope of
/// rest length 5 (a grabbed person falls limp and is dragged), and lets go again.
/// </summary>
public class GrapplingHook : Component
{
    public const float HoldLength = 5f;
    public const float EmptyShotRelease = 2f;

    /// <summary>
    /// Bound to no single hook, so it still works after the hook that registered it is destroyed.
    /// </summary>
    private static readonly Func<bool> FlashAllowed = ReadHighlight;

    public static GrapplingHook? instance;

    public RopeCollider? character;
    public Material? material;
    public RopeSection? section;
    public Rope? rope;
    public RopeBlueprint? blueprint;
    public RopeExtrudedRenderer? ropeRenderer;
    public RopeCursor? cursor;
    public GameObject? Target;
    public GameObject? ShootTarget;
    public bool Highlight;
    public Template? EmptyTargetPrefab;
    public GameObject? TargetSpawner;
    /// <summary>
    /// Stays set after a release; the person's _ToRagdoll flag tells DetachHook whether there is
    /// still someone to stand up.
    /// </summary>
    public GameObject? HumanChild;

    protected override void OnCreate()
    {
        instance = this;

        // Highlights read the flag of whichever tongue is current; none, or a destroyed one, reads false.
        EngineCore.Current.GetSystem<HighlightSystem>().SetFlashHook(null, FlashAllowed);

        rope = GameObject.AddComponent<Rope>();
        ropeRenderer = GameObject.AddComponent<RopeExtrudedRenderer>();
        ropeRenderer.Section = section;
        ropeRenderer.UvScale = new Vector2(1f, 5f);
        ropeRenderer.NormalizeV = false;
        ropeRenderer.UvAnchor = 1f;
        ropeRenderer.Material = material;
        blueprint = new RopeBlueprint { Resolution = 0.5f };
        rope.MaxBending = 0.02f;
        cursor = GameObject.AddComponent<RopeCursor>();
        cursor.CursorPosition = 0f;
        cursor.TowardEnd = true;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.Is())
        {
            return;
        }

        var go = other.GameObject;
        if (!IsGrabbable(go))
        {
            return;
        }

        Target = go;
        Highlight = true;
        go.GetComponent<Platform.Feedback.Highlight>()?.FlashingOn();
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Any collider leaving clears the target, grabbable or not; a grabbable object still
        // inside is picked again by the next OnTriggerStay.
        Highlight = false;
        Target = null;
    }

    /// <summary>
    /// Without a live Target this fires the empty shot whatever attach says; with one, attach false
    /// only plays the sound.
    /// </summary>
    public void LaunchTonuge(bool attach)
    {
        AudioManager.instance?.PlaySound("tounge");
        if (attach && Target.Is())
        {
            // A grab must outlive the release an earlier empty shot left pending.
            CancelCall(nameof(DetachHook));
            // The routine waits a frame before it measures, so the person made limp below has
            // already fallen loose when the rope is built.
            StartRoutine(AttachHook());
            if (Target.GetComponent<ConvertToRagdoll>() is { } person)
            {
                HumanChild = Target;
                person.ToRagdoll();
                Log.Info("To Ragdoll");
            }

            var ui = UIManger.Instance;
            if (ui.Is())
            {
                SwitchAttackButton(ui, false);
                if (ui.TongueBtn.Is())
                {
                    ui.TongueBtn.SetActive(false);
                }

                if (ui.DeattachBtn.Is())
                {
                    ui.DeattachBtn.SetActive(true);
                }
            }

            return;
        }

        if (Target.Is())
        {
            return;
        }

        // An empty shot needs both TargetSpawner and EmptyTargetPrefab assigned; a null one throws
        // here.
        var spawner = TargetSpawner!.Transform;
        var copy = EmptyTargetPrefab!.Copy(spawner.Position, spawner.Rotation);
        Log.Info("Target Empty");
        if (AttachToObjectScript.instacne.Is())
        {
            AttachToObjectScript.instacne.target = copy.Transform;
        }

        // As an ordinary Target, the dummy goes through the same AttachHook as a real object.
        Target = copy;
        StartRoutine(AttachHook());
        CallLater(nameof(DetachHook), EmptyShotRelease);
    }

    public IEnumerator AttachHook()
    {
        yield return null;
        if (!Target.Is())
        {
            yield break;
        }

        // The target in the hook's own space. For p = (3, 0, 4), along is (0.6, 0, 0.8). A target
        // exactly on the hook gets a zero direction, because normalising a zero vector would yield
        // NaN.
        var p = Transform.InverseTransformPoint(Target.Transform.Position);
        var along = p.LengthSquared() > 0f ? Vector3.Normalize(p) : Vector3.Zero;
        var path = blueprint!.Path;
        // The one blueprint serves every grab, so the last grab's points must go first.
        path.Clear();
        path.AddControlPoint(Vector3.Zero, -along, along, Vector3.UnitY, 0.1f, 0.1f, 1f, 1, Color.White, "Hook start");
        path.AddControlPoint(p, -along, along, Vector3.UnitY, 0.1f, 0.1f, 1f, 1, Color.White, "Hook end");
        path.FlushEvents();
        yield return blueprint.Generate();

        if (!Target.Is())
        {
            yield break;
        }

        // A target without a rope collider is grabbed without its end pin: the rope then holds nothing.
        var pins = blueprint.PinBatches[0];
        if (character.Is())
        {
            pins.AddConstraint(0, character, Transform.LocalPosition, Quaternion.Identity);
        }

        if (Target.GetComponent<RopeCollider>() is { } end)
        {
            // The last of 12 particles, for instance, has index 11. The offset is the target's own
            // position in its own space, which is zero, so the rope ends at its pivot.
            pins.AddConstraint(blueprint.ActiveParticleCount - 1, end, Target.Transform.InverseTransformPoint(Target.Transform.Position), Quaternion.Identity);
        }

        pins.ActiveConstraintCount = pins.ConstraintCount;
        // Handed over only once the pins are in, so the rope starts out tied.
        rope!.Blueprint = blueprint;
        ropeRenderer!.Enabled = false;
        // The path was as long as the gap, whatever that was; now the rest length is 5. A target 9
        // away is pulled closer, while one 3 away gets slack.
        cursor!.ChangeLength(HoldLength);
        SwitchLookAt(false);

        if (AttachToObjectScript.instacne.Is())
        {
            var tip = AttachToObjectScript.instacne;
            tip.target = Target.GetComponent<ConvertToRagdoll>() is { } person && person.HumanRagdoll.Is()
                ? person.HumanRagdoll.Transform
                : Target.Transform;
            // From here the tip copies its target's position after each frame; the target an empty
            // shot set earlier had no such effect yet.
            tip.ActivateStick();
        }
    }

    public void DetachHook()
    {
        rope!.Blueprint = null;
        ropeRenderer!.Enabled = false;
        AudioManager.instance?.PlaySound("camera");
        if (HumanChild.Is() && HumanChild.GetComponent<ConvertToRagdoll>() is { _ToRagdoll: true } person)
        {
            person.StandingUp();
            Log.Info("Standing Up");
            // Cleared after standing up, so a later release with the same HumanChild does not
            // stand that person up again.
            person._ToRagdoll = false;
        }

        SwitchLookAt(true);
        if (AttachToObjectScript.instacne.Is())
        {
            AttachToObjectScript.instacne.target = null;
        }

        Target = null;
        if (UIManger.Instance is { } ui && ui.Is())
        {
            SwitchAttackButton(ui, true);
        }

        // Without a throw component or a tip, only their own step is skipped.
        if (projectile.instacne.Is())
        {
            projectile.instacne.Throughable = null;
        }

        if (AttachToObjectScript.instacne.Is())
        {
            // Puts the tip back at its rest position; clearing its target alone would leave it
            // where it last was.
            AttachToObjectScript.instacne.DeActivateStick();
        }
    }

    private static bool IsGrabbable(GameObject go) => go.CompareTag("pickable") || go.CompareTag("Respawn") || go.CompareTag("villageppl");

    private static bool ReadHighlight() => instance.Is() && instance.Highlight;

    private static void SwitchAttackButton(UIManger ui, bool on)
    {
        if (ui.AttackButton.Is() && ui.AttackButton.GetComponent<TouchButton>() is { } button)
        {
            button.Enabled = on;
        }
    }

    private static void SwitchLookAt(bool on)
    {
        // Off while something is held and on again at release; a missing player or HeadLookAt is
        // passed over.
        if (GameManager.Instance?.Player is { } player && player.Is() && player.GameObject.GetComponent<HeadLookAt>() is { } look)
        {
            look.Enabled = on;
        }
    }
}
