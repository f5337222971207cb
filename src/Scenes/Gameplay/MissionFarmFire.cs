using System.Numerics;
using Game.combat;
using Game.missions;
using Platform.Engine;
using Platform.Feedback;
using Platform.Physics;
using Platform.Rendering;
using Scenes.Actors;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>
/// Mission 1: two villagers call for help at the burning farm; the hero pulls each into the safe
/// zone on the tongue, then the hose comes on and three fires go out one after another.
/// </summary>
public static class MissionFarmFire
{
    public const int FireLayer = 9;

    public static void Build(Level level, Activity mission, ParticleSystem hose)
    {
        var root = mission.Transform;
        var hud = level.Hud;
        var (first, second, secondGroup, arrival) = Villagers(level, mission, hud);
        var safe = SaveZone(root, secondGroup);
        var fires = Fires(root, mission, hose, hud, safe);
        Markers(root, first, second, arrival, safe, fires);
    }

    /// <summary>
    /// The first phase: the villager the farm's cutscene ends on, and the second one who comes with the
    /// first rescue (whose arrival also frees the tongue buttons).
    /// </summary>
    private static (ConvertToRagdoll First, ConvertToRagdoll Second, GameObject SecondGroup, EventTriggers Arrival) Villagers(Level level, Activity mission, GameHud hud)
    {
        var p = level.Palette;
        var root = mission.Transform;
        var help = new Material("help bubble", Color.FromBytes(250, 210, 60));

        var first = RescueVillager.Build("Villager1", LevelLayout.Villagers[0], p.Villager, help);
        first.Transform.SetParent(root, keepWorld: true);
        first.GameObject.AddComponent<Highlight>();
        Wakes(first);
        first.GameObject.SetActive(false);
        FarmIntroCut.Build(level, mission, first.GameObject);

        var secondGroup = new GameObject("Villager2Group", root);
        var second = RescueVillager.Build("Villager2", LevelLayout.Villagers[1], p.Elder, help);
        second.Transform.SetParent(secondGroup.Transform, keepWorld: true);
        second.GameObject.AddComponent<Highlight>();
        Wakes(second);
        var reset = secondGroup.AddComponent<ButtonInvoker>();
        reset.Button = hud.Detach;
        var arrival = secondGroup.AddComponent<EventTriggers>();
        arrival.OnEnableEvent.Bind(reset, reset.OnClickInvokeButtton);

        // The first villager stays in the zone once saved; its body stops counting there, so the
        // zone's hold on the tongue button ends when the hero walks off for the second.
        arrival.OnEnableEvent.Bind(first, () =>
        {
            if (first.GameObject.GetComponent<Collider>() is { } body)
            {
                body.Enabled = false;
            }
        });
        secondGroup.SetActive(false);
        return (first, second, secondGroup, arrival);
    }

    /// <summary>The second phase's goal: the zone the villagers are dragged into.</summary>
    private static SafeZone SaveZone(Transform root, GameObject secondGroup)
    {
        var zone = new GameObject("SafeZone", root) { Layer = 2 };
        zone.Transform.Position = LevelLayout.SafeZone + new Vector3(0f, 1.5f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(LevelLayout.SafeZoneRadius * 2f, 3f, LevelLayout.SafeZoneRadius * 2f);
        var safe = zone.AddComponent<SafeZone>();
        safe.TriggerTags = ["Player", RescueVillager.Tag];
        safe.TriggerDialouge = "Villager saved! +5";
        safe.SaveMeGuy = secondGroup;
        safe.NovaFx = RescueVillager.Nova(zone.Transform);
        return safe;
    }

    /// <summary>
    /// The last phase: three fires burning from the start, whose hose points open one after another once
    /// everyone is saved; the last one put out completes the mission.
    /// </summary>
    private static WaterSapry[] Fires(Transform root, Activity mission, ParticleSystem hose, GameHud hud, SafeZone safe)
    {
        var fires = new WaterSapry[3];
        var flames = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            fires[i] = FirePoint(root, i, hose, hud, out flames[i]);
        }

        var resetOnSave = safe.GameObject.AddComponent<ButtonInvoker>();
        resetOnSave.Button = hud.Detach;
        safe.PeopleSaved.Bind(resetOnSave, resetOnSave.OnClickInvokeButtton);
        safe.PeopleSaved.Bind(hose, () => hose.GameObject.SetActive(true));
        safe.PeopleSaved.Bind(fires[0], () => fires[0].GameObject.SetActive(true));
        safe.PeopleSaved.Bind(hud.FireFill[0], () => hud.FireFill[0].Transform.Parent!.GameObject.SetActive(true));

        for (var i = 0; i < 3; i++)
        {
            var point = fires[i];
            var fire = flames[i];
            var button = hud.Spray[i];
            var bar = hud.FireFill[i].Transform.Parent!.GameObject;
            point.OnFireComplete.Bind(fire, () => fire.SetActive(false));
            point.OnFireComplete.Bind(point, () => Smoke(point.Transform.Position));

            // A finished point lets go of the shared hose and of its own button and bar.
            point.OnFireComplete.Bind(point, () => point.Spray(false));
            point.OnFireComplete.Bind(point, () => point.Enabled = false);
            point.OnFireComplete.Bind(button, () => button.GameObject.SetActive(false));
            point.OnFireComplete.Bind(bar, () => bar.SetActive(false));
            if (i < 2)
            {
                var next = fires[i + 1];
                var nextBar = hud.FireFill[i + 1].Transform.Parent!.GameObject;
                point.OnFireComplete.Bind(next, () => next.GameObject.SetActive(true));
                point.OnFireComplete.Bind(nextBar, () => nextBar.SetActive(true));
            }
            else
            {
                point.lastPoint = true;
                point.OnFireComplete.Bind(hose, () => hose.GameObject.SetActive(false));
                point.OnFireComplete.Bind(mission, mission.ActivityComplete);
            }
        }

        return fires;
    }

    /// <summary>The villager's ragdoll switch starts off and wakes half a second after the villager shows.</summary>
    private static void Wakes(ConvertToRagdoll person)
    {
        person.Enabled = false;
        person.GameObject.AddComponent<OnObj>().Wait = 0.5f;
    }

    /// <summary>
    /// Where to go next: over the villager who calls, over the safe zone while anyone is still to be
    /// saved, then over the fire whose hose point is open.
    /// </summary>
    private static void Markers(Transform root, ConvertToRagdoll first, ConvertToRagdoll second, EventTriggers arrival, SafeZone safe, WaterSapry[] fires)
    {
        var firstMark = Marker.Over(first.Transform, root, 2.8f, Palette.Marker);
        var secondMark = Marker.Over(second.Transform, root, 2.8f, Palette.Marker);
        var zoneMark = Marker.Over(safe.Transform, root, 1.5f, Palette.SafeMarker);
        arrival.OnEnableEvent.Bind(firstMark, () => firstMark.GameObject.SetActive(false));
        safe.PeopleSaved.Bind(secondMark, () => secondMark.GameObject.SetActive(false));
        safe.PeopleSaved.Bind(zoneMark, () => zoneMark.GameObject.SetActive(false));
        foreach (var point in fires)
        {
            var mark = Marker.Over(point.Transform, root, 2.5f, Palette.Marker);
            point.OnFireComplete.Bind(mark, () => mark.GameObject.SetActive(false));
        }
    }

    /// <summary>A burning spot: a solid fire on the fire layer, flames, and the zone where the hose works.</summary>
    private static WaterSapry FirePoint(Transform root, int index, ParticleSystem hose, GameHud hud, out GameObject flames)
    {
        var at = LevelLayout.Fires[index];
        var go = new GameObject("Fire" + (index + 1), root) { Layer = 2 };
        go.Transform.Position = at + new Vector3(0f, 1f, 0f);
        var zone = go.AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        zone.Radius = 5f;
        var point = go.AddComponent<WaterSapry>();
        point.PlayerWaterSprayFx = hose;
        point.WaterSprayBtn = hud.Spray[index].GameObject;
        point.FireSlider = hud.FireFill[index];
        point.layerMask = LayerMask.Of(FireLayer);
        point.TriggerDialouge = $"Fire {index + 1} of 3 out!";

        // The flames burn from the mission's start; only the hose point waits for its turn.
        flames = new GameObject("Flames" + (index + 1), root) { Layer = FireLayer };
        flames.Transform.Position = at + new Vector3(0f, 1f, 0f);
        var solid = flames.AddComponent<BoxCollider>();
        solid.Size = new Vector3(3f, 2f, 3f);
        var fx = flames.AddComponent<ParticleSystem>();
        fx.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        fx.StartLifetime = new ParticleRange(0.6f, 1.1f);
        fx.StartSpeed = new ParticleRange(1.5f, 2.8f);
        fx.StartSize = new ParticleRange(0.4f, 0.8f);
        fx.StartColor = Color.FromBytes(255, 140, 40);
        fx.ColorOverLifetimeEnd = new Color(0.6f, 0.1f, 0.05f, 0f);
        fx.GravityModifier = -0.2f;
        fx.RateOverTime = 70f;
        fx.ShapeRadius = 0.8f;
        fx.ShapeAngle = 15f;
        fx.SimulationSpace = ParticleSimulationSpace.World;

        var button = hud.Spray[index];
        button.OnPointerDown.Bind(point, () => point.Spray(true));
        button.OnPointerUp.Bind(point, () => point.Spray(false));
        button.GameObject.AddComponent<EventTriggers>().OnDisableEvents.Bind(point, () => point.Spray(false));
        go.SetActive(false);
        return point;
    }

    private static void Smoke(Vector3 at)
    {
        var go = new GameObject("Smoke");
        go.Transform.Position = at + new Vector3(0f, 0.5f, 0f);
        go.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var fx = go.AddComponent<ParticleSystem>();
        fx.StartLifetime = new ParticleRange(1.5f, 2.5f);
        fx.StartSpeed = new ParticleRange(0.6f, 1.2f);
        fx.StartSize = new ParticleRange(0.5f, 1f);
        fx.StartColor = new Color(0.5f, 0.5f, 0.5f, 0.6f);
        fx.ColorOverLifetimeEnd = new Color(0.7f, 0.7f, 0.7f, 0f);
        fx.RateOverTime = 15f;
        fx.ShapeRadius = 0.6f;
        fx.SimulationSpace = ParticleSimulationSpace.World;
    }
}
