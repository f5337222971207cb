/*
 * Plays a breakable prop through its strike and break in a headless combat scene, with time moved
 * on by stepping the host. Start builds the scene and hands back the prop and the host; a test
 * then moves the player, holds the attack button or calls the attack directly, and reads the
 * counters that Prop keeps. A strike pays 5 coins at once and locks the player, and the pieces
 * follow about half a second later. AssertBroken holds the end state that the tests with a full
 * prop share. Coins are read from the stored settings, not from the scene.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Feedback;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;
using Platform.Rope;

namespace Game.Tests.Combat;

public class PropTests
{
    // The first mission puts the player at (0, 0, 5); the prop's trigger spans z 10..14.
    private static readonly Vector3 PropAt = new(0, 0, 12);
    /// <summary>
    /// Half a unit past the trigger's near edge, so a player put here overlaps it at once. Outside
    /// is the mission's own start spot.
    /// </summary>
    private static readonly Vector3 Inside = new(0, 0, 10.5f);
    private static readonly Vector3 Outside = new(0, 0, 5);

    /// <summary>
    /// The prop comes from the More callback, which runs while the scene is built, so the local
    /// stays null until then. The step before the return completes the first frame, and callers get
    /// a live prop. The caller owns the host and disposes it.
    /// </summary>
    private static (CombatScene Scene, Prop Prop, HeadlessHost Host) Start(bool meshOnProp = true, bool withOrbs = true)
    {
        var scene = new CombatScene();
        Prop prop = null!;
        scene.More = () => prop = scene.AddProp("Crate", PropAt, meshOnProp, withOrbs);
        var host = scene.Host();
        host.Step();
        return (scene, prop, host);
    }

    private static int Coins() => StoredSettings.GetInt("coins");

    /// <summary>
    /// Exact counts of 1 catch a second break as well as a missing one. It needs a prop with orbs
    /// and a mesh on its root, and it must run late enough for the player's strike lock to have
    /// ended, because the last check wants a body that moves again.
    /// </summary>
    private static void AssertBroken(CombatScene scene, Prop prop)
    {
        Assert.Equal(1, prop.Pieces);
        Assert.Equal(1, prop.Bursts);
        Assert.Equal(1, prop.Completed);
        Assert.Contains(prop.Orb, new[] { "heal", "poison" });
        Assert.False(prop.TriggerOn);
        var root = prop.Root;
        Assert.False(root.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(root.GetComponent<RopeCollider>()!.Enabled);
        Assert.True(root.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(root.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(scene.PlayerBody.IsKinematic);
    }

    [Fact]
    public void The_player_walks_in_with_Attack_held_and_the_prop_pays_then_breaks()
    {
        var (scene, prop, host) = Start();
        using var _ = host;
        // The stick is pushed and the button held before the player reaches the prop, so the
        // strike has to come from walking into the trigger, not from a fresh press.
        scene.Input.Override = Vector2.UnitY;
        CombatScene.HoldAttack(host, true);
        var struckAt = -1;
        // At 60 frames a second this allows ten seconds for the walk. The loop ends at the first
        // piece, and struckAt keeps the first frame on which the 5 coins were seen.
        for (var i = 0; i < 600 && prop.Pieces == 0; i++)
        {
            host.Step();
            if (struckAt < 0 && Coins() == 5)
            {
                struckAt = i;
                Assert.Equal(0, prop.Pieces);
                Assert.True(scene.PlayerBody.IsKinematic);
                Assert.Equal(HapticKind.Warning, host.Pulses()[^1].Kind);
            }
        }

        // Zero fails too: coins paid on the very first frame would mean a strike before the player
        // had walked anywhere.
        Assert.True(struckAt > 0, "never struck");
        Assert.Equal(1, host.Played("attack")); // the swing of the first press only
        host.Seconds(3f);

        AssertBroken(scene, prop);
        Assert.True(prop.TriggerOnAtComplete); // the pieces come before the trigger goes off
        Assert.Equal(5, Coins());
        Assert.Single(host.Lines(), l => l == "Called Attack");
        Assert.True(scene.Player.Transform.Position.Z > 10f);
        host.AssertNoErrors();
    }

    [Fact]
    public void Standing_in_the_trigger_does_nothing_and_a_long_hold_breaks_once()
    {
        var (scene, prop, host) = Start();
        using var _ = host;
        // With no button held, standing here only sets check. Two seconds without coins show that
        // being in range is not enough to strike.
        scene.Player.Transform.Position = Inside;
        host.Seconds(2f);
        Assert.Equal(0, Coins());
        Assert.True(prop.Attack.check);

        CombatScene.HoldAttack(host, true);
        host.Step();
        Assert.Equal(5, Coins());
        Assert.Equal(1, host.Played("attack"));
        // The next lines bracket the break delay: the prop is still whole 0.45 s after the strike
        // frame and in pieces at 0.55 s.
        host.Seconds(0.45f);
        Assert.Equal(0, prop.Pieces);
        host.Seconds(0.1f);
        Assert.Equal(1, prop.Pieces);
        // The button stays down for four more seconds, far beyond the delay, so a hold that struck
        // again would show as a second break or more coins.
        host.Seconds(4f);

        AssertBroken(scene, prop);
        Assert.Equal(5, Coins());
        host.AssertNoErrors();
    }

    /// <summary>
    /// Strikes by entering with the button already held, then leaves and in one case returns, all
    /// before the delay is over. Neither move may cancel the break or pay a second time.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stepping_out_and_back_in_before_the_break_does_not_strike_again(bool comeBack)
    {
        var (scene, prop, host) = Start();
        using var _ = host;
        CombatScene.HoldAttack(host, true);
        host.Seconds(2.5f); // the press's own lock has run out; the button is held, not fresh
        scene.Player.Transform.Position = Inside;
        host.Step(2);
        Assert.Equal(5, Coins());

        scene.Player.Transform.Position = Outside;
        host.Step(2);
        Assert.False(prop.Attack.check);
        if (comeBack)
        {
            scene.Player.Transform.Position = Inside;
        }

        // Only about nine frames, or 0.15 s, have passed since the player entered, so a return
        // falls well inside the delay. The second after that lets the first strike finish.
        host.Step(5);
        host.Seconds(1f);

        Assert.Equal(5, Coins());
        Assert.Equal(1, prop.Pieces);
        Assert.Single(host.Lines(), l => l == "Called Attack");
        Assert.True(prop.Attack.check); // out by the trigger going off, or by having walked out: as before
        AssertBroken(scene, prop);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Props_without_an_orb_or_a_mesh_of_their_own(bool meshOnProp, bool withOrbs)
    {
        var (scene, prop, host) = Start(meshOnProp, withOrbs);
        using var _ = host;
        prop.Attack._OnAttack();
        host.Seconds(0.6f);

        Assert.Equal(1, prop.Pieces);
        // Turns the orb text into 1 or 0: with orbs some orb must show, and without them Orb must
        // be empty.
        Assert.Equal(withOrbs ? 1 : 0, prop.Orb.Length > 0 ? 1 : 0);
        var look = prop.Root.Transform.GetChild(1).GameObject;
        Assert.Equal(meshOnProp, look.ActiveSelf);
        if (meshOnProp)
        {
            Assert.False(prop.Root.GetComponent<MeshRenderer>()!.Enabled);
        }

        Assert.False(prop.TriggerOn);
        host.AssertNoErrors();
    }

    [Fact]
    public void About_half_the_props_reveal_the_healing_orb()
    {
        var scene = new CombatScene();
        var props = new List<Prop>();
        scene.More = () =>
        {
            // The props stand 10 apart and away from the player, and each is struck by a direct
            // call, so neither walking nor the button plays a part.
            for (var i = 0; i < 40; i++)
            {
                props.Add(scene.AddProp("Crate" + i, new Vector3(10 * i, 0, 100)));
            }
        };
        using var host = scene.Host();
        host.Step();
        foreach (var prop in props)
        {
            prop.Attack._OnAttack();
        }

        host.Seconds(0.6f);
        var heal = props.Count(p => p.Orb == "heal");
        Assert.Equal(40, heal + props.Count(p => p.Orb == "poison"));
        // The choice is random, so the count gets a band around 20 of 40 instead of an exact
        // value. The total of 40 above still demands exactly one orb from each prop, and 40
        // strikes at 5 coins give the 200 below.
        Assert.InRange(heal, 12, 28);
        Assert.Equal(200, StoredSettings.GetInt("coins"));
    }
}
