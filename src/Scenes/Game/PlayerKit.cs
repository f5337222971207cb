/*
 * Fits an already built hero's root object with health, knock-down and strike components, handing
 * the ragdoll the hero's own controller, input, action, animator and bodies, so those must exist
 * before Add is called.
 */
using Game.combat;
using Game.core;
using Platform.Engine;
using Platform.Kits;
using Scenes.Art;

namespace Scenes.Game;

/// <summary>The game's own components on the hero: healths, knock-down, strike and hide flag.</summary>
public static class PlayerKit
{
    public static void Add(Hero hero)
    {
        var root = hero.Root;
        root.AddComponent<IsDead>();
        root.AddComponent<PlayersHealth>();
        var health = root.AddComponent<PlayerHealth>();
        health.useHitSounds = true;
        foreach (var name in new[] { "cry", "attack", "cry", "posion", "cry", "attack" })
        {
            // A name without a clip is skipped, so nothing null enters the list. Repeats are kept:
            // with every clip found, "cry" fills three of the six entries, "attack" two and
            // "posion" one.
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
    }
}
