using System.Numerics;
using Game.missions;
using Platform.Engine;
using Platform.Geometry;
using Platform.Tweens;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>
/// Battle places: gates that rise shut (tween "p") as a fight starts and sink open again when a
/// respawn plays every "p" tween backwards, and the start of a fight when the hero walks into its zone.
/// </summary>
public static class BattleBuilder
{
    public const string GateTween = "p";
    public const float GateHeight = 2.4f;

    /// <summary>
    /// Zone <paramref name="zone"/> starts the battle: battle music, the companion call offered, the
    /// place's gates shut, the zone gone. Bind this before the zone's own steps.
    /// </summary>
    public static void Battle(Story story, TriggerEvents zone, GameObject gates)
    {
        var enter = zone.OnTriggerEnterEvent;
        var call = story.CallingBtn;
        enter.Bind(zone, zone.BattleSound);
        enter.Bind(call, () => call.SetActive(true));
        enter.Bind(gates, () => SceneTween.PlayOn(gates, GateTween));
        enter.Bind(zone, () => zone.GameObject.SetActive(false));
    }

    /// <summary>A won battle takes the companion call away again.</summary>
    public static void Won(Story story, EventList won)
    {
        var call = story.CallingBtn;
        won.Bind(call, () => call.SetActive(false));
    }

    /// <summary>
    /// A gate across a way into a battle place, sunk in the ground until the battle starts. The first
    /// gates made become the check points' tween target.
    /// </summary>
    public static GameObject Gates(Story story, Transform parent, string name, Vector3 at, float yaw, float width, Palette p)
    {
        var gates = new GameObject(name, parent);
        gates.Transform.Position = at + new Vector3(0f, -GateHeight, 0f);
        gates.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var planks = Shapes.Make("Planks", gates.Transform, PrimitiveShape.Box, p.Wood, Vector3.Zero, new Vector3(width, GateHeight, 0.3f), isStatic: false, solid: true);
        planks.Transform.LocalPosition = new Vector3(0f, GateHeight / 2f, 0f);

        // Made level with the world; turned with the gate so a gate across a road running east-west shuts it.
        planks.Transform.LocalEulerAngles = Vector3.Zero;
        var tween = gates.AddComponent<SceneTween>();
        tween.Id = GateTween;
        tween.To = new Vector3(0f, GateHeight, 0f);
        tween.Duration = 0.8f;
        tween.PlayOnEnable = false;
        tween.Ease = Ease.OutQuad;
        if (story.CheckPoints.TweenTarget is null)
        {
            story.CheckPoints.TweenTarget = gates;
        }

        return gates;
    }
}
