/*
 * Assembles the rescue field and wires its parts together. Build makes the managers, camera,
 * ground and hero, then the tongue's hook, the director, the villagers and the safe zone. Hud
 * comes last because its buttons call the hook and its widgets are handed to the director. Zone is
 * the shared anchor for the pad, the trigger box, the guide and the director's walking, so moving
 * it moves them all.
 */
using System.Numerics;
using Game.combat;
using Game.core;
using Platform.Animation;
using Platform.Characters;
using Platform.Engine;
using Platform.Feedback;
using Platform.Geometry;
using Platform.Physics;
using Platform.Rendering;
using Platform.Rope;
using Platform.UI;
using Scenes.Actors;
using Scenes.Art;

namespace Scenes.Rescue;

/// <summary>
/// The rescue on its own field: the hero with the tongue, three villagers, a safe zone and the HUD's
/// tongue, detach and attack buttons and info box; <see cref="RescueDirector"/> plays it through.
/// </summary>
public static class RescueScene
{
    public const string Name = "Rescue";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    public static readonly Vector3 Zone = new(0f, 0f, -12f);

    /// <summary>
    /// One villager per spot, in the order the director takes them. All lie north of the zone, and
    /// the hero starts at the origin in between.
    /// </summary>
    private static readonly Vector3[] Spots = [new(0f, 0f, 6f), new(-7f, 0f, 3f), new(7f, 0f, 4f)];

    private static void Build()
    {
        var p = new Palette();
        var hub = new GameObject("GameManager").AddComponent<GameManager>();
        var bank = new GameObject("AudioManager").AddComponent<AudioManager>();
        // Each string is both the sound's name and the key for its clip, so the spelling, "tounge"
        // included, has to match wherever the sound is asked for.
        foreach (var name in new[] { "tounge", "camera", "button", "coin" })
        {
            bank.sounds.Add(new Sound { name = name, clip = SoundLibrary.Get(name), volume = 1f });
        }

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ClearColor = Color.FromBytes(150, 200, 240);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.95f;
        sun.Transform.EulerAngles = new Vector3(55f, 35f, 0f);

        Shapes.Make("Ground", null, PrimitiveShape.Box, p.Grass, new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), solid: true);
        // 10 by 8, the same footprint as the trigger box below; resize the two together, or the
        // pad will no longer show where the trigger is.
        Shapes.Make("SafePad", null, PrimitiveShape.Box, p.SafeZone, Zone + new Vector3(0f, 0.02f, 0f), new Vector3(10f, 0.04f, 8f), isStatic: false);

        var hero = Hero.Build(Vector3.Zero, new Material("hero", Color.FromBytes(90, 170, 90)));
        // Kinematic, because RescueDirector moves the hero by writing its position, and gravity or
        // collisions would work against that.
        hero.RootBody.IsKinematic = true;
        var player = hero.Root;
        var character = player.AddComponent<RopeCollider>();
        player.AddComponent<HeadLookAt>().Head = hero.Head;
        player.AddComponent<projectile>();
        hub.Player = player.Transform;
        hub.PlayerHead = hero.Head;
        hub.Playerbody = hero.Body;

        var (hook, _) = TongueRig.Add(hero, character);

        var director = new GameObject("RescueDirector").AddComponent<RescueDirector>();
        director.Hero = player.Transform;
        director.Camera = camera.Transform;
        director.Zone = Zone;
        var help = new Material("help", Color.FromBytes(250, 210, 60));
        for (var i = 0; i < Spots.Length; i++)
        {
            var skin = i == 1 ? p.Elder : p.Villager;
            var villager = RescueVillager.Build("Villager" + i, Spots[i], skin, help);
            villager.GameObject.AddComponent<Highlight>();
            director.Villagers.Add(villager);
        }

        var safe = new GameObject("SafeZone");
        // Lifted by half the box's height of 3, so the trigger covers y = 0 to 3, x = -5 to 5 and
        // z = -16 to -8.
        safe.Transform.Position = Zone + new Vector3(0f, 1.5f, 0f);
        var box = safe.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(10f, 3f, 8f);
        var zone = safe.AddComponent<SafeZone>();
        zone.TriggerTags = ["Player", RescueVillager.Tag];
        zone.TriggerDialouge = "Villager saved! Bring the other one";
        var guide = Shapes.Make("SaveMeGuy", null, PrimitiveShape.Cylinder, help, Zone + new Vector3(4f, 1.5f, -3f), new Vector3(0.3f, 1.5f, 0.3f), isStatic: false);
        guide.SetActive(false);
        zone.SaveMeGuy = guide;
        zone.NovaFx = RescueVillager.Nova(safe.Transform);

        Hud(hook, director);
    }

    private static void Hud(GrapplingHook hook, RescueDirector director)
    {
        var canvas = new GameObject("HUD");
        canvas.AddComponent<Canvas>();
        var attack = Ui.Box("AttackButton", canvas.Transform, Ui.BottomRight, new Vector2(-180f, -180f), new Vector2(200f, 200f));
        var attackImage = attack.AddComponent<Image>();
        attackImage.Color = new Color(0.9f, 0.3f, 0.2f, 0.8f);
        attackImage.Sprite = Sprite.Circle(128);
        attack.AddComponent<TouchButton>().ButtonName = "Attack";
        var caption = Ui.Fill("AttackButton Caption", attack.Transform).AddComponent<Label>();
        caption.Text = "Attack";
        caption.FontSize = 38f;
        var tongue = Ui.Button("TongueBtn", canvas.Transform, Ui.BottomRight, new Vector2(-420f, -180f), new Vector2(200f, 120f), "Tongue", new Color(0.9f, 0.4f, 0.6f));
        tongue.OnClick.Bind(hook, () => hook.LaunchTonuge(true));
        // Same place and size as the tongue button, so the two are shown in turn; with both active
        // they would overlap exactly.
        var detach = Ui.Button("DeattachBtn", canvas.Transform, Ui.BottomRight, new Vector2(-420f, -180f), new Vector2(200f, 120f), "Release", new Color(0.5f, 0.5f, 0.9f));
        detach.OnClick.Bind(hook, hook.DetachHook);

        // After a release the tongue button comes back in place of the detach button.
        detach.OnClick.Bind(tongue, () => tongue.GameObject.SetActive(true));
        detach.OnClick.Bind(detach, () => detach.GameObject.SetActive(false));
        // Starts hidden, as nothing is hooked yet. RescueDirector makes the swap back itself when
        // the zone, not a click, ends the drag.
        detach.GameObject.SetActive(false);

        var box = Ui.Panel("DialougeBox", canvas.Transform, Ui.Top, new Vector2(0f, 90f), new Vector2(900f, 120f), new Color(0f, 0f, 0f, 0.6f)).GameObject;
        var group = box.AddComponent<WidgetGroup>();
        // The box stays active and is hidden by zero alpha; the binding below lets "up" on its
        // Animator set that alpha.
        group.Alpha = 0f;
        Toggles.Bind(box.AddComponent<Animator>(), "up", v => group.Alpha = v);
        var text = Ui.Text("DialougeText", box.Transform, Ui.Centre, Vector2.Zero, new Vector2(860f, 100f), "", 40f);
        var coins = Ui.Text("Coins", canvas.Transform, Ui.TopRight, new Vector2(-160f, 60f), new Vector2(280f, 70f), "", 44f);

        new GameObject("Wallet", canvas.Transform).AddComponent<CoinsManager>();
        var hud = new GameObject("UIManger", canvas.Transform).AddComponent<UIManger>();
        hud.AttackButton = attack;
        hud.TongueBtn = tongue.GameObject;
        hud.DeattachBtn = detach.GameObject;
        hud.DialougeBox = box;
        hud.DialougeText = text;
        // The director gets the same buttons as UIManger, so when it invokes OnClick the handlers
        // bound above run.
        director.TongueButton = tongue;
        director.DetachButton = detach.GameObject;
        director.CoinsText = coins;
    }
}
