using System.Numerics;
using Game.combat;
using Game.core;
using Game.Tests.Combat;
using Game.Tests.Core;
using Platform.Animation;
using Platform.Audio;
using Platform.Characters;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;
using Platform.Rope;
using Platform.UI;

namespace Game.Tests.Rescue;

/// <summary>
/// The combat scene with the rescue parts: ground, a kinematic player (moved by the test) with its
/// rope collider, head look-at and throw component, the tongue with its grab zone and tip, the HUD's
/// tongue and detach buttons, primitive ragdoll villagers and a safe zone ahead of the player.
/// </summary>
internal sealed class RescueScene
{
    public const float GrabRadius = 2.5f;

    public readonly CombatScene Combat = new();
    public Vector3[] VillagerSpots = [new(0f, 0f, 2.5f)];
    public Vector3 ZoneCentre = new(0f, 1.5f, -20f);
    public Vector3 ZoneSize = new(30f, 4f, 12f);
    public string[]? ZoneTags = ["Player", "villageppl"];
    public bool WithTip = true;
    public bool WithThrow = true;
    public Action? More { get; set; }

    public GrapplingHook Hook = null!;
    public AttachToObjectScript Tip = null!;
    public GameObject Dummy = null!;
    public projectile Throw = null!;
    public HeadLookAt LookAt = null!;
    public Button TongueButton = null!;
    public GameObject DeattachBtn = null!;
    public SafeZone Zone = null!;
    public GameObject SaveMeGuy = null!;
    public ParticleSystem Nova = null!;
    public GameObject Spawner = null!;
    public List<Villager> Villagers = new();

    public RescueScene() => Combat.More = Add;

    public CoreScene Core => Combat.Core;

    public GameObject Player => Core.Player;

    public HeadlessHost Host(MemorySettingsStore? store = null) => Combat.Host(store);

    /// <summary>Walks the player along a straight line at a steady pace, one physics step a frame.</summary>
    public void Walk(HeadlessHost host, Vector3 to, float speed = 4f)
    {
        var from = Player.Transform.Position;
        var frames = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / speed * 60f));
        for (var i = 1; i <= frames; i++)
        {
            Player.Transform.Position = Vector3.Lerp(from, to, (float)i / frames);
            host.Step();
        }
    }

    /// <summary>Puts the player somewhere, kinematic again (an attack lets its body go dynamic for a while).</summary>
    public void Place(Vector3 at)
    {
        Core.PlayerBody.IsKinematic = true;
        Player.Transform.Position = at;
    }

    /// <summary>Puts the player just behind a villager, so it stands in the grab zone, and lets a step see it.</summary>
    public void StandBy(HeadlessHost host, Villager villager)
    {
        var spot = villager.Root.Transform.Position;
        Player.Transform.Position = spot - new Vector3(0f, 0f, 2.5f);
        host.Step(2);
    }

    /// <summary>Grabs a villager from just behind it and walks it through the zone and out again.</summary>
    public void DragIntoZone(HeadlessHost host, Villager villager)
    {
        StandBy(host, villager);
        TongueButton.OnClick.Invoke();
        host.Step(3);
        var x = villager.Root.Transform.Position.X;
        Walk(host, new Vector3(x, 0f, ZoneCentre.Z - 5f));
        Walk(host, new Vector3(x, 0f, ZoneCentre.Z - 12f));
    }

    private void Add()
    {
        Core.Bank.sounds.Add(new Sound { name = "tounge", clip = new AudioClip("tounge", 0.3f), volume = 1f });

        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        // The first mission puts the player at the origin, facing +Z.
        Core.Activities[0].PlayerInitPosition!.Position = Vector3.Zero;
        var player = Player;
        Core.PlayerBody.IsKinematic = true;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        var character = player.AddComponent<RopeCollider>();
        LookAt = player.AddComponent<HeadLookAt>();
        if (WithThrow)
        {
            Throw = player.AddComponent<projectile>();
        }

        var tongue = new GameObject("Tongue", player.Transform);
        tongue.Transform.LocalPosition = new Vector3(0f, 1f, 0.5f);
        var zone = tongue.AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        zone.Radius = GrabRadius;
        Spawner = new GameObject("TargetSpawner", tongue.Transform);
        Spawner.Transform.LocalPosition = new Vector3(0f, 0f, 6f);
        Hook = tongue.AddComponent<GrapplingHook>();
        Hook.character = character;
        Hook.material = new Material("tongue", new Color(0.9f, 0.3f, 0.4f));
        Hook.section = new RopeSection();
        Hook.TargetSpawner = Spawner;
        Hook.EmptyTargetPrefab = new Template("EmptyTarget", () =>
        {
            var empty = new GameObject("EmptyTarget");
            empty.AddComponent<SphereCollider>().Radius = 0.1f;
            empty.AddComponent<RopeCollider>();
            return empty;
        });

        if (WithTip)
        {
            var tip = new GameObject("TongueTip", tongue.Transform);
            tip.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f);
            Tip = tip.AddComponent<AttachToObjectScript>();
            Dummy = new GameObject("DummyTarget", tongue.Transform);
            Dummy.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
            Tip.TempTransform = Dummy.Transform;
        }

        var canvas = Core.Hud.Transform.Parent!;
        TongueButton = HudButton(canvas, "TongueBtn", 1400);
        TongueButton.OnClick.Bind(Hook, () => Hook.LaunchTonuge(true));
        DeattachBtn = HudButton(canvas, "DeattachBtn", 1200).GameObject;
        DeattachBtn.GetComponent<Button>()!.OnClick.Bind(Hook, Hook.DetachHook);
        DeattachBtn.SetActive(false);
        Core.Hud.TongueBtn = TongueButton.GameObject;
        Core.Hud.DeattachBtn = DeattachBtn;

        foreach (var spot in VillagerSpots)
        {
            Villagers.Add(Villager.Build("Villager" + Villagers.Count, spot));
        }

        var safe = new GameObject("SafeZone");
        safe.Transform.Position = ZoneCentre;
        var box = safe.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = ZoneSize;
        Zone = safe.AddComponent<SafeZone>();
        if (ZoneTags is not null)
        {
            Zone.TriggerTags = ZoneTags;
        }
        Zone.TriggerDialouge = "Well done, one more to go";
        SaveMeGuy = new GameObject("SaveMeGuy");
        SaveMeGuy.SetActive(false);
        Zone.SaveMeGuy = SaveMeGuy;
        Nova = new GameObject("NovaFx", safe.Transform).AddComponent<ParticleSystem>();
        Nova.PlayOnAwake = false;
        Nova.Looping = false;
        Zone.NovaFx = Nova;

        More?.Invoke();
    }

    private static Button HudButton(Transform canvas, string name, float x)
    {
        var widget = new GameObject(name, canvas).AddComponent<Widget>();
        widget.AnchorAt(Vector2.Zero, new Vector2(x, 700f), new Vector2(180f, 180f));
        widget.GameObject.AddComponent<Image>();
        return widget.GameObject.AddComponent<Button>();
    }
}

/// <summary>
/// A villager as the rescue expects one: a kinematic body with its capsule and rope collider and an
/// animator with "idle"; a first child the rescue hides; the primitive body below with its own
/// animator ("standing"), jointed limb bodies that carry rope colliders, and the hips jointed to the
/// villager's body so a limp body hangs from where the rope holds it.
/// </summary>
internal sealed class Villager
{
    public const string Tag = "villageppl";

    // Not a grab tag: the tongue takes the villager's body, never a loose limb.
    public const string LimbTag = "ragdoll";

    public GameObject Root = null!;
    public RigidBody Body = null!;
    public Animator Animator = null!;
    public GameObject Help = null!;
    public GameObject Ragdoll = null!;
    public Animator RagdollAnimator = null!;
    public ConvertToRagdoll Person = null!;
    public RigidBody Hips = null!;
    public List<RigidBody> Limbs = new();

    public VillagePpl? Marker => Root.GetComponent<VillagePpl>();

    public static Villager Build(string name, Vector3 spot, bool fallen = false)
    {
        var v = new Villager();
        v.Root = new GameObject(name) { Tag = Tag };
        v.Root.Transform.Position = spot;
        v.Body = v.Root.AddComponent<RigidBody>();
        v.Body.IsKinematic = true;
        v.Body.Mass = 60f;
        var capsule = v.Root.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        v.Root.AddComponent<RopeCollider>();
        v.Animator = v.Root.AddComponent<Animator>();
        v.Animator.Controller = Bools("Villager", "idle");

        v.Help = new GameObject("Help", v.Root.Transform);
        v.Ragdoll = new GameObject("Body", v.Root.Transform);
        v.RagdollAnimator = v.Ragdoll.AddComponent<Animator>();
        v.RagdollAnimator.Controller = Bools("Body", "standing");
        PrimitiveHumanoid.Build(v.Ragdoll.Transform);
        var kit = Platform.Characters.Ragdoll.Build(v.Ragdoll);
        foreach (var limb in kit.Bodies)
        {
            v.Limbs.Add(limb);
            limb.GameObject.Tag = LimbTag;
            limb.GameObject.AddComponent<RopeCollider>();
            Physics.IgnoreCollision(v.Body, limb);
        }

        v.Hips = kit.Hips!;
        v.Hips.GameObject.AddComponent<BallSocketJoint>().ConnectedBody = v.Body;

        v.Person = v.Root.AddComponent<ConvertToRagdoll>();
        v.Person.HumanRagdoll = v.Ragdoll;
        v.Person.Village_People = true;
        v.Person._ToRagdoll = fallen;
        return v;
    }

    /// <summary>A controller with these bools and one state that moves nothing.</summary>
    public static AnimatorController Bools(string name, params string[] bools)
    {
        var c = new AnimatorController(name);
        foreach (var b in bools)
        {
            c.AddBool(b);
        }

        c.BaseLayer.AddState("Still", null);
        return c;
    }
}
