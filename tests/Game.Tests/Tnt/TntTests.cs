/*
 * Plays out strikes on a TNT or a pump against a headless host and checks the scene at chosen
 * moments. Each test builds a BlastScene, starts its host, and only then strikes, either by
 * holding attack inside the trigger or by calling Strike directly. It then steps time to points
 * just before and just after an expected change, so the paired assertions bracket when the blast
 * and the getting up happen. Logged lines, copies, health and the Check flag together show that
 * one strike has one effect.
 */
using System.Numerics;
using Game.Tests.Combat;
using Platform.Cameras;
using Platform.Engine;
using Platform.Feedback;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;
using Platform.Rope;

namespace Game.Tests.Tnt;

public class TntTests
{
    private static readonly ShakeRequest BlastShake = new(0.5f, new Vector3(2f, 0.09f, 0.09f), 0.75f, true);

    /// <summary>Steps until the strike's log line shows; returns the frames it took.</summary>
    private static int StepUntil(HeadlessHost host, string line)
    {
        // Ten frames is the limit. The log is searched after each step and keeps earlier lines, so
        // a line that was already logged would match on the first step and return 1.
        for (var i = 1; i <= 10; i++)
        {
            host.Step();
            if (host.Lines().Contains(line))
            {
                return i;
            }
        }

        throw new Xunit.Sdk.XunitException("never struck: " + line);
    }

    [Fact]
    public void Striking_shows_the_text_at_once_and_the_blast_knocks_the_player_down_for_three_seconds()
    {
        var scene = new BlastScene(tnts: 1);
        using var host = scene.Start();
        var tnt = scene.Tnts[0];
        scene.Enter(0);
        host.Seconds(1f);
        Assert.True(tnt.Check); // standing in it without attacking does nothing
        Assert.Empty(host.Pulses());

        CombatScene.HoldAttack(host, true);
        StepUntil(host, "called TNT");
        Assert.Equal("Tnt0 blew up", scene.Text);
        Assert.True(scene.Box.GetBool("up"));
        Assert.Equal(1, host.Played("button"));
        Assert.Equal(HapticKind.Warning, Assert.Single(host.Pulses()).Kind);
        Assert.Equal(BlastShake, CameraShake.Requests[0]);
        Assert.False(tnt.Check);

        // 0.45 s after the strike nothing has blown up yet, and 0.1 s later everything has, so the
        // blast must fall between those two samples.
        host.Seconds(0.45f);
        Assert.Equal(0, tnt.Copies);
        Assert.True(scene.Combat.Controller.Enabled);
        Assert.Equal(100f, scene.Combat.Health.currentHealth);

        host.Seconds(0.1f);
        Assert.Equal(1, tnt.Copies);
        Assert.False(scene.Combat.Controller.Enabled);
        Assert.False(scene.Combat.PlayerAnimator.Enabled);
        // One blast costs 10 health: 100 before it, 90 after.
        Assert.Equal(90f, scene.Combat.Health.currentHealth);
        Assert.False(tnt.TriggerOn);
        var root = tnt.Root;
        Assert.False(root.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(root.GetComponent<RopeCollider>()!.Enabled);
        Assert.False(root.GetComponent<MeshCollider>()!.Enabled);
        Assert.True(root.GetComponent<RigidBody>()!.IsKinematic);

        host.Seconds(2.8f); // 3.4 s after the strike
        Assert.False(scene.Combat.Controller.Enabled);
        Assert.True(scene.Box.GetBool("up"));

        // The player was still down at the previous sample and is up at this one. That fits a
        // blast at about 0.5 s plus three seconds on the ground.
        host.Seconds(0.2f);
        Assert.True(scene.Combat.Controller.Enabled);
        Assert.True(scene.Combat.Input.Enabled);
        Assert.True(scene.Combat.PlayerAnimator.Enabled);
        Assert.False(scene.Box.GetBool("up"));

        // Attack is still held here, so the single copy and single log line also show that holding
        // on does not set the TNT off twice.
        host.Seconds(1f);
        Assert.Equal(1, tnt.Copies);
        Assert.Single(host.Lines(), l => l == "called TNT");
        Assert.Equal(0, StoredSettings.GetInt("coins"));
        Assert.True(tnt.Check); // the trigger going off counts as leaving it
        host.AssertNoErrors();
    }

    /// <summary>
    /// The blast takes 10 health, so 10 leaves exactly 0 and kills, while 10.5 leaves 0.5 and the
    /// player lives.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(10.5f, false)]
    public void A_blast_at_low_health_kills_and_the_player_still_gets_up(float health, bool dies)
    {
        var scene = new BlastScene(tnts: 1);
        using var host = scene.Start();
        scene.Combat.Health.currentHealth = health;
        scene.Tnts[0].Strike();
        host.Seconds(0.6f);

        Assert.Equal(dies, scene.Combat.Health.isDead);
        Assert.Equal(dies, host.Lines().Contains("Player has died"));
        Assert.Equal(dies, scene.PlayerAnimatorBool("Death"));
        Assert.False(scene.Combat.Controller.Enabled);

        host.Seconds(3.1f); // 3.7 s after the strike, 3.2 s after the blast
        Assert.True(scene.Combat.Controller.Enabled);
        // Even a dead player gets the controller back first. The failed panel is still hidden here
        // and shows within the next half second, only for the case that dies.
        Assert.False(scene.Combat.Core.Hud.MissionFailedPanel!.ActiveSelf);
        host.Seconds(0.5f);
        Assert.Equal(dies, scene.Combat.Core.Hud.MissionFailedPanel!.ActiveSelf);
        host.AssertNoErrors();
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void Stepping_out_and_back_in_before_the_blast_does_not_strike_again(bool pump, bool comeBack)
    {
        // The one extra part is a pump worth 0.25 of the fill bar, which is why the pump cases end
        // at 1 - 0.25 = 0.75.
        var scene = new BlastScene(tnts: 1, parts: [0.25f]);
        using var host = scene.Start();
        var slot = pump ? 1 : 0;
        var prop = pump ? scene.Parts[0] : scene.Tnts[0];
        var line = pump ? "called pumpDestruction" : "called TNT";
        CombatScene.HoldAttack(host, true);
        host.Seconds(2.5f); // the press's own lock has run out; the button is held, not fresh
        scene.Enter(slot);
        StepUntil(host, line);

        // Two steps let the trigger notice that the player has left, which clears Check before any
        // return.
        scene.Player.Transform.Position = BlastScene.Outside;
        host.Step(2);
        Assert.False(prop.Check);
        if (comeBack)
        {
            scene.Enter(slot);
        }

        host.Step(5);
        host.Seconds(1f);

        Assert.Single(host.Lines(), l => l == line);
        Assert.Equal(1, prop.Copies);
        Assert.False(prop.TriggerOn);
        // Check ends up true whether or not the player came back, because the trigger switching
        // off sets it again.
        Assert.True(prop.Check);
        // Only the TNT hurts the player; the pump leaves health at 100 and lowers the fill
        // instead.
        Assert.Equal(pump ? 100f : 90f, scene.Combat.Health.currentHealth);
        Assert.Equal(pump ? 0.75f : 1f, scene.Fill.FillAmount, 4);
        host.AssertNoErrors();
    }
}
