/*
 * Builds the player and the props that the combat tests run against. The constructor only hands
 * Add to the core scene, so a test can still set HitClipCount, WithSource and More before it calls
 * Host. Add fills the null-initialised fields, and the tests read them after the first Step. More
 * runs at the end of Add, when those fields are set, and may call AddProp, whose Prop counts what
 * the break spawned.
 */
using System.Numerics;
using Game.combat;
using Game.core;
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

namespace Game.Tests.Combat;

/// <summary>
/// The core gameplay scene with the player's combat parts added: a capsule with the controller
/// behaviours, health with its bar, hit clips, sound source and blood effect, the gunshot health
/// with its HUD slider and label, the knock-down switch over three limbs (one inactive), the sounds
/// the orbs ask for, and the player's full set of animator flags. <see cref="More"/> adds further
/// objects after these; <see cref="AddProp"/> builds a breakable prop.
/// </summary>
internal sealed class CombatScene
{
    /// <summary>
    /// The spelling matters: Add registers each name in the sound bank, and tests count plays under
    /// these same strings.
    /// </summary>
    public static readonly string[] ExtraSounds = ["heal", "posion", "cry"];
    public static readonly string[] PlayerBools =
        ["Attack", "AttackLeft", "AttackRight", "Jump", "Death", "TakingDamage", "Damaged", "calling", "Walk"];

    public readonly CoreScene Core = new();
    /// <summary>
    /// With six clips the last one is "hit5", the clip a single hit is expected to play; a smaller
    /// count leaves no clip at that index.
    /// </summary>
    public int HitClipCount = 6;
    public bool WithSource = true;
    public Action? More;

    public PlayerHealth Health = null!;
    public ProgressBar Bar = null!;
    public ParticleSystem Blood = null!;
    public PlayersHealth Gunshot = null!;
    public Slider GunshotSlider = null!;
    public Label GunshotText = null!;
    public PlayerRagdoll Ragdoll = null!;
    public MoveController Controller = null!;
    public MoveControllerInput Input = null!;
    public MoveControllerAction Action = null!;
    public CapsuleCollider Capsule = null!;
    public readonly List<RigidBody> Limbs = new();

    public CombatScene() => Core.Extra = Add;

    public GameObject Player => Core.Player;
    public Animator PlayerAnimator => Core.PlayerAnimator;
    public RigidBody PlayerBody => Core.PlayerBody;

    public HeadlessHost Host(MemorySettingsStore? store = null) => Core.Host(store);

    public static string Hit(int i) => "hit" + i;

    /// <summary>Holds J (the "Attack" button) down, or lets it go.</summary>
    public static void HoldAttack(HeadlessHost host, bool down) => host.Device.Keys[(int)Platform.Input.Key.J] = down;

    /// <summary>
    /// A prop at <paramref name="position"/>: solid box, rope collider and body on the prop, its look
    /// as a mesh on it or as its second child, and a 4-unit trigger child carrying the break.
    /// </summary>
    public Prop AddProp(string name, Vector3 position, bool meshOnProp = true, bool withOrbs = true)
    {
        var prop = new Prop();
        var root = new GameObject(name);
        root.Transform.Position = position;
        root.AddComponent<BoxCollider>();
        root.AddComponent<RopeCollider>();
        var body = root.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Mass = 1000f;
        if (meshOnProp)
        {
            root.AddComponent<MeshRenderer>();
        }

        var trigger = new GameObject(name + "Trigger", root.Transform);
        trigger.Transform.Position = position;
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 4f, 4f);
        prop.Attack = trigger.AddComponent<OnAttack>();
        // Added after the trigger, which makes it the second child. It carries a renderer even
        // when meshOnProp is true; that flag only adds another one on the root.
        new GameObject(name + "Look", root.Transform).AddComponent<MeshRenderer>();

        // The count goes up inside the factory, so Pieces tells how often the template was really
        // built: one break gives 1.
        prop.Attack.destroyedPrefab = new Template("Pieces", () =>
        {
            prop.Pieces++;
            return new GameObject(name + "Pieces");
        });
        prop.Attack.Particals = new Template("Burst", () =>
        {
            prop.Bursts++;
            var burst = new GameObject(name + "Burst");
            burst.AddComponent<ParticleSystem>().Looping = false;
            return burst;
        });
        prop.HealOrb = Orb(name + "Heal");
        prop.PoisonOrb = Orb(name + "Poison");
        // Passing false for withOrbs removes only the healing reference; both orbs are still
        // created and the poison one is still assigned.
        prop.Attack.HeadlingSlave = withOrbs ? prop.HealOrb : null;
        prop.Attack.PosionSlave = prop.PoisonOrb;
        prop.Attack.OnComplete.AddListener(() =>
        {
            prop.Completed++;
            // Reads the trigger state during the callback, because it may differ by the time a
            // test looks at the prop.
            prop.TriggerOnAtComplete = prop.TriggerOn;
        });
        return prop;
    }

    private static ParticleSystem Orb(string name)
    {
        var orb = new GameObject(name);
        // Switched off before the particle system is added, so the orb stays idle until something
        // activates it.
        orb.SetActive(false);
        return orb.AddComponent<ParticleSystem>();
    }

    // A rectangle of its own, so the bars do not cover the touch buttons.
    private static GameObject Corner(string name, Transform canvas, float y)
    {
        var widget = new GameObject(name, canvas).AddComponent<Widget>();
        // Callers pass 0, 40 and 80 for y; with a height of 30 this leaves a gap of 10 between
        // neighbouring widgets.
        widget.AnchorAt(Vector2.Zero, new Vector2(20, 20 + y), new Vector2(300, 30));
        return widget.GameObject;
    }

    private void Add()
    {
        foreach (var name in ExtraSounds)
        {
            Core.Bank.sounds.Add(new Sound { name = name, clip = new AudioClip(name, 0.3f), volume = 1f });
        }

        var controller = new AnimatorController("Player");
        foreach (var name in PlayerBools)
        {
            controller.AddBool(name);
        }

        controller.BaseLayer.AddState("Idle", new AnimationClip("Idle", loop: true));
        Core.PlayerAnimator.Controller = controller;

        var player = Core.Player;
        Capsule = player.AddComponent<CapsuleCollider>();
        Core.PlayerBody.FreezeRotation = true;
        Input = player.AddComponent<MoveControllerInput>();
        Controller = player.AddComponent<MoveController>();
        Action = player.AddComponent<MoveControllerAction>();

        if (WithSource)
        {
            player.AddComponent<SoundSource>();
        }

        Health = player.AddComponent<PlayerHealth>();
        for (var i = 0; i < HitClipCount; i++)
        {
            Health.hitSounds.Add(new AudioClip(Hit(i), 0.2f));
        }

        var blood = new GameObject("Blood", player.Transform);
        Blood = blood.AddComponent<ParticleSystem>();
        // Must not start by itself: a test takes IsPlaying as the sign that a hit started the
        // blood.
        Blood.PlayOnAwake = false;
        Blood.Looping = false;
        Core.Hub.BooldFx = blood;

        Gunshot = player.AddComponent<PlayersHealth>();
        Ragdoll = player.AddComponent<PlayerRagdoll>();
        player.AddComponent<playeronragdoll>();
        Ragdoll.MoveController = Controller;
        Ragdoll.MoveControllerInput = Input;
        Ragdoll.MoveControllerAction = Action;
        Ragdoll.PlayerAnimator = Core.PlayerAnimator;
        Ragdoll.PlayerRigidbody = Core.PlayerBody;
        Ragdoll.PlayerBody = Core.Hub.Playerbody;
        Limbs.Clear();
        for (var i = 0; i < 3; i++)
        {
            var limb = new GameObject("Limb" + i, Core.Hub.Playerbody!.Transform);
            limb.Transform.LocalPosition = new Vector3(0f, 3f + (1.5f * i), 0f);
            var limbBody = limb.AddComponent<RigidBody>();
            // Kinematic with its collider off is the held state the limbs have while the player
            // stands. The local heights come out as 3, 4.5 and 6.
            limbBody.IsKinematic = true;
            limbBody.UseGravity = false;
            limb.AddComponent<BoxCollider>().Enabled = false;
            Limbs.Add(limbBody);
            // Limbs 0 and 1 stay active; limb 2 is switched off before the first frame, which lets
            // a test show that a limb activated later is not picked up.
            limb.SetActive(i < 2);
        }

        var canvas = Core.Hud.Transform.Parent!;
        // The health component finds its bar by the exact object name "HealthBarr". The slider
        // below is "HealthBar", one letter shorter, and is handed to the HUD by reference.
        Bar = Corner("HealthBarr", canvas, 0).AddComponent<ProgressBar>();
        GunshotSlider = Corner("HealthBar", canvas, 40).AddComponent<Slider>();
        // The maximum is raised first so that 100 lies within the slider's range when it is set.
        GunshotSlider.MaxValue = 100f;
        GunshotSlider.Value = 100f;
        GunshotText = Corner("HealthTxt", canvas, 80).AddComponent<Label>();
        Core.Hud.HealthBar = GunshotSlider.GameObject;
        Core.Hud.HealthTxt = GunshotText;

        More?.Invoke();
    }
}
