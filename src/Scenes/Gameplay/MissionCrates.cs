/*
 * Sets up the crate-smashing mission under the mission's own object. Build makes the break counter
 * first, because every crate's attack zone reports to it, then the templates for debris and dust,
 * the crates with their orbs, the elder's talk and the bystanders. In play a broken crate raises
 * OnComplete on its OnAttack, which hides the crate's marker and advances the counter; the
 * counter's own OnComplete shows the closing text and completes the mission. The crates start
 * switched off and are handed to ElderTalk, while orbs and bystanders hang from the mission root
 * and do not depend on that switch.
 */
using System.Numerics;
using Game.combat;
using Game.missions;
using Platform.Engine;
using Platform.Geometry;
using Platform.Physics;
using Platform.Rendering;
using Scenes.Actors;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>Mission 0: four crates in the square; each break pays, scatters pieces and leaves an orb.</summary>
public static class MissionCrates
{
    public static void Build(Level level, Activity mission)
    {
        var p = level.Palette;
        var root = mission.Transform;
        // The number of breaks it waits for is not set here, so look at BreakCount before changing
        // how many entries LevelLayout.Crates has.
        var counter = mission.GameObject.AddComponent<BreakCount>();
        var done = mission.GameObject.AddComponent<SetDialouge>();
        done.Dialouge = "All crates smashed!";
        counter.OnComplete.Bind(done, done.InfoUpdate);
        counter.OnComplete.Bind(mission, () => mission.ActivityComplete(2f));

        // Every crate's pieces and dust are made now, so a break in play only switches them on.
        var pieces = Pieces(p);
        // One copy of each template per crate, taken from the array's length so that the stock
        // grows with the layout.
        pieces.Prewarm(LevelLayout.Crates.Length);
        var burst = Burst();
        burst.Prewarm(LevelLayout.Crates.Length);

        // Hidden until the elder has told the hero about them.
        var crates = new GameObject("Crates", root);
        for (var i = 0; i < LevelLayout.Crates.Length; i++)
        {
            Crate(crates.Transform, root, p, i, LevelLayout.Crates[i], pieces, burst, counter);
        }

        // Switching off the parent hides all the crates and their attack zones at once, so a
        // single SetActive(true) on it brings them back together.
        crates.SetActive(false);
        ElderTalk.Build(level, mission, crates);

        var help = new Material("bystander marker", Color.FromBytes(250, 250, 250));
        for (var i = 0; i < LevelLayout.Bystanders.Length; i++)
        {
            Bystander(root, p, i, LevelLayout.Bystanders[i], help);
        }
    }

    /// <summary>A villager in the square whom a swing knocks over; it gets up again.</summary>
    private static void Bystander(Transform root, Palette p, int index, Vector3 at, Material marker)
    {
        var person = RescueVillager.Build("Bystander" + index, at, index == 0 ? p.Elder : p.Villager, marker);
        person.Village_People = false;
        var go = person.GameObject;
        go.Tag = "Untagged";
        // The villager was built at a world position, so keepWorld holds it there whatever the
        // mission root's own transform is.
        go.Transform.SetParent(root, keepWorld: true);
        // Hides whichever child the villager's builder made first, so this depends on that
        // builder's order. It must also run before HitZone is added, or a villager without
        // children would have its hit zone switched off instead.
        if (go.Transform.ChildCount > 0)
        {
            go.Transform.GetChild(0).GameObject.SetActive(false);
        }

        var hit = new GameObject("HitZone", go.Transform) { Layer = 2 };
        hit.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var zone = hit.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(2.2f, 2f, 2.2f);
        hit.AddComponent<TakeDamageRagdoll>();
    }

    /// <summary>
    /// Builds one crate, its marker and both of its orbs, and wires its break to the counter. The
    /// crate and its attack zone go under the switched-off parent, while the orbs go under the
    /// mission root so that they can show whatever state the crate is in.
    /// </summary>
    private static void Crate(Transform parent, Transform root, Palette p, int index, Vector3 at, Template pieces, Template burst, BreakCount counter)
    {
        var crate = Shapes.Make("Crate" + index, parent, PrimitiveShape.Box, p.Crate, at, Vector3.One, isStatic: false, solid: true);
        crate.Tag = "pickable";
        var mark = Marker.Over(crate.Transform, root, 1.6f, Palette.Marker);

        var zone = new GameObject("AttackZone", crate.Transform) { Layer = 2 };
        zone.Transform.LocalPosition = Vector3.Zero;
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // The crate is 1 wide, so the zone reaches (2.6 - 1) / 2 = 0.8 past each side. The crate's
        // scale is one, so these local sizes are also world sizes.
        trigger.Size = new Vector3(2.6f, 2f, 2.6f);
        var attack = zone.AddComponent<OnAttack>();
        attack.destroyedPrefab = pieces;
        attack.Particals = burst;
        attack.HeadlingSlave = Orb(root, "HealOrb" + index, at, Color.FromBytes(90, 230, 120), heal: true);
        attack.PosionSlave = Orb(root, "PoisonOrb" + index, at, Color.FromBytes(170, 80, 220), heal: false);
        attack.OnComplete.Bind(counter, counter.Couter);
        attack.OnComplete.Bind(mark, () => mark.GameObject.SetActive(false));
    }

    /// <summary>A glowing orb in the crate's place, eaten by walking into it.</summary>
    private static ParticleSystem Orb(Transform root, string name, Vector3 at, Color color, bool heal)
    {
        var go = new GameObject(name, root) { Layer = 2 };
        go.Transform.Position = at + new Vector3(0f, 0.2f, 0f);
        var fx = go.AddComponent<ParticleSystem>();
        fx.StartLifetime = new ParticleRange(0.5f, 0.9f);
        fx.StartSpeed = new ParticleRange(0.3f, 0.8f);
        fx.StartSize = new ParticleRange(0.2f, 0.35f);
        fx.StartColor = color;
        fx.ColorOverLifetimeEnd = new Color(color.R, color.G, color.B, 0f);
        fx.RateOverTime = 30f;
        // At 30 a second, living 0.9 seconds at most, about 27 particles exist at once, so the cap
        // of 40 does not cut the glow.
        fx.MaxParticles = 40;
        fx.ShapeRadius = 0.3f;
        fx.SimulationSpace = ParticleSimulationSpace.World;
        var ball = Shapes.Make("Ball", go.Transform, PrimitiveShape.Sphere, new Material(name, color), go.Transform.Position, new Vector3(0.5f, 0.5f, 0.5f), isStatic: false);
        // Replaces the world position passed above: the ball sits 0.3 over the orb's origin, which
        // for a crate centred at y = 0.5 means a height of 1.
        ball.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var trigger = go.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.8f;
        var relay = go.AddComponent<TriggerEvents>();
        relay.OnTriggerEnterEvent.Bind(go, () =>
        {
            // The player's health is looked up on contact, not while building, so orbs can be made
            // before it exists. With no instance, or when Is() returns false, neither effect is
            // applied.
            if (PlayerHealth.instacne is { } health && health.Is())
            {
                if (heal)
                {
                    health.HeadlthGainOrb(20f);
                }
                else
                {
                    health.HeadlthPosionDamage(10f);
                }
            }
        });
        // A separate handler, so the orb is used up even when the health check above lets nothing
        // through.
        relay.OnTriggerEnterEvent.Bind(go, () => go.SetActive(false));
        go.SetActive(false);
        return fx;
    }

    /// <summary>
    /// The factory builds six loose pieces in two rows of three. For i = 4 the column is 4 % 3 - 1
    /// = 0 and the row 4 / 3 = 1, giving x = 0, y = 0.5 and a yaw of 160 degrees. Positions are
    /// local, so the pile can be placed wherever a crate stood.
    /// </summary>
    private static Template Pieces(Palette p) => new("CratePieces", () =>
    {
        var pile = new GameObject("CratePieces");
        for (var i = 0; i < 6; i++)
        {
            var piece = Shapes.Make("Piece", pile.Transform, PrimitiveShape.Box, p.CratePiece, Vector3.Zero, new Vector3(0.45f, 0.12f, 0.3f), isStatic: false, solid: true);
            piece.Transform.LocalPosition = new Vector3((i % 3 - 1) * 0.3f, 0.2f + (i / 3) * 0.3f, 0f);
            piece.Transform.LocalEulerAngles = new Vector3(0f, i * 40f, 0f);
            piece.AddComponent<RigidBody>().Mass = 2f;
        }

        var remover = pile.AddComponent<Destroy>();
        remover._useTime = true;
        remover.DestroyTime = 4f;
        return pile;
    });

    /// <summary>
    /// A single puff: the rate is zero, so all 30 particles come from the burst at time 0, and
    /// MaxParticles must rise with that number or the extra ones are lost. Looping has to stay off,
    /// since StopAction removes the object only once the system stops.
    /// </summary>
    private static Template Burst() => new("CrateBurst", () =>
    {
        var go = new GameObject("CrateBurst");
        var fx = go.AddComponent<ParticleSystem>();
        fx.Looping = false;
        fx.Duration = 0.5f;
        fx.RateOverTime = 0f;
        fx.Bursts.Add(new ParticleBurst(0f, 30));
        fx.MaxParticles = 30;
        fx.StartLifetime = new ParticleRange(0.4f, 0.8f);
        fx.StartSpeed = new ParticleRange(2f, 5f);
        fx.StartSize = new ParticleRange(0.1f, 0.25f);
        fx.StartColor = Color.FromBytes(220, 180, 110);
        fx.GravityModifier = 1f;
        fx.SimulationSpace = ParticleSimulationSpace.World;
        fx.StopAction = ParticleStopAction.Destroy;
        return go;
    });
}
