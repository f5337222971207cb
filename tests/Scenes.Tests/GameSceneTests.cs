/*
 * Runs the gameplay scene headless and checks start-up, skins, the jump, pausing and the wiring of
 * component references. Each test starts a host on a fresh in-memory store, steps it by frames or
 * seconds, then reads the result through static lookups such as GameObject.Find and Time.Scale, so
 * the assertions must come while that host is still alive. Tests that press keys depend on timing,
 * because input is swallowed during the opening fade. The wiring test instead walks public fields
 * by reflection and treats LeftEmpty as its list of exemptions.
 */
using System.Reflection;
using Platform.Engine;
using Platform.Hosting;
using Platform.Input;
using Scenes.Gameplay;

namespace Scenes.Tests;

public sealed class GameSceneTests
{
    /// <summary>
    /// Fields left empty on purpose: the boss comes with a later mission and the wolf is handed to the hub
    /// when its mission starts; the rest are set by the game while it plays (targets, pending loads) or
    /// never used by any step.
    /// </summary>
    private static readonly HashSet<string> LeftEmpty =
    [
        "GameManager.m_FixedTickUpdate",
        "GameManager.EnemyWolf", "GameManager.Dino",
        "CheckPointData.NewStartTrigger", "CameraManager.Target", "UIManger.operation", "ObjOffWait.intrectableBtn", "SafeZone.SavingPerson",
        "GrapplingHook.Target", "GrapplingHook.ShootTarget", "GrapplingHook.HumanChild", "AttachToObjectScript.target",
        "TakeDamageRagdoll.Target", "projectile.Throughable", "projectile.cannonballInstance",
        "EnemyOldMan.StayPoint", "EnemyOldMan.Target",
        "ActionTrigger.TeleportPosition", "lookat.Ragdoll", "rewardedVideoCallFriend.rewardedAd", "ObjOffWaitCalling.intrectableBtn",

        // The cool-down's reward component only marks it as the one that hands the call back.
        "rewardedVideoCallFriend.rewardButton",

        // The confetti graphics set themselves up when the complete panel first shows; they draw the texture, not a sprite.
        "UIParticleSystem.particleTexture", "UIParticleSystem.particleSprite", "UIParticleSystem._transform",
        "UIParticleSystem._particleSystem", "UIParticleSystem._particles", "UIParticleSystem._textureSheetAnimation",

        // The quarry's countdown has no label of its own (the HUD's timer shows the time); a speaker's
        // current cue is set when its first action starts.
        "DelayTriggerEvent.TimerText", "HumanoidBehavior.CurrentTrigger",
    ];

    /// <summary>
    /// Only the guide setting is seeded, so everything else reads as in a new store. The caller
    /// owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost Host(int guide)
    {
        var store = new MemorySettingsStore();
        store.SetInt("guide", guide);
        return new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = GameScene.Name, Settings = store });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_scene_runs_thirty_seconds_without_an_error_or_a_warning(int guide)
    {
        using var host = Host(guide);
        // Faults rejects warnings as well as unlisted errors, so a new warning anywhere in these
        // thirty seconds fails the test, while the lines in KnownErrorLines pass.
        host.Seconds(30f);

        Assert.Equal(GameScene.Name, SceneLoading.ActiveName);
        Assert.Empty(KnownErrorLines.Faults(host.Core.Log.Lines));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 3)]
    [InlineData(6, 6)]
    public void The_hero_s_visible_body_is_drawn_in_the_selected_skin(int bought, int skin)
    {
        var store = new MemorySettingsStore();
        store.SetInt("guide", 1);
        // With -1 neither key is written and skin 0 is expected. With 3, player_bought becomes 3
        // and players3 becomes 1, and the colour must be that of entry 3 in Skins.Make().
        if (bought >= 0)
        {
            store.SetInt("player_bought", bought);
            store.SetInt("players" + bought, 1);
        }

        using var host = new HeadlessHost(new HostOptions { BuildList = BuildList.All, StartScene = GameScene.Name, Settings = store });
        host.Step(10);

        var expected = Scenes.Actors.Skins.Make()[skin].Color;
        var hero = GameObject.FindWithTag("Player")!;
        var parts = hero.Transform.Find("Body")!.GameObject.GetComponentsInChildren<Platform.Rendering.MeshRenderer>();
        var limbs = parts.Where(p => p.GameObject.Name == "Mesh").ToList();
        // Assert.All passes on an empty list, so this count keeps a renamed or missing Mesh child
        // from turning the colour check into a pass.
        Assert.True(limbs.Count >= 10, $"{limbs.Count} limbs");
        Assert.All(limbs, p =>
        {
            Assert.True(p.IsShown && p.IsActiveAndEnabled);
            Assert.Equal(expected, p.DrawnMaterial!.Color);
        });
    }

    [Fact]
    public void The_hero_jumps_on_space_and_lands_again()
    {
        using var host = Host(1);

        // The screen's fade-in takes two seconds and swallows button presses while it runs.
        host.Step(130);
        var hero = GameObject.FindWithTag("Player")!;
        var ground = hero.Transform.Position.Y;
        host.Tap(Key.Space);
        var top = ground;
        // The peak is sampled on every frame because by the end of these 90 frames the hero must
        // be back down. The landing height is compared to one decimal place, the rise against half
        // a metre.
        for (var i = 0; i < 90; i++)
        {
            host.Step();
            top = MathF.Max(top, hero.Transform.Position.Y);
        }

        Assert.True(top > ground + 0.5f, $"the hero rose only to {top} from {ground}");
        Assert.Equal(ground, hero.Transform.Position.Y, 1);
    }

    [Fact]
    public void Escape_pauses_and_escape_again_resumes()
    {
        using var host = Host(1);
        // At 60 frames a second 130 frames are about 2.17 seconds, just past the two-second fade.
        // A shorter wait would lose the Escape press.
        host.Step(130);
        host.Tap(Key.Escape);
        host.Step(2);
        // Pausing slows time to a thousandth instead of stopping it, so the expected scale is not
        // zero.
        Assert.Equal(0.001f, Time.Scale);
        Assert.True(GameObject.Find("PausePanel")!.ActiveSelf);

        host.Tap(Key.Escape);
        host.Step(2);
        Assert.Equal(1f, Time.Scale);
        Assert.Null(GameObject.Find("PausePanel"));
    }

    [Fact]
    public void The_screen_fade_at_start_swallows_presses_until_it_ends()
    {
        using var host = Host(1);
        // Ten frames lie well inside the fade. The same key that pauses after 130 frames must
        // leave the time scale at 1 here.
        host.Step(10);
        host.Tap(Key.Escape);
        host.Step(2);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Every_reference_the_game_s_components_need_is_filled()
    {
        using var host = Host(1);
        host.Step(10);
        var components = new List<Component>();
        foreach (var root in host.Core.World.ActiveScene.Roots)
        {
            // Inactive objects are included so that panels and actors still switched off have
            // their references checked too.
            root.GetComponentsInChildren(components, includeInactive: true);
        }

        // Gaps are collected and not asserted one by one, so a single failing run lists all that
        // were found.
        var empty = new List<string>();
        foreach (var component in components)
        {
            var type = component.GetType();
            // Only types from GameManager's assembly are inspected; the engine's own components
            // may leave fields empty.
            if (type.Assembly != typeof(global::Game.core.GameManager).Assembly)
            {
                continue;
            }

            Check(component, type, component.GameObject.Name, empty);
        }

        Assert.True(empty.Count == 0, string.Join("\n", empty));
    }

    /// <summary>
    /// Adds a line to the list for each public instance field of the owner that holds no usable
    /// reference. GetFields also returns inherited public fields, and the key takes the name of the
    /// type passed in, so a field declared on a base class must be exempted under the derived
    /// type's name.
    /// </summary>
    private static void Check(object owner, Type type, string where, List<string> empty)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var key = type.Name + "." + field.Name;
            // A listed field is skipped, not required to be empty. Value types cannot be null, and
            // strings are left out even when null.
            if (LeftEmpty.Contains(key) || field.FieldType.IsValueType || field.FieldType == typeof(string))
            {
                continue;
            }

            var value = field.GetValue(owner);
            // A destroyed engine object can still be a non-null reference, so it is counted as
            // empty as well.
            if (value is null || (value is EngineObject e && e.IsDestroyed))
            {
                empty.Add($"{where}: {key}");
            }
            else if (value is Array array)
            {
                foreach (var item in array)
                {
                    if (item is null)
                    {
                        empty.Add($"{where}: {key}[]");
                    }
                    else if (item.GetType().Assembly == type.Assembly && !item.GetType().IsSubclassOf(typeof(Component)))
                    {
                        // Plain data objects inside arrays are searched in turn, with the path
                        // growing: a gap in an item of Hub.Items on object Root reads
                        // "Root/Hub.Items: Item.Field". Components are not entered, which keeps
                        // the search from following references from one component to the next. An
                        // object held directly in a field is tested only for being there.
                        Check(item, item.GetType(), where + "/" + key, empty);
                    }
                }
            }
        }
    }
}
