using System.Numerics;
using Game.core;
using Platform.Animation;
using Platform.Audio;
using Platform.Characters;
using Platform.Engine;
using Platform.Hosting;
using Platform.Physics;
using Platform.UI;

namespace Game.Tests.Enemies;

/// <summary>
/// A small fight scene: the hub, a player at the origin facing +Z with its head 1 unit up, an
/// "Attack" touch button (J) that nothing locks, and a HUD holding only the damage image with its
/// fader, the gunshot health bar and label and the mission-failed panel. <see cref="Extra"/> adds
/// the enemies.
/// </summary>
internal sealed class FightScene
{
    public static readonly Vector3 HeadPosition = new(0f, 1f, 0f);

    public Action<FightScene>? Extra;

    public GameManager Hub = null!;
    public GameObject Player = null!;
    public GameObject Head = null!;
    public Animator PlayerAnimator = null!;
    public SoundSource PlayerVoice = null!;
    public UIManger Hud = null!;
    public Fading DamageFader = null!;
    public GameObject FailedPanel = null!;

    public HeadlessHost Host(int seed = 1) =>
        new(new HostOptions
        {
            BuildList = [new SceneDefinition("Fight", Build)],
            Settings = new MemorySettingsStore(),
            Seed = seed,
        });

    private void Build()
    {
        Hub = new GameObject("GameManager").AddComponent<GameManager>();

        Player = new GameObject("Player") { Tag = "Player" };
        PlayerAnimator = Player.AddComponent<Animator>();
        PlayerAnimator.Controller = PlayerController();
        PlayerVoice = Player.AddComponent<SoundSource>();
        PlayerVoice.Clip = new AudioClip("ouch", 0.3f);
        Head = new GameObject("Head", Player.Transform);
        Head.Transform.LocalPosition = HeadPosition;
        Hub.Player = Player.Transform;
        Hub.PlayerHead = Head.Transform;

        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        var attack = Box("AttackButton", canvas, 1600, 700, 200, 200);
        attack.AddComponent<Image>();
        attack.AddComponent<TouchButton>().ButtonName = "Attack";

        var damage = Box("DamageImage", canvas, 0, 0, 1920, 1080);
        damage.AddComponent<Image>();
        DamageFader = damage.AddComponent<Fading>();
        DamageFader.InitFromGameManager = false;
        var group = damage.AddComponent<WidgetGroup>();
        group.Alpha = 0f;
        DamageFader.Fader = group;

        var bar = Box("HealthBar", canvas, 20, 20, 400, 40);
        var slider = bar.AddComponent<Slider>();
        slider.MaxValue = 100f;
        var text = Box("HealthTxt", canvas, 440, 20, 200, 40).AddComponent<Label>();
        FailedPanel = Box("MissionFailed", canvas, 0, 0, 1920, 1080);
        FailedPanel.SetActive(false);

        Hud = new GameObject("UIManger", canvas.Transform).AddComponent<UIManger>();
        Hud.RecevingDamageImage = damage;
        Hud.HealthBar = bar;
        Hud.HealthTxt = text;
        Hud.MissionFailedPanel = FailedPanel;

        Extra?.Invoke(this);
    }

    /// <summary>A box collider of the given size centred at a point, optionally carrying an NPC agent that stays put.</summary>
    public static GameObject Solid(string name, Vector3 centre, Vector3 size, string tag = GameObject.Untagged, bool agent = false)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
        if (agent)
        {
            // Blind, so it never walks off its mark; a hit from the player still reaches it.
            go.AddComponent<NpcAgent>().SightDistance = 0f;
        }

        return go;
    }

    private static AnimatorController PlayerController()
    {
        var c = new AnimatorController("Player");
        foreach (var name in new[] { "Attack", "AttackLeft", "AttackRight", "Jump", "Death", "TakingDamage", "Damaged" })
        {
            c.AddBool(name);
        }

        c.BaseLayer.AddState("Idle", new AnimationClip("Idle", loop: true));
        c.BaseLayer.AddState("Damaged_Left", new AnimationClip("Damaged_Left") { Length = 0.5f });
        return c;
    }

    private static GameObject Box(string name, Component parent, float x, float y, float width, float height)
    {
        var widget = new GameObject(name, parent.Transform).AddComponent<Widget>();
        widget.AnchorAt(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return widget.GameObject;
    }
}
