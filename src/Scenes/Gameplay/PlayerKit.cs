/*
 * Equips a hero that is already built with the game's combat, knock-down and tool components,
 * wiring them to the hero's own controller, input, animator and bodies. Add runs once per hero,
 * since each call adds every component again. It hands the tongue to TongueRig and uses Splash for
 * both blood effects, then returns the four pieces that callers still have to drive or connect.
 */
using System.Numerics;
using Game.combat;
using Game.core;
using Platform.Characters;
using Platform.Engine;
using Platform.Rendering;
using Platform.Rope;
using Scenes.Actors;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>The game's own components on the hero: healths, knock-down, strike and hide flag.</summary>
public static class PlayerKit
{
    /// <summary>Adds the kit; returns the tongue, its tip, the hose's spray (off until the fires) and the blood effect.</summary>
    public static (GrapplingHook Tongue, AttachToObjectScript Tip, ParticleSystem Hose, GameObject Blood) Add(Hero hero)
    {
        var root = hero.Root;
        root.AddComponent<IsDead>();
        root.AddComponent<PlayersHealth>();
        var health = root.AddComponent<PlayerHealth>();
        health.useHitSounds = true;
        // Repeated names are added once per mention, so with all clips found the list holds six
        // entries: three cry, two attack and one posion. A name without a clip is skipped, which
        // shortens the list.
        foreach (var name in new[] { "cry", "attack", "cry", "posion", "cry", "attack" })
        {
            if (SoundLibrary.Get(name) is { } clip)
            {
                health.hitSounds.Add(clip);
            }
        }

        // Limb bodies for the knock-down; they follow the animation until the player goes limp.
        Ragdoll.Build(root, Hero.Height, 60f);
        var ragdoll = root.AddComponent<PlayerRagdoll>();
        ragdoll.MoveController = hero.Controller;
        ragdoll.MoveControllerInput = hero.Input;
        ragdoll.MoveControllerAction = hero.Action;
        ragdoll.PlayerAnimator = hero.Animator;
        ragdoll.PlayerRigidbody = hero.RootBody;
        ragdoll.PlayerBody = hero.Body;
        root.AddComponent<playeronragdoll>();

        var weapon = root.AddComponent<PlayerWeapon>();
        weapon.HitTags.Add("Respawn");
        weapon.HitTags.Add("Enemy");
        weapon.useImpactSounds = false;
        weapon.useImpactOtherSounds = false;
        // The template gets a factory, not a finished object, because a one-shot splash plays on
        // awake and destroys itself when it stops.
        weapon.bloodEffect = new Template("StrikeBlood", () => Splash("StrikeBlood", oneShot: true));
        weapon.useBloodEffect = true;
        // This one stays on the hero for reuse, so it must neither start by itself nor be
        // destroyed after playing.
        var blood = Splash("BloodFx", oneShot: false);
        blood.Transform.SetParent(root.Transform, keepWorld: false);
        blood.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);

        root.AddComponent<projectile>();
        root.AddComponent<HeadLookAt>().Head = hero.Head;
        root.AddComponent<FootGrounding>();
        var character = root.AddComponent<RopeCollider>();

        // The rig takes the rope collider, so that has to be on the hero first.
        var (hook, tipScript) = TongueRig.Add(hero, character);

        var nozzle = new GameObject("HoseNozzle", root.Transform);
        nozzle.Transform.LocalPosition = new Vector3(0f, 1.1f, 0.5f);
        var spray = nozzle.AddComponent<ParticleSystem>();
        spray.StartLifetime = new ParticleRange(0.5f, 0.8f);
        spray.StartSpeed = new ParticleRange(9f, 12f);
        spray.StartSize = new ParticleRange(0.12f, 0.25f);
        spray.StartColor = new Color(0.6f, 0.85f, 1f, 0.9f);
        spray.ColorOverLifetimeEnd = new Color(0.8f, 0.9f, 1f, 0f);
        spray.GravityModifier = 0.5f;
        spray.RateOverTime = 90f;
        spray.ShapeAngle = 5f;
        // Activating the nozzle alone starts no water; the spray also has to be played.
        spray.PlayOnAwake = false;
        // Drops already in the air keep their path when the hero turns or walks.
        spray.SimulationSpace = ParticleSimulationSpace.World;
        nozzle.SetActive(false);
        return (hook, tipScript, spray, blood);
    }

    /// <summary>A short red burst: the hero's own (played on each hit) or a one-shot copy on what was struck.</summary>
    private static GameObject Splash(string name, bool oneShot)
    {
        var go = new GameObject(name);
        var fx = go.AddComponent<ParticleSystem>();
        fx.Looping = false;
        fx.Duration = 0.4f;
        // With no steady rate, the 18 particles of the burst at time 0 are all that one play
        // emits.
        fx.RateOverTime = 0f;
        fx.Bursts.Add(new ParticleBurst(0f, 18));
        fx.StartLifetime = new ParticleRange(0.3f, 0.6f);
        fx.StartSpeed = new ParticleRange(1.5f, 3f);
        fx.StartSize = new ParticleRange(0.08f, 0.18f);
        fx.StartColor = Color.FromBytes(200, 30, 30);
        fx.GravityModifier = 1f;
        fx.PlayOnAwake = oneShot;
        fx.SimulationSpace = ParticleSimulationSpace.World;
        if (oneShot)
        {
            fx.StopAction = ParticleStopAction.Destroy;
        }

        return go;
    }
}
