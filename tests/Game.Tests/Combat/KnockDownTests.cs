/*
 * Tests the switch between a standing player and a limp one. ToRagdoll(false) turns the control
 * behaviours and the animator off, frees the collected limbs and makes the root kinematic;
 * ToRagdoll(true) reverses this. State condenses these settings into one string for the tests to
 * compare. Two tests throw objects at the player, since a hit by something tagged "pickable" makes
 * a limp player stand up.
 */
using System.Numerics;
using Game.combat;
using Platform.Engine;
using Platform.Physics;

namespace Game.Tests.Combat;

public class KnockDownTests
{
    private static string State(CombatScene s)
    {
        var behaviours = new[] { s.Controller.Enabled, s.Input.Enabled, s.Action.Enabled, s.PlayerAnimator.Enabled };
        // "mixed" appears when the members of a group disagree, so a half-finished switch matches
        // none of the expected strings.
        var on = behaviours.All(b => b) ? "on" : behaviours.All(b => !b) ? "off" : "mixed";
        // Only the first two limbs count, as the third starts inactive and is left out of the
        // switch.
        var limbs = s.Limbs.Take(2).All(l => !l.IsKinematic && l.GameObject.GetComponent<BoxCollider>()!.Enabled) ? "physical"
            : s.Limbs.Take(2).All(l => l.IsKinematic && !l.GameObject.GetComponent<BoxCollider>()!.Enabled) ? "held" : "mixed";
        return $"{on} {limbs} root {(s.PlayerBody.IsKinematic ? "kinematic" : "physical")}";
    }

    [Theory]
    [InlineData(new[] { false }, "off physical root kinematic")]
    [InlineData(new[] { false, false }, "off physical root kinematic")]
    [InlineData(new[] { true }, "on held root physical")]
    [InlineData(new[] { false, true }, "on held root physical")]
    [InlineData(new[] { true, false }, "off physical root kinematic")]
    public void The_last_switch_wins(bool[] calls, string expected)
    {
        var scene = new CombatScene();
        using var host = scene.Host();
        host.Step();
        Assert.Same(scene.Ragdoll, PlayerRagdoll.instance);
        // A repeated call changes nothing, and { true, false } ends exactly like { false }.
        foreach (var b in calls)
        {
            PlayerRagdoll.instance!.ToRagdoll(b);
            host.Step();
        }

        Assert.Equal(expected, State(scene));
        host.AssertNoErrors();
    }

    [Fact]
    public void Only_limbs_active_at_the_first_frame_are_switched_and_the_root_is_set_last()
    {
        var scene = new CombatScene();
        using var host = scene.Host();
        host.Step();
        var late = scene.Limbs[2];
        late.GameObject.SetActive(true);
        Assert.DoesNotContain(late, scene.Ragdoll.RigidbodyComponetns);

        // The root among the limbs: its own setting comes last and wins.
        scene.Ragdoll.RigidbodyComponetns = [.. scene.Ragdoll.RigidbodyComponetns, scene.PlayerBody];
        scene.Ragdoll.ToRagdoll(false);

        // The late limb keeps its held setting: the switch works on the list gathered at the first
        // frame, not on the limbs active now.
        Assert.True(late.IsKinematic);
        Assert.False(late.GameObject.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(scene.PlayerBody.IsKinematic);
        Assert.True(scene.Capsule.Enabled);
    }

    [Fact]
    public void A_limp_player_stops_steering_and_gets_up_when_a_pickable_hits_it()
    {
        var scene = new CombatScene();
        GameObject crate = null!, stone = null!;
        scene.More = () =>
        {
            // The player stands at z = 5, so both objects start 4 units away on opposite sides and
            // need at most half a second at speed 8.
            crate = Thrown("Crate", "pickable", new Vector3(0, 0, 9));
            stone = Thrown("Stone", "Untagged", new Vector3(0, 0, 1));
        };
        using var host = scene.Host();
        host.Step();
        scene.Ragdoll.ToRagdoll(false);
        // Steering is forced on, so an unchanged position shows that input has no effect, not that
        // there was none.
        scene.Input.Override = Vector2.UnitX;
        var at = scene.Player.Transform.Position;
        host.Seconds(0.5f);
        Assert.Equal(at, scene.Player.Transform.Position);

        // The untagged stone goes first: its hit must neither raise the player nor write the log
        // line.
        stone.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, 8);
        host.Seconds(1.5f);
        Assert.Equal("off physical root kinematic", State(scene));
        Assert.DoesNotContain("scrip called", host.Lines());

        crate.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, -8);
        host.Seconds(1.5f);
        Assert.Equal("on held root physical", State(scene));
        Assert.Contains("scrip called", host.Lines());
        host.AssertNoErrors();
    }

    [Fact]
    public void A_pickable_hitting_a_standing_player_only_logs()
    {
        var scene = new CombatScene();
        GameObject crate = null!;
        scene.More = () => crate = Thrown("Crate", "pickable", new Vector3(0, 0, 9));
        using var host = scene.Host();
        host.Step();
        crate.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, -8);
        host.Seconds(1f);

        Assert.Equal("on held root physical", State(scene));
        Assert.Single(host.Lines(), l => l == "scrip called");
    }

    // The first mission puts the player at (0, 0, 5).
    private static GameObject Thrown(string name, string tag, Vector3 at)
    {
        var thing = new GameObject(name) { Tag = tag };
        thing.Transform.Position = at;
        thing.AddComponent<SphereCollider>().Radius = 0.3f;
        // Without gravity it flies in a straight line at the height it was placed.
        thing.AddComponent<RigidBody>().UseGravity = false;
        return thing;
    }
}
