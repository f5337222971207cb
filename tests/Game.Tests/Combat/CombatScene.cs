using Game.combat;
using Game.core;
using Game.Tests.Core;
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;
using Platform.Hosting;
using Platform.Kits;
using Platform.Rendering;

namespace Game.Tests.Combat;

/// <summary>
/// The core gameplay scene with the player's combat parts added: health with its bar, hit clips,
/// sound source and blood effect, the sounds the orbs and strikes ask for, and the player's full
/// set of animator flags. <see cref="More"/> adds further objects after these.
/// </summary>
internal sealed class CombatScene
{
    public static readonly string[] ExtraSounds = ["heal", "posion", "cry"];
    public static readonly string[] PlayerBools =
        ["Attack", "AttackLeft", "AttackRight", "Jump", "Death", "TakingDamage", "Damaged", "calling"];

    public readonly CoreScene Core = new();
    public int HitClipCount = 6;
    public bool WithSource = true;
    public Action? More;

    public PlayerHealth Health = null!;
    public ProgressBar Bar = null!;
    public ParticleSystem Blood = null!;

    public CombatScene() => Core.Extra = Add;

    public GameObject Player => Core.Player;
    public Animator PlayerAnimator => Core.PlayerAnimator;

    public HeadlessHost Host(MemorySettingsStore? store = null) => Core.Host(store);

    public static string Hit(int i) => "hit" + i;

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

        if (WithSource)
        {
            Core.Player.AddComponent<SoundSource>();
        }

        Health = Core.Player.AddComponent<PlayerHealth>();
        for (var i = 0; i < HitClipCount; i++)
        {
            Health.hitSounds.Add(new AudioClip(Hit(i), 0.2f));
        }

        var blood = new GameObject("Blood", Core.Player.Transform);
        Blood = blood.AddComponent<ParticleSystem>();
        Blood.PlayOnAwake = false;
        Blood.Looping = false;
        Core.Hub.BooldFx = blood;

        Bar = new GameObject("HealthBarr", Core.Hud.Transform.Parent).AddComponent<ProgressBar>();

        More?.Invoke();
    }
}
